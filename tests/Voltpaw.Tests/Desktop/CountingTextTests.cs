using System.Globalization;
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

    [Fact]
    public void A_score_counting_up_through_the_thousands_is_drawn_without_allocating()
    {
        var ui = new UIScene();
        var label = UIScene.Box(ui.Canvas.Transform, "score", 0, 1700, 600, 150).AddComponent<Label>();
        var counter = label.SceneObject.AddComponent<NumberCounter>();
        counter.showingText = label;
        counter.toStringFormat = "N0";
        var runs = new List<RichTextRun>();
        var layout = new TextLayout();
        var metrics = new HalfEm();
        var expected = new char[32];
        int wrongFrames = 0;

        // The first count and the first frames grow the lists and the label's buffer.
        counter.CurrentValue = 1000;
        counter.CountTo(1500);
        DrawFrames(3);
        ui.Host.StepSeconds(1f);

        counter.CountTo(98765);
        long before = GC.GetAllocatedBytesForCurrentThread();
        DrawFrames(40);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, wrongFrames);
        Assert.Equal(98765.ToString("N0", CultureInfo.CurrentCulture), label.Text);

        // Each frame draws what the counter holds, as the host does: parsed, then laid out glyph by glyph.
        void DrawFrames(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                ui.Host.Step();
                var command = ui.Build().Commands[0];
                counter.CurrentValue.TryFormat(expected, out int length, "N0", CultureInfo.CurrentCulture);
                runs.Clear();
                RichText.Parse(command.Text, command.FontSize, command.Color, runs);
                layout.Layout(runs, command.Rect.Width, command.Rect.Height, command.Alignment, metrics);
                if (!command.Text.Span.SequenceEqual(expected.AsSpan(0, length)) || layout.Glyphs.Count != length) wrongFrames++;
            }
        }
    }
}
