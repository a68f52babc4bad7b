using Raylib_cs;
using Voltpaw.Platform;

namespace Voltpaw.Desktop;

/// <summary>The game's keys and the raylib keys they are read from.</summary>
static class KeyboardMap
{
    static readonly string[] DigitNames = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];

    public static readonly (Key Game, KeyboardKey Device)[] Pairs = Build();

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

    public static void Read(InputState input)
    {
        foreach (var (game, device) in Pairs) input.SetKey(game, Raylib.IsKeyDown(device));
    }
}
