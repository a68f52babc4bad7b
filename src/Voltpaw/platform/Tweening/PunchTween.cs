using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>
/// Kicks a vector by a punch and lets it swing back to where it was: <c>vibrato</c> half-swings, each smaller than
/// the last, the ones against the punch scaled by <c>elasticity</c> (0 never passes the start, 1 swings fully).
/// </summary>
internal sealed class PunchTween : PropertyTween<Vector3>
{
    Vector3 start, punch;
    int vibrato;
    float elasticity;

    internal void Setup(Vector3 punch, int vibrato, float elasticity)
    {
        this.punch = punch;
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    protected override void Startup() => start = Read();

    protected override void Render(float position, int loop) => Write(start + punch * Swing(Progress(position)));

    float Swing(float t)
    {
        if (t <= 0f || t >= 1f) return 0f;
        float phase = t * vibrato;
        int half = (int)phase;
        float amplitude = 1f - (float)half / vibrato;
        float sign = (half & 1) == 0 ? 1f : -elasticity;
        return amplitude * sign * MathF.Sin(MathF.PI * (phase - half));
    }

    internal override void Recycle()
    {
        ResetProperty();
        start = punch = default;
        TweenPool<PunchTween>.Return(this);
    }
}
