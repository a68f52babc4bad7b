using System.Globalization;
using Voltpaw.Data;
using Voltpaw.Platform;
using Voltpaw.Result;

namespace Voltpaw.Content.Locker;

/// <summary>
/// The locker's explanations: how power comes back and when the next box can be opened, under the power meter, and
/// what the experience collected so far pays in points, under each percentage. A text changes only when its number does.
/// </summary>
public sealed class LockerHints : Component
{
    public const string PowerReturnText = "+1 power a minute while the game is closed";

    public PixelLocker locker = null!;
    public Label powerText = null!;
    public Label kittrelText = null!;
    public Label mechText = null!;
    int shownMinutes = -1, shownKittrel = -1, shownMech = -1;

    protected internal override void Update()
    {
        float power = PlayerData.Instance?.Power ?? 0f;
        int minutes = (int)MathF.Ceiling(Math.Max(0f, locker.openLootBoxPowerAmount - power));
        if (minutes != shownMinutes) powerText.Text = PowerText(shownMinutes = minutes);
        if (locker.KittrelExpPoints != shownKittrel) kittrelText.Text = PointsText(shownKittrel = locker.KittrelExpPoints, "kittrel exp");
        if (locker.MechExpPoints != shownMech) mechText.Text = PointsText(shownMech = locker.MechExpPoints, "mech exp");
    }

    /// <summary>Power returns a point a minute while the game is closed: that many minutes away is the next box.</summary>
    public static string PowerText(int minutesToNextBox) => minutesToNextBox switch
    {
        0 => PowerReturnText,
        1 => "next box in 1 minute with the game closed",
        _ => string.Format(CultureInfo.InvariantCulture, "next box in {0} minutes with the game closed", minutesToNextBox),
    };

    public static string PointsText(int points, string kind) =>
        points > 0 ? string.Format(CultureInfo.InvariantCulture, "+{0} {1}", points, kind) : kind;
}
