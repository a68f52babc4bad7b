using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>A flat sprite or shape in the world, centred on its object, <see cref="Size"/> world units across.</summary>
public sealed class SpriteRenderer : Component, IWorldRenderer
{
    public Sprite? Sprite { get; set; }
    /// <summary>The shape drawn when there is no sprite.</summary>
    public ShapeKind Shape { get; set; } = ShapeKind.Rectangle;
    public float CornerRadius { get; set; }
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }
    public Vector2 Size { get; set; } = Vector2.One;

    public void Render(DrawList list, int view)
    {
        if (Color.A <= 0) return;
        list.Commands.Add(new DrawCommand
        {
            Kind = DrawKind.Shape,
            View = view,
            Transform = Transform.LocalToWorld,
            Rect = new Rect(-Size.X / 2, -Size.Y / 2, Size.X, Size.Y),
            Color = Color,
            Shape = Sprite != null ? ShapeKind.Sprite : Shape,
            Sprite = Sprite,
            CornerRadius = CornerRadius,
            FillAmount = 1f,
        });
    }
}
