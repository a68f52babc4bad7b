/*
 * Draws the chest sprites in code, one for each entry in Looks. Sprites calls Draw per level; Draw
 * asks Fill for a letter at each pixel, lets Outline darken the rim, then maps letters to that
 * level's colours. Inside defines the silhouette that both Fill and Outline rely on.
 */
using Voltpaw.Platform;

namespace Voltpaw.Content.Locker;

/// <summary>
/// The loot box pictures, one chest per level drawn on a 24 x 20 pixel grid: cardboard, planked wood, steel with
/// corner caps, gold with studs, and a glittering crystal chest at the top level.
/// </summary>
public static class LootBoxArt
{
    const int Width = 24, Height = 20;

    sealed record Look(string Name, string Body, string Shade, string Light, string Band, string Lock, string Outline);

    /// <summary>
    /// The position in this list is the box level. A sixth look would add a level and move the
    /// sparkles to it, but the LootBag tables would then need a sixth value too.
    /// </summary>
    static readonly Look[] Looks =
    [
        new("Cardboard", "#C1904F", "#8C6234", "#DDB27A", "#E8D3A2", "#C1904F", "#4A321A"),
        new("Wooden", "#A0602F", "#67391A", "#C47F45", "#7E8794", "#C9CED6", "#331C0D"),
        new("Steel", "#8C9BB3", "#55627A", "#C3CEDD", "#3F7CC0", "#EEF3F8", "#232B3A"),
        new("Golden", "#E6AE2C", "#A06B10", "#FFE07A", "#C8372D", "#FFF4B8", "#4D3106"),
        new("Crystal", "#8F5CEB", "#4F2B96", "#C9A8FF", "#3FD9F2", "#FFFFFF", "#1E0E45"),
    ];

    public static int Levels => Looks.Length;

    public static List<Sprite?> Sprites()
    {
        var list = new List<Sprite?>();
        for (int level = 0; level < Looks.Length; level++) list.Add(Draw(level));
        return list;
    }

    static Sprite Draw(int level)
    {
        var look = Looks[level];
        // Indexed row first, as [y, x], with y growing downwards, so each row can later be copied
        // straight into a string.
        var grid = new char[Height, Width];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                grid[y, x] = Fill(x, y, level);
        Outline(grid);
        // The letters are roles and not colours: 'k' (keyhole) shares the outline colour and 's'
        // (stud) the lock colour. The background letter '.' has no entry.
        var palette = new Dictionary<char, Color>
        {
            ['b'] = Color.FromHex(look.Body), ['d'] = Color.FromHex(look.Shade), ['h'] = Color.FromHex(look.Light),
            ['n'] = Color.FromHex(look.Band), ['l'] = Color.FromHex(look.Lock), ['o'] = Color.FromHex(look.Outline),
            ['k'] = Color.FromHex(look.Outline), ['s'] = Color.FromHex(look.Lock), ['x'] = Color.White,
        };
        var rows = new string[Height];
        for (int y = 0; y < Height; y++)
        {
            var row = new char[Width];
            for (int x = 0; x < Width; x++) row[x] = grid[y, x];
            rows[y] = new string(row);
        }
        return PixelArt.Sprite($"loot-box-{level}-{look.Name.ToLowerInvariant()}", rows, palette);
    }

    /// <summary>
    /// Rows 0 and 19 and columns 0 and 23 must stay outside. The default arm would count rows
    /// beyond the grid as inside, and the empty border keeps Outline from ever asking about them.
    /// </summary>
    static bool Inside(int x, int y) =>
        y switch
        {
            0 => false,
            1 => x >= 4 && x <= 19,
            2 => x >= 2 && x <= 21,
            19 => false,
            _ => x >= 1 && x <= 22,
        };

    /// <summary>
    /// The first matching rule wins, so the order is the layering: sparkles, silhouette, lock,
    /// corner caps, band, then body shading. At level 1, pixel (11, 8) is keyhole 'k' and (10, 6)
    /// is lock 'l'; at level 0 there is no lock and (11, 8) is band 'n'.
    /// </summary>
    static char Fill(int x, int y, int level)
    {
        if (level == Levels - 1 && IsSparkle(x, y)) return 'x';
        if (!Inside(x, y)) return '.';
        bool band = x >= 10 && x <= 13;
        bool lid = y <= 7;
        if (level > 0 && x >= 10 && x <= 13 && y >= 6 && y <= 10)
            return (x == 11 || x == 12) && (y == 8 || y == 9) ? 'k' : 'l';
        if (level >= 2 && !band && (x <= 3 || x >= 20) && (y == 8 || y == 9 || y == 16 || y == 17)) return 'n';
        if (band) return lid && y <= 2 ? 'h' : 'n';
        if (y <= 2) return 'h';
        if (y == 7 || y == 18) return 'd';
        if (level == 1 && (y == 12 || y == 15)) return 'd';
        // Columns divisible by 3, which gives 3, 6, 9, 15, 18 and 21; column 12 has already gone
        // to the band.
        if (level >= 3 && y == 14 && x % 3 == 0) return 's';
        if (x == 2 && !lid) return 'h';
        return 'b';
    }

    static bool IsSparkle(int x, int y) =>
        (x, y) is (0, 0) or (1, 1) or (23, 3) or (22, 0) or (0, 18) or (23, 19) or (22, 18);

    /// <summary>The rim of the chest becomes outline so it reads against any backdrop.</summary>
    static void Outline(char[,] grid)
    {
        var rim = new List<(int, int)>();
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                if (!Inside(x, y)) continue;
                // A pixel is rim when one of its four neighbours is outside, as (4, 1) is below
                // the empty row 0. Row 7 is added as the seam between lid and body, except where
                // the lock crosses it.
                if (!Inside(x - 1, y) || !Inside(x + 1, y) || !Inside(x, y - 1) || !Inside(x, y + 1) || (y == 7 && grid[y, x] != 'l' && grid[y, x] != 'k'))
                    rim.Add((x, y));
            }
        foreach (var (x, y) in rim) grid[y, x] = 'o';
    }
}
