using System.Reflection;
using Voltpaw.Platform;

namespace Orvane.Utilities;

/// <summary>
/// Calls a method of a registered service, picked by name in the scene, with up to three stored arguments. Only
/// public instance methods of a registered service type are reachable this way.
/// </summary>
public sealed class ServiceCaller : Component
{
    static readonly string[] wrapperNames = ["CastAction", "CastActionHasOneArg", "CastActionHasTwoArgs", "CastActionHasThreeArgs"];

    public string typeAssemblyQualifiedName = "";
    public string typeFullName = "";
    public string methodName = "";
    public string methodInformation = "";
    public ServiceCallerArgument[] arguments = [];
    public string key = "";
    bool prepared;

    protected internal override void Start() => Prepare();

    public void Execute()
    {
        if (!prepared) return;
        if (!ServiceLocator.TryGetService(typeof(DelegateFactory), out var service)) return;
        if (!((DelegateFactory)service).TryGetDelegate(key, out var callable) || callable == null) return;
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
        key = string.Format("{0}.{1}", typeFullName, methodInformation);
        var factory = ServiceLocator.GetService<DelegateFactory>();
        if (arguments.Length > 3)
        {
            factory.Add(key, null);
            prepared = true;
            return;
        }

        var serviceType = ServiceTypes.Resolve(typeAssemblyQualifiedName);
        if (serviceType == null) { Refuse($"the type \"{typeAssemblyQualifiedName}\" does not resolve"); return; }
        var argumentTypes = new Type[arguments.Length];
        for (int i = 0; i < arguments.Length; i++)
        {
            var argumentType = ServiceTypes.Resolve(arguments[i].TypeAssemblyQualifiedName);
            if (argumentType == null) { Refuse($"the argument type \"{arguments[i].TypeAssemblyQualifiedName}\" does not resolve"); return; }
            argumentTypes[i] = argumentType;
        }
        if (!ServiceLocator.TryGetService(serviceType, out var target))
        {
            Refuse($"the service ({serviceType.FullName}) is not registered");
            return;
        }
        var method = FindMethod(serviceType, argumentTypes);
        if (method == null) { Refuse($"{serviceType.FullName} has no public method {methodName} taking those arguments"); return; }

        var typedType = arguments.Length == 0 ? typeof(Action) : GenericAction(arguments.Length).MakeGenericType(argumentTypes);
        var typed = Delegate.CreateDelegate(typedType, target, method);
        var untyped = (Delegate)DelegateFactory.Wrapper(wrapperNames[arguments.Length], argumentTypes).Invoke(null, [typed])!;
        factory.Add(key, untyped);
        prepared = true;
    }

    // A public instance method of the service itself (not the engine's component plumbing), returning nothing.
    MethodInfo? FindMethod(Type serviceType, Type[] argumentTypes)
    {
        var method = serviceType.GetMethod(methodName, BindingFlags.Public | BindingFlags.Instance, argumentTypes);
        if (method == null || method.ReturnType != typeof(void) || method.ContainsGenericParameters) return null;
        var declaring = method.DeclaringType;
        if (declaring == typeof(object) || declaring == typeof(Component)) return null;
        var parameters = method.GetParameters();
        for (int i = 0; i < parameters.Length; i++)
            if (parameters[i].ParameterType != argumentTypes[i]) return null;
        return method;
    }

    static Type GenericAction(int count) => count switch
    {
        1 => typeof(Action<>),
        2 => typeof(Action<,>),
        _ => typeof(Action<,,>),
    };

    void Refuse(string reason) =>
        ConsoleLog.Warning($"ServiceCaller on {Name}: {reason}; the call {key} is not prepared.");
}
