/*
 * Holds the album's pictures as text and turns such text into textures. Each string is one pixel
 * row from the top down, and each character goes through Palette, except '.', which Paint replaces
 * with the background its caller passes. AlbumPictures paints the pictures and then cuts them into
 * fragments; AlbumIcons uses the same Paint and Palette for its own rows. The art is square, 8,
 * 12, 16 or 24 pixels a side, and a new size must still divide evenly by the cut that
 * AlbumPictures gives it.
 */
using Voltpaw.Platform;

namespace Voltpaw.Content.Album;

/// <summary>
/// The album's pixel art, drawn as rows of palette characters. '.' is the picture's own background; every other
/// character is a colour of <see cref="Palette"/>.
/// </summary>
public static class AlbumArt
{
    /// <summary>
    /// Colours are packed as 0xRRGGBBAA, and all the literals here end in FF, fully opaque. Case
    /// matters: 'M' is the game's magenta and 'm' a darker one, while 'k' throws. So does '.',
    /// which callers must handle first. The entries that go through Pack follow the game's own
    /// palette when it changes. Content.Palette has to be qualified because plain Palette means
    /// this method here.
    /// </summary>
    public static uint Palette(char c) => c switch
    {
        'K' => 0x1A0F2EFFu, // outline
        'W' => 0xF4F2FFFFu,
        'w' => 0xC9C6E0FFu,
        'g' => 0x8A86A8FFu,
        'd' => 0x4B4766FFu,
        'P' => 0xFF9FD0FFu,
        'M' => Locker.PixelArt.Pack(Content.Palette.Magenta),
        'm' => 0xB02A72FFu,
        'C' => Locker.PixelArt.Pack(Content.Palette.Cyan),
        'c' => 0x1C8FB0FFu,
        'Y' => Locker.PixelArt.Pack(Content.Palette.Yellow),
        'y' => 0xE0951EFFu,
        'O' => Locker.PixelArt.Pack(Content.Palette.Cat),
        'o' => 0x8A4A24FFu,
        'G' => Locker.PixelArt.Pack(Content.Palette.Green),
        'h' => 0x2A9A4AFFu,
        'B' => 0x4A6BE8FFu,
        'b' => 0x1E2A6EFFu,
        'R' => 0xE8413AFFu,
        'V' => 0x8F63F0FFu,
        'v' => 0x3B2378FFu,
        'S' => 0xFFD0A8FFu,
        'T' => 0xD9955FFFu,
        'n' => 0x0E0A1EFFu, // night sky
        _ => throw new ArgumentException($"'{c}' is not a colour of the album palette."),
    };

    /// <summary>
    /// Cut 2 by 2, these 8 by 8 pixels give fragments of 4 by 4.
    /// </summary>
    public static readonly string[] MagentaGem =
    [
        "........",
        "..KKKK..",
        ".KWPMMK.",
        "KWPMMMmK",
        "KMMMMmmK",
        ".KMMmmK.",
        "..KmmK..",
        "...KK...",
    ];

    /// <summary>
    /// Cut into 2 columns and 4 rows, so a fragment is 4 pixels wide but only 2 high. The yellow
    /// corner is the loose end of the thread.
    /// </summary>
    public static readonly string[] YarnBall =
    [
        "........",
        "..KKKK..",
        ".KCWCcK.",
        "KCcCCcCK",
        "KcCCcCCK",
        "KCCcCcCK",
        ".KcCCcKY",
        "..KKKKYY",
    ];

    public static readonly string[] GoldenBolt =
    [
        "....KKKK....",
        "..KKYYYYKK..",
        ".KYYYYYKYYK.",
        ".KYYYYKKYYK.",
        "KYYYYKKYYYYK",
        "KYYYKKKKKYYK",
        "KYYKKKKKYYYK",
        "KYYYYKKYYYYK",
        ".KYYKKYYYYK.",
        ".KYYKYYYYyK.",
        "..KKYYYyKK..",
        "....KKKK....",
    ];

    /// <summary>
    /// Cut 3 by 3 into fragments of 4 by 4 pixels; a side of 12 would not divide evenly by 5 or 8.
    /// </summary>
    public static readonly string[] PowerCell =
    [
        "............",
        "....KKKK....",
        "...KwwwwK...",
        "..KKKKKKKK..",
        "..KGGGGYGK..",
        "..KGGGYYGK..",
        "..KGGYYGGK..",
        "..KGYYYYGK..",
        "..KGGYYGGK..",
        "..KhhYhhhK..",
        "..KhYhhhhK..",
        "..KKKKKKKK..",
    ];

    /// <summary>
    /// Cut into 3 columns and 2 rows, which makes fragments 4 pixels wide and 6 high.
    /// </summary>
    public static readonly string[] FishSnack =
    [
        "............",
        "............",
        "......KKKK..",
        "..K..KCCCCK.",
        ".KCK.KCCWKCK",
        ".KCCKCCCCCCK",
        ".KCCKCCCCCCK",
        ".KCK.KccccCK",
        "..K...KcccK.",
        ".......KKK..",
        "............",
        "............",
    ];

    /// <summary>
    /// Inside this class the plain name Voltpaw means this picture, not the root namespace, so a
    /// name written as Voltpaw.Something would not resolve here.
    /// </summary>
    public static readonly string[] Voltpaw =
    [
        "................",
        "..K..........K..",
        ".KPK........KPK.",
        ".KWPK......KPWK.",
        ".KWWWKKKKKKWWWK.",
        ".KWWWWWWWWWWWWK.",
        ".KWCCWWWWWWCCWK.",
        ".KWCKWWWWWWCKWK.",
        ".KWWWWWPPWWWWWK.",
        ".KPPWWWKKWWWPPK.",
        "..KWWWWWWWWWWK..",
        "...KKWWWWWWKK...",
        "..KWWKWWWWKWWKY.",
        "..KWWKWWWWKWWKYY",
        "..KWWKWWWWKWWYY.",
        "...KKKKKKKKKKY..",
    ];

    public static readonly string[] MechPawPrint =
    [
        "................",
        "...KKK....KKK...",
        "..KCWCK..KCWCK..",
        "..KCCCK..KCCCK..",
        "...KKK....KKK...",
        "KKK..........KKK",
        "KCWK........KCWK",
        "KCCK..KKKK..KCCK",
        ".KK..KCWCCK..KK.",
        "....KCWCCCCK....",
        "...KCCCCCCCCK...",
        "...KCCCCCCCCK...",
        "...KcCCCCCCcK...",
        "....KccccccK....",
        ".....KKKKKK.....",
        "................",
    ];

    /// <summary>
    /// Four columns and four rows cut the 16 pixels of each side into fragments of 4 by 4.
    /// </summary>
    public static readonly string[] CyanCrystal =
    [
        "................",
        ".......KK.......",
        "......KCWK......",
        ".....KCCWCK.....",
        "....KCCCWCCK....",
        "...KCCCCWCCcK...",
        "..KCCCCCWCCccK..",
        "..KCCCCCWCcccK..",
        "..KcCCCCWCcccK..",
        "..KccCCCCCcccK..",
        "...KccCCCcccK...",
        "....KccCCccK....",
        ".....KccccK.....",
        "......KccK......",
        ".......KK.......",
        "................",
    ];

    /// <summary>
    /// No row has a '.', so the background given to Paint never shows in this picture; the sky is
    /// drawn with 'n'.
    /// </summary>
    public static readonly string[] NightAlley =
    [
        "nnnnnnnnnnnnnnnnnnnnnnnn",
        "nnWnnnnnnnnnnnnnnnYYYnnn",
        "nnnnnnnnnWnnnnnnnYYYYYnn",
        "nnnnnnnnnnnnnnnnYYYYnnnn",
        "nnnnnnnnnnnnnnnnYYYnnnnn",
        "nnnnnWnnnnnnnnnnYYYnnnnn",
        "nnnnnnnnnnnnnnnnYYYYnnnn",
        "nnnnnnnnnnnnWnnnnYYYYYnn",
        "nWnnnnnnnnnnnnnnnnYYYnnn",
        "nnnnnnnnnnnnnnnnnnnnnWnn",
        "nnnnnnKnnnKnnnnnnnnnnnnn",
        "nnnnnnKKnKKnnnnnnnnnnnnn",
        "nnnnnnKKKKKnnnnWnnnnnnnn",
        "nnnnnnKYKYKnnnnnnnnnnnnn",
        "nnnnnnKKKKKnnnnnnnnnnnnn",
        "nnnnnnnKKKnnnnnnnnnnnnnn",
        "nnnnnnKKKKKnnnnnnnnnnnnn",
        "nnnnnKKKKKKKnnnKnnnnnnnn",
        "vvvvvKKKKKKKKKKvvvvvvvvv",
        "vvvvvvvvvvvvvvvvvvvvvvvv",
        "vbbvvbbvvvvvvvvvvbbvvbbv",
        "vbYvvbbvvvvvvvvvvbYvvYbv",
        "vvvvvvvvvvvvvvvvvvvvvvvv",
        "vvvvvvvvvvvvvvvvvvvvvvvv",
    ];

    /// <summary>
    /// The finest cut of the album, 6 by 6, leaves fragments of 4 by 4 pixels out of 24 by 24. Its
    /// count of fragments decides how many cells the page builds.
    /// </summary>
    public static readonly string[] TheMaster =
    [
        "........................",
        ".........oooooo.........",
        ".......oooooooooo.......",
        "......oooooooooooo......",
        ".....oooooooooooooo.....",
        ".....ooSSSSSSSSSSoo.....",
        ".....oSSSSSSSSSSSSo.....",
        ".....oSSKKSSSSKKSSo.....",
        ".....SSSKWSSSSKWSSS.....",
        ".....SSSSSSSSSSSSSS.....",
        ".....SPPSSSSSSSSPPS.....",
        ".....SSSSSSTTSSSSSS.....",
        "......SSSKSSSSKSSS......",
        ".......SSSKKKKSSS.......",
        "........SSSSSSSS........",
        ".........SSSSSS.........",
        "......BBBBSSSSBBBB......",
        "....BBBBBBBBBBBBBBBB....",
        "...BBBBBBBBBBBBBBBBBB...",
        "..BBBBBBBBBBBBBBBBBBBB..",
        "..BBBBBBBBBBBBBBBBBBBB..",
        "..BBBBBBBBBBBBBBBBBBBB..",
        "..BBBBBBBBBBBBBBBBBBBB..",
        "..BBBBBBBBBBBBBBBBBBBB..",
    ];

    /// <summary>Paints the rows into a texture; '.' takes <paramref name="background"/>.</summary>
    public static Texture Paint(string name, string[] rows, uint background)
    {
        // The first row sets the width for the whole picture, so rows must hold at least one
        // string; an empty array fails on rows[0].
        int height = rows.Length, width = rows[0].Length;
        // Point filtering keeps the edges of the pixels hard when a picture of 8 pixels is
        // stretched over hundreds.
        var texture = new Texture(name, width, height) { PointFilter = true };
        for (int y = 0; y < height; y++)
        {
            // Checked before the row is painted, so a mistyped row stops with its number and name.
            // Without this a short row would fail on an index and a long one would be cut off
            // silently.
            if (rows[y].Length != width) throw new ArgumentException($"Row {y} of \"{name}\" has {rows[y].Length} pixels, not {width}.");
            for (int x = 0; x < width; x++)
                texture.SetPixel(x, y, rows[y][x] == '.' ? background : Palette(rows[y][x]));
        }
        // Applied once after the loops, when all pixels are set, rather than for each pixel.
        texture.Apply();
        return texture;
    }
}
