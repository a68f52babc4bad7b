using Voltpaw.Platform;

namespace Orvane.Operations;

/// <summary>A float variable whose operations are bound to scene events.</summary>
public sealed class FloatParameter : Parameter
{
    public float value;

    public float Value { get => value; set => this.value = value; }

    public void Add(float amount) => value += amount;
    public void Add(int amount) => value += amount;
    public void Substract(float amount) => value -= amount;
    public void Substract(int amount) => value -= amount;
    public void Multiply(float amount) => value *= amount;
    public void Multiply(int amount) => value *= amount;
    public void Divide(float amount) => value /= amount;
    public void Divide(int amount) => value /= amount;

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    public void Random(float min, float max) => value = MetaRandom.Generator.Range(min, max);
}
