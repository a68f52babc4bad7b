/*
 * Keeps entities in one list per concrete class, in the order they were added, and answers lookups
 * by type with an optional filter. Add and Remove key by the object's run-time type while the
 * queries key by typeof(T), so asking for a base class or interface does not find entities of
 * derived classes. All access goes through the shared Instance.
 */
namespace Orvane.Utilities;

/// <summary>Entities registered by their run-time type.</summary>
public sealed class EntityManager : MonoSingleton<EntityManager>
{
    readonly Dictionary<Type, List<IEntity>> listOfEntities = new();

    // Replaces the singleton's creation step: the instance is found through the lookup in Instance.
    protected internal override void Awake() => DontDestroyOnLoad();

    public static void Add(IEntity entity)
    {
        var lists = Instance.listOfEntities;
        if (!lists.TryGetValue(entity.GetType(), out var list)) lists.Add(entity.GetType(), list = new List<IEntity>());
        list.Add(entity);
    }

    public static void Remove(IEntity entity)
    {
        // The emptied list stays under its type, so a later GetEntity returns null, whereas a type
        // that was never added throws in ListOf.
        if (Instance.listOfEntities.TryGetValue(entity.GetType(), out var list)) list.Remove(entity);
    }

    public static T? GetEntity<T>() where T : class, IEntity
    {
        var list = ListOf<T>("The requested entity ({0}) is not existed!");
        return list.Count > 0 ? (T)list[0] : null;
    }

    public static T? GetEntity<T>(Predicate<T> match) where T : class, IEntity
    {
        foreach (var entity in ListOf<T>("The requested entity ({0}) which meets those criteria is not existed!"))
            if (match((T)entity)) return (T)entity;
        return null;
    }

    /// <summary>
    /// Cast and ToList build a new list, so callers can change the result without touching the
    /// registry.
    /// </summary>
    public static List<T> GetEntities<T>() where T : class, IEntity =>
        ListOf<T>("The requested entities ({0}) are not existed!").Cast<T>().ToList();

    public static List<T> GetEntities<T>(Predicate<T> match) where T : class, IEntity =>
        ListOf<T>("The requested entities ({0}) which meets those are not existed!").Cast<T>().Where(e => match(e)).ToList();

    static List<IEntity> ListOf<T>(string missingMessage) =>
        Instance.listOfEntities.TryGetValue(typeof(T), out var list)
            ? list
            : throw new KeyNotFoundException(string.Format(missingMessage, typeof(T).FullName));
}
