using Orvane.Utilities;
using Voltpaw.Platform;

namespace Orvane.Effects;

/// <summary>
/// Fires pooled effects without owning them: every reference system asked for gets one private clone under the
/// playground, and emissions go to that clone. Effects may also be named by their short id in the effect database
/// loaded from <see cref="VFXSystemDbContext.ResourcePath"/>; an id it lacks fires nothing.
/// </summary>
public sealed partial class VFXPlayground : Component, IService
{
    public VFXSystemDbContext? dbContext;
    readonly EffectClones<VFXSystem> systems = new();

    public int CloneCount => systems.Count;

    protected internal override void Awake() => dbContext = Resources.Load<VFXSystemDbContext>(VFXSystemDbContext.ResourcePath);

    public void Emit(Template? refSystem, SerializableEmitParams emitParams, int count = 1)
    {
        if (refSystem == null) return;
        var system = systems.Get(refSystem, Transform);
        for (int i = 0; i < count; i++) system.Emit(emitParams);
    }

    public void Emit(short id, SerializableEmitParams emitParams, int count = 1)
    {
        if (dbContext != null && dbContext.Models.TryGetValue(id, out var template)) Emit(template, emitParams, count);
    }

    public void Emit(Template? refSystem, int count)
    {
        if (refSystem == null) return;
        systems.Get(refSystem, Transform).Emit(count);
    }

    public void Emit(VFXEmissionMonoParams emission) => Emit(emission.RefSystem, emission.EmitParams, emission.Count);
}
