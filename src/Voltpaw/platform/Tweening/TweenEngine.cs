namespace Voltpaw.Platform;

/// <summary>Runs all tweens once a frame after the per-frame calls.</summary>
public sealed class TweenEngine
{
    public void Update(float deltaTime) { }
    public void KillTarget(object target) { }
}
