using System.Reflection;
using Voltpaw.Platform;

namespace Orvane.Utilities;

/// <summary>Registers the listed service types when created and unregisters the other list when destroyed.</summary>
public sealed class ServiceManagement : Component
{
    public string[] registerOnAwakeFullNames = [];
    public string[] unregisterOnDestroyFullNames = [];
    public bool HasDuplicateItems;

    protected internal override void Awake() => CallForEach(registerOnAwakeFullNames, nameof(ServiceLocator.Register));

    protected internal override void OnDestroy() => CallForEach(unregisterOnDestroyFullNames, nameof(ServiceLocator.Unregister));

    /// <summary>The editor-time check: a name listed twice in either array.</summary>
    public void Validate() =>
        HasDuplicateItems = HasDuplicates(registerOnAwakeFullNames) || HasDuplicates(unregisterOnDestroyFullNames);

    static bool HasDuplicates(string[] names) => names.Distinct(StringComparer.Ordinal).Count() != names.Length;

    static void CallForEach(string[] names, string operation)
    {
        foreach (var name in names)
        {
            var type = ServiceTypes.ResolveServiceComponent(name);
            if (type == null)
            {
                ConsoleLog.Warning($"ServiceManagement: \"{name}\" does not name a service component; it is not {operation}ed.");
                continue;
            }
            GenericOperation(operation).MakeGenericMethod(type).Invoke(null, null);
        }
    }

    // The generic, parameterless public static operation of that name.
    static MethodInfo GenericOperation(string name) =>
        typeof(ServiceLocator).GetMethods(BindingFlags.Public | BindingFlags.Static)
            .First(m => m.Name == name && m.IsGenericMethodDefinition && m.GetParameters().Length == 0);
}
