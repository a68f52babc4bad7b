using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>
/// Shakes a vector around where it was: <c>vibrato</c> jolts a second to random points within <c>strength</c>, each
/// roughly opposite the last (<c>randomness</c> degrees of spread), optionally fading and snapped to whole units,
/// ending back at the start. The points come from the global generator when the shake starts.
/// </summary>
internal sealed class ShakeTween : PropertyTween<Vector3>
{
    Vector3 start, strength;
    Vector3[] points = new Vector3[16];
    int count, vibrato;
    float randomness;
    bool snapping, fadeOut;

    internal void Setup(Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        this.strength = strength;
        this.vibrato = Math.Max(1, vibrato);
        this.randomness = Math.Clamp(randomness, 0f, 180f);
        this.snapping = snapping;
        this.fadeOut = fadeOut;
    }

    protected override void Startup()
    {
        start = Read();
        count = Math.Max(2, (int)MathF.Round(vibrato * Duration));
        if (points.Length < count) points = new Vector3[count];
        float angle = VisualRandom.Generator.Range(0f, 360f);
        for (int i = 0; i < count - 1; i++)
        {
            float size = fadeOut ? 1f - (float)i / (count - 1) : 1f;
            float radians = angle * MathF.PI / 180f;
            float depth = VisualRandom.Generator.Range(-1f, 1f);
            points[i] = new Vector3(MathF.Cos(radians), MathF.Sin(radians), depth) * strength * size;
            angle += 180f + VisualRandom.Generator.Range(-randomness / 2f, randomness / 2f);
        }
        points[count - 1] = Vector3.Zero;
    }

    protected override void Render(float position, int loop)
    {
        float step = Math.Clamp(Progress(position), 0f, 1f) * count;
        int i = Math.Min((int)step, count - 1);
        var from = i == 0 ? Vector3.Zero : points[i - 1];
        var value = start + Vector3.Lerp(from, points[i], step - i);
        Write(snapping ? Vector3.Round(value) : value);
    }

    internal override void Recycle()
    {
        ResetProperty();
        start = strength = default;
        count = 0;
        TweenPool<ShakeTween>.Return(this);
    }
}
