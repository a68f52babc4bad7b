using System.Numerics;
using Voltpaw.Platform;

/// <summary>A world-space canvas that renders for the main camera and, when asked, turns to face it.</summary>
public class WorldUIController : CreatedObject
{
    public bool isFacingToCamera = true;
    public Camera? renderingCamera;

    public override void OnInitialize()
    {
        base.OnInitialize();
        renderingCamera = Camera.Main;
        if (GetComponent<Canvas>() is { } canvas) canvas.WorldCamera = renderingCamera;
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (isFacingToCamera && renderingCamera != null) FaceCamera(renderingCamera);
    }

    // Turns about the vertical axis only, so the label stays upright while it faces the camera: its forward is the
    // level part of the line from the camera, which shows the label's front the right way round.
    void FaceCamera(Camera camera)
    {
        var away = trans.Position - camera.Transform.Position;
        var level = new Vector3(away.X, 0f, away.Z);
        if (level.LengthSquared() < 1e-12f) return;
        trans.Rotation = Orientation.LookRotation(level, Vector3.UnitY);
    }
}
