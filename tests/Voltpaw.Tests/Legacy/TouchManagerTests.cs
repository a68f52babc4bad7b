/*
 * Checks how TouchManager turns pointer position and press state into hover, click and swipe
 * events on touchable objects. The constructor places a main camera looking at the world origin,
 * Touchable builds objects with a collider and logs their events as "name:event", and Frame feeds
 * one pointer state and runs one engine frame. Since events come from the difference between
 * frames, each test is a sequence of Frame calls followed by a comparison of the log.
 */
using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Legacy;

public sealed class TouchManagerTests
{
    /// <summary>
    /// The screen point under which the world origin lies, so an object at zero is hit by a pointer
    /// here.
    /// </summary>
    static readonly Vector2 Center = new(540, 960);

    readonly HeadlessHost host = new();
    readonly Camera camera;
    readonly List<string> calls = [];

    public TouchManagerTests()
    {
        var cameraObject = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        camera = cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
    }

    TouchManager Manager() => new SceneObject("touch").AddComponent<TouchManager>();

    /// <summary>
    /// The name prefixes every logged event, so it must be unique within a test. The collider is
    /// what the pointer can hit.
    /// </summary>
    TouchableObject Touchable(string name, Vector3 position, int layer = 2, TouchPosType posType = TouchPosType.World)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>();
        var touchable = obj.AddComponent<TouchableObject>();
        touchable.objectLayer = layer;
        touchable.touchPosType = posType;
        touchable.HoverStarted += (_, _) => calls.Add($"{name}:hover start");
        touchable.HoverUpdated += (_, _) => calls.Add($"{name}:hover");
        touchable.HoverEnded += (_, _) => calls.Add($"{name}:hover end");
        touchable.ClickStarted += (_, _) => calls.Add($"{name}:click start");
        touchable.ClickEnded += (_, _) => calls.Add($"{name}:click end");
        touchable.ClickSucceed += (_, _) => calls.Add($"{name}:success");
        touchable.ClickFailed += (_, _) => calls.Add($"{name}:fail");
        // Rounds each direction component to two decimals at most and drops trailing zeros, so a
        // unit vector to the right reads "1,0".
        touchable.Swiped += (_, direction, _) => calls.Add($"{name}:swipe {direction.X:0.##},{direction.Y:0.##}");
        return touchable;
    }

    /// <summary>
    /// The pointer state has to be set before the step, because the frame reads it as it runs.
    /// </summary>
    void Frame(Vector2 pointer, bool pressed)
    {
        host.Engine.Input.SetPointer(pointer, pressed);
        host.Step();
    }

    /// <summary>
    /// Projects a world point to the screen and drops the depth, which lets a test point at an
    /// object by its position.
    /// </summary>
    Vector2 ScreenOf(Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    // Touchables stacked along the ray through the screen centre, nearest first.
    public static TheoryData<int[], string[]> LayerCases() => new()
    {
        { [2, 2, 3], ["t0", "t1"] },
        { [3, 2, 2], ["t1", "t2"] },
        { [0, 3, 2, -1], ["t0", "t2"] },
        { [-1, -1], [] },
        { [3, 0], ["t1", "t0"] },
    };

    /// <summary>
    /// For layers 3, 2, 2 the lowest positive layer is 2, so t1 and t2 are pressed although t0 is
    /// nearer. For 0, 3, 2, -1 the zero layer is pressed besides layer 2, and the negative one is
    /// not.
    /// </summary>
    [Theory]
    [MemberData(nameof(LayerCases))]
    public void A_press_reaches_layer_zero_and_the_lowest_positive_layer_hit(int[] layers, string[] pressed)
    {
        Manager().isHoverEnabled = false;
        for (int i = 0; i < layers.Length; i++) Touchable($"t{i}", new Vector3(0, 0, 2 * i), layers[i]);

        Frame(Center, pressed: true);

        var expected = pressed.Select(name => $"{name}:click start");
        // Both sides are sorted because the order in which touched objects are called is not part
        // of this check.
        Assert.Equal(expected.OrderBy(s => s), calls.OrderBy(s => s));
    }

    [Fact]
    public void A_press_released_on_its_object_succeeds_and_one_released_over_another_fails()
    {
        Manager().isHoverEnabled = false;
        var a = Touchable("a", Vector3.Zero);
        Touchable("b", new Vector3(3, 0, 0));

        Frame(Center, pressed: true);
        Frame(Center, pressed: false);
        Assert.False(a.isClicking);
        Frame(Center, pressed: true);
        Assert.True(a.isClicking);
        // Moves while still pressed, so the release in the next frame happens over b. The click
        // still belongs to a, which gets the failure.
        Frame(ScreenOf(new Vector3(3, 0, 0)), pressed: true);
        Frame(ScreenOf(new Vector3(3, 0, 0)), pressed: false);

        // The jump to b is also a swipe; only the press outcome matters here.
        Assert.Equal(["a:click start", "a:click end", "a:success", "a:click start", "a:click end", "a:fail"],
            calls.Where(c => !c.StartsWith("a:swipe")));
    }

    /// <summary>
    /// The three moves add up to 36 in the first two cases and 0.3 in the last. The expected text
    /// is a direction of length one, so the distance does not show in it.
    /// </summary>
    [Theory]
    [InlineData(12f, 0f, "1,0")]     // a quick drag to the right
    [InlineData(0f, -12f, "0,-1")]   // a quick drag up the screen
    [InlineData(0.1f, 0f, null)]     // too short to be a swipe
    public void A_quick_drag_far_enough_swipes_in_its_direction(float stepX, float stepY, string? direction)
    {
        Manager().isHoverEnabled = false;
        // Scaled up tenfold so that the pointer is meant to stay on the pad throughout the drag.
        Touchable("pad", Vector3.Zero, posType: TouchPosType.Screen).SceneObject.Transform.LocalScale = new Vector3(10, 10, 1);
        var step = new Vector2(stepX, stepY);

        Frame(Center, pressed: true);
        for (int i = 1; i <= 3; i++) Frame(Center + step * i, pressed: true);
        Frame(Center + step * 3, pressed: false);

        var swipes = calls.Where(c => c.StartsWith("pad:swipe")).ToArray();
        // An array of exactly one entry also proves that a drag over several frames gives a single
        // swipe.
        Assert.Equal(direction is null ? [] : [$"pad:swipe {direction}"], swipes);
    }

    [Fact]
    public void Hover_starts_updates_and_ends_as_the_pointer_passes()
    {
        Manager();
        Touchable("a", Vector3.Zero);
        var away = ScreenOf(new Vector3(5, 0, 0));

        // The first frame sets the pointer beside the object and logs nothing. Entering gives the
        // start, staying gives an update, and leaving gives the end.
        Frame(away, pressed: false);
        Frame(Center, pressed: false);
        Frame(Center, pressed: false);
        Frame(away, pressed: false);

        Assert.Equal(["a:hover start", "a:hover", "a:hover end"], calls);
    }

    [Fact]
    public void A_second_touch_manager_destroys_its_own_object()
    {
        var first = Manager();
        var second = Manager();
        // The surplus manager's object is checked after one frame; the first manager must stay the
        // shared instance.
        host.Step();

        Assert.Same(first, TouchManager.instance);
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.False(first.SceneObject.IsDestroyed);
        // No camera was assigned, so the manager has picked up the main camera by itself.
        Assert.Equal([camera], first.touchingCameras);
    }
}
