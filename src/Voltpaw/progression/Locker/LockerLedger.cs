using Voltpaw.Data;
using Voltpaw.Menu;
using Voltpaw.Platform;

namespace Voltpaw.Result;

/// <summary>
/// What the pixel locker has collected and not yet paid, stored with every opening in the same step as the power it
/// cost. Whatever way the locker is left, what was opened is paid: on collect, on leaving the screen, on quitting,
/// and at the next start for a locker whose game was killed.
/// </summary>
public static class LockerLedger
{
    public const string ScoreKey = "Locker_RunScore";
    public const string KittrelExpKey = "Locker_KittrelExpReward";
    public const string MechExpKey = "Locker_MechExpReward";
    public const string PixelKey = "Locker_PixelReward";

    /// <summary>The run's score (the base of the experience) and the collected percentages and pixels.</summary>
    public readonly record struct Collected(int Score, int KittrelExpPercentage, int MechExpPercentage, int Pixels);

    public static bool IsOpen => Preferences.HasKey(ScoreKey);

    public static Collected Read() => new(Preferences.GetInt(ScoreKey), Preferences.GetInt(KittrelExpKey),
        Preferences.GetInt(MechExpKey), Preferences.GetInt(PixelKey));

    public static void Write(Collected collected)
    {
        Preferences.SetInt(ScoreKey, collected.Score);
        Preferences.SetInt(KittrelExpKey, collected.KittrelExpPercentage);
        Preferences.SetInt(MechExpKey, collected.MechExpPercentage);
        Preferences.SetInt(PixelKey, collected.Pixels);
    }

    public static void Clear()
    {
        Preferences.DeleteKey(ScoreKey);
        Preferences.DeleteKey(KittrelExpKey);
        Preferences.DeleteKey(MechExpKey);
        Preferences.DeleteKey(PixelKey);
    }

    /// <summary>Adds the experience and pixels of <paramref name="collected"/> and closes the ledger, in one stored step.</summary>
    public static (int KittrelExp, int MechExp) Pay(Collected collected)
    {
        int expBase = PixelLocker.ExpBase(collected.Score);
        int kittrel = PixelLocker.PercentOf(collected.KittrelExpPercentage, expBase);
        int mech = PixelLocker.PercentOf(collected.MechExpPercentage, expBase);
        using (Preferences.Batch())
        {
            Preferences.SetInt(KittrelStatisticMeter.KittrelExpKey, Amount.Add(Preferences.GetInt(KittrelStatisticMeter.KittrelExpKey), kittrel));
            Preferences.SetInt(KittrelStatisticMeter.MechExpKey, Amount.Add(Preferences.GetInt(KittrelStatisticMeter.MechExpKey), mech));
            if (PlayerData.Instance is { } player) player.Pixel = Amount.Add(player.Pixel, collected.Pixels);
            else Preferences.SetInt(PlayerData.PixelKey, Amount.Add(Preferences.GetInt(PlayerData.PixelKey), collected.Pixels));
            Clear();
        }
        return (kittrel, mech);
    }

    /// <summary>At start: a locker left open by a game that did not close pays now, as a plain collect.</summary>
    public static void PayLeftOver()
    {
        if (!IsOpen) return;
        var collected = Read();
        var (kittrel, mech) = Pay(collected);
        ConsoleLog.Log($"The pixel locker of the last game was left before its rewards were collected; they are paid now: " +
                       $"+{kittrel} kittrel exp, +{mech} mech exp, +{collected.Pixels} pixels.");
    }
}
