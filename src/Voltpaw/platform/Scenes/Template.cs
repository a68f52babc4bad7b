namespace Voltpaw.Platform;

/// <summary>
/// A prefab: a builder that makes a fresh object tree with its components wired. Instances are woken only after
/// the builder returns, so their first calls see every field the builder set.
/// </summary>
public sealed class Template(string name, Func<Transform?, SceneObject> build)
{
    public string Name { get; } = name;

    /// <summary>Makes an instance under <paramref name="parent"/>; with <paramref name="worldPositionStays"/> the
    /// template's placement is read as world placement, otherwise as local placement.</summary>
    public SceneObject Instantiate(Transform? parent = null, bool worldPositionStays = false) =>
        Engine.Current.Construct(() =>
        {
            var obj = build(null);
            if (parent != null) obj.Transform.SetParent(parent, worldPositionStays);
            return obj;
        });

    /// <summary>Makes an instance and returns its component of type <typeparamref name="T"/>.</summary>
    public T Instantiate<T>(Transform? parent = null, bool worldPositionStays = false) where T : class =>
        Instantiate(parent, worldPositionStays).GetComponent<T>()
        ?? throw new InvalidOperationException($"Template \"{Name}\" has no {typeof(T).Name}.");

    public override string ToString() => Name;
}
