using System.Numerics;
using Voltpaw.Platform;

namespace Orvane.Effects;

/// <summary>
/// A pool of effect objects made from <see cref="source"/>: each emission takes a free one (or makes one), places
/// it, gives it a lifetime, size and speed from the system's curves, and drives it until it expires and returns.
/// Effects are never destroyed while the system lives. Random draws are visual only.
/// </summary>
public sealed class VFXSystem : Component
{
    public Template? source;
    public MinMaxCurve startLifetime = 1f;
    public MinMaxCurve startSize = 1f;
    public MinMaxCurve startSpeed = 0f;
    public VisualEffectSystemSimulationSpace simulationSpace;
    public readonly List<VisualEffect> inUse = new();
    public readonly List<VisualEffect> available = new();

    readonly Action<VisualEffect> onExpired;

    public VFXSystem() => onExpired = OnEffectExpired;

    public MinMaxCurve StartLifetime => startLifetime;
    public MinMaxCurve StartSize => startSize;
    public MinMaxCurve StartSpeed => startSpeed;
    public VisualEffectSystemSimulationSpace SimulationSpace => simulationSpace;

    /// <summary>A free effect (left in <see cref="available"/> until emitted), or a new inactive one; null without a source.</summary>
    public VisualEffect? GetVisualEffect()
    {
        if (available.Count > 0) return available[0];
        if (source == null) return null;
        var obj = source.Instantiate(Transform, worldPositionStays: false);
        obj.Name = $"{source.Name}[{inUse.Count + available.Count}]";
        obj.SetActive(false);
        var effect = obj.GetComponent<VisualEffect>() ?? obj.AddComponent<VisualEffect>();
        effect.Expired += onExpired;
        return effect;
    }

    /// <summary>Emits one effect placed from the record's parent (or this system) and its offsets.</summary>
    public void Emit(VFXPlayground.SerializableEmitParams emitParams)
    {
        if (GetVisualEffect() is not { } e) return;
        SetLifetime(e);
        var r = emitParams.Parent ?? Transform;
        var forward = Forward(r);
        var look = Orientation.LookRotation(forward);
        var position = r.Position;
        var euler = r.EulerAngles;
        var velocity = TrySample(startSpeed, out var speed) ? forward * speed : Vector3.Zero;
        if (emitParams.UsePosition) position += Vector3.Transform(emitParams.Position, look);
        if (emitParams.UseRotation) euler += Vector3.Transform(emitParams.Rotation, look);
        e.Transform.Position = position;
        e.Transform.EulerAngles = euler;
        if (emitParams.UseStartSize) e.Transform.LocalScale = new Vector3(emitParams.StartSize);
        else SetSize(e);
        e.Velocity = velocity;
        Release(e, emitParams.Parent ?? Transform);
    }

    /// <summary>Emits <paramref name="count"/> effects at this system's placement, flying along its forward.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (GetVisualEffect() is not { } e) return;
            SetLifetime(e);
            e.Transform.LocalPosition = Vector3.Zero;
            e.Transform.LocalEulerAngles = Vector3.Zero;
            SetSize(e);
            if (TrySample(startSpeed, out var speed)) e.Velocity = Forward(Transform) * speed;
            Release(e, Transform);
        }
    }

    protected internal override void Update()
    {
        // Backwards, so an effect that expires can leave the list during the walk.
        for (int i = inUse.Count - 1; i >= 0; i--)
            if (i < inUse.Count) inUse[i].ManualUpdate();
    }

    // Effects flying at the scene root would outlive their pool and stay on screen.
    protected internal override void OnDestroy()
    {
        foreach (var e in inUse)
            if (e.Transform.Parent == null) SceneObject.Destroy(e.SceneObject);
    }

    void Release(VisualEffect e, Transform localParent)
    {
        e.Transform.SetParent(simulationSpace == VisualEffectSystemSimulationSpace.World ? null : localParent, worldPositionStays: true);
        e.SceneObject.SetActive(true);
        inUse.Add(e);
        available.Remove(e);
    }

    void OnEffectExpired(VisualEffect e)
    {
        // A second expiry of the same effect must not put it into the pool twice.
        if (!inUse.Remove(e)) return;
        e.Transform.SetParent(Transform, worldPositionStays: true);
        e.SceneObject.SetActive(false);
        available.Add(e);
    }

    void SetLifetime(VisualEffect e)
    {
        if (TrySample(startLifetime, out var lifetime)) e.Lifetime = lifetime;
    }

    void SetSize(VisualEffect e)
    {
        if (TrySample(startSize, out var size)) e.Transform.LocalScale = new Vector3(size);
    }

    /// <summary>One constant, or a uniform value between two; curves give nothing.</summary>
    static bool TrySample(MinMaxCurve curve, out float value)
    {
        switch (curve.Mode)
        {
            case MinMaxMode.Constant: value = curve.Constant; return true;
            case MinMaxMode.TwoConstants: value = VisualRandom.Generator.Range(curve.ConstantMin, curve.ConstantMax); return true;
            default: value = 0; return false;
        }
    }

    static Vector3 Forward(Transform t) => Vector3.Transform(Vector3.UnitZ, t.Rotation);
}
