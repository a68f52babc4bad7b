namespace Voltpaw.Platform;

/// <summary>
/// The engine without a window: a fixed frame delta, seeded generators (every run starts from the host's seed) and a
/// manual clock, for tests, benchmarks and simulations. The engine is current on the thread that makes the host until
/// the host is disposed.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultDelta = FixedStep.Delta;

    public HeadlessHost(long seed = 1, float frameDelta = DefaultDelta)
    {
        Engine = new Engine();
        GlobalRandom.Seed(seed);
        GlobalRandom.FixedRunSeed = seed;
        MetaRandom.Generator.Seed(seed);
        Clock.Current = ManualClock;
        FrameDelta = frameDelta;
    }

    public Engine Engine { get; }
    public float FrameDelta { get; }
    public ManualClock ManualClock { get; } = new(new DateTime(2026, 1, 15, 12, 0, 0, DateTimeKind.Utc));

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(FrameDelta);
    }

    /// <summary>Steps until the condition holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Engine.Step(FrameDelta);
        }
        return condition();
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameDelta));

    public void Dispose() => Engine.Release();
}
