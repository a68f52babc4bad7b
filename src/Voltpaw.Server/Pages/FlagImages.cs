using System.Collections.Concurrent;
using Voltpaw.Content.Leaderboard;

namespace Voltpaw.Server.Pages;

/// <summary>The game's own painted flags as PNG images, made once per country and kept.</summary>
public static class FlagImages
{
    static readonly ConcurrentDictionary<string, byte[]> Made = new(StringComparer.Ordinal);

    /// <summary>The flag of a two-letter code: painted, or the neutral one; "" is the no-country flag.</summary>
    public static byte[] Of(string code) => Made.GetOrAdd(code, static code =>
    {
        var paint = code.Length == 0 ? FlagArt.NoCountry
            : FlagArt.Countries.TryGetValue(code, out var painted) ? painted : FlagArt.Unknown;
        var texture = FlagArt.Paint("flag-" + code, paint);
        return Png.Encode(texture.Width, texture.Height, texture.Pixels);
    });
}
