using System.Numerics;

namespace Voltpaw.Platform;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by a fill rectangle whose anchors
/// follow the normalized value and a handle placed at it; pressing or dragging on it sets the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IMoveHandler
{
    float minValue, maxValue = 1f, value;
    bool wholeNumbers;
    RectTransform? fillRect, handleRect;

    public FloatEvent OnValueChanged { get; } = new();
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float MinValue { get => minValue; set { minValue = value; Set(this.value, notify: true); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, notify: true); } }
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, notify: true); } }

    public float Value { get => value; set => Set(value, notify: true); }

    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Stretched from the track's start to the value.</summary>
    public RectTransform? FillRect { get => fillRect; set { fillRect = value; UpdateVisuals(); } }
    /// <summary>Anchored at the value along the track.</summary>
    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e.Position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e.Position);
    }

    /// <summary>The directions along its track step the value by a tenth of its range (one for whole numbers).</summary>
    public bool OnMove(MenuAction direction)
    {
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        int sign = (horizontal, direction) switch
        {
            (true, MenuAction.Right) or (false, MenuAction.Up) => 1,
            (true, MenuAction.Left) or (false, MenuAction.Down) => -1,
            _ => 0,
        };
        if (sign == 0 || !IsInteractable()) return false;
        float step = wholeNumbers ? 1f : (maxValue - minValue) / 10f;
        // On the grid of steps, so a value the pointer left between two steps lands on one.
        if (Reversed) sign = -sign;
        Value = step == 0 ? value : minValue + (MathF.Round((value - minValue) / step) + sign) * step;
        return true;
    }

    void SetFromPointer(Vector2 screen)
    {
        var track = (fillRect?.Parent ?? handleRect?.Parent) as RectTransform ?? RectTransform;
        if (!UISpace.TryScreenToLocal(track, screen, out var local)) return;
        var r = track.Rect;
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        float t = horizontal
            ? (r.Width > 0 ? (local.X - r.X) / r.Width : 0)
            : (r.Height > 0 ? (local.Y - r.Y) / r.Height : 0);
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = Reversed ? 1 - t : t;
    }

    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void Set(float v, bool notify)
    {
        float lo = Math.Min(minValue, maxValue), hi = Math.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        if (v == value) { UpdateVisuals(); return; }
        value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(value);
    }

    void UpdateVisuals()
    {
        float n = NormalizedValue;
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        float from = Reversed ? 1 - n : 0, to = Reversed ? 1 : n, at = Reversed ? 1 - n : n;
        if (fillRect != null)
        {
            fillRect.AnchorMin = horizontal ? new Vector2(from, 0) : new Vector2(0, from);
            fillRect.AnchorMax = horizontal ? new Vector2(to, 1) : new Vector2(1, to);
        }
        if (handleRect != null)
        {
            handleRect.AnchorMin = horizontal ? new Vector2(at, 0) : new Vector2(0, at);
            handleRect.AnchorMax = horizontal ? new Vector2(at, 1) : new Vector2(1, at);
        }
    }
}
