namespace Voltpaw.Platform;

/// <summary>
/// Marks an object (and the colliders on it and below it) as moving, so that its colliders take part in trigger
/// contacts. Two colliders without a rigidbody on either side never touch: scenery and static pick targets are not
/// paired with each other, which keeps the contact search to the few moving things.
/// </summary>
public sealed class Rigidbody : Component
{
}
