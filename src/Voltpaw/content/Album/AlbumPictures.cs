/*
 * Defines the album's content: which art, cut, texts, stars and cost make up each picture. All
 * calls Make once per entry, and Make paints the rows and has PictureCutter split the texture into
 * fragments. The list order is the page order, and MostFragments tells the page and the miniature
 * how many cells to build, with 0 for an empty list.
 */
using Voltpaw.Album;

namespace Voltpaw.Content.Album;

/// <summary>The album's pictures in page order: small and cheap first, the master's portrait last.</summary>
public static class AlbumPictures
{
    /// <summary>
    /// Backgrounds for the '.' pixels, packed as 0xRRGGBBAA. Navy equals the palette's 'b' and Plum
    /// its 'v', so art that uses those characters would lose them against these backgrounds.
    /// </summary>
    const uint Dusk = 0x2A1454FFu, Navy = 0x1E2A6EFFu, Plum = 0x3B2378FFu, Deep = 0x120C2AFFu, Teal = 0x143A44FFu, Rose = 0x4A1838FFu;

    /// <summary>
    /// Paints and cuts the whole set on every call, so a caller should keep the list it gets. Stars
    /// and cost never fall from one page to the next.
    /// </summary>
    public static List<PixelFactoryObject> All() =>
    [
        Make("Album_MagentaGem", AlbumArt.MagentaGem, Dusk, 2, 2, "Gem Mines", "Magenta Gem", 1, 1,
            "The first gem the master ever polished. It still hums whenever two of its kind slide together."),
        Make("Album_YarnBall", AlbumArt.YarnBall, Teal, 2, 4, "Kittrel Toys", "Ball of Yarn", 1, 1,
            "Every kittrel starts with a ball of yarn. This one has rolled under every sofa in the house."),
        Make("Album_GoldenBolt", AlbumArt.GoldenBolt, Plum, 2, 2, "Power Plant", "Golden Bolt", 1, 2,
            "A coin stamped with a bolt, paid to the cat who kept the lights on for a whole stormy night."),
        Make("Album_PowerCell", AlbumArt.PowerCell, Dusk, 3, 3, "Power Plant", "Power Cell", 2, 2,
            "Full power means full paws. The master charged this cell with a thousand merges and one long nap."),
        Make("Album_FishSnack", AlbumArt.FishSnack, Navy, 3, 2, "Kittrel Toys", "Fish Snack", 2, 2,
            "A snack for the brave. Eaten in one bite and remembered for all nine lives."),
        Make("Album_Voltpaw", AlbumArt.Voltpaw, Dusk, 4, 4, "Kittrel Portraits", "Voltpaw", 3, 3,
            "Voltpaw, sparking tail and all. The master drew this on the first day, before the factory had a name."),
        Make("Album_MechPawPrint", AlbumArt.MechPawPrint, Rose, 4, 4, "Mech Workshop", "Mech Paw Print", 3, 3,
            "The mech learned to walk by copying a cat. It left this print on the workshop floor and nobody dares clean it."),
        Make("Album_CyanCrystal", AlbumArt.CyanCrystal, Deep, 4, 4, "Gem Mines", "Cyan Crystal", 3, 3,
            "Deep below the board the cyan gems grow into crystals that light the way home for lost kittrels."),
        Make("Album_NightAlley", AlbumArt.NightAlley, Deep, 4, 4, "Memories", "Night Alley", 4, 4,
            "On quiet nights the master walked home under the moon, and a small black cat walked beside."),
        Make("Album_TheMaster", AlbumArt.TheMaster, Teal, 6, 6, "Memories", "The Master", 5, 5,
            "This is the master. Collect every last pixel and the memories of the factory come home at last."),
    ];

    /// <summary>
    /// The numbers are easy to swap, since all are plain ints: columns come before rows, and stars
    /// before cost. The golden bolt's 2, 2 and 1, 2 mean a cut of two by two, one star and a cost
    /// of 2.
    /// </summary>
    static PixelFactoryObject Make(string id, string[] rows, uint background, int columns, int rowsCut,
        string topic, string title, int stars, int cost, string content)
    {
        var picture = new PixelFactoryObject
        {
            Id = id, SplitParts = new Vector2Int(columns, rowsCut), Topic = topic, Title = title,
            StarAmount = stars, Cost = cost, Content = content,
        };
        // Runs last because the cutter gets no size of its own: SplitParts must already be in the
        // picture.
        PictureCutter.Cut(picture, AlbumArt.Paint(id, rows, background));
        return picture;
    }

    /// <summary>The most fragments of any picture: the page keeps this many cells.</summary>
    public static int MostFragments(IEnumerable<PixelFactoryObject> pictures) => pictures.Select(p => p.TotalFragmentsAmount).DefaultIfEmpty(0).Max();
}
