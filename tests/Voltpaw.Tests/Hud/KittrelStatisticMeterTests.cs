/*
 * Checks how the statistic meter turns stored experience into levels, percentages and a title,
 * both at once and through a timed count-up. Rig builds the meter with its labels, indicator and
 * level table, steps the host once, and is disposed with each test. Tests set the stored values on
 * the meter, trigger an update directly or by a key press, and read the labels back.
 */
using Voltpaw.Content.Game;
using Voltpaw.Menu;
using Voltpaw.Platform;
using Voltpaw.UI;

namespace Voltpaw.Tests.Hud;

public class KittrelStatisticMeterTests
{
    sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly KittrelStatisticMeter Meter;
        public readonly List<float> KittrelProgress = new();

        public Rig()
        {
            var obj = new SceneObject("Levels");
            Meter = obj.AddComponent<KittrelStatisticMeter>();
            Meter.kittrelStatisticDatabase = ClassicContent.Levels();
            Meter.kittrelLevelText = obj.AddComponent<Label>();
            Meter.kittrelProgressText = new SceneObject("K%", obj.Transform).AddComponent<Label>();
            Meter.kittrelProgressIndicator = obj.AddComponent<FloatIndicator>();
            // Keeps each progress value the indicator reports, so a test can check the last one
            // after a count.
            Meter.kittrelProgressIndicator.OnValueChanged.AddListener(KittrelProgress.Add);
            Meter.mechLevelText = new SceneObject("M", obj.Transform).AddComponent<Label>();
            Meter.mechProgressText = new SceneObject("M%", obj.Transform).AddComponent<Label>();
            Meter.nameText = new SceneObject("Name", obj.Transform).AddComponent<Label>();
            Host.Step();
        }

        /// <summary>
        /// Holds the key for one frame and releases it for another, so the meter sees a complete
        /// press.
        /// </summary>
        public void Press(Key key)
        {
            Host.Engine.Input.SetKey(key, true);
            Host.Step();
            Host.Engine.Input.SetKey(key, false);
            Host.Step();
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Level starts seen here are 0, 500, 2500, 7500 and 17500. 250 is halfway to 500, so 50%. 2499
    /// is 1999 of the 2000 steps in level 2, or 99.95%, shown as 100%. The last level shows 100%,
    /// and negative experience gives level 0 with no title.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "1", "0%", "1", "Kitten Tin")]
    [InlineData(250, 0, "1", "50%", "1", "Kitten Tin")]
    [InlineData(500, 2500, "2", "0%", "3", "Alley")]
    [InlineData(2499, 7500, "2", "100%", "4", "Alley")]
    [InlineData(17500, 99999, "5", "100%", "5", "Lion")]
    [InlineData(-5, 0, "0", "0%", "1", "")]
    public void Levels_progress_and_title_follow_the_stored_experience(int kittrel, int mech, string level, string progress,
        string mechLevel, string titleStart)
    {
        using var rig = new Rig();
        rig.Meter.KittrelExp = kittrel;
        rig.Meter.MechExp = mech;
        rig.Meter.ImmediateUpdateKittrelStat();
        Assert.Equal(level, rig.Meter.kittrelLevelText!.Text);
        Assert.Equal(progress, rig.Meter.kittrelProgressText!.Text);
        Assert.Equal(mechLevel, rig.Meter.mechLevelText!.Text);
        Assert.StartsWith(titleStart, rig.Meter.nameText!.Text);
        // Any string starts with an empty one, so the untitled case needs an exact comparison.
        if (titleStart.Length == 0) Assert.Equal("", rig.Meter.nameText.Text);
    }

    [Fact]
    public void A_count_up_runs_the_numbers_to_the_stored_values_and_the_title_waits()
    {
        using var rig = new Rig();
        rig.Meter.ImmediateUpdateKittrelStat();
        string startTitle = rig.Meter.nameText!.Text;
        rig.Meter.KittrelExp = 3000;
        rig.Meter.CountUpKittrelStat();
        // One second in, the count must be under way but not finished.
        rig.Host.StepSeconds(1f);
        Assert.InRange(rig.Meter.ShowingKittrelExp, 1, 2999);
        // At 2.1 seconds in total, the number and level have arrived.
        rig.Host.StepSeconds(1.1f);
        Assert.Equal(3000, rig.Meter.ShowingKittrelExp);
        Assert.Equal("3", rig.Meter.kittrelLevelText!.Text);
        // The title changes three seconds after the count began moving, not with every step.
        Assert.Equal(startTitle, rig.Meter.nameText.Text);
        // This brings the total to 3.6 seconds, past the title's delay.
        rig.Host.StepSeconds(1.5f);
        Assert.NotEqual(startTitle, rig.Meter.nameText.Text);
        Assert.StartsWith("Tabby", rig.Meter.nameText.Text);
        // 3000 is 500 into level 3, which runs from 2500 to 7500, so the last reported progress is
        // 0.1.
        Assert.Equal(1f * 500 / 5000, rig.KittrelProgress[^1], 3);
    }

    /// <summary>
    /// A value of -1 marks the experience that the key must leave alone; the test then expects the
    /// starting 123 or 456.
    /// </summary>
    [Theory]
    [InlineData(Key.Alpha1, 0, -1)]
    [InlineData(Key.Alpha3, 2500, -1)]
    [InlineData(Key.Alpha5, 17500, -1)]
    [InlineData(Key.Alpha7, -1, 500)]
    [InlineData(Key.Alpha0, -1, 17500)]
    public void Number_keys_set_the_experience_to_the_start_of_a_level(Key key, int kittrel, int mech)
    {
        using var rig = new Rig();
        using var devKeys = DevelopmentKeys.Enable();
        rig.Meter.KittrelExp = 123;
        rig.Meter.MechExp = 456;
        rig.Press(key);
        Assert.Equal(kittrel >= 0 ? kittrel : 123, rig.Meter.KittrelExp);
        Assert.Equal(mech >= 0 ? mech : 456, rig.Meter.MechExp);
        // The shown value already matches after the press, so a key jumps there without a
        // count-up.
        Assert.Equal(rig.Meter.KittrelExp, rig.Meter.ShowingKittrelExp);
    }

    [Fact]
    public void R_resets_experience_and_luck()
    {
        using var rig = new Rig();
        using var devKeys = DevelopmentKeys.Enable();
        rig.Meter.KittrelExp = 900;
        rig.Meter.MechExp = 900;
        rig.Meter.Luck = 500;
        // A luck that is set too high is held at one above maxLuck, not at maxLuck itself.
        Assert.Equal(rig.Meter.maxLuck + 1, rig.Meter.Luck);
        rig.Press(Key.R);
        Assert.Equal((0, 0, 0), (rig.Meter.KittrelExp, rig.Meter.MechExp, rig.Meter.Luck));
    }
}
