/*
 * Paints three icons from palette rows once and shares the sprites among the album's screens. They
 * use AlbumArt.Paint like the pictures, but with a clear background, so the '.' pixels let the
 * panel behind show through.
 */
using Voltpaw.Platform;

namespace Voltpaw.Content.Album;

/// <summary>The album's small pixel icons: the pixel currency, a star and the page arrows.</summary>
static class AlbumIcons
{
    const uint Clear = 0x00000000u;

    static readonly string[] PixelRows =
    [
        "KKKKKKKK",
        "KMMMCCCK",
        "KMWMCCCK",
        "KMMMCCCK",
        "KYYYGGGK",
        "KYYYGGGK",
        "KYYYGGGK",
        "KKKKKKKK",
    ];

    static readonly string[] StarRows =
    [
        "....K....",
        "...KYK...",
        "...KYK...",
        "KKKYWYKKK",
        "KYYYYYYYK",
        ".KYYYYYK.",
        "..KYyYK..",
        ".KYyKyYK.",
        ".KKK.KKK.",
    ];

    static readonly string[] ArrowRows =
    [
        "...KK...",
        "..KWWK..",
        ".KWWWWK.",
        "KWWWWWWK",
        "KKKWWKKK",
        "..KWWK..",
        "..KWWK..",
        "..KKKK..",
    ];

    /// <summary>
    /// Static fields are set in the order they are written, so the sprites must stay below their
    /// row arrays; above them, Paint would be handed null.
    /// </summary>
    public static readonly Sprite Pixel = new("album-pixel", AlbumArt.Paint("album-pixel", PixelRows, Clear));
    public static readonly Sprite Star = new("album-star", AlbumArt.Paint("album-star", StarRows, Clear));
    /// <summary>Points up; the page buttons turn it.</summary>
    public static readonly Sprite Arrow = new("album-arrow", AlbumArt.Paint("album-arrow", ArrowRows, Clear));
}
