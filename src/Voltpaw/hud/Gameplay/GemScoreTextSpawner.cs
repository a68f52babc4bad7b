using Voltpaw.Platform;

namespace Voltpaw.Gameplay;

/// <summary>
/// Shows a gem's score and upgrade pop-ups, staggering scores that follow each other. Finished pop-ups go back to a
/// pool shared by all spawners and are reused, so steady play makes none.
/// </summary>
public sealed class GemScoreTextSpawner : Component
{
    const float Stagger = 0.3f, UpgradeDelay = 0.25f;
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

    public void ShowScore(int score)
    {
        if (scoreTextInstances.Count >= MaxBacklog) return;
        Create()?.Show(score, Math.Max(scoreTextInstances.Count - 1, 0) * Stagger, GemKind, gemImage?.Color ?? Color.White);
    }

    public void ShowUpgrade(int level)
    {
        _ = level;
        Create()?.Show(UpgradeText, UpgradeDelay, GemKind, Color.White);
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
        // The pop-up is placed where the gem is: its staged moves come first.
        gem?.ApplyStaged();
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
