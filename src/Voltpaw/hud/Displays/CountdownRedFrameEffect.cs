using System.Numerics;
using Voltpaw.Platform;

/// <summary>The red screen frame of a countdown's last seconds, stretched once to the screen's aspect ratio.</summary>
public sealed class CountdownRedFrameEffect : Component
{
    const float FrameLength = 1920f;

    public ParticleSystem? targetPS;

    /// <summary>The screen the frame surrounds; the game draws into its reference rectangle.</summary>
    public Vector2 ScreenSize { get; set; } = Canvas.ReferenceSize;

    protected internal override void Start()
    {
        if (ScreenSize.X / ScreenSize.Y == 1f) return;
        targetPS = GetComponent<ParticleSystem>();
        if (targetPS == null) return;
        var size = targetPS.StartSize;
        targetPS.StartSize = size with { Y = MathF.Round(FrameLength / ScreenSize.X * ScreenSize.Y, MidpointRounding.ToEven) };
    }
}
