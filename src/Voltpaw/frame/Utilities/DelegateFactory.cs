using System.Reflection;
using Voltpaw.Platform;

namespace Orvane.Utilities;

/// <summary>Prepared service calls by key; the first callable stored under a key stays.</summary>
public sealed class DelegateFactory : Component, IService
{
    readonly Dictionary<string, Delegate?> delegates = new(StringComparer.Ordinal);

    public void Add(string key, Delegate? callable) => delegates.TryAdd(key, callable);
    public void Remove(string key) => delegates.Remove(key);
    public bool TryGetDelegate(string key, out Delegate? callable) => delegates.TryGetValue(key, out callable);

    /// <summary>
    /// The untyped callable of <paramref name="method"/> bound to <paramref name="target"/>: one taking as many
    /// untyped arguments as the method has parameters (none to three). Each argument must be of its parameter's type;
    /// nothing passes as nothing (a value parameter then gets its default).
    /// </summary>
    internal static Delegate Cast(object target, MethodInfo method)
    {
        var parameters = method.GetParameters();
        return parameters.Length switch
        {
            0 => method.CreateDelegate<Action>(target),
            1 => (Action<object?>)(a => Call(target, method, parameters, [a])),
            2 => (Action<object?, object?>)((a, b) => Call(target, method, parameters, [a, b])),
            3 => (Action<object?, object?, object?>)((a, b, c) => Call(target, method, parameters, [a, b, c])),
            _ => throw new ArgumentException($"{method.Name} takes more than three arguments.", nameof(method)),
        };
    }

    static void Call(object target, MethodInfo method, ParameterInfo[] parameters, object?[] arguments)
    {
        for (int i = 0; i < arguments.Length; i++)
        {
            var type = parameters[i].ParameterType;
            if (arguments[i] is { } argument && !type.IsInstanceOfType(argument))
                throw new InvalidCastException($"A {argument.GetType().Name} is not a {type.Name}.");
        }
        method.Invoke(target, BindingFlags.DoNotWrapExceptions, binder: null, arguments, culture: null);
    }
}
