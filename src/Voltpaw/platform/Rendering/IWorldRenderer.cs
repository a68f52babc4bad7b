namespace Voltpaw.Platform;

/// <summary>
/// A component that draws into the world. Each frame it is asked once for every camera that sees its layer;
/// among a camera's flat things, lower sorting orders draw first.
/// </summary>
public interface IWorldRenderer
{
    int SortingOrder { get; }
    void Render(DrawList list, int view);
}
