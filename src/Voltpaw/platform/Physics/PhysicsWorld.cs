namespace Voltpaw.Platform;

/// <summary>Trigger contacts between colliders, found once a frame after the tweens.</summary>
public static class PhysicsWorld
{
    internal static void Step(Engine engine) { }
}
