using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>
/// The current engine's run generator: only the run's rules draw from it, and each run seeds it afresh from its run
/// seed, so a run is a function of its seed and its inputs. Looks draw from <see cref="VisualRandom"/>, everything
/// else outside the run's rules from <see cref="MetaRandom"/>: neither what is on screen nor how fast a player plays
/// shifts a run's draws.
/// </summary>
public static class GlobalRandom
{
    static readonly EngineLocal<Pcg32> generator = new(() => new Pcg32(global::System.Environment.TickCount64));
    static readonly EngineLocal<Pcg32> freshSeeds = new(() => new Pcg32(global::System.Environment.TickCount64 ^ DateTime.UtcNow.Ticks));
    static readonly EngineLocal<long?> fixedRunSeed = new();

    /// <summary>The seed of every run when set (the command line's --seed, a test's host); null gives each run a fresh one.</summary>
    public static long? FixedRunSeed
    {
        get => fixedRunSeed.Value;
        set => fixedRunSeed.Value = value;
    }

    /// <summary>The seed for the next run.</summary>
    public static long NextRunSeed()
    {
        if (FixedRunSeed is { } seed) return seed;
        var fresh = freshSeeds.Value;
        return (long)((ulong)fresh.NextUInt() << 32 | fresh.NextUInt());
    }

    public static void Seed(long seed) => generator.Value.Seed(seed);
    public static uint NextUInt() => generator.Value.NextUInt();

    /// <summary>The generator's whole state, so a saved run resumes its draws where they stopped.</summary>
    public static ulong State { get => generator.Value.State; set => generator.Value.State = value; }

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

/// <summary>Randomness for looks only (shakes, particles, moods, transition bars): never consumes the run's draws. One per engine.</summary>
public static class VisualRandom
{
    static readonly EngineLocal<Pcg32> generator = new(() => new Pcg32(0x5EED));

    public static Pcg32 Generator => generator.Value;
}

/// <summary>
/// Draws that count but lie outside any run's rules (the locker's loot, the album's fragments, workflow
/// parameters): seeded with the session, never consuming the run's draws. One per engine.
/// </summary>
public static class MetaRandom
{
    static readonly EngineLocal<Pcg32> generator = new(() => new Pcg32(global::System.Environment.TickCount64));

    public static Pcg32 Generator => generator.Value;
}
