using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>
/// The engine's one global random generator, which every game draw uses. Visual effects must not draw from it
/// (use <see cref="VisualRandom"/>), so that what a run looks like depends on its seed and moves alone.
/// </summary>
public static class GlobalRandom
{
    static readonly Pcg32 generator = new(global::System.Environment.TickCount64);

    public static void Seed(long seed) => generator.Seed(seed);
    public static uint NextUInt() => generator.NextUInt();

    /// <summary>Uniform in [0, 1].</summary>
    public static float Value => generator.Value;

    /// <summary>Uniform integer in [min, max); returns min when the range is empty.</summary>
    public static int Range(int min, int max) => generator.Range(min, max);

    /// <summary>Uniform float in [min, max].</summary>
    public static float Range(float min, float max) => generator.Range(min, max);

    public static Vector2 InsideUnitCircle
    {
        get
        {
            float angle = generator.Value * MathF.Tau;
            float radius = MathF.Sqrt(generator.Value);
            return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }
}

/// <summary>Randomness for looks only (shakes, particles): never consumes the game's draws.</summary>
public static class VisualRandom
{
    public static readonly Pcg32 Generator = new(0x5EED);
}
