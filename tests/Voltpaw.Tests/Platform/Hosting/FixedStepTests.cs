/*
 * Checks how FixedStep turns uneven frame times into whole steps of a sixtieth of a second.
 */
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.Hosting;

public sealed class FixedStepTests
{
    [Theory]
    [InlineData(30, 2)]
    [InlineData(60, 1)]
    [InlineData(144, 0)]
    [InlineData(240, 0)]
    public void A_second_of_any_display_runs_sixty_steps(int hertz, int firstFrameSteps)
    {
        var clock = new FixedStep();
        // A vsynced display reports times a hair off its period; they must not make it stutter or drift.
        double jitter = 0.0002;
        var perFrame = new List<int>();
        for (int i = 0; i < hertz; i++) perFrame.Add(clock.Advance(1.0 / hertz + (i % 2 == 0 ? jitter : -jitter)));
        Assert.Equal(firstFrameSteps, perFrame[0]);
        // The jitter cancels over an even number of frames, leaving one second in all; 59 is
        // allowed because rounding can leave the last step pending.
        Assert.InRange(perFrame.Sum(), 59, 60);
        if (hertz <= 60) Assert.All(perFrame, n => Assert.Equal(60 / hertz, n));
    }

    [Fact]
    public void A_stall_runs_a_bounded_number_of_steps_and_forgets_the_rest()
    {
        var clock = new FixedStep();
        Assert.Equal(FixedStep.MaxStepsPerFrame, clock.Advance(5.0));
        // Five seconds hold 300 steps, so a kept backlog would make this ordinary frame run more
        // than one.
        Assert.Equal(1, clock.Advance(1.0 / 60));
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(-1.0)]
    [InlineData(double.NaN)]
    public void A_frame_without_time_runs_no_step(double seconds) => Assert.Equal(0, new FixedStep().Advance(seconds));
}
