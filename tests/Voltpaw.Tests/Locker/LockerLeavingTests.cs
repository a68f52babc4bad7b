/*
 * Runs the real locker scene on a store that logs its writes, and checks that opened rewards are
 * paid once by whichever way the locker ends: collecting, changing scene, quitting or a restart
 * after a kill. The constructor loads the scene and waits for the first box to be ready. Tests
 * then open boxes, leave in one of these ways and compare the stored totals with what
 * OpenForRewards worked out. BatchRecordingStore shows which writes were made in the same batch.
 * Preferences and PlayerData.Instance are static, so the order in which host and store are put in
 * place matters.
 */
using Voltpaw.Content.Boot;
using Voltpaw.Content.Locker;
using Voltpaw.Content.Menu;
using Voltpaw.Data;
using Voltpaw.Menu;
using Voltpaw.Platform;
using Voltpaw.Result;

namespace Voltpaw.Tests.Locker;

/// <summary>
/// What the locker opened is the player's however the locker is left, and the power an opening costs is stored in the
/// same step as what it collected.
/// </summary>
public class LockerLeavingTests : IDisposable
{
    readonly BatchRecordingStore store = new();
    readonly IDisposable use;
    readonly HeadlessHost host = new(seed: 3);
    readonly PixelLocker locker;
    PixelLocker Locker => locker;

    public LockerLeavingTests()
    {
        // The host already exists here, because field initialisers run before the constructor
        // body. The recording store therefore takes over after the host is made and before the
        // scene reads any preference.
        use = Preferences.Use(store);
        LockerScene.Register();
        MenuScene.Register();
        host.Engine.Scenes.Load(LockerScene.Name);
        host.Step();
        locker = host.Engine.FindObjectOfType<PixelLocker>()!;
        // The boxes become ready only after frames have passed, so opening one straight after
        // loading would be ignored.
        Assert.True(host.StepUntil(() => Locker.lootBoxes[0].State == LootBox.LootBoxState.ReadyToOpen, 600));
    }

    public void Dispose() => use.Dispose();

    Button Named(string name) => host.Engine.FindObjectsOfType<Button>().First(b => b.Name == name);

    /// <summary>
    /// Inactive objects are included so that the dialog is found whether or not it is showing.
    /// Single also fails if two dialogs share the name.
    /// </summary>
    Voltpaw.Gameplay.PopupManager ResetQuestion =>
        host.Engine.FindObjectsOfType<Voltpaw.Gameplay.PopupManager>(includeInactive: true).Single(p => p.Name == "Reset Dialog");

    /// <summary>
    /// These totals are read from the store and not from scene objects, so they can still be
    /// checked once the locker is gone.
    /// </summary>
    static int KittrelExp => Preferences.GetInt(KittrelStatisticMeter.KittrelExpKey);
    static int MechExp => Preferences.GetInt(KittrelStatisticMeter.MechExpKey);
    static int Pixels => Preferences.GetInt(PlayerData.PixelKey);

    /// <summary>Opens boxes until some experience and pixels are collected, and returns what collecting pays.</summary>
    (int Kittrel, int Mech, int Pixels) OpenForRewards()
    {
        // Four openings at 25 power use up the 100 the player starts with.
        foreach (var box in Locker.lootBoxes.Take(4)) Locker.OpenLootBox(box);
        Assert.True(Locker.HasCollectedRewards);
        // Each experience share is worked out and rounded by itself from the same base, while
        // pixels are paid as collected. This is the payout at multiplier 1.
        int expBase = PixelLocker.ExpBase(LockerScene.RunScore);
        return (PixelLocker.PercentOf(Locker.KittrelExpPercentageReward, expBase),
            PixelLocker.PercentOf(Locker.MechExpPercentageReward, expBase), Locker.PixelReward);
    }

    [Fact]
    public void Each_opening_stores_its_power_first_pixel_flag_and_rewards_in_one_step_and_so_does_the_payout()
    {
        // Drops the writes made while the scene was loading, so that only the opening is judged.
        store.Writes.Clear();
        Locker.OpenLootBox(Locker.lootBoxes[0]);
        Assert.Contains(store.Writes, w => w.Key == "Currency_Power");
        Assert.Contains(store.Writes, w => w.Key == LockerLedger.PixelKey);
        AssertOneBatch();

        store.Writes.Clear();
        Named("Collect").OnClick.Invoke();
        Assert.Contains(store.Writes, w => w.Key == PlayerData.PixelKey);
        // The payment and the ledger's score key have to change together. Written apart, a stop
        // between the two could leave rewards paid but still on record as owed.
        Assert.Contains(store.Writes, w => w.Key == LockerLedger.ScoreKey);
        AssertOneBatch();
    }

    void AssertOneBatch()
    {
        // One distinct number means that all recorded writes share a batch. Writes outside any
        // batch would also share a number, 0, so the next check rules that out.
        int batch = Assert.Single(store.Writes.Select(w => w.Batch).Distinct());
        Assert.NotEqual(0, batch);
    }

    [Fact]
    public void Leaving_the_screen_without_collecting_pays_what_was_opened()
    {
        var paid = OpenForRewards();
        // Nothing here asks for a payout, so it has to come from leaving the scene.
        host.Engine.Scenes.Load(MenuScene.Name);
        host.Step();

        Assert.Equal(paid, (KittrelExp, MechExp, Pixels));
        // A ledger still open would be paid again at the next start.
        Assert.False(LockerLedger.IsOpen);
    }

    [Fact]
    public void Closing_the_window_in_the_locker_pays_what_was_opened()
    {
        var paid = OpenForRewards();
        // Pausing and quitting both happen before the totals are compared, so the test fails if
        // each of them pays.
        host.Engine.SetApplicationPaused(true);
        host.Engine.Quit();

        Assert.Equal(paid, (KittrelExp, MechExp, Pixels));
    }

    [Fact]
    public void A_locker_left_open_by_a_killed_game_pays_at_the_next_start_once()
    {
        var paid = OpenForRewards();
        // Kept to show that the late payout neither refunds nor charges power again.
        float power = PlayerData.Instance!.Power;
        // A kill: nothing of the running game gets to pay; the next start finds the ledger.
        var next = new HeadlessHost(seed: 4);
        // Set after the new host is made, so that the second game reads what the first one left in
        // the store.
        Preferences.Store = store;
        Startup.RegisterScenes();
        using var log = ConsoleLog.Capture();
        Startup.Open(next.Engine, LockerScene.Name, debugLog: false);
        // The second start must find nothing left to pay. Doubled totals or a second log message
        // would give a repeated payout away.
        Startup.Open(next.Engine, LockerScene.Name, debugLog: false);

        Assert.Equal(paid, (KittrelExp, MechExp, Pixels));
        Assert.Equal(power, Preferences.GetFloat("Currency_Power"));
        Assert.Single(log.Messages(LogLevel.Info), m => m.Contains("pixel locker of the last game"));
    }

    [Fact]
    public void Reset_asks_first_when_it_would_throw_away_collected_rewards()
    {
        OpenForRewards();
        // The power left after the openings. Answering no must leave it as it is, and answering
        // yes must bring back the full 100.
        float spent = PlayerData.Instance!.Power;

        Named("Reset").OnClick.Invoke();
        Assert.True(ResetQuestion.IsOpen);
        ResetQuestion.ClickNo();
        Assert.Equal(spent, PlayerData.Instance.Power);
        Assert.True(Locker.HasCollectedRewards);

        Named("Reset").OnClick.Invoke();
        ResetQuestion.ClickYes();
        Assert.Equal(100f, PlayerData.Instance.Power);
        Assert.False(Locker.HasCollectedRewards);
        // With the ledger closed, leaving after a reset has no thrown-away rewards to pay.
        Assert.False(LockerLedger.IsOpen);
    }

    [Fact]
    public void Reset_with_nothing_collected_asks_nothing()
    {
        Named("Reset").OnClick.Invoke();
        Assert.False(ResetQuestion.IsOpen);
    }
}

/// <summary>A memory store that numbers its outermost batches and records each write with the batch it fell in (0: none).</summary>
sealed class BatchRecordingStore : IPreferencesStore
{
    readonly MemoryPreferencesStore inner = new();
    /// <summary>
    /// depth counts the batches open at the moment, nested ones included; batches counts the
    /// outermost ones begun so far and serves as their number.
    /// </summary>
    int depth, batches;

    public List<(string Key, int Batch)> Writes { get; } = [];

    int Current => depth > 0 ? batches : 0;

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public bool HasKey(string key) => inner.HasKey(key);
    public void SetInt(string key, int value) { Writes.Add((key, Current)); inner.SetInt(key, value); }
    public void SetFloat(string key, float value) { Writes.Add((key, Current)); inner.SetFloat(key, value); }
    public void SetString(string key, string value) { Writes.Add((key, Current)); inner.SetString(key, value); }
    /// <summary>
    /// A deletion is logged like a write, so clearing a key outside the batch is noticed too.
    /// DeleteAll is passed on without being logged.
    /// </summary>
    public void DeleteKey(string key) { Writes.Add((key, Current)); inner.DeleteKey(key); }
    public void DeleteAll() => inner.DeleteAll();
    public void Save() { }

    public IDisposable Batch()
    {
        // Only the step from depth 0 takes a new number. A batch opened inside batch 1 raises
        // depth to 2 and its writes still carry 1; once both have ended, the next one is 2.
        if (depth++ == 0) batches++;
        return new End(this);
    }

    sealed class End(BatchRecordingStore store) : IDisposable
    {
        /// <summary>
        /// Each handle must be disposed once only, since a second call would lower depth again and
        /// spoil the numbering.
        /// </summary>
        public void Dispose() => store.depth--;
    }
}
