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

    /// <summary>The private static wrapper of that name, made for <paramref name="typeArguments"/> when it is generic.</summary>
    internal static MethodInfo Wrapper(string name, Type[] typeArguments)
    {
        var method = typeof(DelegateFactory).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)
            ?? throw new MissingMethodException(nameof(DelegateFactory), name);
        return method.IsGenericMethodDefinition ? method.MakeGenericMethod(typeArguments) : method;
    }

    static Action CastAction(Action callable) => () => callable();

    static Action<object?> CastActionHasOneArg<T>(Action<T> callable) => a => callable(As<T>(a));

    static Action<object?, object?> CastActionHasTwoArgs<T1, T2>(Action<T1, T2> callable) =>
        (a, b) => callable(As<T1>(a), As<T2>(b));

    static Action<object?, object?, object?> CastActionHasThreeArgs<T1, T2, T3>(Action<T1, T2, T3> callable) =>
        (a, b, c) => callable(As<T1>(a), As<T2>(b), As<T3>(c));

    // Nothing passes as nothing; any other argument must be a T.
    static T As<T>(object? argument) => argument is null ? default! : (T)argument;
}
