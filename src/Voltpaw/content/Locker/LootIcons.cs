/*
 * Holds the loot icons as rows of letters and turns them into sprites. Each letter is looked up in
 * the one shared Palette, and Of passes the rows and palette to PixelArt. LootBag.Pool calls Of
 * once per icon and shares the sprite among loot objects of the same kind.
 */
using Voltpaw.Platform;

namespace Voltpaw.Content.Locker;

/// <summary>The pictures in an opened box, one per kind of loot, on 12 x 12 pixel grids.</summary>
static class LootIcons
{
    /// <summary>
    /// Case matters: 'k' is orange and 'K' its lighter tone, and likewise 'g' with 'G' and 'y' with
    /// 'Y'. '.' marks background and has no entry. The letters are separate from those in
    /// LootBoxArt, where 'k' is the keyhole.
    /// </summary>
    static readonly Dictionary<char, Color> Palette = new()
    {
        ['o'] = Color.FromHex("#1B1030"), ['w'] = Color.White, ['k'] = Color.FromHex("#F29A3A"), ['K'] = Color.FromHex("#FFD08A"),
        ['p'] = Color.FromHex("#FF7FB0"), ['g'] = Color.FromHex("#8FA3BF"), ['G'] = Color.FromHex("#D5E0EE"),
        ['y'] = Color.FromHex("#FFE04A"), ['Y'] = Color.FromHex("#FFF6B0"), ['r'] = Color.FromHex("#FF4F7A"),
        ['c'] = Color.FromHex("#38D8F0"), ['m'] = Color.FromHex("#FF4FA8"), ['l'] = Color.FromHex("#7CE06A"),
    };

    /// <summary>
    /// As in the other grids, 12 rows of 12 letters, top row first; keep that size when editing.
    /// The 'p' pixels colour the ears and nose, and the 'K' pixels the lighter muzzle.
    /// </summary>
    public static readonly string[] Cat =
    [
        ".o........o.",
        "oko......oko",
        "okpo....opko",
        "okkkooookkko",
        "okkkkkkkkkko",
        "okwokkkkowko",
        "okooKkkKooko",
        "okkKKppKKkko",
        "okkKKooKKkko",
        ".okkKKKKkko.",
        "..okkkkkko..",
        "...oooooo...",
    ];

    public static readonly string[] Gear =
    [
        "....oooo....",
        "..o.oGGo.o..",
        ".oGooggooGo.",
        "..oggggggo..",
        "ooggggoggGoo",
        "oGgggoooggGo",
        "oGggoooogggo",
        "oogggooggooo",
        "..oggggggo..",
        ".oGooggooGo.",
        "..o.oggo.o..",
        "....oooo....",
    ];

    public static readonly string[] Star =
    [
        ".....oo.....",
        "....oYYo....",
        "....oyyo....",
        "oooooyyooooo",
        "oYyyyyyyyyyo",
        ".oyyyyyyyyo.",
        "..oyyyyyyo..",
        "..oyyyyyyo..",
        ".oyyyooyyyo.",
        ".oyyo..oyyo.",
        "oyoo....ooyo",
        "oo........oo",
    ];

    /// <summary>
    /// Four tiles of 4 x 4 pixels in the colours 'm', 'c', 'y' and 'l', divided by lines of 'o'.
    /// </summary>
    public static readonly string[] Pixels =
    [
        "oooooooooooo",
        "ommmmocccco.",
        "ommmmocccco.",
        "ommmmocccco.",
        "ommmmocccco.",
        "oooooooooooo",
        "oyyyyollllo.",
        "oyyyyollllo.",
        "oyyyyollllo.",
        "oyyyyollllo.",
        "oooooooooooo",
        "............",
    ];

    public static readonly string[] Bolt =
    [
        "......oooo..",
        ".....oYyo...",
        "....oyyo....",
        "...oyyo.....",
        "..oyyyooooo.",
        ".oyyyyyyyyo.",
        ".oooooyyyo..",
        ".....oyyo...",
        "....oyyo....",
        "...oyyo.....",
        "..oyo.......",
        "..oo........",
    ];

    /// <summary>
    /// The few 'w' pixels at the upper left of each lobe are a highlight.
    /// </summary>
    public static readonly string[] Heart =
    [
        "............",
        ".ooo....ooo.",
        "orwro..orrro",
        "orwrroorrrro",
        "orrrrrrrrrro",
        "orrrrrrrrrro",
        ".orrrrrrrro.",
        "..orrrrrro..",
        "...orrrro...",
        "....orro....",
        ".....oo.....",
        "............",
    ];

    /// <summary>
    /// The prefix sets these names apart from other sprites, so "kittrel" becomes "loot-kittrel". A
    /// letter used in a grid needs an entry in Palette, unless it is the background.
    /// </summary>
    public static Sprite Of(string name, string[] rows) => PixelArt.Sprite("loot-" + name, rows, Palette);
}
