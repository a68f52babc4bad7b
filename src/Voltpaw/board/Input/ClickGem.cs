using System.Numerics;
using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Input;

/// <summary>
/// Finds the gem under a press by casting a ray from the camera into the gems' colliders, and reports it when the
/// pointer comes up on the same gem, near where it went down.
/// </summary>
public sealed class ClickGem : Component, IPointerDownHandler, IPointerUpHandler
{
    public Camera? mainCamera;
    public readonly GemEvent GemClicked = new();
    bool isClicking;
    Gem? clickingGem;
    Vector2 clickPos;
    public float maxDistance = 50f;
    readonly List<RaycastHit> hits = new();

    public void OnPointerDown(PointerEventData e) => PointerDown(e.Position);
    public void OnPointerUp(PointerEventData e) => PointerUp(e.Position);

    /// <summary>A press at <paramref name="position"/> (screen pixels, y down).</summary>
    public void PointerDown(Vector2 position)
    {
        if (isClicking) return;
        isClicking = true;
        clickPos = position;
        if (!Cast(position)) return;
        foreach (var hit in hits)
            if (hit.SceneObject.GetComponent<Gem>() is { } gem)
            {
                clickingGem = gem;
                break;
            }
    }

    public void PointerUp(Vector2 position)
    {
        if (!isClicking) return;
        isClicking = false;
        if (Vector2.DistanceSquared(clickPos, position) > maxDistance * maxDistance) return;
        if (!Cast(position)) return;
        foreach (var hit in hits)
            if (clickingGem != null && hit.SceneObject.GetComponent<Gem>() == clickingGem) GemClicked.Invoke(clickingGem);
    }

    bool Cast(Vector2 position)
    {
        var camera = mainCamera ?? Camera.Main;
        if (camera == null) return false;
        return Physics.RaycastAll(camera.ScreenPointToRay(position), hits) > 0;
    }
}
