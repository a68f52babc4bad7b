namespace Voltpaw.Platform;

/// <summary>Something a canvas draws in its object's rectangle and that the pointer can hit.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    /// <summary>Whether the pointer hits this graphic (and so stops at it).</summary>
    public bool RaycastTarget { get; set; } = true;
    /// <summary>Outline width in local units; 0 for none.</summary>
    public float Outline { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;
    /// <summary>The shader settings it is drawn with; none for the default look.</summary>
    public Material? Material { get; set; }

    /// <summary>A state tint set by the control that owns this graphic (pressed, disabled); multiplies the colour.</summary>
    internal Color Tint = Color.White;

    /// <summary>The colour drawn: own colour, control tint and the canvas groups' alpha.</summary>
    internal Color DrawnColor(float groupAlpha)
    {
        var c = Color * Tint;
        return c.WithAlpha(c.A * groupAlpha);
    }

    /// <summary>Fills in what kind of thing is drawn; placement, rectangle and colour are already set.</summary>
    protected internal abstract void Describe(ref DrawCommand command);
}
