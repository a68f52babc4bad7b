/*
 * Draws the gift picture from rows of characters through a colour table and keeps it as one shared
 * sprite.
 */
using Voltpaw.Content.Locker;
using Voltpaw.Platform;

namespace Voltpaw.Content.Game;

/// <summary>The mark of an answer that asks for a reward: a small wrapped gift.</summary>
static class GiftIcon
{
    /// <summary>
    /// Must stay above Sprite: static initializers run in textual order, and Sprite reads these
    /// rows. Upper and lower case y are different colours.
    /// </summary>
    static readonly string[] Rows =
    [
        "...r....r...",
        "..r.r..r.r..",
        "...rrrrrr...",
        "oooooooooooo",
        "oYYYYrrYYYYo",
        "oooooooooooo",
        ".oyyyrryyyo.",
        ".oyyyrryyyo.",
        ".oyyyrryyyo.",
        ".oyyyrryyyo.",
        ".oyyyrryyyo.",
        ".oooooooooo.",
    ];

    public static readonly Sprite Sprite = PixelArt.Sprite("gift", Rows, new Dictionary<char, Color>
    {
        ['o'] = Color.FromHex("#2A1B3D"), ['r'] = Color.FromHex("#FF4F7A"),
        ['Y'] = Color.FromHex("#FFF1A8"), ['y'] = Palette.Gold,
    });
}
