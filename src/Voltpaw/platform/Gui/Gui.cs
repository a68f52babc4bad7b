namespace Voltpaw.Platform;

/// <summary>
/// Immediate-mode on-screen text, drawn by the host on top of everything else. Components call it from Update or
/// LateUpdate every frame they want text shown; what a frame collects is drawn after that frame and dropped when the
/// next frame adds its first label (or is read). Coordinates are reference screen pixels, origin top-left, y down.
/// Labels are either placed at a rectangle, or flow top to bottom inside an area (<see cref="BeginArea"/>); the
/// host, which knows the font, gives flowing labels their rectangles with <see cref="LayOut"/>.
/// </summary>
public static class Gui
{
    static readonly List<GuiLabel> labels = new();
    static readonly List<Rect> areas = new();
    static Engine? engine;
    static int frame = -1;
    static int currentArea = -1;

    /// <summary>The screen's size in reference pixels.</summary>
    public static System.Numerics.Vector2 ScreenSize => Engine.Current.Input.ScreenSize;

    public static IReadOnlyList<GuiLabel> Labels { get { Sync(); return labels; } }
    public static IReadOnlyList<Rect> Areas { get { Sync(); return areas; } }

    public static void Label(Rect rect, string text, GuiStyle style)
    {
        Sync();
        labels.Add(new GuiLabel { Rect = rect, Text = text ?? "", Style = style, Area = -1 });
    }

    /// <summary>A label below the previous one of the current area (the whole screen outside an area).</summary>
    public static void Label(string text, GuiStyle style)
    {
        Sync();
        if (currentArea < 0) BeginArea(new Rect(0, 0, ScreenSize.X, ScreenSize.Y));
        labels.Add(new GuiLabel { Rect = areas[currentArea], Text = text ?? "", Style = style, Area = currentArea });
    }

    public static void BeginArea(Rect screenRect)
    {
        Sync();
        areas.Add(screenRect);
        currentArea = areas.Count - 1;
    }

    public static void EndArea() => currentArea = -1;

    /// <summary>
    /// Gives each flowing label its rectangle: the full width of its area, the height <paramref name="measureHeight"/>
    /// reports for it at that width, stacked from the area's top. Labels that would start below the area are left
    /// with zero height.
    /// </summary>
    public static void LayOut(Func<GuiLabel, float, float> measureHeight)
    {
        Sync();
        for (int a = 0; a < areas.Count; a++)
        {
            var area = areas[a];
            float y = area.Y;
            for (int i = 0; i < labels.Count; i++)
            {
                var label = labels[i];
                if (label.Area != a) continue;
                float room = Math.Max(0, area.Y + area.Height - y);
                float h = room > 0 ? Math.Min(measureHeight(label, area.Width), room) : 0;
                label.Rect = new Rect(area.X, y, area.Width, h);
                labels[i] = label;
                y += h;
            }
        }
    }

    static void Sync()
    {
        var now = Engine.HasCurrent ? Engine.Current : null;
        int nowFrame = now?.Time.FrameCount ?? 0;
        if (now == engine && nowFrame == frame) return;
        engine = now;
        frame = nowFrame;
        labels.Clear();
        areas.Clear();
        currentArea = -1;
    }
}
