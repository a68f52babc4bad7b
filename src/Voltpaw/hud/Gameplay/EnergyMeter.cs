using System.Globalization;
using Voltpaw.Platform;

namespace Voltpaw.Gameplay;

/// <summary>A small bar with a current and a maximum amount, and its "current/maximum" text.</summary>
public sealed class EnergyMeter : Component
{
    public Slider? energyBar;
    public Label? amountText;
    int maxAmount = 2;
    int currentAmount;

    /// <summary>Setting it refreshes the display; the current amount is not clamped again.</summary>
    public int MaxAmount
    {
        get => maxAmount;
        set
        {
            maxAmount = value;
            Refresh();
        }
    }

    public int CurrentAmount
    {
        get => currentAmount;
        set
        {
            // A maximum below zero would make an empty range; the amount never goes below zero.
            currentAmount = Math.Clamp(value, 0, Math.Max(maxAmount, 0));
            Refresh();
        }
    }

    public bool IsFull => currentAmount == maxAmount;

    public void Reset() => CurrentAmount = 0;

    public void AddEnergy(int amount) => CurrentAmount = currentAmount + amount;

    void Refresh()
    {
        // With no room at all the meter is as full as it gets.
        energyBar?.Value = maxAmount > 0 ? (float)currentAmount / maxAmount : 1f;
        if (amountText == null) return;
        Span<char> text = stackalloc char[24];
        text.TryWrite(CultureInfo.InvariantCulture, $"{currentAmount}/{maxAmount}", out int written);
        amountText.SetText(text[..written]);
    }
}
