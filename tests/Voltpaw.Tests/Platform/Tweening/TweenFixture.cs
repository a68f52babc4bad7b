using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.Tweening;

/// <summary>A headless engine stepping 1/16 s frames (exact in binary, so tween times land on whole frames) and a value to tween.</summary>
sealed class TweenFixture
{
    public const float Frame = 1f / 16f;

    public readonly HeadlessHost Host = new(seed: 7, frameDelta: Frame);
    public readonly List<string> Log = new();
    public float Value;

    public Tween Linear(float end, float duration) => Tweens.To(() => Value, v => Value = v, end, duration).SetEase(Ease.Linear);

    /// <summary>Logs every callback of <paramref name="tween"/> as "name:Start", "name:Update" and so on.</summary>
    public Tween Logged(Tween tween, string name) => tween
        .OnStart(() => Log.Add(name + ":Start"))
        .OnUpdate(() => Log.Add(name + ":Update"))
        .OnStepComplete(() => Log.Add(name + ":Step"))
        .OnComplete(() => Log.Add(name + ":Complete"))
        .OnKill(() => Log.Add(name + ":Kill"));

    public void Step(int frames = 1) => Host.Step(frames);
    public int FrameCount => Host.Engine.Time.FrameCount;
}
