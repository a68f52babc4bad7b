/*
 * Checks how SceneMaster moves between phases and passes its own hooks on to them. Each test
 * starts with a master that knows two phases, menu and play, whose handlers write "id:hook" to one
 * shared list, so a single comparison covers both which phase was reached and in what order.
 * DebugLog output is collected beside it, because phase changes and bad ids are reported there.
 * The tests call the master's hooks and ChangePhase directly, without running frames.
 */
using Orvane.Debugger;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Legacy;

public sealed class SceneMasterTests
{
    readonly HeadlessHost host = new();
    readonly List<string> debugLog = [];
    readonly List<string> calls = [];
    readonly SceneMaster master;

    public SceneMasterTests()
    {
        DebugLog.Instance.DebugLogged += debugLog.Add;
        master = new SceneObject("master").AddComponent<SceneMaster>();
        AddPhase("menu");
        AddPhase("play");
    }

    /// <summary>
    /// The key in master.phases and the prefix in the call list are the same id. Tests that reach
    /// every phase expect menu before play, the order in which they are added.
    /// </summary>
    PhaseDirector AddPhase(string id)
    {
        var phase = new SceneObject(id).AddComponent<PhaseDirector>();
        phase.preloadHandler = _ => calls.Add($"{id}:preload");
        phase.initializeHandler = _ => calls.Add($"{id}:initialize");
        phase.updateHandler = _ => calls.Add($"{id}:update");
        phase.fixedUpdateHandler = _ => calls.Add($"{id}:fixed");
        phase.tickUpdateHandler = _ => calls.Add($"{id}:tick");
        phase.terminateHandler = _ => calls.Add($"{id}:terminate");
        phase.unloadHandler = _ => calls.Add($"{id}:unload");
        master.phases.Add(id, phase);
        return phase;
    }

    /// <summary>
    /// The message carries the type of the phase, not its id, so changes to menu and to play read
    /// the same.
    /// </summary>
    static string Changed(string phaseType = "PhaseDirector") => $"master(SceneMaster): Phase changed to {phaseType}.";

    [Fact]
    public void Preload_reaches_every_phase_and_initialize_enters_the_start_phase()
    {
        master.startPhase = "play";

        master.OnPreload();
        master.OnInitialize();
        master.OnUpdate();
        master.OnFixedUpdate();
        master.OnTickUpdate();

        // Preload reaches both phases, but initialize and the three update hooks reach only play,
        // the current one.
        Assert.Equal(["menu:preload", "play:preload", "play:initialize", "play:update", "play:fixed", "play:tick"], calls);
        Assert.Equal([Changed()], debugLog);
    }

    /// <summary>
    /// Null and empty count as no start phase; an id that is not among the phases gets a message of
    /// its own.
    /// </summary>
    [Theory]
    [InlineData(null, "Start phase is missing.")]
    [InlineData("", "Start phase is missing.")]
    [InlineData("result", "Start phase id is wrong.")]
    public void A_missing_or_wrong_start_phase_leaves_no_current_phase(string? startPhase, string message)
    {
        master.startPhase = startPhase;

        master.OnInitialize();
        master.OnUpdate();

        Assert.Null(master.currentPhase);
        Assert.Empty(calls);
        // The first message comes from OnInitialize, the second from OnUpdate, which finds no
        // phase to pass on to.
        Assert.Equal([message, "Current phase is missing."], debugLog);
    }

    [Fact]
    public void Changing_to_the_current_phase_terminates_and_initializes_it_again()
    {
        master.ChangePhase("menu");
        master.ChangePhase("menu");
        master.ChangePhase("play");

        // The old phase ends before the new one starts, and that holds for menu to menu too: a
        // change to the same phase is a restart, not a no-op.
        Assert.Equal(["menu:initialize", "menu:terminate", "menu:initialize", "menu:terminate", "play:initialize"], calls);
        Assert.Equal([Changed(), Changed(), Changed()], debugLog);
    }

    [Fact]
    public void Changing_to_an_unknown_id_reports_it_and_keeps_the_current_phase()
    {
        master.ChangePhase("menu");
        var menu = master.currentPhase;

        // The unknown id must be caught before the current phase is ended, otherwise
        // "menu:terminate" would appear in the calls.
        master.ChangePhase("shop");

        Assert.Same(menu, master.currentPhase);
        Assert.Equal(["menu:initialize"], calls);
        Assert.Equal([Changed(), "Phase with ID: shop is missing."], debugLog);
    }

    [Fact]
    public void Changing_to_a_phase_given_directly_needs_no_id()
    {
        // This phase is never added to master.phases, so it can only be reached by passing the
        // object itself.
        var loose = new SceneObject("loose").AddComponent<PhaseDirector>();
        loose.initializeHandler = _ => calls.Add("loose:initialize");

        master.ChangePhase(loose);

        Assert.Same(loose, master.currentPhase);
        Assert.Equal(["loose:initialize"], calls);
    }

    [Fact]
    public void Terminate_ends_the_current_phase_and_unloads_every_phase()
    {
        master.ChangePhase("play");
        // Drops "play:initialize", so that only what OnTerminate causes is compared.
        calls.Clear();

        master.OnTerminate();

        Assert.Equal(["play:terminate", "menu:unload", "play:unload"], calls);
    }

    [Fact]
    public void Terminate_without_a_current_phase_only_reports_it()
    {
        master.OnTerminate();

        // Without a current phase, no unload is expected either, although both phases are
        // registered.
        Assert.Empty(calls);
        Assert.Equal(["Current phase is missing."], debugLog);
    }
}
