/*
 * Checks the energy meter's amount, text, bar and full flag after energy is added, the maximum
 * changes or the meter is reset. The values are read straight after each call, with no frame
 * stepped.
 */
using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Hud;

public class EnergyMeterTests
{
    static EnergyMeter NewMeter()
    {
        // The host comes first because scene objects need a current engine.
        new HeadlessHost();
        var meter = new SceneObject("Energy").AddComponent<EnergyMeter>();
        meter.energyBar = new SceneObject("Bar").AddComponent<Slider>();
        meter.amountText = new SceneObject("Amount").AddComponent<Label>();
        return meter;
    }

    /// <summary>
    /// The rows rely on a default maximum of 2: adding 5 stops at 2 with a full bar, and adding -3
    /// stops at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "1/2", 0.5f, false)]
    [InlineData(2, 2, "2/2", 1f, true)]
    [InlineData(5, 2, "2/2", 1f, true)]
    [InlineData(-3, 0, "0/2", 0f, false)]
    public void Energy_is_clamped_to_the_maximum_and_shown_on_bar_and_text(int added, int amount, string text, float bar, bool full)
    {
        var meter = NewMeter();
        meter.AddEnergy(added);
        Assert.Equal(amount, meter.CurrentAmount);
        Assert.Equal(text, meter.amountText!.Text);
        Assert.Equal(bar, meter.energyBar!.Value, 5);
        Assert.Equal(full, meter.IsFull);
    }

    [Fact]
    public void A_new_maximum_refreshes_without_clamping_the_amount_and_reset_empties()
    {
        var meter = NewMeter();
        meter.MaxAmount = 4;
        meter.AddEnergy(3);
        // Lowering the maximum leaves the amount at 3 of 2, and a meter in that state does not
        // count as full.
        meter.MaxAmount = 2;
        Assert.Equal(3, meter.CurrentAmount);
        Assert.Equal("3/2", meter.amountText!.Text);
        Assert.False(meter.IsFull);

        meter.Reset();
        Assert.Equal(0, meter.CurrentAmount);
        Assert.Equal("0/2", meter.amountText.Text);
        Assert.Equal(0f, meter.energyBar!.Value, 5);
    }
}
