using Voltpaw.Platform;

namespace Orvane.Utilities;

/// <summary>Registers the listed service types when created and unregisters the other list when destroyed.</summary>
public sealed class ServiceManagement : Component
{
    public string[] registerOnAwakeFullNames = [];
    public string[] unregisterOnDestroyFullNames = [];
    public bool HasDuplicateItems;

    protected internal override void Awake()
    {
        foreach (var name in registerOnAwakeFullNames) Find(name, "registered")?.Register();
    }

    protected internal override void OnDestroy()
    {
        foreach (var name in unregisterOnDestroyFullNames) Find(name, "unregistered")?.Unregister();
    }

    /// <summary>The editor-time check: a name listed twice in either array.</summary>
    public void Validate() =>
        HasDuplicateItems = HasDuplicates(registerOnAwakeFullNames) || HasDuplicates(unregisterOnDestroyFullNames);

    static bool HasDuplicates(string[] names) => names.Distinct(StringComparer.Ordinal).Count() != names.Length;

    static ServiceType? Find(string name, string operation)
    {
        var type = ServiceTypes.Find(name);
        if (type == null) ConsoleLog.Warning($"ServiceManagement: \"{name}\" does not name a service component; it is not {operation}.");
        return type;
    }
}
