namespace Voltpaw.Platform;

/// <summary>One clip of a controller: its name, length in seconds, whether it loops, its events and its exits.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(AnimatorController controller, string name, float length, bool loop)
    {
        Controller = controller;
        Name = name;
        Length = Math.Max(0, length);
        // A zero-length clip cannot cycle; it plays once and holds its end.
        Loop = loop && Length > 0;
    }

    public AnimatorController Controller { get; }
    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    /// <summary>Multiplies the animator's speed while this state plays.</summary>
    public float Speed { get; set; } = 1f;
    public List<AnimationEvent> Events { get; } = new();
    internal List<AnimatorTransition> Transitions { get; } = new();

    public AnimatorState AddEvent(float normalizedTime, string operation) =>
        Add(new AnimationEvent(normalizedTime, true, operation));

    public AnimatorState AddEvent(float normalizedTime, string operation, string argument) =>
        Add(new AnimationEvent(normalizedTime, true, operation) { Argument = AnimationEventArgument.String, StringParameter = argument });

    public AnimatorState AddEvent(float normalizedTime, string operation, int argument) =>
        Add(new AnimationEvent(normalizedTime, true, operation) { Argument = AnimationEventArgument.Int, IntParameter = argument });

    public AnimatorState AddEvent(float normalizedTime, string operation, float argument) =>
        Add(new AnimationEvent(normalizedTime, true, operation) { Argument = AnimationEventArgument.Float, FloatParameter = argument });

    /// <summary>An event at an absolute time in seconds from the start of the clip.</summary>
    public AnimatorState AddEventAtSeconds(float seconds, string operation) =>
        Add(new AnimationEvent(seconds, false, operation));

    public AnimatorState Add(AnimationEvent animationEvent)
    {
        Events.Add(animationEvent);
        return this;
    }

    public override string ToString() => Name;
}
