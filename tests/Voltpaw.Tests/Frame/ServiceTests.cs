/*
 * Tests the service locator and what is built on it: registration by type name from a scene
 * component, per-frame updates, and callers that invoke a service method chosen by text with
 * stored arguments. A caller resolves its type and method during a later frame and keeps the
 * resulting callable in the DelegateFactory under a key, so both services are registered and the
 * host is stepped before Execute can work. CounterService records what reaches it, and refusals
 * are read from captured warnings or exceptions.
 */
using System.Numerics;
using Orvane.System;
using Orvane.Utilities;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Frame;

/// <summary>
/// Its methods take zero, one, two and four parameters, and one returns a value, so callers can be
/// tried against accepted and refused signatures.
/// </summary>
public sealed class CounterService : Component, IService, IManualUpdatable
{
    /// <summary>
    /// Holds one entry per recorded call, in call order, so tests can check arguments and sequence
    /// together.
    /// </summary>
    public readonly List<object?> Calls = new();
    public int Updates;
    public void ManualUpdate() => Updates++;
    public void Ping() => Calls.Add("ping");
    public void Take(int value) => Calls.Add(value);
    public void Pair(string text, Vector3 at) => Calls.Add($"{text}@{at.X}");
    public void Many(int a, int b, int c, int d) => Calls.Add(a + b + c + d);
    public int Answer() => 42;
}

/// <summary>
/// Has no manual update, so the locator must pass over it when it updates its services.
/// </summary>
public sealed class OtherService : Component, IService;

/// <summary>
/// A genuine service component that is deliberately left out of ServiceTypes, to show that being
/// listed is what counts.
/// </summary>
public sealed class UnlistedService : Component, IService;

public class ServiceTests
{
    readonly HeadlessHost host = new();

    /// <summary>
    /// Type names resolve only for listed services, so these two are listed before any test body
    /// runs.
    /// </summary>
    public ServiceTests()
    {
        ServiceTypes.Add<CounterService>();
        ServiceTypes.Add<OtherService>();
    }

    static string Name<T>() => typeof(T).AssemblyQualifiedName!;

    [Fact]
    public void Service_management_registers_by_name_once_flags_duplicates_and_unregisters_on_destroy()
    {
        var obj = new SceneObject("Services");
        var management = obj.AddComponent<ServiceManagement>();
        management.registerOnAwakeFullNames = [Name<CounterService>(), Name<CounterService>(), Name<DelegateFactory>()];
        management.unregisterOnDestroyFullNames = [Name<CounterService>()];
        // This first component serves to check the duplicate flag and to supply the name lists;
        // the registration itself is tested through the template below.
        management.Validate();
        Assert.True(management.HasDuplicateItems);

        // The name lists are assigned inside the template's factory, so that they are in place
        // when the new component awakes and registers.
        var scene = new Template("scene", _ =>
        {
            var o = new SceneObject("Services");
            var m = o.AddComponent<ServiceManagement>();
            m.registerOnAwakeFullNames = management.registerOnAwakeFullNames;
            m.unregisterOnDestroyFullNames = management.unregisterOnDestroyFullNames;
            return o;
        }).Instantiate();

        var counter = ServiceLocator.GetService<CounterService>();
        Assert.Equal(typeof(CounterService).FullName, counter.Name);
        Assert.Same(ServiceLocator.Instance.Transform, counter.Transform.Parent);
        // The name is listed twice, yet one instance may exist.
        Assert.Single(host.Engine.FindObjectsOfType<CounterService>());
        ServiceLocator.GetService<DelegateFactory>();

        SceneObject.Destroy(scene);
        // The frame lets the destruction take effect; the counter is then unregistered and its own
        // object destroyed with it.
        host.Step();
        var error = Assert.Throws<KeyNotFoundException>(() => ServiceLocator.GetService<CounterService>());
        Assert.Equal($"The requested service ({typeof(CounterService).FullName}) is not registered", error.Message);
        Assert.True(counter.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// The refused names include a real type that is no service, a listed type under the wrong
    /// assembly, malformed syntax and an unlisted service. Each must end in a warning, not an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("No.Such.Type, Voltpaw")]
    [InlineData("System.IO.File, System.Runtime")]
    [InlineData("Orvane.Utilities.DelegateFactory, SomeOtherAssembly")]
    [InlineData("Orvane.Utilities.DelegateFactory[[")]
    [InlineData("Voltpaw.Tests.Frame.UnlistedService, Voltpaw.Tests")]
    [InlineData("Some.Type, AnAssemblyThatIsNotLoaded")]
    [InlineData("")]
    public void Names_that_are_not_service_components_are_refused_with_a_warning(string name)
    {
        using var console = ConsoleLog.Capture();
        new Template("t", _ =>
        {
            var o = new SceneObject("S");
            o.AddComponent<ServiceManagement>().registerOnAwakeFullNames = [name];
            return o;
        }).Instantiate();
        Assert.Contains(console.Messages(LogLevel.Warning), m => m.Contains("does not name a service component"));
    }

    /// <summary>
    /// Version, culture and key token are ignored, the assembly name may differ in case or be
    /// absent, and surrounding spaces are trimmed.
    /// </summary>
    [Theory]
    [InlineData("Orvane.Utilities.DelegateFactory, Voltpaw, Version=9.9.9.9, Culture=neutral, PublicKeyToken=null")]
    [InlineData("Orvane.Utilities.DelegateFactory, voltpaw")]
    [InlineData(" Orvane.Utilities.DelegateFactory ")]
    public void A_listed_service_is_found_by_its_full_name_whatever_the_assembly_version(string name) =>
        Assert.Equal(typeof(DelegateFactory), ServiceTypes.Find(name)?.Type);

    [Fact]
    public void Register_keeps_the_first_service_of_a_type_and_moves_components_under_the_locator()
    {
        var first = new SceneObject("First").AddComponent<OtherService>();
        var second = new SceneObject("Second").AddComponent<OtherService>();
        ServiceLocator.Register(first);
        ServiceLocator.Register(second);
        Assert.Same(first, ServiceLocator.GetService<OtherService>());
        Assert.Same(ServiceLocator.Instance.Transform, first.Transform.Parent);
        // The rejected duplicate is left where it was, not moved under the locator or destroyed.
        Assert.Null(second.Transform.Parent);

        ServiceLocator.Unregister(first);
        host.Step();
        Assert.True(first.SceneObject.IsDestroyed);
        Assert.False(ServiceLocator.IsRegistered(typeof(OtherService)));
    }

    [Fact]
    public void The_locator_updates_its_updatable_services_once_a_frame()
    {
        // Registering by type alone makes the locator create the component.
        ServiceLocator.Register<CounterService>();
        ServiceLocator.Register<OtherService>();
        host.Step(3);
        Assert.Equal(3, ServiceLocator.GetService<CounterService>().Updates);
    }

    /// <summary>
    /// Builds a caller for CounterService. The information text holds the return type, method name
    /// and short parameter type names, as in "Void Take(Int32)", and picks the method. Setting the
    /// fields after AddComponent works because the caller prepares itself in a later frame.
    /// </summary>
    ServiceCaller Caller(string method, string information, params ServiceCallerArgument[] arguments)
    {
        var caller = new SceneObject("Button").AddComponent<ServiceCaller>();
        caller.typeAssemblyQualifiedName = Name<CounterService>();
        caller.typeFullName = typeof(CounterService).FullName!;
        caller.methodName = method;
        caller.methodInformation = information;
        caller.arguments = arguments;
        return caller;
    }

    static ServiceCallerArgument Arg<T>(ServiceCallerArgument.ArgumentType type, object? value)
    {
        // The kind has to be set before the value, because the value setter checks against it.
        var argument = new ServiceCallerArgument { type = type, typeAssemblyQualifiedName = typeof(T).AssemblyQualifiedName! };
        argument.Value = value;
        return argument;
    }

    [Fact]
    public void A_service_caller_calls_the_picked_method_with_its_stored_arguments_every_time()
    {
        ServiceLocator.Register<DelegateFactory>();
        ServiceLocator.Register<CounterService>();
        var counter = ServiceLocator.GetService<CounterService>();
        var take = Caller("Take", "Void Take(Int32)", Arg<int>(ServiceCallerArgument.ArgumentType.Int, 3));
        var ping = Caller("Ping", "Void Ping()");
        var pair = Caller("Pair", "Void Pair(String, Vector3)",
            Arg<string>(ServiceCallerArgument.ArgumentType.String, "at"),
            Arg<Vector3>(ServiceCallerArgument.ArgumentType.Vector3, new Vector3(2, 0, 0)));
        // Before the first frame the caller is not prepared, so this call must reach nothing.
        take.Execute();
        Assert.Empty(counter.Calls);
        host.Step();

        take.Execute();
        take.Execute();
        ping.Execute();
        pair.Execute();

        Assert.Equal(new object?[] { 3, 3, "ping", "at@2" }, counter.Calls);
        // The key joins the service's full type name and the method information, so callers of the
        // same method arrive at the same key.
        Assert.Equal($"{typeof(CounterService).FullName}.Void Take(Int32)", take.key);
    }

    /// <summary>
    /// Both callers have the same key, so the stored callable must take its arguments at each call;
    /// values bound into it would give 1 twice.
    /// </summary>
    [Fact]
    public void Two_callers_of_one_method_share_the_callable_and_pass_their_own_values()
    {
        ServiceLocator.Register<DelegateFactory>();
        ServiceLocator.Register<CounterService>();
        var a = Caller("Take", "Void Take(Int32)", Arg<int>(ServiceCallerArgument.ArgumentType.Int, 1));
        var b = Caller("Take", "Void Take(Int32)", Arg<int>(ServiceCallerArgument.ArgumentType.Int, 2));
        host.Step();
        a.Execute();
        b.Execute();
        Assert.Equal(new object?[] { 1, 2 }, ServiceLocator.GetService<CounterService>().Calls);
    }

    /// <summary>
    /// The rows cover a missing method, one that returns a value, one inherited from the component
    /// base and one from object. Only void methods declared by the service itself may be called.
    /// </summary>
    [Theory]
    [InlineData("Missing", "Void Missing()")]
    [InlineData("Answer", "Int32 Answer()")]
    [InlineData("AddComponent", "Void AddComponent()")]
    [InlineData("GetType", "Type GetType()")]
    public void Methods_that_do_not_exist_or_are_not_the_services_own_leave_the_caller_unprepared(string method, string info)
    {
        using var console = ConsoleLog.Capture();
        ServiceLocator.Register<DelegateFactory>();
        ServiceLocator.Register<CounterService>();
        var caller = Caller(method, info);
        host.Step();
        caller.Execute();
        Assert.Empty(ServiceLocator.GetService<CounterService>().Calls);
        Assert.Contains(console.Messages(LogLevel.Warning), m => m.Contains("is not prepared"));
    }

    [Fact]
    public void A_type_that_does_not_resolve_or_is_not_registered_leaves_the_caller_unprepared()
    {
        using var console = ConsoleLog.Capture();
        ServiceLocator.Register<DelegateFactory>();
        var unknown = Caller("Ping", "Void Ping()");
        // Replaces just the qualified name, so this caller fails at resolving the type; the next
        // one resolves but finds no registered CounterService.
        unknown.typeAssemblyQualifiedName = "Nope.Service, Nowhere";
        var unregistered = Caller("Ping", "Void Ping()");
        host.Step();
        unknown.Execute();
        unregistered.Execute();
        Assert.Equal(2, console.Messages(LogLevel.Warning).Count(m => m.Contains("is not prepared")));
    }

    [Fact]
    public void More_than_three_arguments_store_an_empty_entry_and_call_nothing()
    {
        ServiceLocator.Register<DelegateFactory>();
        ServiceLocator.Register<CounterService>();
        var args = Enumerable.Range(0, 4).Select(i => Arg<int>(ServiceCallerArgument.ArgumentType.Int, i)).ToArray();
        var caller = Caller("Many", "Void Many(Int32, Int32, Int32, Int32)", args);
        host.Step();
        caller.Execute();
        // The key is present with a null callable, so an unsupported method differs from a key
        // never stored. Had the call gone through, Calls would hold 0 + 1 + 2 + 3 = 6.
        Assert.True(ServiceLocator.GetService<DelegateFactory>().TryGetDelegate(caller.key, out var stored));
        Assert.Null(stored);
        Assert.Empty(ServiceLocator.GetService<CounterService>().Calls);
    }

    [Fact]
    public void Argument_values_follow_their_kind_and_reject_values_of_another()
    {
        var number = new ServiceCallerArgument { type = ServiceCallerArgument.ArgumentType.Float };
        number.Value = 2.5f;
        Assert.Equal(2.5f, number.Value);
        // A value of another type is rejected when it is assigned, not later when the method is
        // called.
        Assert.Throws<InvalidCastException>(() => number.Value = "text");
        var obj = new ServiceCallerArgument { type = ServiceCallerArgument.ArgumentType.Object };
        var scene = new SceneObject("Target");
        obj.Value = scene;
        Assert.Same(scene, obj.Value);
        // Null is a valid object argument and clears the earlier reference, whereas a boxed number
        // is refused.
        obj.Value = null;
        Assert.Null(obj.Value);
        Assert.Throws<InvalidCastException>(() => obj.Value = 5);
        var unset = new ServiceCallerArgument { type = ServiceCallerArgument.ArgumentType.Void, objectArgument = scene };
        // With the Void kind, reading the value gives the object field.
        Assert.Same(scene, unset.Value);
    }

    [Fact]
    public void Delegate_factory_keeps_the_first_callable_and_wrappers_convert_their_arguments()
    {
        var factory = new SceneObject("F").AddComponent<DelegateFactory>();
        // Two separate lambdas are two different delegate instances, so the identity check can
        // tell which was kept.
        Action first = () => { }, second = () => { };
        factory.Add("k", first);
        // Adding under a key already in use is ignored and does not throw.
        factory.Add("k", second);
        Assert.True(factory.TryGetDelegate("k", out var kept));
        Assert.Same(first, kept);
        factory.Remove("k");
        Assert.False(factory.TryGetDelegate("k", out _));

        var counter = new SceneObject("C").AddComponent<CounterService>();
        // Cast wraps a two-parameter method as an action over two objects, so callers can pass
        // boxed values without knowing the parameter types.
        var pair = (Action<object?, object?>)DelegateFactory.Cast(counter, typeof(CounterService).GetMethod(nameof(CounterService.Pair))!);
        // Null becomes the parameter type's default: no string, and a zero vector for the value
        // type.
        pair(null, null);
        Assert.Equal("@0", counter.Calls.Single());
        // Conversion fails before the method is entered, so the count of recorded calls stays at
        // one.
        Assert.Throws<InvalidCastException>(() => pair(3, Vector3.Zero));
        Assert.Single(counter.Calls);
    }
}
