using System.Numerics;

/// <summary>Something a pointer can hover, press, release on and swipe, as reported by the <see cref="TouchManager"/>.</summary>
public interface ITouchable
{
    int objectLayer { get; set; }
    TouchPosType touchPosType { get; set; }
    void HoverStart(Vector3 _startPos);
    void HoverUpdate(Vector3 _holdPos);
    void HoverEnd(Vector3 _endPos);
    void ClickStart(Vector3 _startPos);
    void ClickUpdate(Vector3 _holdPos);
    void ClickEnd(Vector3 _endPos);
    void ClickFail(Vector3 _endPos);
    void ClickSuccess(Vector3 _endPos);
    void Swipe(Vector3 _direction, Vector3 _endPos);
}

/// <summary>How a touchable wants its positions: on the object in world space, or as screen pixels.</summary>
public enum TouchPosType
{
    World = 0,
    Screen = 1,
}
