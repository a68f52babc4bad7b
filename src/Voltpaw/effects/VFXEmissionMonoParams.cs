using Voltpaw.Platform;

namespace Orvane.Effects;

/// <summary>One pooled emission set up in the scene, for scene-wired events to fire through a playground or coordinator.</summary>
public sealed class VFXEmissionMonoParams : Component
{
    public Template? refSystem;
    public VFXPlayground.SerializableEmitParams emitParams = new();
    public int count = 1;
    public List<bool> foldouts = new();

    public Template? RefSystem => refSystem;
    public VFXPlayground.SerializableEmitParams EmitParams => emitParams;
    public int Count => count;
}
