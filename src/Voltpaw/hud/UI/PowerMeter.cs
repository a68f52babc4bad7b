/*
 * Mirrors the player's power in two counters: enabling sets them at once and then subscribes, and
 * later changes reach CountCounters, which animates them. Power 62.5 becomes 0.625 on the slider
 * and 62 in the number, since ties round to even.
 */
using Voltpaw.Data;
using Voltpaw.Platform;

namespace Voltpaw.UI;

/// <summary>The player's power on a slider (0 to 1) and a number (0 to 100), counted smoothly when it changes.</summary>
public sealed class PowerMeter : Component
{
    public SliderCounter? sliderCounter;
    public NumberCounter? numberCounter;
    readonly Action<float> countCounters;
    PlayerData? subscribed;

    public PowerMeter() => countCounters = CountCounters;

    protected internal override void OnEnable()
    {
        SetCountersToCurrentValue();
        subscribed = PlayerData.Instance;
        if (subscribed != null) subscribed.OnPowerChanged += countCounters;
    }

    protected internal override void OnDisable()
    {
        // Unsubscribes from the object stored at enabling, since PlayerData.Instance may be
        // another one or null by now.
        if (subscribed != null) subscribed.OnPowerChanged -= countCounters;
        subscribed = null;
    }

    public void SetCountersToCurrentValue()
    {
        // Without a player both counters show zero.
        float p = PlayerData.Instance?.Power ?? 0f;
        sliderCounter?.CurrentValue = p / 100f;
        numberCounter?.CurrentValue = Round(p);
    }

    public void CountCounters(float power)
    {
        sliderCounter?.CountTo(power / 100f);
        numberCounter?.CountTo(Round(power));
    }

    public void BoostPower()
    {
        if (PlayerData.Instance is { } player) player.Power = 100f;
    }

    static int Round(float p) => (int)MathF.Round(p, MidpointRounding.ToEven);
}
