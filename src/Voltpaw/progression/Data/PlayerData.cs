using System.Globalization;
using Voltpaw.Platform;

namespace Voltpaw.Data;

/// <summary>
/// The player's power and pixels and a few related records, read from and written to the preferences store on
/// every access; nothing is cached. The first instance serves the game and recharges power for the time the game
/// was closed.
/// </summary>
public sealed class PlayerData : Component
{
    public const string TimeStampFormat = "yyyyMMddHHmmss";
    public const string OfflineTimeStampKey = "TimeStamp_Offline";
    public const string PowerKey = "Currency_Power";
    const int MaxRechargeMinutes = 101;
    public const string PixelKey = "Currency_Pixel";

    static readonly EngineLocal<PlayerData?> instance = new();

    /// <summary>The current engine's first one that is still alive; a later one never replaces it.</summary>
    public static PlayerData? Instance => instance.Value;

    public event Action<float>? OnPowerChanged;
    public event Action<int>? OnPixelChanged;
    public string powerKey = PowerKey;
    /// <summary>The most power a player holds; a run's start beyond it is not one the game makes.</summary>
    public const float DefaultMaxPower = 100f;
    public float maxPower = DefaultMaxPower;
    public string pixelOwnedKey = "Record_PixelOwned";
    public string pixelKey = PixelKey;

    public float Power
    {
        get => Preferences.GetFloat(powerKey, maxPower);
        set
        {
            float stored = MathF.Min(value, maxPower);
            Preferences.SetFloat(powerKey, stored);
            OnPowerChanged?.Invoke(stored);
        }
    }

    public float PowerRate => Power / maxPower;

    public int Pixel
    {
        get => Preferences.GetInt(pixelKey, 0);
        set
        {
            Preferences.SetInt(pixelKey, value);
            OnPixelChanged?.Invoke(value);
        }
    }

    public bool IsPixelOwned
    {
        get => Preferences.GetInt(pixelOwnedKey, 0) == 1;
        set => Preferences.SetInt(pixelOwnedKey, value ? 1 : 0);
    }

    public string OfflineTimeStamp
    {
        get => Preferences.HasKey(OfflineTimeStampKey) ? Preferences.GetString(OfflineTimeStampKey, "") : GetTimeStampNow();
        set => TimeStamps.Write(OfflineTimeStampKey, value);
    }

    public static string GetTimeStampNow() => Clock.Now.ToString(TimeStampFormat, CultureInfo.InvariantCulture);

    public static DateTime GetDateTimeFromString(string timeStampString) =>
        DateTime.ParseExact(timeStampString, TimeStampFormat, CultureInfo.InvariantCulture);

    /// <summary>Tries the stamp format; false for any text the game did not write itself.</summary>
    public static bool TryGetDateTimeFromString(string timeStampString, out DateTime dateTime) =>
        DateTime.TryParseExact(timeStampString, TimeStampFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out dateTime);

    public string GetPixelFactoryObjectJson(string objectKey) => Preferences.GetString(objectKey, "");

    public void SetPixelFactoryObjectJson(string objectKey, string json)
    {
        if (!string.IsNullOrEmpty(json)) Preferences.SetString(objectKey, json);
    }

    protected internal override void Awake()
    {
        ref var first = ref instance.In(SceneObject.Engine);
        if (first is { IsAlive: true })
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        first = this;
        StoredAmounts.Check(powerKey, maxPower);
        RechargeOffline();
    }

    protected internal override void OnDestroy()
    {
        ref var first = ref instance.In(SceneObject.Engine);
        if (first == this) first = null;
    }

    protected internal override void OnApplicationPause(bool paused) => TimeStamps.Write(OfflineTimeStampKey, TimeStamps.UtcNow());

    /// <summary>
    /// One point of power per whole minute since the game last went away, counted in universal time; a clock set back
    /// costs all power.
    /// </summary>
    void RechargeOffline()
    {
        // The clock is read once: a second reading may already be in the next second, which would look like a
        // clock set back and cost a first start all its power.
        var now = TimeStamps.UtcNow();
        // No stamp, or one the game cannot read, counts as none: the player keeps the power, and the stamp is rewritten.
        if (!TimeStamps.TryReadUtc(OfflineTimeStampKey, out var then)) then = now;
        TimeStamps.Write(OfflineTimeStampKey, now);
        if (now < then)
        {
            ConsoleLog.Warning($"The clock reads {now:yyyy-MM-dd HH:mm:ss} UTC, behind the {then:yyyy-MM-dd HH:mm:ss} UTC at which the game " +
                               $"last went away: it was set back, and that costs the power ({Power:0.#}).");
            Power = 0f;
            return;
        }
        double minutes = Math.Round((now - then).TotalMinutes, MidpointRounding.ToEven);
        int m = (int)Math.Clamp(minutes, 0, MaxRechargeMinutes);
        Power += m;
    }
}
