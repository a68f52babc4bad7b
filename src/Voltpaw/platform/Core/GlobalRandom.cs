using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>
/// The run's generator: only the run's rules draw from it, and each run seeds it afresh from its run seed, so a run
/// is a function of its seed and its inputs. Looks draw from <see cref="VisualRandom"/>, everything else outside
/// the run's rules from <see cref="MetaRandom"/>: neither what is on screen nor how fast a player plays shifts a
/// run's draws.
/// </summary>
public static class GlobalRandom
{
    static readonly Pcg32 generator = new(global::System.Environment.TickCount64);
    static readonly Pcg32 freshSeeds = new(global::System.Environment.TickCount64 ^ DateTime.UtcNow.Ticks);

    /// <summary>The seed of every run when set (the command line's --seed, a test's host); null gives each run a fresh one.</summary>
    public static long? FixedRunSeed { get; set; }

    /// <summary>The seed for the next run.</summary>
    public static long NextRunSeed() => FixedRunSeed ?? (long)((ulong)freshSeeds.NextUInt() << 32 | freshSeeds.NextUInt());

    public static void Seed(long seed) => generator.Seed(seed);
    public static uint NextUInt() => generator.NextUInt();

    /// <summary>The generator's whole state, so a saved run resumes its draws where they stopped.</summary>
    public static ulong State { get => generator.State; set => generator.State = value; }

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

/// <summary>Randomness for looks only (shakes, particles, moods, transition bars): never consumes the run's draws.</summary>
public static class VisualRandom
{
    public static readonly Pcg32 Generator = new(0x5EED);
}

/// <summary>
/// Draws that count but lie outside any run's rules (the locker's loot, the album's fragments, workflow
/// parameters): seeded with the session, never consuming the run's draws.
/// </summary>
public static class MetaRandom
{
    public static readonly Pcg32 Generator = new(global::System.Environment.TickCount64);
}
