/*
 * Checks how cameras map between world and screen, which one counts as the main camera, and how a
 * canvas in the world is drawn and clicked through one. A host or UI scene is created first in
 * each test, even when its instance is discarded, and cameras are then added to scene objects.
 * Screen points carry the distance along the view direction as their third component, which lets
 * them be turned back into world points.
 */
using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.UI;

public class CameraTests
{
    /// <summary>
    /// Angles are in degrees in the order pitch, yaw, roll. Everything except projection, position
    /// and rotation keeps its default, and the tests rely on that for the orthographic size of 5.
    /// </summary>
    static Camera MakeCamera(bool orthographic, Vector3 position, Vector3 euler = default)
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.Transform.LocalPosition = position;
        camera.Transform.LocalEulerAngles = euler;
        return camera;
    }

    [Theory]
    [InlineData(false, 0, 0, 0)]
    [InlineData(true, 0, 0, 0)]
    [InlineData(false, 30, 20, 10)]
    public void A_world_point_and_its_screen_point_meet_on_the_ray(bool orthographic, float pitch, float yaw, float roll)
    {
        _ = new HeadlessHost();
        var camera = MakeCamera(orthographic, new Vector3(1, 2, -10), new Vector3(pitch, yaw, roll));
        // Eight units ahead, half a unit up and one to the right, so the point is off centre on
        // both axes and a mix-up of axes or signs would show.
        var world = camera.Transform.Position + camera.Forward * 8 + camera.Up * 0.5f + Vector3.Cross(camera.Up, camera.Forward);

        var screen = camera.WorldToScreenPoint(world);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Projects the point onto the ray; the point at that length must then be the world point
        // itself.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f);
        Assert.Equal(8f, screen.Z, 3);
        Assert.True(Vector3.Distance(camera.ScreenToWorldPoint(screen), world) < 1e-3f);
    }

    [Fact]
    public void Screen_points_are_top_left_with_x_right_and_y_down()
    {
        _ = new HeadlessHost();
        var camera = MakeCamera(true, new Vector3(0, 0, -10));
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        var rightUp = camera.WorldToScreenPoint(new Vector3(1, 1, 0));
        // The middle of a 1080 by 1920 screen.
        Assert.Equal(new Vector2(540, 960), new Vector2(centre.X, centre.Y));
        Assert.True(rightUp.X > centre.X && rightUp.Y < centre.Y);
        // Orthographic size 5 is half the height: one unit is 1920 / 10 pixels.
        Assert.Equal(192f, centre.Y - rightUp.Y, 2);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_lowest_depth()
    {
        _ = new HeadlessHost();
        Assert.Null(Camera.Main);
        var a = MakeCamera(false, Vector3.Zero);
        a.Depth = 3;
        var b = MakeCamera(false, Vector3.Zero);
        b.Depth = 1;
        Assert.Same(b, Camera.Main);
        a.SceneObject.Tag = Camera.MainCameraTag;
        Assert.Same(a, Camera.Main);
        // A disabled camera is passed over even though it carries the tag.
        a.EnabledSelf = false;
        Assert.Same(b, Camera.Main);
    }

    [Fact]
    public void A_world_space_canvas_is_drawn_by_the_camera_and_picked_through_its_ray()
    {
        var ui = new UIScene();
        new SceneObject("events").AddComponent<EventSystem>();
        var camera = MakeCamera(true, new Vector3(0, 0, -10));
        camera.SceneObject.Tag = Camera.MainCameraTag;
        var board = new SceneObject("board", ui: true).AddComponent<Canvas>();
        board.RenderMode = CanvasRenderMode.WorldSpace;
        board.RectTransform.SizeDelta = new Vector2(4, 4);
        var cell = UIScene.Box(board.Transform, "cell", 0, 0, 2, 2);
        cell.AddComponent<Image>();
        var button = cell.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // View is a camera's index, or -1 for what is drawn straight to the screen, so the filter
        // keeps world content.
        var drawn = ui.Build().Commands.Single(c => c.View >= 0);
        // The 4 by 4 board is centred on the origin, and the cell fills its corner from -2 to 0 on
        // both axes.
        Assert.Equal((0, new Rect(-2, -2, 2, 2)), (drawn.View, UIScene.ViewRect(drawn)));

        var inside = camera.WorldToScreenPoint(new Vector3(-1, -1, 0));
        // Still on the board but outside the cell, so it must not click.
        var outside = camera.WorldToScreenPoint(new Vector3(1, 1, 0));
        foreach (var p in new[] { inside, outside })
        {
            // Press and release go in separate frames, so that each state is seen by a step.
            ui.Engine.Input.SetPointer(new Vector2(p.X, p.Y), true); ui.Host.Step();
            ui.Engine.Input.SetPointer(new Vector2(p.X, p.Y), false); ui.Host.Step();
        }
        Assert.Equal(1, clicks);
    }
}
