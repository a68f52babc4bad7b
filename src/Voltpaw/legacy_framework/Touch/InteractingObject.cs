/*
 * Turns the raw pointer into the life of one press and reports it to one touchable. TouchManager
 * builds a record for each hit at button down, sorts the records and calls OnClickDown on those it
 * lets through, then OnClickUpdate while the button is held and OnClickUp at release, after which
 * it drops them. Updates leave timed movement samples in swipeMarks, and the release reads those
 * still kept to decide on a swipe.
 */
using System.Numerics;
using Voltpaw.Platform;

/// <summary>One press of one pointer on one touchable: where it started, where it is, and the recent movement that makes a swipe.</summary>
public class InteractingObject : IComparable<InteractingObject>
{
    /// <summary>The finger id that stands for the mouse.</summary>
    public const int MouseFingerId = 33;

    public Camera touchingCamera;
    public int topIndex;
    public int fingerId;
    public ITouchable touchableObject;
    public int objectLayer;

    public bool isClicking;
    public float totalTouchingTime;
    /// <summary>
    /// Compared in the unit GetTouchPosition returns: world units for World touchables, pixels for
    /// Screen ones.
    /// </summary>
    public float minSwipeDistance = 0.5f;
    public float maxSwipeTime = 0.07f;
    public Vector3 startPos, currentPos, previousPos;
    public List<SwipeMark> swipeMarks = new();
    /// <summary>
    /// World Z used when the pointer's ray misses the touchable: at depth 0 with the camera at Z
    /// -10, ScreenToWorldPoint gets a distance of 10.
    /// </summary>
    public float presetWorldDepth;

    public InteractingObject(Camera touchingCamera, int topIndex, int fingerId, ITouchable touchableObject)
    {
        this.touchingCamera = touchingCamera;
        this.topIndex = topIndex;
        this.fingerId = fingerId;
        this.touchableObject = touchableObject;
        objectLayer = touchableObject.objectLayer;
    }

    /// <summary>A movement sample of a press.</summary>
    public class SwipeMark(float time, Vector3 offset, Vector3 pos)
    {
        public float time = time;
        public Vector3 offset = offset;
        public Vector3 pos = pos;
    }

    /// <summary>
    /// Lowest layer first, then the earlier hit: layer 0 with index 3 precedes layer 2 with index
    /// 0. TouchManager stops at the second positive layer it meets, so it depends on this order.
    /// </summary>
    public int CompareTo(InteractingObject? other)
    {
        if (other is null) return -1;
        int byLayer = objectLayer.CompareTo(other.objectLayer);
        return byLayer != 0 ? byLayer : topIndex.CompareTo(other.topIndex);
    }

    public void OnClickDown()
    {
        if (!isClicking)
        {
            isClicking = true;
            startPos = currentPos = GetTouchPosition();
            // Movement is measured from the press, so the first sample does not count the distance from the origin.
            previousPos = startPos;
            touchableObject.ClickStart(startPos);
        }
        swipeMarks.Clear();
    }

    public void OnClickUpdate()
    {
        var pos = GetTouchPosition();
        touchableObject.ClickUpdate(pos);
        totalTouchingTime += Time.DeltaTime;
        currentPos = pos;
        float oldest = totalTouchingTime - maxSwipeTime;
        // Walks backwards so RemoveAt cannot skip an item. At 0.50 s in total, marks stamped
        // before 0.43 go.
        for (int i = swipeMarks.Count - 1; i >= 0; i--)
            if (swipeMarks[i].time < oldest) swipeMarks.RemoveAt(i);
        swipeMarks.Add(new SwipeMark(totalTouchingTime, currentPos - previousPos, currentPos));
        previousPos = currentPos;
    }

    public void OnClickUp()
    {
        if (!isClicking) return;
        isClicking = false;
        currentPos = GetTouchPosition();
        // A world position needs a ray rebuilt from the camera through it. The hit is tested
        // before the callbacks run, so what they do to the scene cannot change the result.
        var ray = touchableObject.touchPosType == TouchPosType.World
            ? new Ray(touchingCamera.Transform.Position, currentPos - touchingCamera.Transform.Position)
            : touchingCamera.ScreenPointToRay(new Vector2(currentPos.X, currentPos.Y));
        bool success = ReferenceEquals(PointerHits.First(ray), touchableObject);

        touchableObject.ClickEnd(currentPos);
        if (success) touchableObject.ClickSuccess(currentPos);
        else touchableObject.ClickFail(currentPos);

        if (IsSwipe()) touchableObject.Swipe(SwipeDirection(), currentPos);
    }

    /// <summary>
    /// Measures from the oldest mark kept, so a quick move out and back still passes.
    /// </summary>
    bool IsSwipe()
    {
        if (swipeMarks.Count == 0) return false;
        var first = swipeMarks[0].pos;
        foreach (var mark in swipeMarks)
            if (Vector3.Distance(mark.pos, first) > minSwipeDistance) return true;
        return false;
    }

    /// <summary>
    /// Offsets (3, 0, 0) and (0, 4, 0) add to (3, 4, 0) and give (0.6, 0.8, 0). A zero sum stays
    /// zero, since normalising it would give NaN.
    /// </summary>
    Vector3 SwipeDirection()
    {
        var sum = Vector3.Zero;
        foreach (var mark in swipeMarks) sum += mark.offset;
        return sum.LengthSquared() > 0 ? Vector3.Normalize(sum) : Vector3.Zero;
    }

    /// <summary>The pointer's position as the touchable wants it; (−1, −1, −1) when this record's pointer is not down.</summary>
    public Vector3 GetTouchPosition()
    {
        // The platform reports one pointer, the mouse; it also carries single touches.
        if (fingerId != MouseFingerId) return new Vector3(-1);
        var screen = Input.MousePosition;
        switch (touchableObject.touchPosType)
        {
            case TouchPosType.Screen:
                return new Vector3(screen, 0);
            case TouchPosType.World:
                if (PointerHits.PointOn(touchingCamera.ScreenPointToRay(screen), touchableObject, out var point)) return point;
                return touchingCamera.ScreenToWorldPoint(new Vector3(screen, presetWorldDepth - touchingCamera.Transform.Position.Z));
            default:
                return new Vector3(-1);
        }
    }
}
