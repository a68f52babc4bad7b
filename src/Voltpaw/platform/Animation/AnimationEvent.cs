namespace Voltpaw.Platform;

public enum AnimationEventArgument { None, String, Int, Float }

/// <summary>
/// A call at a point of a state's clip: the public method <see cref="Operation"/> on the animator's object's
/// components, with the argument of <see cref="Argument"/>'s kind. <see cref="Time"/> is in seconds, or a fraction
/// of the clip when <see cref="Normalized"/>.
/// </summary>
public sealed record AnimationEvent(float Time, bool Normalized, string Operation)
{
    public AnimationEventArgument Argument { get; init; }
    public string StringParameter { get; init; } = "";
    public int IntParameter { get; init; }
    public float FloatParameter { get; init; }

    internal float NormalizedTimeIn(AnimatorState state) =>
        Normalized ? Time : state.Length > 0 ? Time / state.Length : 0;
}
