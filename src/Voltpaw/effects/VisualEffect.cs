using System.Numerics;
using Voltpaw.Platform;

namespace Orvane.Effects;

/// <summary>One pooled effect object: flies with its velocity and spin for its lifetime, then reports that it expired.</summary>
public sealed class VisualEffect : Component
{
    public float lifetime;
    public Vector3 velocity;
    public Vector3 angularVelocity;
    public float timeElapsed;

    /// <summary>Raised with this effect when its lifetime is over or <see cref="Expire"/> is called.</summary>
    public event Action<VisualEffect>? Expired;

    public float Lifetime { get => lifetime; set => lifetime = value; }
    public Vector3 Velocity { get => velocity; set => velocity = value; }
    public Vector3 AngularVelocity { get => angularVelocity; set => angularVelocity = value; }

    /// <summary>Driven by its system, not by the engine, so the system decides the order and may drop it mid-walk.</summary>
    public void ManualUpdate()
    {
        float dt = Time.DeltaTime;
        if (lifetime > timeElapsed) timeElapsed += dt;
        else
        {
            timeElapsed = 0;
            Expired?.Invoke(this);
        }
        Transform.Position += velocity * dt;
        Transform.Rotation = EulerMath.FromEuler(angularVelocity * dt) * Transform.Rotation;
    }

    public void Expire() => Expired?.Invoke(this);
}
