/*
 * Each kind of parameter has its own store, so one name can hold an int, a float, a bool and a
 * trigger independently.
 */
namespace Voltpaw.Platform;

/// <summary>An animator's parameters by name; a parameter never set reads as 0, false or unset.</summary>
internal sealed class AnimatorParameters
{
    readonly Dictionary<string, int> ints = new();
    readonly Dictionary<string, float> floats = new();
    readonly Dictionary<string, bool> bools = new();
    /// <summary>
    /// Membership means set: setting a trigger twice equals setting it once, and it stays until
    /// removed.
    /// </summary>
    readonly HashSet<string> triggers = new();

    public void SetTrigger(string name) => triggers.Add(name);
    public void ResetTrigger(string name) => triggers.Remove(name);
    public bool IsTriggerSet(string name) => triggers.Contains(name);
    /// <summary>
    /// Numbers and bools are kept, so they carry over when the animator changes its controller.
    /// </summary>
    public void ClearTriggers() => triggers.Clear();

    public void SetInteger(string name, int value) => ints[name] = value;
    public int GetInteger(string name) => ints.GetValueOrDefault(name);
    public void SetFloat(string name, float value) => floats[name] = value;
    public float GetFloat(string name) => floats.GetValueOrDefault(name);
    public void SetBool(string name, bool value) => bools[name] = value;
    public bool GetBool(string name) => bools.GetValueOrDefault(name);
}
