/*
 * Runs one phase at a time out of an ordered set. Each overridden hook calls its base version
 * first, so the master's own handler runs before the phase and may still change which phase
 * receives the call. OnInitialize enters startPhase, and from then on the update hooks go to
 * currentPhase until ChangePhase replaces it.
 */
using Orvane.Debugger;
using Voltpaw.Platform;

/// <summary>
/// Cuts a scene into named phases: forwards its hooks to the current phase and switches phases by id.
/// Preload and unload reach every phase, in the order the phases were added.
/// </summary>
public class SceneMaster : CreatedObject
{
    public OrderedDictionary<string, PhaseDirector> phases = new();
    public string? startPhase;
    public PhaseDirector? currentPhase;

    public override void OnPreload()
    {
        base.OnPreload();
        // Phases added by the preload handler are included, but a phase that adds another during
        // this loop would break the enumeration.
        foreach (var phase in phases.Values) phase.OnPreload();
    }

    public override void OnInitialize()
    {
        base.OnInitialize();
        // A missing or unknown id is only logged, and no phase is entered.
        if (string.IsNullOrEmpty(startPhase)) Report("Start phase is missing.");
        else if (!phases.ContainsKey(startPhase)) Report("Start phase id is wrong.");
        else ChangePhase(startPhase);
    }

    public override void OnFixedUpdate()
    {
        base.OnFixedUpdate();
        if (CurrentOrReport() is { } phase) phase.OnFixedUpdate();
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (CurrentOrReport() is { } phase) phase.OnUpdate();
    }

    public override void OnTickUpdate()
    {
        base.OnTickUpdate();
        if (CurrentOrReport() is { } phase) phase.OnTickUpdate();
    }

    public override void OnTerminate()
    {
        base.OnTerminate();
        if (CurrentOrReport() is not { } phase) return;
        phase.OnTerminate();
        foreach (var each in phases.Values) each.OnUnload();
    }

    public void ChangePhase(string _phaseID)
    {
        if (!phases.TryGetValue(_phaseID, out var phase))
        {
            Report(string.Format("Phase with ID: {0} is missing.", _phaseID));
            return;
        }
        ChangePhase(phase);
    }

    public void ChangePhase(PhaseDirector _phase)
    {
        ArgumentNullException.ThrowIfNull(_phase);
        // The old phase ends before the new one starts, so passing the current phase again
        // restarts it.
        currentPhase?.OnTerminate();
        // Set before OnInitialize, so that a phase calling ChangePhase from there is itself
        // terminated.
        currentPhase = _phase;
        currentPhase.OnInitialize();
        Report($"{GetDebugName()}: Phase changed to {_phase.GetType().FullName}.");
    }

    PhaseDirector? CurrentOrReport()
    {
        // Logged again at each update hook while no phase is set.
        if (currentPhase is null) Report("Current phase is missing.");
        return currentPhase;
    }

    static void Report(string message) => DebugLog.Log(Color.Red, message);
}
