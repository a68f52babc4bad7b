/*
 * Carries one emission's optional settings as pairs of a value and a flag. A property setter
 * stores the value and raises its flag, while a write to the public field leaves the flag as it
 * was. ParticleSystemExtension.Emit reads the record and copies only flagged values, so an
 * unflagged value has no effect, whatever it holds. Parent has no flag: null itself means that
 * there is none.
 */
using System.Numerics;
using Voltpaw.Platform;

namespace Orvane.Effects;

public sealed partial class ParticlePlayground
{
    /// <summary>Overrides of one particle emission; setting a value through its property turns its flag on.</summary>
    public sealed class SerializableEmitParams
    {
        /// <summary>
        /// Supplies the base position, base angles and facing of the emission; with null, Emit
        /// starts from zero position, zero angles and no turn.
        /// </summary>
        public Transform? parent;
        public bool useAngularVelocity;
        public float angularVelocity;
        /// <summary>
        /// Wins over useAngularVelocity when both are set, since Emit applies it later;
        /// useStartSize3D wins over useStartSize in the same way.
        /// </summary>
        public bool useAngularVelocity3D;
        public Vector3 angularVelocity3D;
        public bool useApplyShapeToPosition;
        public bool applyShapeToPosition;
        public bool usePosition;
        public Vector3 position;
        public bool useRotation;
        public float rotation;
        public bool useRotation3D;
        public Vector3 rotation3D;
        public bool useStartColor;
        public Color startColor = Color.White;
        public bool useStartLifetime;
        public float startLifetime;
        public bool useStartSize;
        /// <summary>
        /// The default of 1 counts only once useStartSize is set.
        /// </summary>
        public float startSize = 1f;
        public bool useStartSize3D;
        public Vector3 startSize3D = Vector3.One;
        public bool useVelocity;
        public Vector3 velocity;

        public Transform? Parent { get => parent; set => parent = value; }

        /// <summary>
        /// The flags are read-only here and no setter lowers one, so withdrawing an override means
        /// clearing its public field.
        /// </summary>
        public bool UseAngularVelocity => useAngularVelocity;
        public bool UseAngularVelocity3D => useAngularVelocity3D;
        public bool UseApplyShapeToPosition => useApplyShapeToPosition;
        public bool UsePosition => usePosition;
        public bool UseRotation => useRotation;
        public bool UseRotation3D => useRotation3D;
        public bool UseStartColor => useStartColor;
        public bool UseStartLifetime => useStartLifetime;
        public bool UseStartSize => useStartSize;
        public bool UseStartSize3D => useStartSize3D;
        public bool UseVelocity => useVelocity;

        /// <summary>Degrees per second about the view axis.</summary>
        public float AngularVelocity { get => angularVelocity; set { angularVelocity = value; useAngularVelocity = true; } }
        public Vector3 AngularVelocity3D { get => angularVelocity3D; set { angularVelocity3D = value; useAngularVelocity3D = true; } }
        public bool ApplyShapeToPosition { get => applyShapeToPosition; set { applyShapeToPosition = value; useApplyShapeToPosition = true; } }
        /// <summary>An offset from the parent, turned with the parent's facing.</summary>
        public Vector3 Position { get => position; set { position = value; usePosition = true; } }
        /// <summary>
        /// Becomes the z angle and replaces the parent's angles, whereas Rotation3D is added to
        /// them.
        /// </summary>
        public float Rotation { get => rotation; set { rotation = value; useRotation = true; } }
        public Vector3 Rotation3D { get => rotation3D; set { rotation3D = value; useRotation3D = true; } }
        public Color StartColor { get => startColor; set { startColor = value; useStartColor = true; } }
        public float StartLifetime { get => startLifetime; set { startLifetime = value; useStartLifetime = true; } }
        public float StartSize { get => startSize; set { startSize = value; useStartSize = true; } }
        public Vector3 StartSize3D { get => startSize3D; set { startSize3D = value; useStartSize3D = true; } }
        /// <summary>
        /// Passed on as it stands; unlike Position, it is not turned with the parent's facing.
        /// </summary>
        public Vector3 Velocity { get => velocity; set { velocity = value; useVelocity = true; } }
    }
}
