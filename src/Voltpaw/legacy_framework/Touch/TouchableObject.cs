/*
 * Passes each ITouchable call on to subscribers as an event, with this object as the first
 * argument. Every call logs if asked, updates the click state where it has any, and only then
 * raises its event, so handlers read current values. A release arrives as ClickEnd, then
 * ClickSuccess or ClickFail, then possibly Swipe, the order in which InteractingObject makes the
 * calls.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Debugger;

/// <summary>The ready-made touchable: a sprite object whose touch calls become callback lists.</summary>
public class TouchableObject : SpriteObject, ITouchable
{
    public bool isShowingTouchableObjectLog;
    /// <summary>
    /// Positive layers compete: TouchManager presses only the lowest one hit, so an object on layer
    /// 1 shadows this default of 2.
    /// </summary>
    public int objectLayerIndex = 2;
    public TouchPosType touchPosTypeSelected = TouchPosType.World;
    public bool isClicking;
    /// <summary>
    /// Last position of the press, in world space or pixels as touchPosType asks; it keeps its
    /// value after release.
    /// </summary>
    public Vector3 clickingPos;

    public event Action<TouchableObject, Vector3>? HoverStarted, HoverUpdated, HoverEnded;
    public event Action<TouchableObject, Vector3>? ClickStarted, ClickUpdated, ClickEnded, ClickSucceed, ClickFailed;
    public event Action<TouchableObject, Vector3, Vector3>? Swiped;

    public int objectLayer { get => objectLayerIndex; set => objectLayerIndex = value; }
    public TouchPosType touchPosType { get => touchPosTypeSelected; set => touchPosTypeSelected = value; }

    public void HoverStart(Vector3 _startPos)
    {
        Trace("HoverStarted", _startPos);
        HoverStarted?.Invoke(this, _startPos);
    }

    public void HoverUpdate(Vector3 _holdPos)
    {
        Trace("HoverUpdate", _holdPos);
        HoverUpdated?.Invoke(this, _holdPos);
    }

    public void HoverEnd(Vector3 _endPos)
    {
        Trace("HoverEnd", _endPos);
        HoverEnded?.Invoke(this, _endPos);
    }

    public void ClickStart(Vector3 _startPos)
    {
        Trace("ClickStart", _startPos);
        isClicking = true;
        clickingPos = _startPos;
        ClickStarted?.Invoke(this, _startPos);
    }

    public void ClickUpdate(Vector3 _holdPos)
    {
        Trace("ClickUpdate", _holdPos);
        clickingPos = _holdPos;
        ClickUpdated?.Invoke(this, _holdPos);
    }

    public void ClickEnd(Vector3 _endPos)
    {
        Trace("ClickEnd", _endPos);
        // Cleared before ClickEnded, so handlers of it and of the success, fail and swipe events
        // that follow see false.
        isClicking = false;
        clickingPos = _endPos;
        ClickEnded?.Invoke(this, _endPos);
    }

    public void ClickFail(Vector3 _endPos)
    {
        Trace("ClickFail", _endPos);
        ClickFailed?.Invoke(this, _endPos);
    }

    public void ClickSuccess(Vector3 _endPos)
    {
        Trace("ClickSuccess", _endPos);
        clickingPos = _endPos;
        ClickSucceed?.Invoke(this, _endPos);
    }

    public void Swipe(Vector3 _direction, Vector3 _endPos)
    {
        if (isShowingTouchableObjectLog) DebugLog.Log($"Swipe ({Format(_direction)}, {Format(_endPos)})");
        clickingPos = _endPos;
        Swiped?.Invoke(this, _direction, _endPos);
    }

    void Trace(string call, Vector3 pos)
    {
        if (isShowingTouchableObjectLog) DebugLog.Log($"{call} ({Format(pos)})");
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a dot on any machine, as commas already
    /// separate the components.
    /// </summary>
    static string Format(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"{v.X:F2}, {v.Y:F2}, {v.Z:F2}");
}
