/*
 * Checks when the engine calls a component's lifecycle methods: on creation, activation,
 * reparenting and destruction, and during a frame. Probe writes its calls into one static log, and
 * a test makes objects, steps the host and compares the log with the expected order. Tests clear
 * the log between phases so that a comparison covers one phase. Routines are checked in a similar
 * way, with frame numbers in place of the log.
 */
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.Core;

public class ComponentLifecycleTests
{
    sealed class Probe : Component
    {
        /// <summary>
        /// Static, so that calls from several probes land in one sequence and their order can be
        /// compared.
        /// </summary>
        public static readonly List<string> Log = new();
        /// <summary>
        /// Read when a call is logged, so calls made inside AddComponent, before the caller can set
        /// it, are logged with an empty tag.
        /// </summary>
        public string Tag = "";
        protected internal override void Awake() => Log.Add($"{Tag}:awake");
        protected internal override void OnEnable() => Log.Add($"{Tag}:enable");
        protected internal override void Start() => Log.Add($"{Tag}:start");
        protected internal override void Update() => Log.Add($"{Tag}:update");
        protected internal override void LateUpdate() => Log.Add($"{Tag}:late");
        protected internal override void OnDisable() => Log.Add($"{Tag}:disable");
        protected internal override void OnDestroy() => Log.Add($"{Tag}:destroy");
    }

    /// <summary>
    /// xUnit runs this before each test of the class, which keeps entries of an earlier test out of
    /// the static log.
    /// </summary>
    public ComponentLifecycleTests() => Probe.Log.Clear();

    [Fact]
    public void Calls_arrive_in_lifecycle_order_and_destruction_waits_for_the_end_of_the_frame()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("a");
        var p = obj.AddComponent<Probe>();
        p.Tag = "a";
        Assert.Equal(new[] { ":awake", ":enable" }, Probe.Log);
        Probe.Log.Clear();

        host.Step();
        Assert.Equal(new[] { "a:start", "a:update", "a:late" }, Probe.Log);
        Probe.Log.Clear();

        // Destroy only schedules: the object still gets the next frame's update and late call,
        // then is disabled and destroyed at the end of that frame.
        SceneObject.Destroy(obj);
        Assert.False(obj.IsDestroyed);
        host.Step();
        Assert.Equal(new[] { "a:update", "a:late", "a:disable", "a:destroy" }, Probe.Log);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Template_instances_are_wired_before_they_wake_and_parents_update_before_children()
    {
        var host = new HeadlessHost();
        // Waking is held back until the builder returns, which is why the tags are already set in
        // the first entries.
        var template = new Template("pair", _ =>
        {
            var parent = new SceneObject("parent");
            parent.AddComponent<Probe>().Tag = "parent";
            var child = new SceneObject("child", parent.Transform);
            child.AddComponent<Probe>().Tag = "child";
            return parent;
        });
        template.Instantiate();
        Assert.Equal(new[] { "parent:awake", "parent:enable", "child:awake", "child:enable" }, Probe.Log);
        Probe.Log.Clear();
        host.Step();
        // Each phase runs over both objects before the next begins.
        Assert.Equal(new[] { "parent:start", "child:start", "parent:update", "child:update", "parent:late", "child:late" }, Probe.Log);
    }

    [Fact]
    public void Inactive_objects_get_no_calls_until_activated_and_deactivation_disables()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("a");
        // Done before the component is added, so that even Awake is held back until activation.
        obj.SetActive(false);
        obj.AddComponent<Probe>().Tag = "a";
        host.Step();
        Assert.Empty(Probe.Log);

        obj.SetActive(true);
        host.Step();
        obj.SetActive(false);
        Assert.Equal(new[] { "a:awake", "a:enable", "a:start", "a:update", "a:late", "a:disable" }, Probe.Log);
    }

    [Fact]
    public void An_object_created_during_an_update_starts_on_the_next_frame()
    {
        var host = new HeadlessHost();
        var spawner = new SceneObject("spawner").AddComponent<Spawner>();
        host.Step();
        // Made outside a template, the probe wakes inside AddComponent, before its tag is set.
        Assert.Equal(new[] { ":awake", ":enable" }, Probe.Log);
        Probe.Log.Clear();
        host.Step();
        Assert.Equal(new[] { "new:start", "new:update", "new:late" }, Probe.Log);
    }

    sealed class Spawner : Component
    {
        bool done;
        protected internal override void Update()
        {
            // Without the flag every frame would add another probe.
            if (done) return;
            done = true;
            new SceneObject("new").AddComponent<Probe>().Tag = "new";
        }
    }

    [Fact]
    public void Destroying_a_parent_destroys_children_first_and_removes_them_from_the_scene()
    {
        var host = new HeadlessHost();
        var parent = new SceneObject("p");
        parent.AddComponent<Probe>().Tag = "p";
        var child = new SceneObject("c", parent.Transform);
        child.AddComponent<Probe>().Tag = "c";
        host.Step();
        Probe.Log.Clear();
        SceneObject.Destroy(parent);
        // Carries out the destruction without a frame, so no update calls mix into the log.
        host.Engine.FlushDestroyed();
        Assert.Equal(new[] { "c:disable", "c:destroy", "p:disable", "p:destroy" }, Probe.Log);
        Assert.DoesNotContain(parent, host.Engine.Scenes.Active.RootObjects);
        Assert.Null(host.Engine.FindObjectOfType<Probe>());
    }

    [Fact]
    public void Routines_wait_for_seconds_and_frames_and_stop_with_their_object()
    {
        var host = new HeadlessHost(frameDelta: 0.1f);
        var owner = new SceneObject("r").AddComponent<Probe>();
        var marks = new List<int>();
        owner.StartRoutine(Body());
        System.Collections.IEnumerator Body()
        {
            marks.Add(Time.FrameCount);
            yield return null;
            marks.Add(Time.FrameCount);
            yield return new WaitForSeconds(0.25f);
            marks.Add(Time.FrameCount);
            yield return new WaitForSeconds(10f);
            marks.Add(-1);
        }
        host.Step(6);
        // The 0.25 s wait begins in frame 2 and needs three frames of 0.1 s, so it ends in frame
        // 5.
        Assert.Equal(new[] { 1, 2, 5 }, marks);
        SceneObject.Destroy(owner.SceneObject);
        // 200 frames are 20 s, longer than the 10 s wait, so the missing last mark comes from the
        // destruction and not from a short run.
        host.Step(200);
        Assert.Equal(3, marks.Count);
    }

    /// <summary>
    /// Overrides nothing, so its subtree has no per-frame calls until the probe is moved in.
    /// </summary>
    sealed class Quiet : Component { }

    [Fact]
    public void Per_frame_calls_follow_components_that_move_between_subtrees_and_stop_when_they_go()
    {
        var host = new HeadlessHost();
        var quietRoot = new SceneObject("quiet");
        quietRoot.AddComponent<Quiet>();
        var holder = new SceneObject("holder");
        var mover = new SceneObject("mover", holder.Transform);
        mover.AddComponent<Probe>().Tag = "m";
        var extra = new SceneObject("extra", holder.Transform);
        var removable = extra.AddComponent<Probe>();
        removable.Tag = "x";
        host.Step();
        Probe.Log.Clear();

        mover.Transform.SetParent(quietRoot.Transform);
        host.Step();
        Assert.Equal(new[] { "m:update", "x:update", "m:late", "x:late" }, Probe.Log);

        Probe.Log.Clear();
        SceneObject.Destroy(removable);
        host.Step();
        host.Step();
        // Skips the two updates of the first frame, in which the removed probe may still be called
        // before it is destroyed.
        Assert.DoesNotContain("x:update", Probe.Log.Skip(2));

        Probe.Log.Clear();
        // The mover now lies under this root and goes with it, so the later log holds only the new
        // probe.
        SceneObject.Destroy(quietRoot);
        host.Step();
        Probe.Log.Clear();
        var late = new SceneObject("late", holder.Transform);
        late.AddComponent<Probe>().Tag = "l";
        Probe.Log.Clear();
        host.Step();
        Assert.Equal(new[] { "l:start", "l:update", "l:late" }, Probe.Log);
        Assert.Null(host.Engine.FindObjectOfType<Quiet>(includeInactive: true));
        Assert.Same(late.GetComponent<Probe>(), host.Engine.FindObjectOfType<Probe>());
    }

    [Fact]
    public void A_component_deactivated_before_its_start_starts_once_when_active_again()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("a");
        // Wakes and is enabled at once, but is switched off before a frame could start it; Start
        // then comes with the first active frame and is not repeated after the second toggle.
        obj.AddComponent<Probe>().Tag = "a";
        obj.SetActive(false);
        host.Step();
        host.Step();
        Probe.Log.Clear();
        obj.SetActive(true);
        host.Step();
        obj.SetActive(false);
        obj.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "a:enable", "a:start", "a:update", "a:late", "a:disable", "a:enable", "a:update", "a:late" }, Probe.Log);
    }
}
