/*
 * Checks PlayerData, which keeps power, pixels and album texts in Preferences and, when it starts,
 * recharges power for the time the game was closed. A test writes the stored values first, then
 * calls Start() and reads the outcome. Closing the game is played either by pausing, which writes
 * the time stamp, and destroying the object, or by writing the stamp directly with ClosedSince().
 * Time comes from a clock the tests control, so the time closed is exact.
 */
using Voltpaw.Data;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Progression;

public class PlayerDataTests
{
    readonly HeadlessHost host = new();

    /// <summary>
    /// The tests read the results without stepping the host, so the start-up work is done by the
    /// time AddComponent returns. Whatever it should find in Preferences must be stored before this
    /// call.
    /// </summary>
    PlayerData Start() => new SceneObject("Player Data").AddComponent<PlayerData>();

    /// <summary>
    /// Leaves the preferences as a game closed that long ago would. A negative span puts the stamp
    /// in the future, which looks like a clock that was set back.
    /// </summary>
    void ClosedSince(TimeSpan ago, float power)
    {
        Preferences.SetFloat("Currency_Power", power);
        Preferences.SetString("TimeStamp_Offline", (host.ManualClock.Now - ago).ToString(PlayerData.TimeStampFormat, System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The game goes away at local offset <paramref name="before"/>; it starts again half an hour later at <paramref name="after"/>.</summary>
    [Theory]
    [InlineData(1, -5, "a move west")]
    [InlineData(-5, 1, "a move east")]
    [InlineData(2, 1, "the autumn fall-back")]
    public void A_change_of_time_zone_recharges_the_time_really_closed(int before, int after, string _)
    {
        host.ManualClock.LocalOffset = TimeSpan.FromHours(before);
        Preferences.SetFloat("Currency_Power", 40f);
        var first = Start();
        host.Engine.SetApplicationPaused(true);
        // The old instance has to be gone before the next Start(), because a second one beside a
        // living first removes itself.
        SceneObject.Destroy(first.SceneObject);
        host.Step();

        host.ManualClock.Advance(TimeSpan.FromMinutes(30));
        // Going from +1 to -5, the wall clock shows five and a half hours less than at the pause
        // although half an hour has passed. Subtracting local times would take that for a clock
        // set back and cost all power; going east it would fill the power to 100.
        host.ManualClock.LocalOffset = TimeSpan.FromHours(after);

        // 40 points plus one for each of the 30 minutes.
        Assert.Equal(70f, Start().Power, 3);
        Assert.Equal(PlayerData.GetTimeStampNow(), Preferences.GetString("TimeStamp_Offline"));
    }

    [Fact]
    public void A_clock_really_set_back_costs_all_power_and_says_so_in_the_log()
    {
        Preferences.SetFloat("Currency_Power", 80f);
        var first = Start();
        host.Engine.SetApplicationPaused(true);
        SceneObject.Destroy(first.SceneObject);
        host.Step();

        // The offset stays the same here, so time itself runs backwards, unlike in a change of
        // zone.
        host.ManualClock.Advance(TimeSpan.FromHours(-1));
        using var log = ConsoleLog.Capture();

        Assert.Equal(0f, Start().Power);
        Assert.Contains("set back", Assert.Single(log.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void First_start_keeps_the_default_power_and_writes_a_stamp()
    {
        var player = Start();
        Assert.Equal(100f, player.Power);
        Assert.Equal("20260115120000", Preferences.GetString("TimeStamp_Offline"));
    }

    [Fact]
    public void First_start_as_the_clock_turns_a_second_keeps_the_power()
    {
        // Clock.Current is static, so the old clock must come back even when an assertion fails,
        // or later code would go on using the ticking one.
        var manual = Clock.Current;
        // The first reading is at 999 ms and the next falls into the following second. Stamps hold
        // whole seconds, so a stamp from one reading compared with another could seem a second
        // off, and a step backwards costs all power.
        Clock.Current = new TickingClock(new DateTime(2026, 1, 15, 12, 0, 0, 999, DateTimeKind.Local));
        try
        {
            var player = Start();
            Assert.Equal(100f, player.Power);
            Assert.Equal("20260115120000", player.OfflineTimeStamp);
        }
        finally
        {
            Clock.Current = manual;
        }
    }

    /// <summary>
    /// 30 min 29 s rounds to 30 points and 30 min 31 s to 31. Three hours would add 180 but stop at
    /// the cap of 100, and a negative time empties the power.
    /// </summary>
    [Theory]
    [InlineData(40f, 30 * 60 + 29, 70f)]
    [InlineData(40f, 30 * 60 + 31, 71f)]
    [InlineData(40f, 3 * 3600, 100f)]
    [InlineData(60f, -3600, 0f)]
    [InlineData(10f, 0, 10f)]
    public void Offline_recharge_adds_a_point_per_rounded_minute_and_a_clock_set_back_costs_all(float power, int secondsClosed, float expected)
    {
        ClosedSince(TimeSpan.FromSeconds(secondsClosed), power);
        var player = Start();
        Assert.Equal(expected, player.Power, 3);
        Assert.Equal(PlayerData.GetTimeStampNow(), player.OfflineTimeStamp);
    }

    [Fact]
    public void Unreadable_stamp_counts_as_none_and_power_is_kept()
    {
        Preferences.SetFloat("Currency_Power", 42f);
        // With no readable stamp the time closed is unknown, so the power is neither recharged nor
        // taken away, and a new stamp replaces the text.
        Preferences.SetString("TimeStamp_Offline", "not a time");
        var player = Start();
        Assert.Equal(42f, player.Power);
        Assert.Equal(PlayerData.GetTimeStampNow(), player.OfflineTimeStamp);
    }

    [Fact]
    public void Power_is_capped_and_listeners_hear_the_stored_value()
    {
        var player = Start();
        var heard = new List<float>();
        player.OnPowerChanged += heard.Add;
        // The cap applies before listeners are called, so they hear 100 and not 130. They are
        // called even though the power was 100 already.
        player.Power = 130f;
        Assert.Equal(100f, player.Power);
        Assert.Equal(new[] { 100f }, heard);
        player.Power = 25f;
        Assert.Equal(0.25f, player.PowerRate);
    }

    [Fact]
    public void Power_stored_as_another_type_reads_as_the_default()
    {
        Preferences.SetString("Currency_Power", "lots");
        Assert.Equal(100f, Start().Power);
    }

    /// <summary>A stored amount out of its range is corrected at start, the original kept under its backup key, said once.</summary>
    [Theory]
    [InlineData("Currency_Power", float.NaN, 100f)]
    [InlineData("Currency_Power", float.PositiveInfinity, 100f)]
    [InlineData("Currency_Power", -30f, 0f)]
    [InlineData("Currency_Pixel", -5f, 0f)]
    [InlineData("KittrelStat_KittrelExp", -1f, 0f)]
    [InlineData("KittrelStat_MechExp", int.MinValue, 0f)]
    public void A_stored_amount_out_of_range_is_corrected_once_and_kept_aside(string key, float stored, float corrected)
    {
        // Power is stored as a float and the other amounts as integers, so each value must be
        // written with its own type; power stored as another type would just read as the default.
        bool power = key == "Currency_Power";
        if (power) Preferences.SetFloat(key, stored);
        else Preferences.SetInt(key, (int)stored);
        string original = power ? stored.ToString(System.Globalization.CultureInfo.InvariantCulture) : ((int)stored).ToString(System.Globalization.CultureInfo.InvariantCulture);

        using (var log = ConsoleLog.Capture())
        {
            var first = Start();
            Assert.Contains(key + StoredTextBackup.Suffix, Assert.Single(log.Messages(LogLevel.Warning)));
            // Ends the first run, so the second start reads what the first one left in
            // Preferences. It stays silent only if the corrected value was stored.
            SceneObject.Destroy(first.SceneObject);
            host.Step();
        }
        using var again = ConsoleLog.Capture();
        var second = Start();
        Assert.Empty(again.Messages(LogLevel.Warning));
        Assert.Equal(corrected, power ? second.Power : Preferences.GetInt(key));
        Assert.Equal(original, Preferences.GetString(key + StoredTextBackup.Suffix));
    }

    [Fact]
    public void Pause_stamps_the_time_and_pixels_notify()
    {
        var player = Start();
        host.ManualClock.Advance(TimeSpan.FromMinutes(5));
        host.Engine.SetApplicationPaused(true);
        Assert.Equal("20260115120500", player.OfflineTimeStamp);
        var pixels = new List<int>();
        player.OnPixelChanged += pixels.Add;
        player.Pixel = 12;
        Assert.Equal(12, player.Pixel);
        Assert.Equal(new[] { 12 }, pixels);
        player.IsPixelOwned = true;
        Assert.Equal(1, Preferences.GetInt("Record_PixelOwned"));
    }

    [Fact]
    public void Album_texts_are_never_overwritten_by_an_empty_one()
    {
        var player = Start();
        player.SetPixelFactoryObjectJson("Picture_A", "{\"a\":1}");
        player.SetPixelFactoryObjectJson("Picture_A", "");
        Assert.Equal("{\"a\":1}", player.GetPixelFactoryObjectJson("Picture_A"));
        Assert.Equal("", player.GetPixelFactoryObjectJson("Picture_B"));
    }

    [Fact]
    public void The_first_instance_wins_and_a_second_removes_its_object()
    {
        var first = Start();
        var second = Start();
        host.Step();
        Assert.Same(first, PlayerData.Instance);
        Assert.True(second.SceneObject.IsDestroyed);
    }

    /// <summary>A wall clock that moves on a millisecond between any two readings, as a real one may.</summary>
    sealed class TickingClock(DateTime start) : IClock
    {
        DateTime now = start;

        public DateTime Now
        {
            // Gives the current time and then moves on, so two readings are never equal.
            get
            {
                var read = now;
                now = now.AddMilliseconds(1);
                return read;
            }
        }

        /// <summary>
        /// Goes through Now, so it counts as a reading and moves the clock too.
        /// </summary>
        public DateTime UtcNow => Now.ToUniversalTime();
    }
}
