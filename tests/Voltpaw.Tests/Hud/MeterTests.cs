/*
 * Checks the counters, the power meter and the grid sizing helper of the interface. The counter
 * tests set a value, start a count and step the host through simulated time, looking at the value
 * on the way or at the end. PowerRig builds a power meter with its two counters and a player whose
 * power it follows. The grid test compares cell sizes with worked figures and then resizes the
 * rectangle.
 */
using System.Globalization;
using System.Numerics;
using Voltpaw.Data;
using Voltpaw.Platform;
using Voltpaw.UI;

namespace Voltpaw.Tests.Hud;

public class MeterTests
{
    [Theory]
    [InlineData(0f, 1f, 0.5f)]
    [InlineData(0.8f, 0.2f, 0.5f)]
    [InlineData(0.3f, 0.3f, 0.25f)]
    public void A_slider_counter_moves_slider_and_fill_together_and_lands_on_its_target(float from, float to, float duration)
    {
        var host = new HeadlessHost();
        var counter = new SceneObject("Counter").AddComponent<SliderCounter>();
        counter.slider = new SceneObject("Slider").AddComponent<Slider>();
        counter.image = new SceneObject("Fill").AddComponent<Image>();
        counter.countDuration = duration;
        counter.CurrentValue = from;
        counter.CountTo(to);
        host.StepSeconds(duration / 2);
        // With equal ends there is no value in between, so the halfway checks are skipped.
        if (from != to)
        {
            // The small margin shuts out both ends, which proves that the value has moved and has
            // not yet arrived.
            Assert.InRange(counter.CurrentValue, MathF.Min(from, to) + 1e-4f, MathF.Max(from, to) - 1e-4f);
            Assert.Equal(counter.CurrentValue, counter.slider.Value, 5);
            Assert.Equal(counter.CurrentValue, counter.image.FillAmount, 5);
        }
        // One and a half durations have now passed, so the count must be over.
        host.StepSeconds(duration);
        Assert.Equal(to, counter.CurrentValue, 5);
        Assert.Equal(to, counter.TargetValue);
    }

    [Fact]
    public void A_new_count_replaces_a_running_one_and_reset_goes_to_the_preset()
    {
        var host = new HeadlessHost();
        var counter = new SceneObject("Counter").AddComponent<SliderCounter>();
        counter.presetValue = 0.1f;
        counter.CountTo(1f);
        // Five frames set the first count going. If it kept running beside the second, the value
        // could not settle at 0.4.
        host.Step(5);
        counter.CountTo(0.4f);
        host.StepSeconds(1f);
        Assert.Equal(0.4f, counter.CurrentValue, 5);
        counter.Reset();
        // No frame is stepped after Reset, so the preset has to apply at once.
        Assert.Equal(0.1f, counter.CurrentValue);
    }

    /// <summary>
    /// Holds a player and a power meter in one engine. The meter is never handed the player, so the
    /// player must exist, with its power set, before the meter wakes.
    /// </summary>
    sealed class PowerRig : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly PlayerData Player;
        public readonly PowerMeter Meter;

        public PowerRig(float power)
        {
            Player = new SceneObject("Player").AddComponent<PlayerData>();
            Player.Power = power;
            // Wired before it wakes, as the scene builds it.
            Meter = Host.Engine.Construct(() =>
            {
                var obj = new SceneObject("Power");
                var meter = obj.AddComponent<PowerMeter>();
                meter.sliderCounter = obj.AddComponent<SliderCounter>();
                meter.numberCounter = obj.AddComponent<NumberCounter>();
                meter.numberCounter.showingText = obj.AddComponent<Label>();
                return meter;
            });
            Host.Step();
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The slider shows power divided by 100. The text rounds halves to the even number: 42.5 gives
    /// 42, while 43.5 gives 44.
    /// </summary>
    [Theory]
    [InlineData(100f, "100", 1f)]
    [InlineData(42.5f, "42", 0.425f)]
    [InlineData(43.5f, "44", 0.435f)]
    [InlineData(0f, "0", 0f)]
    public void The_power_meter_shows_the_power_when_enabled(float power, string text, float shownFraction)
    {
        using var rig = new PowerRig(power);
        Assert.Equal(shownFraction, rig.Meter.sliderCounter!.CurrentValue, 4);
        Assert.Equal(text, rig.Meter.numberCounter!.showingText!.Text);
    }

    [Fact]
    public void The_power_meter_counts_to_a_changed_power_and_stops_listening_when_disabled()
    {
        using var rig = new PowerRig(10f);
        // 60.6 moves the slider to 0.606 and rounds to 61 in the text.
        rig.Player.Power = 60.6f;
        rig.Host.StepSeconds(1f);
        Assert.Equal(0.606f, rig.Meter.sliderCounter!.CurrentValue, 4);
        Assert.Equal("61", rig.Meter.numberCounter!.showingText!.Text);

        // While the meter is disabled the text must stay at 61, although the power falls to 5.
        rig.Meter.EnabledSelf = false;
        rig.Player.Power = 5f;
        rig.Host.StepSeconds(1f);
        Assert.Equal("61", rig.Meter.numberCounter.showingText.Text);
        // BoostPower still reaches the player from a disabled meter.
        rig.Meter.BoostPower();
        Assert.Equal(100f, rig.Player.Power);
    }

    [Fact]
    public void A_number_counter_shows_thousands_with_separators_and_small_numbers_plain()
    {
        var host = new HeadlessHost();
        var counter = new SceneObject("Score").AddComponent<NumberCounter>();
        counter.showingText = counter.SceneObject.AddComponent<Label>();
        counter.toStringFormat = "N0";
        counter.CurrentValue = 999;
        Assert.Equal("999", counter.showingText.Text);
        counter.CurrentValue = 1234567;
        // The separator depends on the machine's culture, so the expected text is formatted with
        // the same culture instead of being written out.
        Assert.Equal(1234567.ToString("N0", CultureInfo.CurrentCulture), counter.showingText.Text);
        counter.CountTo(2000);
        host.StepSeconds(1f);
        Assert.Equal(2000.ToString("N0", CultureInfo.CurrentCulture), counter.showingText.Text);
        Assert.Equal(counter.Format(2000), counter.showingText.Text);
    }

    /// <summary>
    /// Cell size is the rectangle less padding and gaps, divided by the count. In the third row the
    /// width is (300 - 10 - 30 - 20) / 2 = 120 and the height (200 - 5 - 15) / 1 = 180. A single
    /// cell has no gap, so the last row ignores its spacing of 50.
    /// </summary>
    [Theory]
    // width, height, columns, rows, padding (left, right, top, bottom), spacing, expected cell
    [InlineData(400f, 400f, 4, 4, 0f, 0f, 0f, 0f, 0f, 0f, 100f, 100f)]
    [InlineData(430f, 430f, 4, 4, 0f, 0f, 0f, 0f, 10f, 10f, 100f, 100f)]
    [InlineData(300f, 200f, 2, 1, 10f, 30f, 5f, 15f, 20f, 0f, 120f, 180f)]
    [InlineData(100f, 100f, 1, 1, 0f, 0f, 0f, 0f, 50f, 50f, 100f, 100f)]
    public void The_grid_assistant_sizes_cells_to_fill_its_rectangle(float w, float h, int cols, int rows,
        float left, float right, float top, float bottom, float sx, float sy, float cellW, float cellH)
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("Grid", ui: true);
        obj.RectTransform.SizeDelta = new Vector2(w, h);
        var grid = obj.AddComponent<GridLayoutGroup>();
        var assistant = obj.AddComponent<GridLayoutGroupAssistant>();
        assistant.gridLayoutGroup = grid;
        assistant.padding = new RectPadding(left, right, top, bottom);
        assistant.spacing = new Vector2(sx, sy);
        // The counts are set last and the cell size is read with no frame in between, so padding
        // and spacing must be in place before this.
        assistant.GridCounts = new Vector2Int(cols, rows);
        Assert.Equal(new Vector2(cellW, cellH), grid.CellSize);
        Assert.Equal(new Vector2(sx, sy), grid.Spacing);
        Assert.Equal(assistant.padding, grid.Padding);

        // A resized rectangle is noticed by the next frame.
        obj.RectTransform.SizeDelta = new Vector2(w * 2, h);
        host.Step();
        // Only the width has doubled, so only X is checked; the third row now gives (600 - 20 - 10
        // - 30) / 2 = 270.
        Assert.Equal((w * 2 - sx * (cols - 1) - left - right) / cols, grid.CellSize.X, 3);
    }
}
