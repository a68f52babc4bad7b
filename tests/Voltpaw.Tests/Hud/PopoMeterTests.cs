/*
 * Checks how long the meter would take to count from its current value to a new one.
 */
using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Hud;

public class PopoMeterTests
{
    /// <summary>
    /// The duration is the difference over 2000, held between 0.5 and 5 seconds: 700 gives 0.35,
    /// raised to 0.5, and 40000 gives 20, cut to 5.
    /// </summary>
    [Theory]
    [InlineData(0, 5000, 2.5f)]
    [InlineData(0, 1000, 0.5f)]
    [InlineData(200, 900, 0.5f)]
    [InlineData(0, 10000, 5f)]
    [InlineData(0, 40000, 5f)]
    public void Count_duration_grows_with_big_jumps_and_is_capped(int from, int to, float seconds)
    {
        _ = new HeadlessHost();
        var meter = new SceneObject("Popo").AddComponent<PopoMeter>();
        meter.CurrentValue = from;
        Assert.Equal(seconds, meter.CountDurationTo(to), 4);
    }
}
