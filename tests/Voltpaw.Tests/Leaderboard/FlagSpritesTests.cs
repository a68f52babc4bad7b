/*
 * Checks that flags can be found by country code and can be told apart. FlagArt holds the painted
 * countries, and FlagSprites.Register puts them into a registry under the names that
 * CountryCodeConverter gives, along with the player's own region. Each test gets an empty registry
 * of its own.
 */
using Voltpaw.Content.Leaderboard;
using Voltpaw.Platform;
using Voltpaw.Ranking;

namespace Voltpaw.Tests.Leaderboard;

public sealed class FlagSpritesTests
{
    readonly SpriteRegistry registry = new();

    [Fact]
    public void Every_country_of_the_local_rivals_has_a_painted_flag()
    {
        // The country code is passed as the message, so a failure names the missing flag.
        Assert.All(LocalRivals.All, r => Assert.True(FlagArt.Countries.ContainsKey(r.Country), r.Country));
    }

    /// <summary>
    /// Each letter becomes one code point counted from A at 1f1e6, so J is 1f1ef and P is 1f1f5. An
    /// empty code has a single-point name of its own.
    /// </summary>
    [Theory]
    [InlineData("JP", "1f1ef-1f1f5")]
    [InlineData("GB", "1f1ec-1f1e7")]
    [InlineData("", "1f3f4")]
    [InlineData("nz", "1f1f3-1f1ff")]
    public void Flags_are_found_under_the_sprite_names_their_codes_give(string code, string name)
    {
        FlagSprites.Register(registry, "nz");
        // Register is given "nz" in lower case, yet the flag must be found under the upper-case
        // name.
        Assert.Equal(CountryCodeConverter.SpriteName(code.ToUpperInvariant()), name);
        var sprite = registry.Find(name);
        Assert.NotNull(sprite);
        Assert.Equal((FlagArt.Width, FlagArt.Height), (sprite.Texture.Width, sprite.Texture.Height));
    }

    /// <summary>
    /// One code has two letters but names no country, one is too short, and one has digits.
    /// </summary>
    [Theory]
    [InlineData("IV")]
    [InlineData("X")]
    [InlineData("12")]
    public void A_region_that_is_not_a_country_adds_no_flag(string code)
    {
        FlagSprites.Register(registry, code);
        Assert.Null(registry.Find(CountryCodeConverter.SpriteName(code)));
    }

    [Fact]
    public void Painted_flags_differ_from_one_another()
    {
        // Each flag is painted once, then compared with those after it, so no pair is checked
        // twice.
        var pixels = FlagArt.Countries.ToDictionary(c => c.Key, c => FlagArt.Paint(c.Key, c.Value).Pixels);
        var codes = pixels.Keys.ToArray();
        for (int i = 0; i < codes.Length; i++)
            for (int j = i + 1; j < codes.Length; j++)
                Assert.False(pixels[codes[i]].SequenceEqual(pixels[codes[j]]), $"{codes[i]} looks like {codes[j]}");
    }
}
