using Voltpaw.Platform;

namespace Orvane.System;

/// <summary>A scene's start-up signals: created, first frame, and the end of the transition that brought it in.</summary>
public sealed class SceneStarter : Component
{
    public SceneEvent Awaked = new();
    // Hides only the engine's internal start flag, which the engine reads through the base type.
    public new SceneEvent Started = new();
    public SceneEvent TransitionEnded = new();
    AppManager? manager;

    protected internal override void Awake()
    {
        Awaked.Invoke();
        manager = AppManager.Instance;
        manager.TransitionEnded += OnTransitionEnded;
    }

    protected internal override void Start() => Started.Invoke();

    // A starter whose scene goes before any transition ended must not be called afterwards.
    protected internal override void OnDestroy() => Detach();

    void OnTransitionEnded()
    {
        Detach();
        TransitionEnded.Invoke();
    }

    void Detach()
    {
        if (manager != null) manager.TransitionEnded -= OnTransitionEnded;
        manager = null;
    }
}
