namespace Voltpaw.Platform;

/// <summary>
/// Plays an <see cref="AnimatorController"/>: one state at a time, switched by its transitions or by
/// <see cref="Play"/>. Each frame it first takes the first ready transition (any-state transitions, then the current
/// state's, in the order added), then advances the state's clip and fires the events whose time was passed (once per
/// cycle of a looping state). Renderers and <see cref="StateVisual"/> read <see cref="CurrentState"/> and
/// <see cref="Progress"/>. A disabled animator or one on an inactive object holds its state and time.
/// </summary>
public sealed class Animator : Component
{
    const int MaxCyclesPerFrame = 64;

    readonly AnimatorParameters parameters = new();
    AnimationEventReceivers? receivers;
    AnimatorController? controller;
    AnimatorState? state;
    float normalizedTime;
    bool includeStartInEvents;
    int playVersion;

    /// <summary>Raised after the receivers of every animation event this animator fires.</summary>
    public event Action<Animator, AnimationEvent>? EventFired;

    /// <summary>Setting a controller enters its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            parameters.ClearTriggers();
            Enter(value?.DefaultState, 0);
        }
    }

    public float Speed { get; set; } = 1f;
    /// <summary>The humanoid skeleton this animator drives, if any.</summary>
    public HumanoidRig? Rig { get; set; }
    public bool IsHuman => Rig != null;

    public AnimatorState? CurrentState => state;
    public string CurrentStateName => state?.Name ?? "";
    /// <summary>Cycles played of the current state: 0 at its start, 1 at the end of its first play, beyond for loops and held ends.</summary>
    public float NormalizedTime => normalizedTime;
    /// <summary>Progress within the current cycle, 0 to 1 (a finished one-shot state stays at 1).</summary>
    public float Progress => state == null ? 0 : state.Loop ? normalizedTime - MathF.Floor(normalizedTime) : Math.Min(normalizedTime, 1f);

    public bool IsInState(string stateName) => state != null && state.Name == stateName;

    public Transform? GetBoneTransform(HumanBone bone) => Rig?.GetBone(bone);

    public void SetTrigger(string name) => parameters.SetTrigger(name);
    public void ResetTrigger(string name) => parameters.ResetTrigger(name);
    public bool IsTriggerSet(string name) => parameters.IsTriggerSet(name);
    public void SetInteger(string name, int value) => parameters.SetInteger(name, value);
    public int GetInteger(string name) => parameters.GetInteger(name);
    public void SetBool(string name, bool value) => parameters.SetBool(name, value);
    public bool GetBool(string name) => parameters.GetBool(name);
    public void SetFloat(string name, float value) => parameters.SetFloat(name, value);
    public float GetFloat(string name) => parameters.GetFloat(name);

    /// <summary>
    /// Switches to <paramref name="stateName"/> at once, at <paramref name="normalizedTime"/> of its clip; events at
    /// that time fire on the next advance. Only the base layer (-1 or 0) exists. An unknown state is reported and ignored.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0)
    {
        if (layer > 0)
        {
            ConsoleLog.Warning($"Animator on {Name} has no layer {layer}; \"{stateName}\" not played.");
            return;
        }
        var target = controller?.FindState(stateName);
        if (target == null)
        {
            ConsoleLog.Warning($"Animator on {Name} has no state \"{stateName}\" (controller {controller?.Name ?? "none"}).");
            return;
        }
        Enter(target, normalizedTime);
    }

    /// <summary>Looks up the receivers of animation events again, after the object's components were rearranged.</summary>
    public void Rebind() => receivers?.Forget();

    protected internal override void Update()
    {
        if (state == null) return;
        TakeReadyTransition();
        Advance(Time.DeltaTime * Speed * state.Speed);
    }

    void TakeReadyTransition()
    {
        var current = state!;
        var chosen = FirstReady(controller!.AnyStateTransitions, current) ?? FirstReady(current.Transitions, current);
        if (chosen == null) return;
        chosen.ConsumeTriggers(parameters);
        Enter(chosen.To, 0);
    }

    AnimatorTransition? FirstReady(List<AnimatorTransition> transitions, AnimatorState current)
    {
        for (int i = 0; i < transitions.Count; i++)
            if (transitions[i].Ready(current, normalizedTime, parameters)) return transitions[i];
        return null;
    }

    void Enter(AnimatorState? target, float atNormalizedTime)
    {
        state = target;
        normalizedTime = Math.Max(0, atNormalizedTime);
        includeStartInEvents = true;
        playVersion++;
    }

    void Advance(float dt)
    {
        var playing = state!;
        float from = normalizedTime;
        float step = playing.Length > 0 ? Math.Max(0, dt) / playing.Length : 1f;
        float to = from + step;
        normalizedTime = to;
        bool inclusive = includeStartInEvents;
        includeStartInEvents = false;
        if (playing.Events.Count > 0) FireEvents(playing, from, to, inclusive);
    }

    void FireEvents(AnimatorState playing, float from, float to, bool inclusive)
    {
        int version = playVersion;
        int firstCycle = (int)MathF.Floor(from);
        int lastCycle = playing.Loop ? Math.Min((int)MathF.Floor(to), firstCycle + MaxCyclesPerFrame) : 0;
        for (int cycle = playing.Loop ? firstCycle : 0; cycle <= lastCycle; cycle++)
        {
            var events = playing.Events;
            for (int i = 0; i < events.Count; i++)
            {
                float at = cycle + Math.Clamp(events[i].NormalizedTimeIn(playing), 0f, 1f);
                bool passed = (at > from || (inclusive && at == from)) && at <= to;
                if (!passed) continue;
                Fire(events[i]);
                // A receiver that played another state ends this clip's events.
                if (version != playVersion) return;
            }
        }
    }

    void Fire(AnimationEvent e)
    {
        receivers ??= new AnimationEventReceivers(SceneObject);
        receivers.Invoke(e);
        EventFired?.Invoke(this, e);
    }
}
