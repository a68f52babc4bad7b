namespace Voltpaw.Platform;

/// <summary>
/// A volume that rays can hit and that meets other volumes. Only enabled colliders on active objects are in the
/// world; a trigger volume reports contacts and is still hit by rays.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Creation order; breaks ties between equal hit distances and orders contact pairs.</summary>
    internal readonly long Serial = PhysicsWorld.NextSerial();

    public bool IsTrigger { get; set; }

    /// <summary>The rigidbody on this object or the nearest parent, if any.</summary>
    public Rigidbody? AttachedRigidbody => SceneObject.GetComponentInParent<Rigidbody>();

    /// <summary>Distance along <paramref name="ray"/> (direction of unit length) to where it enters this collider.</summary>
    internal abstract bool Intersect(in Ray ray, float maxDistance, out RaycastHit hit);

    internal abstract bool Overlaps(Collider other);

    protected internal override void OnEnable() => PhysicsWorld.Add(this);
    protected internal override void OnDisable() => PhysicsWorld.Remove(this);
}
