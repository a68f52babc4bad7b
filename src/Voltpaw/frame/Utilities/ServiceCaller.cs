/*
 * Resolves a service method once at Start and stores it in the DelegateFactory service under a
 * text key; Execute then looks the call up by that key and runs it with the stored arguments.
 * Preparation needs both the DelegateFactory and the target service registered beforehand. A
 * refused preparation logs a warning and leaves Execute doing nothing.
 */
using System.Reflection;
using Voltpaw.Platform;

namespace Orvane.Utilities;

/// <summary>
/// Calls a method of a registered service, picked by name in the scene, with up to three stored arguments. Only
/// public instance methods of a registered service type are reachable this way.
/// </summary>
public sealed class ServiceCaller : Component
{
    public string typeAssemblyQualifiedName = "";
    public string typeFullName = "";
    public string methodName = "";
    public string methodInformation = "";
    public ServiceCallerArgument[] arguments = [];
    public string key = "";
    bool prepared;

    protected internal override void Start() => Prepare();

    /// <summary>
    /// Argument values are read on each call, so changing a value after Start takes effect without
    /// preparing again.
    /// </summary>
    public void Execute()
    {
        if (!prepared) return;
        if (!ServiceLocator.TryGetService(typeof(DelegateFactory), out var service)) return;
        if (!((DelegateFactory)service).TryGetDelegate(key, out var callable) || callable == null) return;
        // The casts rely on DelegateFactory.Cast choosing the delegate shape by parameter count,
        // which ParametersMatch made equal to arguments.Length. The array must therefore keep its
        // length after Prepare: growing it from one to two would fail the cast.
        switch (arguments.Length)
        {
            case 0: ((Action)callable)(); break;
            case 1: ((Action<object?>)callable)(arguments[0].Value); break;
            case 2: ((Action<object?, object?>)callable)(arguments[0].Value, arguments[1].Value); break;
            case 3: ((Action<object?, object?, object?>)callable)(arguments[0].Value, arguments[1].Value, arguments[2].Value); break;
        }
    }

    void Prepare()
    {
        if (string.IsNullOrEmpty(typeAssemblyQualifiedName) || string.IsNullOrEmpty(methodName) || string.IsNullOrEmpty(methodInformation))
            return;
        // With typeFullName "Game.Score" and methodInformation "Add(Int32)" the key is
        // "Game.Score.Add(Int32)". Callers with equal keys share the first stored callable, so
        // methodInformation has to tell overloads apart.
        key = string.Format("{0}.{1}", typeFullName, methodInformation);
        // Throws when no DelegateFactory is registered, unlike Execute, which returns quietly.
        var factory = ServiceLocator.GetService<DelegateFactory>();
        if (arguments.Length > 3)
        {
            // More than three arguments fit no delegate shape, so a null entry is stored and
            // Execute stops at its null check.
            factory.Add(key, null);
            prepared = true;
            return;
        }

        var serviceType = ServiceTypes.Find(typeAssemblyQualifiedName);
        if (serviceType == null) { Refuse($"the type \"{typeAssemblyQualifiedName}\" names no service"); return; }
        if (!ServiceLocator.TryGetService(serviceType.Type, out var target))
        {
            Refuse($"the service ({serviceType.Type.FullName}) is not registered");
            return;
        }
        var method = FindMethod(serviceType);
        if (method == null) { Refuse($"{serviceType.Type.FullName} has no public method {methodName} taking those arguments"); return; }
        factory.Add(key, DelegateFactory.Cast(target, method));
        prepared = true;
    }

    /// <summary>
    /// The service's own public instance method of that name returning nothing whose parameters are, in order, of the
    /// types the arguments name (not the engine's component plumbing).
    /// </summary>
    MethodInfo? FindMethod(ServiceType serviceType)
    {
        foreach (var method in serviceType.Type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            // Open generic methods are skipped because they cannot be invoked without type
            // arguments.
            if (method.Name != methodName || method.ReturnType != typeof(void) || method.ContainsGenericParameters) continue;
            var declaring = method.DeclaringType;
            if (declaring == typeof(object) || declaring == typeof(Component)) continue;
            if (ParametersMatch(method.GetParameters())) return method;
        }
        return null;
    }

    /// <summary>
    /// Compares by position: arguments naming int then string match (int, string) but not (string,
    /// int), and an empty array matches only a method without parameters.
    /// </summary>
    bool ParametersMatch(ParameterInfo[] parameters)
    {
        if (parameters.Length != arguments.Length) return false;
        for (int i = 0; i < parameters.Length; i++)
            if (!ServiceTypes.Names(arguments[i].TypeAssemblyQualifiedName, parameters[i].ParameterType)) return false;
        return true;
    }

    void Refuse(string reason) =>
        ConsoleLog.Warning($"ServiceCaller on {Name}: {reason}; the call {key} is not prepared.");
}
