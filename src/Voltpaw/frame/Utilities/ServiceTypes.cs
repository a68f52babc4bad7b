using System.Reflection;
using Voltpaw.Platform;

namespace Orvane.Utilities;

/// <summary>
/// Type lookup by assembly-qualified name for names that come from scene data. Only assemblies already loaded are
/// searched (a name never makes the runtime load one), so a scene string can reach only types the game ships.
/// </summary>
internal static class ServiceTypes
{
    /// <summary>The type named, or null when the name does not resolve among the loaded assemblies.</summary>
    public static Type? Resolve(string? assemblyQualifiedName)
    {
        if (string.IsNullOrWhiteSpace(assemblyQualifiedName)) return null;
        try
        {
            return Type.GetType(assemblyQualifiedName, LoadedAssembly, typeResolver: null, throwOnError: false);
        }
        catch (Exception e) when (e is ArgumentException or FileLoadException or BadImageFormatException or TypeLoadException)
        {
            return null;
        }
    }

    /// <summary>The named type when it is a concrete service component the locator can make, else null.</summary>
    public static Type? ResolveServiceComponent(string? assemblyQualifiedName)
    {
        var type = Resolve(assemblyQualifiedName);
        return type != null && IsServiceComponent(type) ? type : null;
    }

    public static bool IsServiceComponent(Type type) =>
        typeof(IService).IsAssignableFrom(type) && typeof(Component).IsAssignableFrom(type)
        && !type.IsAbstract && !type.ContainsGenericParameters && type.GetConstructor(Type.EmptyTypes) != null;

    static Assembly? LoadedAssembly(AssemblyName name)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            if (AssemblyName.ReferenceMatchesDefinition(name, assembly.GetName())) return assembly;
        return null;
    }
}
