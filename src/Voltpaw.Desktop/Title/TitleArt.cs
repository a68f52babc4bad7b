/*
 * Generates the title screen's textures and gem mesh in code, so no image or model file is read.
 * Each method builds a new object, fills it, calls Apply on it and hands it over; TitleScreen does
 * this once, in Awake, and keeps the results. Colours go into textures as 32-bit values with red
 * in the top byte and alpha in the lowest, made by Pack or written out in Cat.
 */
using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Desktop.Title;

/// <summary>The title screen's generated pictures: the sky gradient, the pixel-art cat, the gem icon and the gem mesh.</summary>
static class TitleArt
{
    public static readonly Color Magenta = Color.FromHex("#FF4FA8"), Cyan = Color.FromHex("#38D8F0"),
        Yellow = Color.FromHex("#FFD23F"), Green = Color.FromHex("#5BE37D"), Orange = Color.FromHex("#FF8A3D");

    public static Texture Sky()
    {
        var top = Color.FromHex("#2A1454"); var bottom = Color.FromHex("#0B0A24");
        var t = new Texture("title-sky", 1, 64);
        // Dividing by 63, not 64, lets the last row reach the bottom colour exactly.
        for (int y = 0; y < 64; y++) t.SetPixel(0, y, Pack(Color.Lerp(top, bottom, y / 63f)));
        t.Apply();
        return t;
    }

    // A sitting cat, 16 x 16: outline, body, ear pink, eyes, a lightning-bolt tail tip.
    static readonly string[] CatRows =
    [
        "................",
        "..O.........O...",
        ".OPO.......OPO..",
        ".OBBO.....OBBO..",
        ".OBBBOOOOOBBBO..",
        ".OBBBBBBBBBBBO..",
        ".OBEEBBBBBEEBO..",
        ".OBEWBBBBBEWBO..",
        ".OBBBBBPBBBBBO..",
        "..OBBBBBBBBBO...",
        "...OBBBBBBBO..Y.",
        "..OBBBBBBBBBO.YY",
        "..OBBBBBBBBBOYY.",
        "..OBBOBBBOBBOY..",
        "..OBBOBBBOBBOO..",
        "...OO.OOO.OO....",
    ];

    public static Texture Cat()
    {
        var t = new Texture("title-cat", 16, 16) { PointFilter = true };
        // Row 0 is the top of the picture. The rows are indexed unchecked, so CatRows must hold 16
        // strings of 16 characters; a character without a case becomes 0, fully transparent.
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
                t.SetPixel(x, y, CatRows[y][x] switch
                {
                    'O' => 0x1A0F2EFFu,
                    'B' => 0xF2F2FFFFu,
                    'P' => 0xFF8FC8FFu,
                    'E' => 0x38D8F0FFu,
                    'W' => 0xFFFFFFFFu,
                    'Y' => 0xFFD23FFFu,
                    _ => 0u,
                });
        t.Apply();
        return t;
    }

    /// <summary>A small diamond for inline text.</summary>
    public static Texture GemIcon()
    {
        const int n = 32;
        var t = new Texture("title-gem-icon", n, n);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Distance of the pixel's centre from the middle, as a share of half the width: x
                // = 0 gives 0.97 and x = 16 gives 0.03.
                float dx = MathF.Abs(x + 0.5f - n / 2f) / (n / 2f), dy = MathF.Abs(y + 0.5f - n / 2f) / (n / 2f);
                float d = dx + dy;
                // The points where dx + dy is 1 form the diamond's edge; pixels beyond it are
                // never set.
                if (d > 1) continue;
                // The factor 1.3 reaches full cyan at d = 0.77, which leaves a solid rim.
                var c = Color.Lerp(Color.White, Cyan, Math.Clamp(d * 1.3f, 0, 1));
                if (x < n / 2 && y < n / 2) c = Color.Lerp(c, Color.White, 0.35f);
                t.SetPixel(x, y, Pack(c));
            }
        t.Apply();
        return t;
    }

    /// <summary>An octahedron with a face normal per vertex, so it reads as cut glass.</summary>
    public static Mesh GemMesh()
    {
        Vector3[] tips = [new(1, 0, 0), new(0, 1, 0), new(-1, 0, 0), new(0, -1, 0)];
        Vector3 top = new(0, 0, 1.25f), bottom = new(0, 0, -1.25f);
        var vertices = new List<Vector3>();
        // Each pass adds the upper and the lower face on one side of the square, and the modulo
        // joins the last tip to the first. The lower face takes b before a so that its normal,
        // too, points outwards.
        for (int i = 0; i < 4; i++)
        {
            var a = tips[i]; var b = tips[(i + 1) % 4];
            vertices.AddRange([a, b, top]);
            vertices.AddRange([b, a, bottom]);
        }
        // Faces share no vertices, 24 in all, so each corner can carry its own face's normal and
        // the triangle indices simply count up.
        var normals = new Vector3[vertices.Count];
        for (int i = 0; i < vertices.Count; i += 3)
        {
            var n = Vector3.Normalize(Vector3.Cross(vertices[i + 1] - vertices[i], vertices[i + 2] - vertices[i]));
            normals[i] = normals[i + 1] = normals[i + 2] = n;
        }
        var mesh = new Mesh("gem")
        {
            Vertices = vertices.ToArray(),
            Normals = normals,
            Triangles = Enumerable.Range(0, vertices.Count).ToArray(),
        };
        mesh.Apply();
        return mesh;
    }

    /// <summary>
    /// Adding 0.5 rounds to the nearest step, so 0.5 becomes 128. Channels must lie in 0 to 1, as a
    /// larger one would spill into its neighbour's bits.
    /// </summary>
    static uint Pack(Color c) =>
        ((uint)(c.R * 255 + 0.5f) << 24) | ((uint)(c.G * 255 + 0.5f) << 16) | ((uint)(c.B * 255 + 0.5f) << 8) | (uint)(c.A * 255 + 0.5f);
}
