/*
 * Maps each service's concrete type to its single object and calls ManualUpdate on those that
 * implement IManualUpdatable. Registration and removal go through Store and Remove, which change
 * the dictionary and then rebuild the array that Update walks. Component services are placed under
 * the locator's transform, so they share its lifetime across scene loads. Keys are exact types, so
 * a lookup by base class or interface finds nothing.
 */
using Orvane.System;
using Voltpaw.Platform;

namespace Orvane.Utilities;

/// <summary>One service object per type, kept across scene loads and driven once a frame.</summary>
public sealed class ServiceLocator : MonoSingleton<ServiceLocator>
{
    readonly Dictionary<Type, IService> services = new();
    // The per-frame walk reads this snapshot, so a service may register or unregister others from its update.
    IManualUpdatable[] updatables = [];

    // Replaces the singleton's creation step: the instance is found through the lookup in Instance.
    protected internal override void Awake() => DontDestroyOnLoad();

    protected internal override void Update()
    {
        // Holding the array in a local keeps this pass on one snapshot: a service registered
        // during it gets its first update next frame, and one unregistered during it can still be
        // called once.
        var current = updatables;
        for (int i = 0; i < current.Length; i++) current[i].ManualUpdate();
    }

    public static void Register(IService service) => Instance.Add(service.GetType(), service);

    public static void Register<T>() where T : Component, IService, new()
    {
        var locator = Instance;
        // Checked before the object is built, so a repeated call leaves no spare scene object
        // behind.
        if (locator.services.ContainsKey(typeof(T))) return;
        var obj = new SceneObject(typeof(T).FullName!, locator.Transform);
        locator.Store(typeof(T), obj.AddComponent<T>());
    }

    public static void Unregister(IService service)
    {
        var locator = Instance;
        // Nothing is destroyed when the type is not registered.
        if (!locator.services.ContainsKey(service.GetType())) return;
        if (service is Component component) SceneObject.Destroy(component.SceneObject);
        locator.Remove(service.GetType());
    }

    public static void Unregister<T>() where T : IService
    {
        var locator = Instance;
        if (!locator.services.TryGetValue(typeof(T), out var stored)) return;
        if (stored is Component component) SceneObject.Destroy(component.SceneObject);
        locator.Remove(typeof(T));
    }

    public static T GetService<T>() where T : IService => (T)GetService(typeof(T));

    public static IService GetService(Type type) =>
        TryGetService(type, out var service)
            ? service
            : throw new KeyNotFoundException($"The requested service ({type.FullName}) is not registered");

    public static bool TryGetService(Type type, out IService service) =>
        Instance.services.TryGetValue(type, out service!);

    public static bool IsRegistered(Type type) => Instance.services.ContainsKey(type);

    void Add(Type key, IService service)
    {
        // The first service of a type stays; a later one is ignored and not moved under the
        // locator.
        if (services.ContainsKey(key)) return;
        if (service is Component component) component.SceneObject.Transform.SetParent(Transform, worldPositionStays: false);
        Store(key, service);
    }

    void Store(Type key, IService service)
    {
        services.Add(key, service);
        RefreshUpdatables();
    }

    void Remove(Type key)
    {
        services.Remove(key);
        RefreshUpdatables();
    }

    /// <summary>
    /// Builds a new array instead of editing the old one, which a running Update may still be
    /// walking. The order follows the dictionary's enumeration, so services should not depend on
    /// updating before one another.
    /// </summary>
    void RefreshUpdatables() => updatables = services.Values.OfType<IManualUpdatable>().ToArray();
}
