namespace Voltpaw.Platform;

/// <summary>
/// A visual effect's own generator (xorshift32), so that effects never draw from <see cref="GlobalRandom"/> and a
/// replayed run makes the same game draws whatever is on screen. Its sequence is no contract.
/// </summary>
internal struct EffectRandom
{
    uint state;

    public EffectRandom(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in [0, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }

    public float Range(float min, float max) => min + (max - min) * Next();
}
