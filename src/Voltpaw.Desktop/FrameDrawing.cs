using Voltpaw.Platform;

namespace Voltpaw.Desktop;

/// <summary>Something in the scene that writes its own draw commands.</summary>
public interface IDrawsItself
{
    void Draw(DrawList list);
}

/// <summary>
/// Fills the frame's draw list. Until the UI's draw-list builder lands in the engine layer, scenes draw through
/// components that register here; swap <see cref="Build"/> for the builder then.
/// </summary>
public static class FrameDrawing
{
    static readonly List<IDrawsItself> drawers = new();

    public static void Add(IDrawsItself drawer) => drawers.Add(drawer);
    public static void Remove(IDrawsItself drawer) => drawers.Remove(drawer);

    public static void Build(Engine engine, DrawList list)
    {
        list.Clear();
        for (int i = 0; i < drawers.Count; i++) drawers[i].Draw(list);
    }
}
