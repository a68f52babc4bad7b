namespace Voltpaw.Platform;

/// <summary>Sprites by name, such as those rich text names with <c>&lt;sprite name=NAME&gt;</c>.</summary>
public sealed class SpriteRegistry
{
    static readonly EngineLocal<SpriteRegistry> shared = new(() => new SpriteRegistry());

    /// <summary>The current engine's table: content registers the sprites its labels name, the host's text renderer finds them.</summary>
    public static SpriteRegistry Shared => shared.Value;

    readonly Dictionary<string, Sprite> byName = new(StringComparer.Ordinal);
    readonly Dictionary<string, Sprite>.AlternateLookup<ReadOnlySpan<char>> lookup;

    public SpriteRegistry() => lookup = byName.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>Registers <paramref name="sprite"/> under its name; a later sprite of the same name replaces it.</summary>
    public void Register(Sprite sprite) => byName[sprite.Name] = sprite;

    public Sprite? Find(ReadOnlySpan<char> name) => lookup.TryGetValue(name, out var s) ? s : null;
}
