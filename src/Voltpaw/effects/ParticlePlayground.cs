using Voltpaw.Platform;

namespace Orvane.Effects;

/// <summary>
/// Fires particle effects without owning them: every reference system asked for gets one private clone under the
/// playground, made on first use, and emissions go to that clone.
/// </summary>
public sealed partial class ParticlePlayground : Component
{
    readonly EffectClones<ParticleSystem> particleSystems = new();

    public int CloneCount => particleSystems.Count;

    /// <summary>The clone of a reference, made if needed; null for no reference.</summary>
    public ParticleSystem? GetClone(Template? refSystem) => refSystem == null ? null : particleSystems.Get(refSystem, Transform);

    public void Emit(Template? refSystem, ParticleEmitParams emitParams, int count) => GetClone(refSystem)?.Emit(emitParams, count);

    public void Emit(ParticleEmissionMonoParams emission) => GetClone(emission.RefSystem)?.Emit(emission.EmitParams, emission.Count);
}
