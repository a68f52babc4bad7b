using Voltpaw.Platform;

namespace Voltpaw.Gameplay;

/// <summary>
/// Shows a gem's score and upgrade pop-ups, staggering scores that follow each other. Finished pop-ups go back to a
/// pool shared by all spawners and are reused, so steady play makes none. A pop-up asked for is placed with the
/// engine's deferred work, after the gem's own staged moves: a merge in a swipe does not wake a pop-up on the spot.
/// </summary>
public sealed class GemScoreTextSpawner : Component, IDeferredWork
{
    const float Stagger = 0.3f, UpgradeDelay = 0.25f;
    const int ScoreOp = 0, UpgradeOp = 1;
    // A gem that scores faster than the stagger plays (a cat fed every move) would queue pop-ups without end, each
    // later than the last; past this many, a score counts without a pop-up of its own.
    const int MaxBacklog = 8;
    const string UpgradeText = "++";

    public Gem? gem;
    public Template? scoreTextOrigin;
    public Graphic? gemImage;
    public readonly List<GemScoreTextInstance> scoreTextInstances = new(MaxBacklog + 1);
    public GemScoreTextInstance? scoreTextInstance;
    readonly Action<GemScoreTextInstance> updateList;
    GemScoreTextPool? pool;

    public GemScoreTextSpawner() => updateList = UpdateList;

    GemType GemKind => gem?.Type ?? GemType.Null;

    public void ShowScore(int score) => SceneObject.Engine.Deferred.Add(this, ScoreOp, score);

    public void ShowUpgrade(int level) => SceneObject.Engine.Deferred.Add(this, UpgradeOp, level);

    void IDeferredWork.ApplyDeferred(int op, int arg, object? first, object? second)
    {
        if (op == UpgradeOp) Create()?.Show(UpgradeText, UpgradeDelay, GemKind, Color.White);
        else if (scoreTextInstances.Count < MaxBacklog)
            Create()?.Show(arg, Math.Max(scoreTextInstances.Count - 1, 0) * Stagger, GemKind, gemImage?.Color ?? Color.White);
    }

    public void UpdateList(GemScoreTextInstance instance)
    {
        instance.OnFinished -= updateList;
        scoreTextInstances.Remove(instance);
    }

    /// <summary>Forgets the running pop-ups; they play on and leave by themselves.</summary>
    public void Clear() => scoreTextInstances.Clear();

    protected internal override void OnDisable() => Clear();

    GemScoreTextInstance? Create()
    {
        var from = pool;
        if (from == null || from.Template != scoreTextOrigin) pool = from = GemScoreTextPool.Of(scoreTextOrigin!);
        // Over the gem this spawner belongs to.
        if (from.Get(Transform.Parent ?? Transform) is not { } instance) return null;
        scoreTextInstance = instance;
        instance.OnFinished += updateList;
        scoreTextInstances.Add(instance);
        return instance;
    }
}
