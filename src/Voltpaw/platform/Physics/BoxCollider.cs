/*
 * Answers ray and overlap queries by building a world-space OrientedBox from the transform and
 * leaving the geometry to it.
 */
using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>A box in its object's local space (<see cref="Center"/>, <see cref="Size"/>), turned and scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>
    /// Rebuilt on each access, so moving or resizing the object needs no refresh.
    /// </summary>
    internal OrientedBox WorldBox => OrientedBox.FromLocal(Center, Size, Transform.LocalToWorld);

    internal override bool Intersect(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        if (WorldBox.Intersect(ray.Origin, ray.Direction, maxDistance, out float distance, out var normal))
        {
            hit = new RaycastHit(this, ray.Origin + ray.Direction * distance, normal, distance);
            return true;
        }
        hit = default;
        return false;
    }

    /// <summary>
    /// Another collider type receives the box back, so its own Overlaps must handle BoxCollider;
    /// handing it back again would recurse without end.
    /// </summary>
    internal override bool Overlaps(Collider other) => other switch
    {
        BoxCollider box => WorldBox.Overlaps(box.WorldBox),
        _ => other.Overlaps(this),
    };
}
