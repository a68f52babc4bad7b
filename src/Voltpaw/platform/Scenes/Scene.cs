namespace Voltpaw.Platform;

/// <summary>A loaded scene: its name and root objects in creation order.</summary>
public sealed class Scene(string name)
{
    public string Name { get; } = name;
    internal readonly List<SceneObject> Roots = new();
    public IReadOnlyList<SceneObject> RootObjects => Roots;
}
