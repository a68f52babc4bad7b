using System.Numerics;
using Orvane.Effects;
using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Content.Effects;

/// <summary>
/// The board's effects, fired through a particle playground from each gem's scene-wired events: a sparkle in the
/// gem's colour when it receives a merge, shards when it cracks, and a burst with a blast ring when the cat
/// explodes. <see cref="Attach"/> wraps the factory's gem templates, so every gem it makes is wired once, for all
/// its pooled lives.
/// </summary>
public sealed class BoardEffects : Component
{
    /// <summary>Effects float this far in front of the board (toward the camera), so they never sink behind it.</summary>
    public const float InFront = -0.5f;
    public const int SparkleCount = 18, ShardCount = 12, BurstCount = 44, RingCount = 56;
    const float ShardSpin = 420f;

    public ParticlePlayground playground = null!;
    readonly ParticlePlayground.SerializableEmitParams sparkle = new() { ApplyShapeToPosition = true };
    readonly ParticlePlayground.SerializableEmitParams shards = new() { ApplyShapeToPosition = true, AngularVelocity = ShardSpin };
    readonly ParticlePlayground.SerializableEmitParams blast = new() { ApplyShapeToPosition = true };

    /// <summary>Adds the effects under <paramref name="parent"/> and wires the gems <paramref name="factory"/> will make.</summary>
    public static BoardEffects Attach(Transform parent, GemFactory factory)
    {
        var obj = new SceneObject("Board Effects", parent);
        var effects = obj.AddComponent<BoardEffects>();
        effects.playground = obj.AddComponent<ParticlePlayground>();
        factory.WireEachGem(effects.Wire);
        return effects;
    }

    public void Wire(Gem gem)
    {
        var body = gem.SceneObject.GetComponentInChildren<Image>(includeInactive: true)?.Color ?? Color.White;
        // Dark gems (the black detonator) still need shards that read against the board.
        var shard = Color.Lerp(body, Color.White, 0.2f).WithAlpha(1f);
        gem.OnMergeReceived.AddListener(() => Emit(EffectTemplates.MergeSparkle, sparkle, gem, Color.Lerp(body, Color.White, 0.35f), SparkleCount));
        gem.OnCracked.AddListener(() => Emit(EffectTemplates.CrackShards, shards, gem, shard, ShardCount));
        gem.OnExploded.AddListener(() =>
        {
            Emit(EffectTemplates.ExplosionBurst, blast, gem, null, BurstCount);
            Emit(EffectTemplates.BlastRing, blast, gem, null, RingCount);
        });
    }

    void Emit(Template effect, ParticlePlayground.SerializableEmitParams record, Gem gem, Color? color, int count)
    {
        if (playground.GetClone(effect) is not { } system) return;
        record.Position = gem.Transform.Position + new Vector3(0, 0, InFront);
        if (color is { } c) record.StartColor = c;
        system.Emit(record, count);
    }
}
