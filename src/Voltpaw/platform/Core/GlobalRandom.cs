using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>
/// The current engine's global random generator, which every game draw uses. Visual effects must not draw from it
/// (use <see cref="VisualRandom"/>), so that what a run looks like depends on its seed and moves alone.
/// </summary>
public static class GlobalRandom
{
    static readonly EngineLocal<Pcg32> generator = new(() => new Pcg32(global::System.Environment.TickCount64));

    public static void Seed(long seed) => generator.Value.Seed(seed);
    public static uint NextUInt() => generator.Value.NextUInt();

    /// <summary>Uniform in [0, 1].</summary>
    public static float Value => generator.Value.Value;

    /// <summary>Uniform integer in [min, max); returns min when the range is empty.</summary>
    public static int Range(int min, int max) => generator.Value.Range(min, max);

    /// <summary>Uniform float in [min, max].</summary>
    public static float Range(float min, float max) => generator.Value.Range(min, max);

    public static Vector2 InsideUnitCircle
    {
        get
        {
            var random = generator.Value;
            float angle = random.Value * MathF.Tau;
            float radius = MathF.Sqrt(random.Value);
            return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }
}

/// <summary>Randomness for looks only (shakes, particles): never consumes the game's draws. One per engine.</summary>
public static class VisualRandom
{
    static readonly EngineLocal<Pcg32> generator = new(() => new Pcg32(0x5EED));

    public static Pcg32 Generator => generator.Value;
}
