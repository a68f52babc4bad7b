/*
 * Checks that state reached through static facades, such as preferences, clock, scenes and random
 * sequences, belongs to an engine and not to the process. The current engine is kept per thread: a
 * new engine becomes current when it is made, and stepping an engine makes it current again. The
 * tests switch between two engines in this way and compare what the facades return.
 */
using Orvane.Utilities;
using Voltpaw.Gameplay;
using Voltpaw.Platform;
using Prefs = Voltpaw.Platform.Preferences;

namespace Voltpaw.Tests.Platform.Core;

public sealed class EngineLocalTests
{
    sealed class Probe : MonoSingleton<Probe>;

    /// <summary>Something game code reaches through a facade: how to change it in the current engine and how to read it.</summary>
    public sealed record State(string Name, Action Change, Func<object?> Read)
    {
        /// <summary>
        /// A record would otherwise print its members as the row's name.
        /// </summary>
        public override string ToString() => Name;
    }

    static readonly RecordingHaptics Haptics = new();
    static readonly ManualClock Manual = new(new DateTime(2031, 5, 6, 7, 8, 9, DateTimeKind.Utc));

    /// <summary>
    /// Each Read must give something different in a new engine than after its Change; for
    /// preferences that is -1 against 40.
    /// </summary>
    public static TheoryData<State> States() => new(
        new State("preferences", () => Prefs.SetInt("Currency_Pixel", 40), () => Prefs.GetInt("Currency_Pixel", -1)),
        new State("clock", () => Clock.Current = Manual, () => Clock.UtcNow),
        new State("device service", () => DeviceServices.Haptics = Haptics, () => DeviceServices.Haptics),
        new State("development keys", () => DevelopmentKeys.Enabled = true, () => DevelopmentKeys.Enabled),
        new State("scenes", () => SceneManager.Register("engine-local", () => { }), () => SceneManager.Exists("engine-local")),
        new State("game instance", () => new SceneObject("Run").AddComponent<GameMaster>(), () => GameMaster.Instance is not null),
        new State("framework singleton", () => new SceneObject("Probe").AddComponent<Probe>(), () => Probe.HasInstance));

    [Theory]
    [MemberData(nameof(States))]
    public void A_change_in_one_engine_is_not_seen_by_another_and_stays_with_its_engine(State state)
    {
        var changed = new Engine();
        state.Change();
        object? seen = state.Read();

        var other = new Engine();
        Assert.NotEqual(seen, state.Read());

        // The step makes this engine current again, so Read looks at its state.
        changed.Step(0.1f);
        Assert.Equal(seen, state.Read());
        other.Release();
    }

    [Fact]
    public void Each_engine_draws_its_own_sequences()
    {
        // Equal seeds with draws taken in turns: if the engines shared a generator, the second
        // would continue the first's sequence and the lists would differ.
        var first = new HeadlessHost(seed: 1);
        var firstDraws = new List<uint> { GlobalRandom.NextUInt(), VisualRandom.Generator.NextUInt() };
        var second = new HeadlessHost(seed: 1);
        var secondDraws = new List<uint> { GlobalRandom.NextUInt(), VisualRandom.Generator.NextUInt() };

        first.Step();
        firstDraws.AddRange([GlobalRandom.NextUInt(), VisualRandom.Generator.NextUInt()]);
        second.Step();
        secondDraws.AddRange([GlobalRandom.NextUInt(), VisualRandom.Generator.NextUInt()]);

        Assert.Equal(firstDraws, secondDraws);
        second.Dispose();
    }

    [Fact]
    public void A_scope_restores_the_engine_it_began_in_whichever_engine_is_current()
    {
        var first = new HeadlessHost();
        var before = Prefs.Store;
        var scope = Prefs.Use(new MemoryPreferencesStore());
        using var second = new HeadlessHost();
        var secondStore = Prefs.Store;

        // The second engine is current here, yet the store put back is that of the first, where
        // the scope began.
        scope.Dispose();

        Assert.Same(secondStore, Prefs.Store);
        first.Step();
        Assert.Same(before, Prefs.Store);
    }

    [Fact]
    public void A_thread_without_an_engine_is_told_to_make_one()
    {
        Exception? error = null;
        // The exception is caught inside the thread, since an unhandled one would end the process,
        // and Join makes the result ready to read.
        var thread = new Thread(() => error = Record.Exception(() => Prefs.GetInt("Currency_Pixel")));
        thread.Start();
        thread.Join();
        Assert.Contains("No engine runs on this thread", Assert.IsType<InvalidOperationException>(error).Message);

        // Disposing the current engine leaves the thread without one.
        new HeadlessHost().Dispose();
        Assert.False(Engine.HasCurrent);
    }
}
