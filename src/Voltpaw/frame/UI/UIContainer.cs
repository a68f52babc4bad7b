using Voltpaw.Platform;

namespace Orvane.UI;

/// <summary>A screen part the UI service registers under its scene object's name.</summary>
public abstract class UIContainer : Component
{
    /// <summary>The UI service must not remove this container.</summary>
    public bool isDontDestroy;
}
