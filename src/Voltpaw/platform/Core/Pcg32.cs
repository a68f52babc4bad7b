namespace Voltpaw.Platform;

/// <summary>
/// PCG32 (XSH-RR output, 64-bit LCG state, O'Neill 2014). Its sequence is part of the game's contract: a seed
/// replays a run, so the algorithm must never change.
/// </summary>
public sealed class Pcg32
{
    const ulong Multiplier = 6364136223846793005UL;
    const ulong Increment = 1442695040888963407UL;
    ulong state;

    public Pcg32(long seed) => Seed(seed);

    /// <summary>The whole state: a generator given this state continues the same sequence.</summary>
    public ulong State { get => state; set => state = value; }

    public void Seed(long seed)
    {
        state = 0;
        NextUInt();
        state += (ulong)seed;
        NextUInt();
    }

    public uint NextUInt()
    {
        ulong old = state;
        state = old * Multiplier + Increment;
        uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        int rotation = (int)(old >> 59);
        return (xorShifted >> rotation) | (xorShifted << (-rotation & 31));
    }

    /// <summary>Uniform in [0, 1].</summary>
    public float Value => NextUInt() / (float)uint.MaxValue;

    /// <summary>Uniform integer in [min, max); returns min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        // Lemire's multiply-shift: unbiased enough for spans far below 2^32, and branch-free.
        return (int)(min + (long)((NextUInt() * span) >> 32));
    }

    /// <summary>Uniform float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Value;
}
