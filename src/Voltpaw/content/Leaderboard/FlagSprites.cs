using Voltpaw.Platform;
using Voltpaw.Ranking;

namespace Voltpaw.Content.Leaderboard;

/// <summary>Registers the flags that leaderboard texts name, under the sprite names their country codes give.</summary>
public static class FlagSprites
{
    /// <summary>
    /// Registers every painted flag, the no-country flag, and a neutral flag for each of <paramref name="otherCodes"/>
    /// (such as the desktop's own region) that is not painted, so no row is left with a gap.
    /// </summary>
    public static void Register(SpriteRegistry registry, params string[] otherCodes)
    {
        foreach (var (code, paint) in FlagArt.Countries) Add(registry, code, paint);
        Add(registry, "", FlagArt.NoCountry);
        foreach (string code in otherCodes)
        {
            string normal = DesktopRegion.Normalize(code);
            if (normal.Length > 0 && registry.Find(CountryCodeConverter.SpriteName(normal)) == null) Add(registry, normal, FlagArt.Unknown);
        }
    }

    static void Add(SpriteRegistry registry, string code, Func<float, float, uint> paint)
    {
        string name = CountryCodeConverter.SpriteName(code);
        if (registry.Find(name) != null) return;
        registry.Register(new Sprite(name, FlagArt.Paint("flag-" + name, paint)));
    }
}
