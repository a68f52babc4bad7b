using Voltpaw.Platform;

namespace Voltpaw.Gameplay;

/// <summary>
/// Shows a gem's score and upgrade pop-ups, staggering scores that follow each other. Finished pop-ups come back to
/// this spawner and are reused, so steady play makes none.
/// </summary>
public sealed class GemScoreTextSpawner : Component
{
    const float Stagger = 0.3f, UpgradeDelay = 0.25f;
    const string UpgradeText = "++";

    public Gem? gem;
    public Template? scoreTextOrigin;
    public Graphic? gemImage;
    public readonly List<GemScoreTextInstance> scoreTextInstances = new();
    public GemScoreTextInstance? scoreTextInstance;
    readonly Stack<GemScoreTextInstance> spare = new();
    readonly Action<GemScoreTextInstance> updateList;
    readonly Action<GemScoreTextInstance> takeBack;

    public GemScoreTextSpawner()
    {
        updateList = UpdateList;
        takeBack = TakeBack;
    }

    GemType GemKind => gem?.Type ?? GemType.Null;

    public void ShowScore(int score)
    {
        var instance = Create();
        instance.Show(score, Math.Max(scoreTextInstances.Count - 1, 0) * Stagger, GemKind, gemImage?.Color ?? Color.White);
    }

    public void ShowUpgrade(int level)
    {
        _ = level;
        Create().Show(UpgradeText, UpgradeDelay, GemKind, Color.White);
    }

    public void UpdateList(GemScoreTextInstance instance)
    {
        instance.OnFinished -= updateList;
        scoreTextInstances.Remove(instance);
    }

    /// <summary>Forgets the running pop-ups; they play on and leave by themselves.</summary>
    public void Clear() => scoreTextInstances.Clear();

    protected internal override void OnDisable() => Clear();

    protected internal override void OnDestroy()
    {
        while (spare.Count > 0) SceneObject.Destroy(spare.Pop().SceneObject);
    }

    GemScoreTextInstance Create()
    {
        GemScoreTextInstance instance;
        if (spare.Count > 0)
        {
            instance = spare.Pop();
            var t = instance.Transform;
            t.SetParent(Transform.Parent, false);
            t.LocalPosition = System.Numerics.Vector3.Zero;
            t.LocalRotation = System.Numerics.Quaternion.Identity;
            instance.SceneObject.SetActive(true);
        }
        else
        {
            instance = scoreTextOrigin!.Instantiate<GemScoreTextInstance>(Transform.Parent);
            instance.Release = takeBack;
        }
        scoreTextInstance = instance;
        instance.OnFinished += updateList;
        scoreTextInstances.Add(instance);
        return instance;
    }

    void TakeBack(GemScoreTextInstance instance)
    {
        if (!IsAlive)
        {
            SceneObject.Destroy(instance.SceneObject);
            return;
        }
        instance.SceneObject.SetActive(false);
        spare.Push(instance);
    }
}
