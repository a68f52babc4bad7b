/*
 * Uses reflection to find which per-frame calls a component type overrides and keeps the answer
 * per type, so the lookup is not repeated for each component.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Voltpaw.Platform;

/// <summary>Which per-frame calls a component type overrides, looked up once per type.</summary>
[Flags]
internal enum FrameCalls
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
}

internal static class FrameCallTable
{
    static readonly ConcurrentDictionary<Type, FrameCalls> table = new();

    const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    /// <summary>
    /// Two threads may both miss and run Find for the same type, but they store equal flags, so no
    /// lock is needed.
    /// </summary>
    public static FrameCalls Of([DynamicallyAccessedMembers(Methods)] Type type) =>
        table.TryGetValue(type, out var calls) ? calls : table[type] = Find(type);

    static FrameCalls Find([DynamicallyAccessedMembers(Methods)] Type type) =>
        (Overrides(type, nameof(Component.Update)) ? FrameCalls.Update : FrameCalls.None)
        | (Overrides(type, nameof(Component.LateUpdate)) ? FrameCalls.LateUpdate : FrameCalls.None);

    /// <summary>
    /// GetMethod gives the most derived version, so an override inherited from a class between
    /// Component and the type counts too.
    /// </summary>
    static bool Overrides([DynamicallyAccessedMembers(Methods)] Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)!
            .DeclaringType != typeof(Component);
}
