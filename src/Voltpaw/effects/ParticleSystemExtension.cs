/*
 * Turns a SerializableEmitParams record into the platform's ParticleEmitParams and emits with it.
 * Position and rotation are first filled from the parent, then each flagged override is written on
 * top, so the order of the checks decides which of two competing overrides stays.
 */
using System.Numerics;
using Voltpaw.Platform;

namespace Orvane.Effects;

public static class ParticleSystemExtension
{
    /// <summary>
    /// Emits <paramref name="count"/> particles at the record's parent (or the origin), with the overrides whose
    /// flags are set. Offsets of position and rotation turn with the parent's facing.
    /// </summary>
    public static void Emit(this ParticleSystem particleSystem, ParticlePlayground.SerializableEmitParams record, int count)
    {
        var parent = record.Parent;
        var basePosition = parent?.Position ?? Vector3.Zero;
        var baseRotation = parent?.EulerAngles ?? Vector3.Zero;
        // Built from the forward direction alone, so a parent's roll about that axis does not
        // reach the offsets: a parent rolled 90 degrees about z still has forward (0, 0, 1).
        var facing = parent == null ? Quaternion.Identity : Orientation.LookRotation(Vector3.Transform(Vector3.UnitZ, parent.Rotation));
        var p = new ParticleEmitParams { Position = basePosition, Rotation = baseRotation };

        if (record.UseAngularVelocity) p.AngularVelocity = new Vector3(0, 0, record.AngularVelocity);
        // Must follow the scalar form, so that the 3D value stays when both flags are set.
        if (record.UseAngularVelocity3D) p.AngularVelocity = record.AngularVelocity3D;
        if (record.UseApplyShapeToPosition) p.ApplyShapeToPosition = record.ApplyShapeToPosition;
        if (record.UsePosition) p.Position = basePosition + Vector3.Transform(record.Position, facing);
        if (record.UseRotation) p.Rotation = new Vector3(0, 0, record.Rotation);
        if (record.UseRotation3D) p.Rotation = baseRotation + Vector3.Transform(record.Rotation3D, facing);
        if (record.UseStartColor) p.StartColor = To8Bit(record.StartColor);
        if (record.UseStartLifetime) p.StartLifetime = record.StartLifetime;
        if (record.UseStartSize) p.StartSize = new Vector3(record.StartSize);
        if (record.UseStartSize3D) p.StartSize = record.StartSize3D;
        if (record.UseVelocity) p.Velocity = record.Velocity;

        particleSystem.Emit(p, count);
    }

    // Particle colours are kept in 8-bit channels.
    static Color To8Bit(Color c) => new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    /// <summary>
    /// Clamps to 0..1 and snaps to the nearest of 256 steps: 0.5 gives 127.5, rounded to the even
    /// 128, so about 0.502; 1.7 gives 1.
    /// </summary>
    static float Channel(float v) => MathF.Round(Math.Clamp(v, 0f, 1f) * 255f) / 255f;
}
