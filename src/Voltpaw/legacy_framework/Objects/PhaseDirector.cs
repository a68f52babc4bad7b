/*
 * Gives a scene phase a set of overridable hooks, each of which passes its name and handler to
 * Hook. SceneMaster preloads its phases together, initializes one on entering it, sends it the
 * update hooks while it is current and terminates it on leaving. An override that doesn't call the
 * base method drops both the trace and the attached handler.
 */
using Orvane.Debugger;
using Voltpaw.Platform;

/// <summary>One phase of a scene (menu, play, result …), driven through its hooks by a <see cref="SceneMaster"/>.</summary>
public class PhaseDirector : Component
{
    public bool isShowingPhaseLog;
    public bool isPreloading;

    public Action<PhaseDirector>? preloadHandler;
    public Action<PhaseDirector>? initializeHandler;
    public Action<PhaseDirector>? fixedUpdateHandler;
    public Action<PhaseDirector>? updateHandler;
    public Action<PhaseDirector>? tickUpdateHandler;
    public Action<PhaseDirector>? terminateHandler;
    public Action<PhaseDirector>? resetHandler;
    public Action<PhaseDirector>? unloadHandler;

    public virtual void OnPreload() => Hook(nameof(OnPreload), preloadHandler);
    public virtual void OnInitialize() => Hook(nameof(OnInitialize), initializeHandler);
    public virtual void OnUpdate() => Hook(nameof(OnUpdate), updateHandler);
    public virtual void OnFixedUpdate() => Hook(nameof(OnFixedUpdate), fixedUpdateHandler);
    public virtual void OnTickUpdate() => Hook(nameof(OnTickUpdate), tickUpdateHandler);
    public virtual void OnTerminate() => Hook(nameof(OnTerminate), terminateHandler);
    public virtual void OnReset() => Hook(nameof(OnReset), resetHandler);
    public virtual void OnUnload() => Hook(nameof(OnUnload), unloadHandler);
    /// <summary>
    /// Returns the flag as it stands; the hooks here don't change it.
    /// </summary>
    public virtual bool IsPreloading() => isPreloading;

    public virtual string GetDebugName() => $"{Name}({GetType().FullName})";

    void Hook(string hookName, Action<PhaseDirector>? handler)
    {
        if (isShowingPhaseLog) DebugLog.Log(hookName);
        // The phase passes itself, so one handler can serve several phases.
        handler?.Invoke(this);
    }
}
