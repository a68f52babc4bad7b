using System.Numerics;
using Voltpaw.Content.Game;
using Voltpaw.Content.Locker;
using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Content.Modes;

/// <summary>
/// The diagonal stripes of the warning strip, scrolling sideways at the speed the strip's material holds: slow while
/// calm, fast in the last seconds. The renderer draws no material, so the stripes are tiles moved each frame.
/// </summary>
public sealed class WarningStripes : Component
{
    const int TilePixels = 8;
    static readonly Sprite Tile = PixelArt.Sprite("warning stripe", StripeRows(), new Dictionary<char, Color> { ['d'] = Color.Black.WithAlpha(0.28f) });

    public StripManager strip = null!;
    public readonly List<RectTransform> tiles = new();
    float tileWidth, offset;

    /// <summary>Fills <paramref name="strip"/>'s object, as wide as it is, with square tiles under its caption.</summary>
    public static WarningStripes Build(StripManager strip, float width, float height)
    {
        var stripes = strip.SceneObject.AddComponent<WarningStripes>();
        stripes.strip = strip;
        stripes.tileWidth = height;
        // One tile more than fits on each side, so the row never shows a gap as it moves.
        int count = (int)MathF.Ceiling(width / height) + 2;
        for (int i = 0; i < count; i++)
        {
            var tile = Ui.Box(strip.Transform, "Stripe " + i, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(height, height));
            var image = tile.AddComponent<Image>();
            image.Sprite = Tile;
            image.RaycastTarget = false;
            stripes.tiles.Add(tile.RectTransform);
        }
        stripes.Place();
        return stripes;
    }

    protected internal override void Update()
    {
        float speed = strip.MaterialClone?.GetFloat(StripManager.SpeedProperty) ?? 0f;
        offset = (offset + speed * tileWidth * Time.DeltaTime) % tileWidth;
        Place();
    }

    void Place()
    {
        for (int i = 0; i < tiles.Count; i++)
            tiles[i].AnchoredPosition = new Vector2((i - 0.5f) * tileWidth - offset, 0f);
    }

    static string[] StripeRows()
    {
        var rows = new string[TilePixels];
        for (int y = 0; y < TilePixels; y++)
        {
            var row = new char[TilePixels];
            for (int x = 0; x < TilePixels; x++) row[x] = (x + y) % TilePixels < TilePixels / 2 ? 'd' : '.';
            rows[y] = new string(row);
        }
        return rows;
    }
}
