using System.Numerics;
using Voltpaw.Content.Game;
using Voltpaw.Menu;
using Voltpaw.Platform;

namespace Voltpaw.Content.Showcase;

/// <summary>
/// The menu's showcase: a camera over a round stage drawing into <c>viewport</c> (normalised screen rectangle) on
/// its own layer, the cat and mech parents, the evolution burst and the loader wired to them. The menu places it
/// with <see cref="Template"/> and calls the loader: <see cref="KittrelModelLoader.InstantLoadModel"/> on entry, and
/// after a payout that raised a level <see cref="KittrelModelLoader.ShowLevels"/> with the levels from before, then
/// <see cref="KittrelModelLoader.UpdateModel"/>. The overlay must leave the viewport uncovered.
/// </summary>
public static class ShowcaseStage
{
    // The pair stands this many of its own heights from the camera: zoomFactor = |camera to mech| / 2.35.
    const float ZoomFactor = 2.6f, MechZOffset = 0.6f;
    static readonly Vector3 CameraPlace = new(0f, 1.2f, -6f);

    public static Template Template(Rect viewport, KittrelStatisticMeter? meter = null, Button? realStartButton = null) =>
        new("Showcase", _ => Build(null, viewport, meter, realStartButton).SceneObject);

    public static KittrelModelLoader Build(Transform? parent, Rect viewport, KittrelStatisticMeter? meter, Button? realStartButton)
    {
        var content = ShowcaseContent.Build();
        var root = new SceneObject("Showcase", parent) { Layer = ShowcaseContent.StageLayer };
        var cameraObj = new SceneObject("Showcase Camera", root.Transform) { Layer = ShowcaseContent.StageLayer };
        var camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = 35f;
        camera.Viewport = viewport;
        camera.Depth = 2;
        camera.CullingMask = 1 << ShowcaseContent.StageLayer;
        camera.BackgroundColor = Color.FromHex("#1E1440");
        cameraObj.Transform.LocalPosition = CameraPlace;

        var area = new SceneObject("Area 3D", root.Transform) { Layer = ShowcaseContent.StageLayer };
        var floor = new SceneObject("Stage Floor", area.Transform) { Layer = ShowcaseContent.StageLayer };
        floor.AddComponent<MeshFilter>().Mesh = new MeshBuilder()
            .Ellipsoid(new Vector3(0f, -0.06f, 0.1f), new Vector3(1.5f, 0.08f, 1.1f), Color.FromHex("#3B2A78"), 4, 24).Build("stage-floor");
        floor.AddComponent<MeshRenderer>().Material = new Material("Stage Floor");
        var mechParent = new SceneObject("Mech Parent", area.Transform) { Layer = ShowcaseContent.StageLayer };
        var kittrelParent = new SceneObject("Kittrel Parent", area.Transform) { Layer = ShowcaseContent.StageLayer };

        var loader = root.AddComponent<KittrelModelLoader>();
        loader.renderCameraTransform = cameraObj.Transform;
        loader.kittrelStatisticMeter = meter;
        loader.kittrelStatisticDatabase = ClassicContent.Levels();
        loader.kittrelModelDatabase = content.Database;
        loader.kittrelParent = kittrelParent;
        loader.mechParent = mechParent;
        loader.modelMats = content.GlowingMaterials;
        loader.EvolvePS = Burst(area.Transform);
        loader.realStartButtonUI = realStartButton;
        loader.area3D = area.Transform;
        loader.zoomFactor = ZoomFactor;
        loader.mechZoffset = MechZOffset;
        return loader;
    }

    static ParticleSystem Burst(Transform parent)
    {
        var obj = new SceneObject("Evolve Burst", parent) { Layer = ShowcaseContent.StageLayer };
        obj.Transform.LocalPosition = new Vector3(0f, 1f, -0.3f);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.Main.PlayOnAwake = false;
        ps.Main.Looping = false;
        ps.Main.Duration = 1f;
        ps.Main.StartLifetime = MinMaxCurve.Between(0.6f, 1.1f);
        ps.Main.StartSpeed = MinMaxCurve.Between(1.5f, 3.5f);
        ps.Main.StartSize = MinMaxCurve.Between(0.06f, 0.16f);
        ps.Main.StartColor = MinMaxGradient.Between(Color.White, Color.FromHex("#FFE04A"));
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Emission.RateOverTime = 0f;
        ps.Emission.AddBurst(0f, 70f);
        ps.Shape.Type = ParticleShapeType.Sphere;
        ps.Shape.Radius = 0.4f;
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Size = MinMaxCurve.Of(KeyframeCurve.Linear(1f, 0f));
        return ps;
    }
}
