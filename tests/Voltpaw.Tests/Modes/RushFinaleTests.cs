using Voltpaw.Content.Modes;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Modes;

/// <summary>Rush's last seconds: a red frame that pulses and a striped strip that scrolls faster, over nothing else.</summary>
public class RushFinaleTests
{
    static float StripeShift(ModeRun run, WarningStripes stripes)
    {
        float before = stripes.tiles[0].AnchoredPosition.X;
        run.Host.Step();
        return MathF.Abs(stripes.tiles[0].AnchoredPosition.X - before);
    }

    [Fact]
    public void The_warning_comes_in_the_last_ten_seconds_with_a_pulsing_frame_and_faster_stripes()
    {
        using var run = new ModeRun(RushMode.Id, seed: 3);
        var clock = run.Host.Engine.FindObjectOfType<RushClock>()!;
        var stripes = clock.strip.GetComponent<WarningStripes>()!;
        Assert.False(clock.warning.ActiveSelf);

        clock.timer.Counter = RushMode.Duration - RushMode.WarningSeconds - 0.5f;
        run.Host.StepSeconds(1f);
        Assert.True(clock.warning.ActiveSelf);
        // Only interface pieces: a particle system here draws in the world, over the whole screen.
        Assert.Empty(clock.warning.GetComponentsInChildren<ParticleSystem>());
        float urgent = StripeShift(run, stripes);

        float alpha = clock.frame.Alpha;
        run.Host.StepSeconds(0.3f);
        Assert.NotEqual(alpha, clock.frame.Alpha);

        // The calm colours scroll the same stripes slowly.
        clock.strip.StripOFF();
        float calm = StripeShift(run, stripes);
        Assert.InRange(calm, 0.01f, urgent / 2);
    }
}
