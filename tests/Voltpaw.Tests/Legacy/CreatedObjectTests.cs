/*
 * Checks the CreatedObject base component and several components built on it: hook dispatch, debug
 * names, the cached transform, image and sprite objects, and the label that turns to the camera.
 * The hook tests attach a recording handler to each hook and compare what was handled with what
 * reached DebugLog. Most tests call hooks such as OnPreload or OnInitialize directly instead of
 * waiting for a frame, so the order of those calls in a test is the lifecycle being checked.
 */
using System.Numerics;
using Orvane.Debugger;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Legacy;

public sealed class CreatedObjectTests
{
    readonly HeadlessHost host = new();
    readonly List<string> debugLog = [];

    public CreatedObjectTests() => DebugLog.Instance.DebugLogged += debugLog.Add;

    /// <summary>
    /// OnDestroy is left out because it is reached by destroying the object, which has a test of
    /// its own.
    /// </summary>
    public static TheoryData<string> Hooks() =>
        new("OnPreload", "OnInitialize", "OnFixedUpdate", "OnUpdate", "OnTickUpdate", "OnTerminate", "OnReset", "OnUnload");

    /// <summary>
    /// The last arm catches every other name, so a hook added to Hooks needs its own arm here or
    /// the theory will call OnUnload for it.
    /// </summary>
    static Action Call(CreatedObject obj, string hook) => hook switch
    {
        "OnPreload" => obj.OnPreload,
        "OnInitialize" => obj.OnInitialize,
        "OnFixedUpdate" => obj.OnFixedUpdate,
        "OnUpdate" => obj.OnUpdate,
        "OnTickUpdate" => obj.OnTickUpdate,
        "OnTerminate" => obj.OnTerminate,
        "OnReset" => obj.OnReset,
        _ => obj.OnUnload,
    };

    /// <summary>
    /// Attaches a recorder to all the handlers, so a hook that also calls a neighbour's handler
    /// shows up as an extra entry in the returned list. The list fills later, as hooks run.
    /// </summary>
    static List<string> AttachAll(CreatedObject obj)
    {
        var handled = new List<string>();
        // Each handler must receive the very object it was attached to, not just any
        // CreatedObject.
        Action<CreatedObject> Record(string hook) => o => { Assert.Same(obj, o); handled.Add(hook); };
        obj.preloadHandler = Record("OnPreload");
        obj.initializeHandler = Record("OnInitialize");
        obj.fixedUpdateHandler = Record("OnFixedUpdate");
        obj.updateHandler = Record("OnUpdate");
        obj.tickUpdateHandler = Record("OnTickUpdate");
        obj.terminateHandler = Record("OnTerminate");
        obj.resetHandler = Record("OnReset");
        obj.unloadHandler = Record("OnUnload");
        obj.destroyHandler = Record("OnDestroy");
        return handled;
    }

    [Theory]
    [MemberData(nameof(Hooks))]
    public void Each_hook_traces_its_name_when_asked_and_calls_only_its_own_handler(string hook)
    {
        var quiet = new SceneObject("quiet").AddComponent<CreatedObject>();
        var loud = new SceneObject("loud").AddComponent<CreatedObject>();
        loud.isShowingCreatedObjectLog = true;
        var quietHandled = AttachAll(quiet);
        var loudHandled = AttachAll(loud);

        Call(quiet, hook)();
        Call(loud, hook)();

        Assert.Equal([hook], quietHandled);
        Assert.Equal([hook], loudHandled);
        // Both objects ran the hook but one line was logged: the object without
        // isShowingCreatedObjectLog stays silent.
        Assert.Equal([hook], debugLog);
    }

    [Fact]
    public void Destroying_the_object_runs_the_destruction_hook()
    {
        var obj = new SceneObject("gone").AddComponent<CreatedObject>();
        obj.isShowingCreatedObjectLog = true;
        var handled = AttachAll(obj);

        SceneObject.Destroy(obj.SceneObject);
        // The hook is checked after a frame has run, so the test does not depend on Destroy acting
        // at once.
        host.Step();

        Assert.Equal(["OnDestroy"], handled);
        Assert.Equal(["OnDestroy"], debugLog);
    }

    [Fact]
    public void Debug_names_join_the_object_name_and_the_full_class_name()
    {
        var obj = new SceneObject("hud").AddComponent<SceneMaster>();
        var phase = new SceneObject("intro").AddComponent<PhaseDirector>();

        Assert.Equal("hud(SceneMaster)", obj.GetDebugName());
        Assert.Equal("intro(PhaseDirector)", phase.GetDebugName());
    }

    [Fact]
    public void The_cached_transform_is_fetched_once_and_can_be_replaced()
    {
        var obj = new SceneObject("a").AddComponent<CreatedObject>();
        var other = new SceneObject("b").Transform;

        // The first read must give the object's own transform; after an assignment the assigned
        // one is returned, even though it belongs to another object.
        Assert.Same(obj.Transform, obj.trans);
        obj.trans = other;
        Assert.Same(other, obj.trans);
    }

    [Fact]
    public void An_image_object_takes_or_adds_its_image_and_loads_sprites_by_path_and_name()
    {
        var sheet = new Texture("sheet", 4, 4);
        Sprite first = new("first", sheet), wanted = new("wanted", sheet), single = new("single", sheet);
        // Two sprites share this path, so only the name given to SetImage can tell them apart.
        Resources.Register("Test/Sheet", first);
        Resources.Register("Test/Sheet", wanted);
        Resources.Register("Test/Single", single);
        // Resources is a static registry, so the paths are removed even when an assertion fails;
        // otherwise later tests would find these sprites.
        try
        {
            var obj = new SceneObject("picture", ui: true).AddComponent<ImageObject>();
            // The object was made without an Image, so preload has to add one. The second
            // OnPreload below must keep that same image, not add another.
            obj.OnPreload();
            var image = Assert.IsType<Image>(obj.image);

            obj.SetImage("Test/Single");
            Assert.Same(single, image.Sprite);
            obj.SetImage("Test/Sheet", "wanted");
            Assert.Same(wanted, image.Sprite);
            // A name that is not registered under the path leaves the sprite as it was, here still
            // "wanted".
            obj.SetImage("Test/Sheet", "absent");
            Assert.Same(wanted, image.Sprite);

            // The size is applied as the transform's local scale, which is where the assertion
            // below reads it.
            obj.SetImageSize(new Vector3(2, 3, 1));
            obj.SetImageColor(Color.Red);
            Assert.Equal((new Vector3(2, 3, 1), Color.Red), (obj.Transform.LocalScale, image.Color));

            obj.OnPreload();
            Assert.Same(image, obj.image);
        }
        finally
        {
            Resources.Unregister("Test/Sheet");
            Resources.Unregister("Test/Single");
        }
    }

    [Fact]
    public void A_sprite_object_sets_its_renderers_picture_size_colour_and_order()
    {
        var sprite = new Sprite("dot", new Texture("dot", 1, 1));
        Resources.Register("Test/Dot", sprite);
        try
        {
            var obj = new SceneObject("dot").AddComponent<SpriteObject>();
            obj.OnPreload();
            var renderer = Assert.IsType<SpriteRenderer>(obj.spriteRenderer);

            obj.SetSprite("Test/Dot");
            // No sprite called "other" is registered at this path, so the picture from the call
            // before must survive.
            obj.SetSprite("Test/Dot", "other");
            obj.SetSpriteColor(Color.Blue);
            obj.SetSpriteSortingLayer(7);

            Assert.Equal((sprite, Color.Blue, 7), (renderer.Sprite, renderer.Color, renderer.SortingOrder));
        }
        finally { Resources.Unregister("Test/Dot"); }
    }

    /// <summary>
    /// The expected yaw is the direction from the camera to the label on the ground plane: x 10, z
    /// 0 gives 90 degrees, and x 0, z -10 gives 180.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f)]     // straight ahead of the camera: no turn
    [InlineData(10f, 0f, 90f)]    // to the camera's right: turned a quarter
    [InlineData(0f, -10f, 180f)]  // behind the camera: turned around
    public void A_world_label_turns_about_the_vertical_only_to_face_the_camera(float x, float z, float expectedYaw)
    {
        var cameraObject = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        // The camera sits 5 units above the label, so a label that also tilted towards it would
        // show a nonzero X angle.
        cameraObject.Transform.Position = new Vector3(0, 5, 0);
        var label = new SceneObject("label", ui: true);
        var canvas = label.AddComponent<Canvas>();
        var controller = label.AddComponent<WorldUIController>();
        label.Transform.Position = new Vector3(x, 0, z);

        // The canvas gets no camera from the test; after initialize and update it must hold the
        // one tagged as main camera.
        controller.OnInitialize();
        controller.OnUpdate();

        Assert.Same(cameraObject.GetComponent<Camera>(), canvas.WorldCamera);
        var euler = label.Transform.EulerAngles;
        Assert.Equal(0f, euler.X, 3);
        Assert.Equal(expectedYaw, euler.Y, 3);
        Assert.Equal(0f, euler.Z, 3);
    }
}
