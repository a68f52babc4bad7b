using Voltpaw.Platform;

namespace Orvane.Effects;

/// <summary>One particle emission set up in the scene, for scene-wired events to fire through a playground.</summary>
public sealed class ParticleEmissionMonoParams : Component
{
    public Template? refSystem;
    public ParticlePlayground.SerializableEmitParams emitParams = new();
    public int count = 1;
    public List<bool> foldouts = new();

    public Template? RefSystem => refSystem;
    public ParticlePlayground.SerializableEmitParams EmitParams => emitParams;
    public int Count => count;
}
