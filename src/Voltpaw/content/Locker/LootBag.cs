/*
 * Defines what the locker can give and how much each box level pays. The tables hold one entry per
 * level, lowest first, and Percent and Amount turn a table into a LootObject with matching values
 * and texts. Pool builds the objects a locker draws from, and Database supplies the chest pictures
 * for the same levels.
 */
using System.Globalization;
using Voltpaw.Platform;
using Voltpaw.Result;

namespace Voltpaw.Content.Locker;

/// <summary>
/// The locker's loot: twelve objects for five boxes, so every box between two resets draws from a full choice.
/// Experience loot pays percentages of the run's base, pixels and power pay amounts; a higher box pays more.
/// </summary>
public static class LootBag
{
    public const int BoxCount = 5;

    /// <summary>
    /// Every table here needs one entry per LootBoxArt level, currently five. Index 2 of this one
    /// pays 50 percent and is shown as "50%".
    /// </summary>
    static readonly int[] KittrelPercent = [20, 35, 50, 75, 100];
    static readonly int[] MechPercent = [20, 35, 50, 75, 100];
    /// <summary>
    /// Lower than the single-experience tables at every level, for example 60 against 100 at the
    /// top.
    /// </summary>
    static readonly int[] BothPercent = [10, 20, 30, 45, 60];
    static readonly int[] PixelAmount = [5, 10, 20, 35, 50];
    static readonly int[] PowerAmount = [10, 15, 20, 25, 30];
    static readonly string[] Thanks = ["thanks!", "thanks!!", "merci!", "arigato!", "you rock!"];

    /// <summary>
    /// These colours tint the reward texts, and the locker screen reuses those for kittrel, mech,
    /// pixels and power on its counters and meter.
    /// </summary>
    public static readonly Color KittrelColor = Color.FromHex("#FFB35C");
    public static readonly Color MechColor = Color.FromHex("#9FC2FF");
    public static readonly Color BothColor = Color.FromHex("#FFE04A");
    public static readonly Color PixelColor = Color.FromHex("#FF7FD1");
    public static readonly Color PowerColor = Color.FromHex("#7CF0FF");
    public static readonly Color ThanksColor = Color.White;

    public static LootDatabase Database() => new() { lootBoxSprites = LootBoxArt.Sprites() };

    /// <summary>
    /// Returns new objects on each call, so one locker's pool can be changed without touching
    /// another's. Repeats set the mix: 3 kittrel, 3 mech, 1 for both, 2 pixel, 2 power and 1
    /// thank-you make 12. The order is relied on as well, because LockerScreen takes its panel
    /// icons from positions 0, 3 and 7.
    /// </summary>
    public static List<LootObject> Pool()
    {
        var cat = LootIcons.Of("kittrel", LootIcons.Cat);
        var gear = LootIcons.Of("mech", LootIcons.Gear);
        var star = LootIcons.Of("all", LootIcons.Star);
        var pixels = LootIcons.Of("pixel", LootIcons.Pixels);
        var bolt = LootIcons.Of("power", LootIcons.Bolt);
        var heart = LootIcons.Of("thankyou", LootIcons.Heart);
        return
        [
            Percent(LootType.KittrelExp, cat, KittrelPercent, KittrelColor),
            Percent(LootType.KittrelExp, cat, KittrelPercent, KittrelColor),
            Percent(LootType.KittrelExp, cat, KittrelPercent, KittrelColor),
            Percent(LootType.MechExp, gear, MechPercent, MechColor),
            Percent(LootType.MechExp, gear, MechPercent, MechColor),
            Percent(LootType.MechExp, gear, MechPercent, MechColor),
            Percent(LootType.AllExp, star, BothPercent, BothColor),
            Amount(LootType.Pixel, pixels, PixelAmount, PixelColor),
            Amount(LootType.Pixel, pixels, PixelAmount, PixelColor),
            Amount(LootType.Power, bolt, PowerAmount, PowerColor),
            Amount(LootType.Power, bolt, PowerAmount, PowerColor),
            new LootObject { type = LootType.Thankyou, lootSprite = heart, valueByLevels = [0, 0, 0, 0, 0], textByLevels = [.. Thanks], textColor = ThanksColor },
        ];
    }

    /// <summary>
    /// Values and texts come from the same array, so the number shown cannot drift from the number
    /// paid. The spread copies the array, which keeps the shared table out of the caller's reach.
    /// </summary>
    static LootObject Percent(LootType type, Sprite sprite, int[] values, Color color) => new()
    {
        type = type,
        lootSprite = sprite,
        valueByLevels = [.. values],
        textByLevels = values.Select(v => v.ToString(CultureInfo.InvariantCulture) + "%").ToList(),
        textColor = color,
    };

    /// <summary>
    /// Like Percent but with no sign after the number, so 35 is shown as "35".
    /// </summary>
    static LootObject Amount(LootType type, Sprite sprite, int[] values, Color color) => new()
    {
        type = type,
        lootSprite = sprite,
        valueByLevels = [.. values],
        textByLevels = values.Select(v => v.ToString(CultureInfo.InvariantCulture)).ToList(),
        textColor = color,
    };
}
