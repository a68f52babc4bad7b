using Voltpaw.Platform;

namespace Orvane.Core;

public static class ComponentExtension
{
    /// <summary>True when the component's object carries any of the tags.</summary>
    public static bool CompareTags(this Component component, params string[] tags) =>
        Array.IndexOf(tags, component.SceneObject.Tag) >= 0;
}
