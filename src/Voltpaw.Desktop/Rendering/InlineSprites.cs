using Voltpaw.Platform;

namespace Voltpaw.Desktop.Rendering;

/// <summary>Sprites that rich text may name with <c>&lt;sprite name=NAME&gt;</c>.</summary>
public sealed class InlineSprites
{
    /// <summary>The host's table; scenes register the sprites their labels name.</summary>
    public static InlineSprites Shared { get; } = new();

    readonly Dictionary<string, Sprite> byName = new(StringComparer.Ordinal);
    readonly Dictionary<string, Sprite>.AlternateLookup<ReadOnlySpan<char>> lookup;

    public InlineSprites() => lookup = byName.GetAlternateLookup<ReadOnlySpan<char>>();

    public void Register(Sprite sprite) => byName[sprite.Name] = sprite;

    public Sprite? Find(ReadOnlySpan<char> name) => lookup.TryGetValue(name, out var s) ? s : null;
}
