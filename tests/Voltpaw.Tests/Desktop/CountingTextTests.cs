/*
 * Checks that a counting number shows the right text in each checked frame and that, once its
 * buffers have grown, counting allocates nothing. The theory builds a UI scene with one label and
 * one counter, then runs three counts through DrawFrames, which steps the host, parses the label's
 * draw command and lays it out. The order matters: the first count warms up the reused lists, the
 * second is measured, and the third shows that the text is still right afterwards.
 */
using Voltpaw.Desktop.Text;
using Voltpaw.Platform;
using Voltpaw.Tests.Platform.UI;
using Voltpaw.UI;

namespace Voltpaw.Tests.Desktop;

public sealed class CountingTextTests
{
    sealed class HalfEm : IGlyphMetrics
    {
        public float Advance(int codepoint) => 0.5f;
        public float SpriteWidth(ReadOnlySpan<char> name) => 1f;
        public float Ascent => 0.8f;
        public float LineHeight => 1.25f;
    }

    [Theory]
    [InlineData("N0", "")]
    [InlineData("", "{0}%")]
    [InlineData("N0", "+{0} pts")]
    public void A_counter_counting_through_the_thousands_is_drawn_right_without_allocating(string format, string additional)
    {
        var ui = new UIScene();
        var label = UIScene.Box(ui.Canvas.Transform, "score", 0, 1700, 900, 150).AddComponent<Label>();
        var counter = label.SceneObject.AddComponent<NumberCounter>();
        counter.showingText = label;
        counter.toStringFormat = format;
        counter.additionalStringFormat = additional;
        var runs = new List<RichTextRun>();
        var layout = new TextLayout();
        var metrics = new HalfEm();
        // Mismatches are added up here and asserted once after the last count, so the unchecked
        // pass adds nothing to it.
        int wrongFrames = 0;

        // The first count grows the lists and the label's buffer.
        counter.CurrentValue = 1000;
        counter.CountTo(1500);
        DrawFrames(40, check: true);

        counter.CountTo(98765);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Checking is off because Format and ToString make strings, which would show up in the
        // measured bytes.
        DrawFrames(40, check: false);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        counter.CountTo(1234);
        DrawFrames(40, check: true);
        Assert.Equal(0, wrongFrames);
        Assert.Equal(counter.Format(1234), label.Text);

        // Each frame draws what the counter holds, as the host does: parsed, then laid out glyph by glyph.
        void DrawFrames(int frames, bool check)
        {
            for (int i = 0; i < frames; i++)
            {
                ui.Host.Step();
                var command = ui.Build().Commands[0];
                runs.Clear();
                RichText.Parse(command.Text, command.FontSize, command.Color, runs);
                layout.Layout(runs, command.Rect.Width, command.Rect.Height, command.Alignment, metrics);
                if (!check) continue;
                string shown = counter.Format(counter.CurrentValue);
                // Expects one glyph for each character, spaces included, as the "+{0} pts" case
                // holds one.
                if (command.Text.ToString() != shown || layout.Glyphs.Count != shown.Length) wrongFrames++;
            }
        }
    }
}
