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
    static readonly EngineLocal<Sheet> sheets = new(() => new Sheet());

    /// <summary>The screen's size in reference pixels.</summary>
    public static System.Numerics.Vector2 ScreenSize => Engine.Current.Input.ScreenSize;

    public static IReadOnlyList<GuiLabel> Labels => Current().Labels;
    public static IReadOnlyList<Rect> Areas => Current().Areas;

    public static void Label(Rect rect, string text, GuiStyle style) =>
        Current().Labels.Add(new GuiLabel { Rect = rect, Text = text ?? "", Style = style, Area = -1 });

    /// <summary>A label below the previous one of the current area (the whole screen outside an area).</summary>
    public static void Label(string text, GuiStyle style)
    {
        var sheet = Current();
        if (sheet.CurrentArea < 0) BeginArea(new Rect(0, 0, ScreenSize.X, ScreenSize.Y));
        int area = sheet.CurrentArea;
        sheet.Labels.Add(new GuiLabel { Rect = sheet.Areas[area], Text = text ?? "", Style = style, Area = area });
    }

    public static void BeginArea(Rect screenRect)
    {
        var sheet = Current();
        sheet.Areas.Add(screenRect);
        sheet.CurrentArea = sheet.Areas.Count - 1;
    }

    public static void EndArea() => Current().CurrentArea = -1;

    /// <summary>
    /// Gives each flowing label its rectangle: the full width of its area, the height <paramref name="measureHeight"/>
    /// reports for it at that width, stacked from the area's top. Labels that would start below the area are left
    /// with zero height.
    /// </summary>
    public static void LayOut(Func<GuiLabel, float, float> measureHeight)
    {
        var sheet = Current();
        var (labels, areas) = (sheet.Labels, sheet.Areas);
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

    /// <summary>The current engine's labels, emptied when its frame has moved on since they were added.</summary>
    static Sheet Current()
    {
        var engine = Engine.Current;
        var sheet = sheets.In(engine);
        int frame = engine.Time.FrameCount;
        if (sheet.Frame == frame) return sheet;
        sheet.Frame = frame;
        sheet.Labels.Clear();
        sheet.Areas.Clear();
        sheet.CurrentArea = -1;
        return sheet;
    }

    sealed class Sheet
    {
        public readonly List<GuiLabel> Labels = new();
        public readonly List<Rect> Areas = new();
        public int Frame = -1;
        public int CurrentArea = -1;
    }
}
