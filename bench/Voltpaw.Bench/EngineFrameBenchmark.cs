using BenchmarkDotNet.Attributes;
using Voltpaw.Platform;

namespace Voltpaw.Bench;

/// <summary>One engine frame in steady play: 200 scene objects, about 500 running tweens. The goal is 0 bytes allocated.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 1);
        var targets = new Transform[200];
        for (int i = 0; i < targets.Length; i++) targets[i] = new SceneObject("object" + i).Transform;
        new SceneObject("load").AddComponent<TweenPlayLoad>().Targets = targets;
        host.Step(2000);
        Console.WriteLine($"// running tweens after warm-up: {host.Engine.Tweens.ActiveCount}");
    }

    [Benchmark]
    public void Frame() => host.Step();
}
