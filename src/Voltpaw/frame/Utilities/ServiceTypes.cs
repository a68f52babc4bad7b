using System.Diagnostics.CodeAnalysis;
using System.Reflection.Metadata;
using Orvane.Audio;
using Orvane.Effects;
using Orvane.Net;
using Orvane.UI;
using Voltpaw.Platform;

namespace Orvane.Utilities;

/// <summary>A service component type the locator can make by name, with its public methods kept for calls by name.</summary>
internal sealed class ServiceType(
    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type, Action register, Action unregister)
{
    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)]
    public Type Type { get; } = type;

    /// <summary><see cref="ServiceLocator.Register{T}"/> made for this type.</summary>
    public Action Register { get; } = register;

    /// <summary><see cref="ServiceLocator.Unregister{T}"/> made for this type.</summary>
    public Action Unregister { get; } = unregister;
}

/// <summary>
/// The service types that scene data may name, looked up by assembly-qualified name. A name reaches only the types
/// listed here (the framework's services and those a game adds), so a scene string can make nothing else, and the
/// native build knows at compile time every type and method reached this way.
/// </summary>
public static class ServiceTypes
{
    static readonly Dictionary<string, ServiceType> byFullName = new(StringComparer.Ordinal);

    static ServiceTypes()
    {
        Add<DelegateFactory>();
        Add<UIService>();
        Add<AudioPlayer>();
        Add<VFXPlayground>();
        Add<PacketReceiver>();
    }

    /// <summary>Lets scene data name <typeparamref name="T"/>; adding a type twice keeps one entry.</summary>
    public static void Add<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] T>()
        where T : Component, IService, new() =>
        byFullName.TryAdd(typeof(T).FullName!, new ServiceType(typeof(T), ServiceLocator.Register<T>, ServiceLocator.Unregister<T>));

    /// <summary>
    /// The listed type named by <paramref name="assemblyQualifiedName"/> (the assembly part may be short or left
    /// out), or null when the name is malformed or names no listed type.
    /// </summary>
    internal static ServiceType? Find(string? assemblyQualifiedName)
    {
        if (!TryParse(assemblyQualifiedName, out var name)) return null;
        return byFullName.TryGetValue(name.FullName, out var found) && SameAssembly(name, found.Type) ? found : null;
    }

    /// <summary>
    /// Whether <paramref name="assemblyQualifiedName"/> names <paramref name="type"/> by its full name. The assembly
    /// part is not compared: a parameter's type is already narrowed by the method, and the runtime moves types
    /// between assemblies (a name written with the old one still means the type).
    /// </summary>
    internal static bool Names(string? assemblyQualifiedName, Type type) =>
        TryParse(assemblyQualifiedName, out var name) && name.FullName == type.FullName;

    static bool TryParse(string? text, [NotNullWhen(true)] out TypeName? name)
    {
        name = null;
        return !string.IsNullOrWhiteSpace(text) && TypeName.TryParse(text.AsSpan().Trim(), out name);
    }

    // Only the assembly's simple name is compared: versions change with every build of the game.
    static bool SameAssembly(TypeName name, Type type) =>
        name.AssemblyName == null || string.Equals(name.AssemblyName.Name, type.Assembly.GetName().Name, StringComparison.OrdinalIgnoreCase);
}
