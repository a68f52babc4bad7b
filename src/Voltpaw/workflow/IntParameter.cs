using Voltpaw.Platform;

namespace Orvane.Operations;

/// <summary>An integer variable whose operations are bound to scene events.</summary>
public sealed class IntParameter : Parameter
{
    public int value;

    public int Value { get => value; set => this.value = value; }

    public void Add(int amount) => value = unchecked(value + amount);
    public void Substract(int amount) => value = unchecked(value - amount);
    public void Multiply(int amount) => value = unchecked(value * amount);

    /// <summary>Truncates toward zero. Dividing by zero is scene data gone wrong: the value is kept.</summary>
    public void Divide(int amount)
    {
        if (amount == 0)
        {
            ConsoleLog.Warning($"IntParameter {Name}: division by zero ignored; the value stays {value}.");
            return;
        }
        value = amount == -1 ? unchecked(-value) : value / amount;
    }

    /// <summary>A uniform integer in [min, max), max excluded.</summary>
    public void Random(int min, int max) => value = MetaRandom.Generator.Range(min, max);
}
