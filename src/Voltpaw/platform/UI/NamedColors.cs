namespace Voltpaw.Platform;

/// <summary>The colour names rich text and content may use in place of a hex code.</summary>
public static class NamedColors
{
    static readonly (string Name, Color Color)[] table =
    [
        ("white", Color.White), ("black", Color.Black), ("red", Color.Red), ("green", Color.Green),
        ("blue", Color.Blue), ("yellow", Color.Yellow), ("orange", new Color(1f, 0.5f, 0f)),
        ("purple", new Color(0.63f, 0.13f, 0.94f)), ("cyan", new Color(0f, 1f, 1f)), ("magenta", new Color(1f, 0f, 1f)),
        ("grey", new Color(0.5f, 0.5f, 0.5f)), ("gray", new Color(0.5f, 0.5f, 0.5f)), ("clear", Color.Clear),
    ];

    public static bool TryGet(ReadOnlySpan<char> name, out Color color)
    {
        foreach (var (n, c) in table)
            if (name.Equals(n, StringComparison.OrdinalIgnoreCase)) { color = c; return true; }
        color = Color.White;
        return false;
    }

    /// <summary>A hex code ("#RRGGBB", "#RRGGBBAA") or a colour name.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color) =>
        text.Length > 0 && text[0] == '#' ? Color.TryParseHex(text, out color) : TryGet(text, out color);
}
