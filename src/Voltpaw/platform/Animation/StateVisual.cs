using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>How a state's progress (0 to 1) maps onto the way from a motion's start values to its end values.</summary>
public enum MotionShape
{
    /// <summary>Start to end over the clip.</summary>
    Linear,
    /// <summary>Start to end by the middle of the clip, back by its end.</summary>
    PingPong,
    /// <summary>As <see cref="PingPong"/>, eased in and out: a smooth beat for looping states.</summary>
    Pulse,
}

/// <summary>What a state looks like over its clip: a uniform scale factor and a tint, from start to end values.</summary>
public sealed class StateMotion(string state)
{
    public string State { get; } = state;
    public MotionShape Shape { get; set; } = MotionShape.Linear;
    public float ScaleFrom { get; set; } = 1f;
    public float ScaleTo { get; set; } = 1f;
    public Color ColorFrom { get; set; } = Color.White;
    public Color ColorTo { get; set; } = Color.White;

    public float Weight(float progress) => Shape switch
    {
        MotionShape.PingPong => 1f - MathF.Abs(2f * progress - 1f),
        MotionShape.Pulse => 0.5f - 0.5f * MathF.Cos(MathF.Tau * progress),
        _ => progress,
    };
}

/// <summary>
/// Turns an animator's current state and progress into visuals, after the animator has advanced (in LateUpdate):
/// the target's scale (its scale when this woke, times the motion's factor) and a tint handed to
/// <see cref="ApplyColor"/> (an image's or a material's colour, as the content wires it). A state with no motion
/// shows the rest scale and <see cref="RestColor"/>.
/// </summary>
public sealed class StateVisual : Component
{
    Vector3 restScale;
    StateMotion? motion;
    AnimatorState? motionState;

    public Animator? Animator { get; set; }
    public Transform? Target { get; set; }
    public List<StateMotion> Motions { get; } = new();
    public Color RestColor { get; set; } = Color.White;
    public Action<Color>? ApplyColor { get; set; }

    public StateMotion AddMotion(string state)
    {
        var m = new StateMotion(state);
        Motions.Add(m);
        motionState = null;
        return m;
    }

    protected internal override void Awake()
    {
        Animator ??= GetComponent<Animator>();
        Target ??= Transform;
        restScale = Target.LocalScale;
    }

    protected internal override void LateUpdate()
    {
        var current = Animator?.CurrentState;
        if (current != motionState)
        {
            motionState = current;
            motion = null;
            foreach (var m in Motions)
                if (m.State == current?.Name) { motion = m; break; }
        }
        if (motion == null)
        {
            Target!.LocalScale = restScale;
            ApplyColor?.Invoke(RestColor);
            return;
        }
        float w = motion.Weight(Animator!.Progress);
        Target!.LocalScale = restScale * (motion.ScaleFrom + (motion.ScaleTo - motion.ScaleFrom) * w);
        ApplyColor?.Invoke(Color.Lerp(motion.ColorFrom, motion.ColorTo, w));
    }
}
