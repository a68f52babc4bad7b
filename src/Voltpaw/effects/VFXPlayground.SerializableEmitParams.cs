/*
 * Carries the optional settings of a pooled emission as values with flags, raised by the property
 * setters but not by writes to the fields. VFXPlayground.Emit hands the same record to
 * VFXSystem.Emit once per effect, and that method only reads it, so one record can serve many
 * emissions.
 */
using System.Numerics;
using Voltpaw.Platform;

namespace Orvane.Effects;

public sealed partial class VFXPlayground
{
    /// <summary>Overrides of one pooled emission; setting a value through its property turns its flag on.</summary>
    public sealed class SerializableEmitParams
    {
        /// <summary>
        /// With null, the emitting system's own transform gives the placement; in Local simulation
        /// space the transform used also becomes the effect's parent.
        /// </summary>
        public Transform? parent;
        public bool useAngularVelocity;
        public Vector3 angularVelocity;
        public bool usePosition;
        public Vector3 position;
        public bool useRotation;
        public Vector3 rotation;
        public bool useStartLifetime;
        public float startLifetime;
        public bool useStartSize;
        public float startSize = 1f;
        public bool useVelocity;
        public Vector3 velocity;

        public Transform? Parent => parent;

        public bool UseAngularVelocity => useAngularVelocity;
        public bool UsePosition => usePosition;
        public bool UseRotation => useRotation;
        public bool UseStartLifetime => useStartLifetime;
        public bool UseStartSize => useStartSize;
        public bool UseVelocity => useVelocity;

        public Vector3 AngularVelocity { get => angularVelocity; set { angularVelocity = value; useAngularVelocity = true; } }
        /// <summary>
        /// Added to the parent's position after being turned with its facing.
        /// </summary>
        public Vector3 Position { get => position; set { position = value; usePosition = true; } }
        /// <summary>Euler angles in degrees.</summary>
        public Vector3 Rotation { get => rotation; set { rotation = value; useRotation = true; } }
        public float StartLifetime { get => startLifetime; set { startLifetime = value; useStartLifetime = true; } }
        /// <summary>
        /// Scales all three axes alike and replaces the size the system would otherwise draw from
        /// its startSize curve.
        /// </summary>
        public float StartSize { get => startSize; set { startSize = value; useStartSize = true; } }
        public Vector3 Velocity { get => velocity; set { velocity = value; useVelocity = true; } }
    }
}
