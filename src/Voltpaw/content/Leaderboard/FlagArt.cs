using Voltpaw.Platform;

namespace Voltpaw.Content.Leaderboard;

/// <summary>
/// Small flags painted in code, for the countries the leaderboards show: each is a function from a point of the
/// flag (u across, v down, both 0 to 1) to a colour, sampled four times per pixel so edges stay smooth.
/// </summary>
static class FlagArt
{
    public const int Width = 48, Height = 32;

    const uint White = 0xFFFFFFFF, Red = 0xD52B1EFF, Blue = 0x0A3A8CFF, Navy = 0x012169FF, Green = 0x009B3AFF,
        Yellow = 0xFFCE00FF, Black = 0x1A1A1AFF, Saffron = 0xFF9933FF, IndiaGreen = 0x138808FF, Gold = 0xFFCC00FF,
        UsRed = 0xB22234FF, UsBlue = 0x3C3B6EFF, Gray = 0x8C93A8FF, DarkGray = 0x4A5068FF;

    /// <summary>The painted countries by two-letter code.</summary>
    public static readonly IReadOnlyDictionary<string, Func<float, float, uint>> Countries = new Dictionary<string, Func<float, float, uint>>
    {
        ["JP"] = (u, v) => InCircle(u, v, 0.5f, 0.5f, 0.3f) ? 0xBC002DFF : White,
        ["GB"] = UnionFlag,
        ["BR"] = Brazil,
        ["DE"] = (u, v) => Bands(v, Black, 0xDD0000FF, Gold),
        ["KR"] = Korea,
        ["US"] = UnitedStates,
        ["IN"] = India,
        ["FR"] = (u, v) => Bands(u, 0x002395FF, White, 0xED2939FF),
        ["IT"] = (u, v) => Bands(u, Green, White, 0xCE2B37FF),
        ["ES"] = (u, v) => v is > 0.25f and < 0.75f ? 0xFFC400FF : 0xC60B1EFF,
        ["NL"] = (u, v) => Bands(v, 0xAE1C28FF, White, 0x21468BFF),
        ["RU"] = (u, v) => Bands(v, White, 0x0039A6FF, Red),
        ["UA"] = (u, v) => v < 0.5f ? 0x0057B7FF : 0xFFD700FF,
        ["PL"] = (u, v) => v < 0.5f ? White : 0xDC143CFF,
        ["SE"] = (u, v) => NordicCross(u, v, 0x006AA7FF, 0xFECC00FF),
        ["CA"] = Canada,
        ["CN"] = (u, v) => InStar(u, v, 0.17f, 0.27f, 0.15f) ? Yellow : 0xDE2910FF,
        ["MX"] = (u, v) => InCircle(u, v, 0.5f, 0.5f, 0.12f) ? 0x8C5A2BFF : Bands(u, 0x006847FF, White, 0xCE1126FF),
        ["AU"] = Australia,
    };

    /// <summary>The plain black flag of a player without a country.</summary>
    public static uint NoCountry(float u, float v) => Black;

    /// <summary>A neutral flag for a country not painted here: grey with a pale globe, so the row still has a flag.</summary>
    public static uint Unknown(float u, float v)
    {
        float dx = (u - 0.5f) * Width / Height, dy = v - 0.5f, d = MathF.Sqrt(dx * dx + dy * dy);
        if (d < 0.3f && (MathF.Abs(d - 0.3f) < 0.05f || MathF.Abs(dx) < 0.03f || MathF.Abs(dy) < 0.03f)) return 0xDDE2F0FF;
        return v < 0.5f ? Gray : DarkGray;
    }

    public static Texture Paint(string name, Func<float, float, uint> flag)
    {
        var texture = new Texture(name, Width, Height);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                texture.SetPixel(x, y, Sample(flag, x, y));
        texture.Apply();
        return texture;
    }

    static uint Sample(Func<float, float, uint> flag, int x, int y)
    {
        uint r = 0, g = 0, b = 0, a = 0;
        for (int sy = 0; sy < 2; sy++)
            for (int sx = 0; sx < 2; sx++)
            {
                uint c = flag((x + 0.25f + 0.5f * sx) / Width, (y + 0.25f + 0.5f * sy) / Height);
                r += c >> 24; g += (c >> 16) & 0xFF; b += (c >> 8) & 0xFF; a += c & 0xFF;
            }
        return (r / 4) << 24 | (g / 4) << 16 | (b / 4) << 8 | a / 4;
    }

    static uint Bands(float t, uint first, uint second, uint third) => t < 1f / 3 ? first : t < 2f / 3 ? second : third;

    /// <summary>Distances are measured in flag heights so circles stay round on the wide flag.</summary>
    static bool InCircle(float u, float v, float cu, float cv, float radius)
    {
        float dx = (u - cu) * Width / Height, dy = v - cv;
        return dx * dx + dy * dy < radius * radius;
    }

    static bool InStar(float u, float v, float cu, float cv, float radius)
    {
        float dx = (u - cu) * Width / Height, dy = v - cv;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        if (r > radius) return false;
        float angle = MathF.Atan2(dx, -dy);
        float sector = MathF.Tau / 5;
        float a = MathF.Abs(((angle % sector) + sector) % sector - sector / 2);
        // The star's edge between an outer point and the inner corner, as a straight line in polar form.
        float inner = radius * 0.38f;
        float t = a / (sector / 2);
        return r < inner + (radius - inner) * (1 - t) * (1 - t * 0.15f);
    }

    static uint NordicCross(float u, float v, uint field, uint cross) =>
        MathF.Abs(u - 0.36f) < 0.1f || MathF.Abs(v - 0.5f) < 0.14f ? cross : field;

    static uint UnionFlag(float u, float v)
    {
        float x = u * 2 - 1, y = v * 2 - 1;
        float ax = MathF.Abs(x), ay = MathF.Abs(y);
        if (ax < 0.1f || ay < 0.17f) return 0xC8102EFF;
        if (ax < 0.17f || ay < 0.28f) return White;
        // Diagonals across the wide flag: the distance to each, in flag heights.
        float d1 = MathF.Abs(x * 0.667f - y) / 1.2f, d2 = MathF.Abs(x * 0.667f + y) / 1.2f;
        if (MathF.Min(d1, d2) < 0.06f) return 0xC8102EFF;
        if (MathF.Min(d1, d2) < 0.16f) return White;
        return Navy;
    }

    static uint Brazil(float u, float v)
    {
        if (InCircle(u, v, 0.5f, 0.5f, 0.22f)) return MathF.Abs(v - 0.5f + (u - 0.5f) * 0.4f) < 0.03f ? White : 0x002776FF;
        float du = MathF.Abs(u - 0.5f) / 0.42f, dv = MathF.Abs(v - 0.5f) / 0.38f;
        return du + dv < 1f ? 0xFEDF00FF : Green;
    }

    static uint Korea(float u, float v)
    {
        float dx = (u - 0.5f) * Width / Height, dy = v - 0.5f;
        if (dx * dx + dy * dy < 0.23f * 0.23f)
        {
            // Top red, bottom blue, with the two small circles that make the swirl.
            if (InCircle(u, v, 0.5f - 0.115f * Height / Width, 0.5f, 0.115f)) return 0xCD2E3AFF;
            if (InCircle(u, v, 0.5f + 0.115f * Height / Width, 0.5f, 0.115f)) return 0x0047A0FF;
            return dy < 0 ? 0xCD2E3AFF : 0x0047A0FF;
        }
        // One bar group near each corner, tilted along the diagonals.
        float cx = MathF.Abs(u - 0.5f) * Width / Height, cy = MathF.Abs(v - 0.5f);
        float along = (cx + cy) / 1.41f, across = (cx - cy) / 1.41f;
        return along is > 0.33f and < 0.45f && MathF.Abs(across) < 0.09f ? Black : White;
    }

    static uint UnitedStates(float u, float v)
    {
        if (u < 0.4f && v < 7f / 13)
        {
            float sx = u / 0.4f * 6, sy = v / (7f / 13) * 5;
            float fx = sx - MathF.Floor(sx) - 0.5f, fy = sy - MathF.Floor(sy) - 0.5f;
            return fx * fx + fy * fy < 0.09f ? White : UsBlue;
        }
        return ((int)(v * 13) & 1) == 0 ? UsRed : White;
    }

    static uint India(float u, float v)
    {
        float dx = (u - 0.5f) * Width / Height, dy = v - 0.5f, d = MathF.Sqrt(dx * dx + dy * dy);
        if (d < 0.14f && (d > 0.11f || d < 0.03f || MathF.Abs(MathF.Sin(8 * MathF.Atan2(dy, dx))) < 0.25f)) return 0x06038DFF;
        return Bands(v, Saffron, White, IndiaGreen);
    }

    static uint Canada(float u, float v)
    {
        if (u < 0.25f || u > 0.75f) return Red;
        return InStar(u, v, 0.5f, 0.5f, 0.3f) || (MathF.Abs(u - 0.5f) < 0.015f && v is > 0.6f and < 0.85f) ? Red : White;
    }

    static uint Australia(float u, float v)
    {
        if (u < 0.5f && v < 0.5f) return UnionFlag(u * 2, v * 2);
        if (InStar(u, v, 0.25f, 0.75f, 0.12f)) return White;
        if (InStar(u, v, 0.75f, 0.2f, 0.06f) || InStar(u, v, 0.62f, 0.45f, 0.06f) || InStar(u, v, 0.88f, 0.4f, 0.06f)
            || InStar(u, v, 0.75f, 0.82f, 0.07f)) return White;
        return Navy;
    }
}
