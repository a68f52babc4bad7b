using System.Globalization;
using Voltpaw.Menu;
using Voltpaw.Platform;

namespace Voltpaw.Data;

/// <summary>
/// The player's stored amounts checked once at start: a value out of its range (power that is not a number, or
/// beyond 0 to its maximum; negative pixels or experience) is kept under its backup key, replaced by the nearest
/// value in range (power that is not a number by its default), and said once: the store then holds a good value.
/// </summary>
public static class StoredAmounts
{
    public static void Check(string powerKey, float maxPower)
    {
        CheckPower(powerKey, maxPower);
        CheckNotNegative(PlayerData.PixelKey, "pixels");
        CheckNotNegative(KittrelStatisticMeter.KittrelExpKey, "kittrel experience");
        CheckNotNegative(KittrelStatisticMeter.MechExpKey, "mech experience");
    }

    static void CheckPower(string key, float max)
    {
        if (!Preferences.HasKey(key)) return;
        float power = Preferences.GetFloat(key, max);
        if (power >= 0f && power <= max) return;
        using var _ = Preferences.Batch();
        StoredTextBackup.SetAside(key, power.ToString(CultureInfo.InvariantCulture), "power", $"{power} is outside 0 to {max}");
        if (float.IsNaN(power)) Preferences.DeleteKey(key);
        else Preferences.SetFloat(key, Math.Clamp(power, 0f, max));
    }

    static void CheckNotNegative(string key, string what)
    {
        int value = Preferences.GetInt(key, 0);
        if (value >= 0) return;
        using var _ = Preferences.Batch();
        StoredTextBackup.SetAside(key, value.ToString(CultureInfo.InvariantCulture), what, $"{value} is below 0");
        Preferences.SetInt(key, 0);
    }
}
