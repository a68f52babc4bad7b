namespace Voltpaw.Platform;

/// <summary>A sprite, or a plain shape when no sprite is set, optionally cut by a fill amount.</summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    /// <summary>The shape drawn when there is no sprite.</summary>
    public ShapeKind Shape { get; set; } = ShapeKind.Rectangle;
    public float CornerRadius { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.None;
    /// <summary>The part shown, 0 to 1 (horizontal from the left, vertical from the bottom, radial clockwise from the top).</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(value, 0f, 1f); }
    /// <summary>Draw the sprite at its own aspect ratio, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    protected internal override void Describe(ref DrawCommand command)
    {
        command.Kind = DrawKind.Shape;
        command.Shape = Sprite != null ? ShapeKind.Sprite : Shape;
        command.Sprite = Sprite;
        command.CornerRadius = CornerRadius;
        command.FillMethod = FillMethod;
        command.FillAmount = FillMethod == FillMethod.None ? 1f : fillAmount;
        if (PreserveAspect && Sprite != null) command.Rect = FitAspect(command.Rect, Sprite.Region);
    }

    static Rect FitAspect(Rect r, Rect region)
    {
        if (region.Width <= 0 || region.Height <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        float aspect = region.Width / region.Height;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) / 2, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
    }
}
