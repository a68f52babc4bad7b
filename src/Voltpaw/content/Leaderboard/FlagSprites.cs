using Voltpaw.Platform;
using Voltpaw.Ranking;

namespace Voltpaw.Content.Leaderboard;

/// <summary>Registers the flags that leaderboard texts name, under the sprite names their country codes give.</summary>
public static class FlagSprites
{
    // Painted once and shared by every engine, as the game's other generated art is: a verifier makes an engine per run.
    static readonly Lazy<Sprite[]> painted = new(() =>
        [.. FlagArt.Countries.Select(c => Paint(c.Key, c.Value)), Paint("", FlagArt.NoCountry)]);
    static readonly Lazy<Texture> unknown = new(() => FlagArt.Paint("flag-unknown", FlagArt.Unknown));

    /// <summary>
    /// Registers every painted flag, the no-country flag, and a neutral flag for each of <paramref name="otherCodes"/>
    /// (such as the desktop's own region) that is not painted, so no row is left with a gap.
    /// </summary>
    public static void Register(SpriteRegistry registry, params string[] otherCodes)
    {
        foreach (var sprite in painted.Value)
            if (registry.Find(sprite.Name) == null) registry.Register(sprite);
        foreach (string code in otherCodes)
        {
            string normal = DesktopRegion.Normalize(code);
            if (normal.Length == 0) continue;
            string name = CountryCodeConverter.SpriteName(normal);
            if (registry.Find(name) == null) registry.Register(new Sprite(name, unknown.Value));
        }
    }

    static Sprite Paint(string code, Func<float, float, uint> flag)
    {
        string name = CountryCodeConverter.SpriteName(code);
        return new Sprite(name, FlagArt.Paint("flag-" + name, flag));
    }
}
