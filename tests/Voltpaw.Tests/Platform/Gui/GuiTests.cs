/*
 * Checks the labels that components submit anew each frame to the static Gui. Shouter submits its
 * lines in LateUpdate, host.Step drives that, and the tests then read Gui.Labels, calling LayOut
 * first when they need rectangles.
 */
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.Gui;

public class GuiTests
{
    sealed class Shouter : Component
    {
        public readonly List<string> Lines = new();
        protected internal override void LateUpdate()
        {
            Voltpaw.Platform.Gui.BeginArea(new Rect(54, 96, 972, 300));
            foreach (var line in Lines) Voltpaw.Platform.Gui.Label(line, GuiStyle.Default);
            Voltpaw.Platform.Gui.EndArea();
        }
    }

    [Fact]
    public void What_a_frame_collects_is_there_after_it_and_gone_when_nobody_repeats_it()
    {
        var host = new HeadlessHost();
        var shouter = new SceneObject("log").AddComponent<Shouter>();
        shouter.Lines.Add("hello");
        host.Step();
        Assert.Equal("hello", Assert.Single(Voltpaw.Platform.Gui.Labels).Text);

        // A disabled component gets no LateUpdate, so the next frame submits nothing and the old
        // labels must not linger.
        shouter.EnabledSelf = false;
        host.Step();
        Assert.Empty(Voltpaw.Platform.Gui.Labels);
        Assert.Empty(Voltpaw.Platform.Gui.Areas);
    }

    [Fact]
    public void Flowing_labels_stack_down_their_area_and_stop_at_its_bottom()
    {
        var host = new HeadlessHost();
        var shouter = new SceneObject("log").AddComponent<Shouter>();
        // Five labels hold six text lines, which at 50 pixels fill the area's height of 300
        // exactly.
        shouter.Lines.AddRange(["one", "two\nlines", "three", "four", "five"]);
        host.Step();
        Voltpaw.Platform.Gui.Label(new Rect(0, 0, 10, 10), "fixed", GuiStyle.Default);

        // 50 pixels per text line.
        Voltpaw.Platform.Gui.LayOut((label, width) => 50f * label.Text.Split('\n').Length);

        var rects = Voltpaw.Platform.Gui.Labels.Select(l => l.Rect).ToArray();
        Assert.Equal(new Rect(54, 96, 972, 50), rects[0]);
        Assert.Equal(new Rect(54, 146, 972, 100), rects[1]);
        Assert.Equal(new Rect(54, 246, 972, 50), rects[2]);
        Assert.Equal(new Rect(54, 296, 972, 50), rects[3]);
        Assert.Equal(new Rect(54, 346, 972, 50), rects[4]);
        Assert.Equal(new Rect(0, 0, 10, 10), rects[5]);

        shouter.Lines.Add("six");
        host.Step();
        // Five labels of 60 use up the 300 pixels, so the sixth is left with a height of zero.
        Voltpaw.Platform.Gui.LayOut((_, _) => 60f);
        Assert.Equal(0f, Voltpaw.Platform.Gui.Labels[^1].Rect.Height);
    }
}
