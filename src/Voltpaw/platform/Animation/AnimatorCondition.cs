/*
 * A condition is plain data, made by the factory methods and tested by Holds against the
 * animator's current parameters. The kind selects both the parameter store to read and the
 * comparison.
 */
namespace Voltpaw.Platform;

/// <summary>
/// A new kind needs its own arm in Holds, because a kind without one never holds.
/// </summary>
public enum AnimatorConditionKind { Trigger, IntEquals, IntNotEquals, IntGreater, IntLess, BoolTrue, BoolFalse, FloatGreater, FloatLess }

/// <summary>A test on one animator parameter; a transition fires when all of its conditions hold.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionKind Kind, string Parameter, float Threshold = 0)
{
    public static AnimatorCondition Trigger(string name) => new(AnimatorConditionKind.Trigger, name);
    /// <summary>
    /// The int travels in the float threshold, and Holds casts it back before comparing.
    /// </summary>
    public static AnimatorCondition IntEquals(string name, int value) => new(AnimatorConditionKind.IntEquals, name, value);
    public static AnimatorCondition IntNotEquals(string name, int value) => new(AnimatorConditionKind.IntNotEquals, name, value);
    public static AnimatorCondition IntGreater(string name, int value) => new(AnimatorConditionKind.IntGreater, name, value);
    public static AnimatorCondition IntLess(string name, int value) => new(AnimatorConditionKind.IntLess, name, value);
    /// <summary>
    /// Trigger and bool kinds leave the threshold at 0, and Holds does not read it for them.
    /// </summary>
    public static AnimatorCondition IsTrue(string name) => new(AnimatorConditionKind.BoolTrue, name);
    public static AnimatorCondition IsFalse(string name) => new(AnimatorConditionKind.BoolFalse, name);
    public static AnimatorCondition FloatGreater(string name, float value) => new(AnimatorConditionKind.FloatGreater, name, value);
    public static AnimatorCondition FloatLess(string name, float value) => new(AnimatorConditionKind.FloatLess, name, value);

    /// <summary>
    /// Only reads, so testing a trigger does not use it up. Greater and less are strict: IntGreater
    /// with 3 holds at 4 but not at 3. A parameter never set reads as 0 or false, so IntEquals with
    /// 0 and BoolFalse hold for it.
    /// </summary>
    internal bool Holds(AnimatorParameters p) => Kind switch
    {
        AnimatorConditionKind.Trigger => p.IsTriggerSet(Parameter),
        AnimatorConditionKind.IntEquals => p.GetInteger(Parameter) == (int)Threshold,
        AnimatorConditionKind.IntNotEquals => p.GetInteger(Parameter) != (int)Threshold,
        AnimatorConditionKind.IntGreater => p.GetInteger(Parameter) > (int)Threshold,
        AnimatorConditionKind.IntLess => p.GetInteger(Parameter) < (int)Threshold,
        AnimatorConditionKind.BoolTrue => p.GetBool(Parameter),
        AnimatorConditionKind.BoolFalse => !p.GetBool(Parameter),
        AnimatorConditionKind.FloatGreater => p.GetFloat(Parameter) > Threshold,
        AnimatorConditionKind.FloatLess => p.GetFloat(Parameter) < Threshold,
        _ => false,
    };
}
