using Raylib_cs;
using Voltpaw.Platform;

namespace Voltpaw.Desktop;

/// <summary>The game's keys and the raylib keys they are read from.</summary>
static class KeyboardMap
{
    static readonly string[] DigitNames = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];

    public static readonly (Key Game, KeyboardKey Device)[] Pairs = Build();
    static readonly Dictionary<KeyboardKey, Key> GameKeys = Pairs.ToDictionary(p => p.Device, p => p.Game);

    static (Key, KeyboardKey)[] Build()
    {
        var pairs = new List<(Key, KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None) continue;
            string name = key.ToString();
            if (name.StartsWith("Alpha", StringComparison.Ordinal)) name = DigitNames[name[5] - '0'];
            pairs.Add((key, Enum.Parse<KeyboardKey>(name)));
        }
        return pairs.ToArray();
    }

    /// <summary>
    /// The keys' state now, and every press queued since the last frame: a tap that went down and up between two
    /// frames is in the queue only.
    /// </summary>
    public static void Read(InputState input)
    {
        for (int pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
            if (GameKeys.TryGetValue((KeyboardKey)pressed, out var key)) input.Press(key);
        foreach (var (game, device) in Pairs) input.SetKey(game, Raylib.IsKeyDown(device));
    }
}
