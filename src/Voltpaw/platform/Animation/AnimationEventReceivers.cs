/*
 * Invoke takes an operation's receivers from a cache or, on a miss, has Find ask Bind for at most
 * one delegate per component of the owner. Bind tries the accepted signatures in order through
 * Create, which turns a matching method into a delegate bound to that component. Reflection is
 * thus paid for on the first event of an operation, and later ones call the stored delegates.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Voltpaw.Platform;

/// <summary>
/// Finds and calls the receivers of animation events: public void methods named after the event's operation on the
/// components of one object, taking nothing, the event's argument (string, int or float) or the event itself. The
/// lookup is made once per operation and kept until the object's components change.
/// </summary>
internal sealed class AnimationEventReceivers
{
    readonly record struct Receiver(Component Owner, Delegate Call);

    readonly SceneObject owner;
    readonly Dictionary<string, Receiver[]> byOperation = new();
    readonly HashSet<string> reportedMissing = new();
    /// <summary>
    /// No component count equals -1, so the next Invoke refreshes the cache.
    /// </summary>
    int componentCount = -1;

    public AnimationEventReceivers(SceneObject owner) => this.owner = owner;

    /// <summary>
    /// Needed when components were swapped without changing their number: Invoke compares only
    /// counts, so one removed and one added would go unnoticed.
    /// </summary>
    public void Forget()
    {
        byOperation.Clear();
        componentCount = -1;
    }

    public void Invoke(AnimationEvent e)
    {
        if (componentCount != owner.Components.Count)
        {
            byOperation.Clear();
            componentCount = owner.Components.Count;
        }
        if (!byOperation.TryGetValue(e.Operation, out var receivers))
        {
            receivers = Find(e);
            // An empty result is stored too, so an operation without receivers is not searched for
            // again on each event.
            byOperation[e.Operation] = receivers;
        }
        // The set of reported names outlives the cache, so a missing operation is warned about
        // once, even after Forget.
        if (receivers.Length == 0 && reportedMissing.Add(e.Operation))
            ConsoleLog.Warning($"Animation event \"{e.Operation}\" on {owner.Name} has no receiver.");
        foreach (var r in receivers)
        {
            // An earlier receiver in this loop, or a removal since the lookup, may have left a
            // cached component destroyed.
            if (r.Owner.Destroyed) continue;
            // These cases mirror the delegate types Create can build; a new parameter kind must be
            // added in both places.
            switch (r.Call)
            {
                case Action call: call(); break;
                case Action<string> call: call(e.StringParameter); break;
                case Action<int> call: call(e.IntParameter); break;
                case Action<float> call: call(e.FloatParameter); break;
                case Action<AnimationEvent> call: call(e); break;
            }
        }
    }

    Receiver[] Find(AnimationEvent e)
    {
        var found = new List<Receiver>();
        foreach (var component in owner.Components)
        {
            var call = Bind(component, e);
            if (call != null) found.Add(new Receiver(component, call));
        }
        return found.ToArray();
    }

    /// <summary>The overload for the event's argument kind first, then the one taking the event, then none.</summary>
    static Delegate? Bind(Component component, AnimationEvent e)
    {
        Type? argument = e.Argument switch
        {
            AnimationEventArgument.String => typeof(string),
            AnimationEventArgument.Int => typeof(int),
            AnimationEventArgument.Float => typeof(float),
            _ => null,
        };
        var type = component.GetType();
        // For an int event this tries the method taking an int, then the one taking the event,
        // then the one taking nothing. An event without an argument starts at the second step.
        return (argument != null ? Create(component, type, e.Operation, argument) : null)
            ?? Create(component, type, e.Operation, typeof(AnimationEvent))
            ?? Create(component, type, e.Operation, null);
    }

    /// <summary>
    /// The attribute tells the trimmer to keep public methods, which are looked up here only by
    /// name.
    /// </summary>
    static Delegate? Create(Component component, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type,
        string name, Type? parameter)
    {
        var types = parameter == null ? Type.EmptyTypes : new[] { parameter };
        // Passing the parameter types tells overloads apart; a lookup by name alone throws when
        // several match.
        var method = type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, types);
        if (method == null || method.ReturnType != typeof(void)) return null;
        var delegateType = parameter == null ? typeof(Action)
            : parameter == typeof(string) ? typeof(Action<string>)
            : parameter == typeof(int) ? typeof(Action<int>)
            : parameter == typeof(float) ? typeof(Action<float>)
            : typeof(Action<AnimationEvent>);
        return Delegate.CreateDelegate(delegateType, component, method);
    }
}
