/*
 * Checks the heartbeat shown for a given number of gems on the board, the drop to zero at death,
 * and the timed reroll while the meter is enabled.
 */
using Voltpaw.Gameplay;
using Voltpaw.Tests.Board;

namespace Voltpaw.Tests.Hud;

public class HeartbeatMeterTests
{
    /// <summary>
    /// Eleven gems give 110 plus a random 0 to 9. Sixteen would give 160 by that rule, but a full
    /// board starts at 180.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 9)]
    [InlineData(11, 110, 119)]
    [InlineData(12, 120, 129)]
    [InlineData(15, 150, 159)]
    [InlineData(16, 180, 189)]
    public void Heartbeat_rises_ten_a_gem_with_a_random_unit_and_jumps_on_a_full_board(int gems, int low, int high)
    {
        var f = new BoardFixture();
        // Fills cells row by row until the count is reached, alternating two kinds so that no
        // neighbours match.
        var rows = Enumerable.Range(0, 4).Select(r => string.Join(' ', Enumerable.Range(0, 4)
            .Select(x => r * 4 + x < gems ? ((r + x) % 2 == 0 ? "M1" : "C1") : "."))).ToArray();
        f.Layout(rows);
        var meter = new Voltpaw.Platform.SceneObject("Heartbeat").AddComponent<HeartbeatMeter>();
        meter.gridBoard = f.Board;
        // The unit is random, so the range is checked over many rolls.
        for (int i = 0; i < 50; i++)
        {
            meter.UpdateHeartbeat();
            Assert.InRange(meter.Heartbeat, low, high);
        }
        Assert.True(meter.IsEnabled);
        meter.SetAsDead();
        Assert.Equal(0, meter.Heartbeat);
        Assert.False(meter.IsEnabled);
    }

    [Fact]
    public void Enabled_meter_rerolls_on_its_timer()
    {
        var f = new BoardFixture();
        var meter = new Voltpaw.Platform.SceneObject("Heartbeat").AddComponent<HeartbeatMeter>();
        meter.gridBoard = f.Board;
        meter.updateTimestamp = 0.5f;
        f.Host.Step();
        meter.UpdateHeartbeat();
        var seen = new HashSet<int>();
        for (int i = 0; i < 600; i++)
        {
            f.Host.Step();
            seen.Add(meter.Heartbeat);
        }
        // Only variety is checked, because the exact rolls cannot be known.
        Assert.True(seen.Count > 3);
    }
}
