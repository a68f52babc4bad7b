using Voltpaw.Platform;

/// <summary>The red screen frame of a countdown's last seconds, stretched once to the screen's aspect ratio.</summary>
public sealed class CountdownRedFrameEffect : Component
{
    const float FrameLength = 1920f;

    public ParticleSystem? targetPS;

    protected internal override void Start()
    {
        var screen = SceneObject.Engine.Input.ScreenSize;
        if (screen.X / screen.Y == 1f) return;
        targetPS = GetComponent<ParticleSystem>();
        if (targetPS == null) return;
        targetPS.Main.StartSize3D = (targetPS.Main.StartSize3D ?? new System.Numerics.Vector3(targetPS.Main.StartSize.ConstantMax)) with { Y = MathF.Round(FrameLength / screen.X * screen.Y, MidpointRounding.ToEven) };
    }
}
