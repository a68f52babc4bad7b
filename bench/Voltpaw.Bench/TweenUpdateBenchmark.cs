using BenchmarkDotNet.Attributes;
using Voltpaw.Platform;

namespace Voltpaw.Bench;

/// <summary>
/// The tween update against the plainest loop doing the same work: for each of N values, the same ease of the
/// elapsed fraction, a lerp and a store into an object. The ratio is the cost per active tween; the goal is at most 2.
/// </summary>
[MemoryDiagnoser]
public class TweenUpdateBenchmark
{
    const float Delta = 1f / 60f;
    const float Length = 10f;

    sealed class Box
    {
        public float Value;
    }

    struct Lerp
    {
        public Box Target;
        public float From, To, Elapsed, Duration;
    }

    static readonly TweenAccessor<float> BoxValue = new(static b => ((Box)b).Value, static (b, v) => ((Box)b).Value = v);

    [Params(500)]
    public int Count;

    HeadlessHost host = null!;
    Lerp[] lerps = [];

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 1);
        lerps = new Lerp[Count];
        for (int i = 0; i < Count; i++)
        {
            float start = i * 0.01f;
            lerps[i] = new Lerp { Target = new Box(), From = 0f, To = 1f, Elapsed = start, Duration = Length };
            var box = new Box();
            Tweens.To(box, BoxValue, 1f, Length).SetLoops(-1).Goto(start);
        }
        host.Engine.Tweens.Update(Delta);
    }

    [Benchmark(Baseline = true)]
    public void StructArrayLerp()
    {
        var span = lerps.AsSpan();
        for (int i = 0; i < span.Length; i++)
        {
            ref var l = ref span[i];
            l.Elapsed += Delta;
            if (l.Elapsed >= l.Duration) l.Elapsed -= l.Duration;
            l.Target.Value = l.From + (l.To - l.From) * EaseCurves.Evaluate(Ease.OutQuad, l.Elapsed / l.Duration);
        }
    }

    [Benchmark]
    public void TweenEngineUpdate() => host.Engine.Tweens.Update(Delta);
}
