/*
 * Checks how a MonoSingleton finds, creates and replaces its instance, and when Enable and Disable
 * raise their events. Solo adds nothing to the generic base; it only gives it a concrete type to
 * look up. xUnit builds a new test class instance for each test, so the host field starts a new
 * engine before a test body makes its scene objects.
 */
using Orvane.Utilities;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Frame;

public sealed class Solo : MonoSingleton<Solo>;

public class SingletonTests
{
    readonly HeadlessHost host = new();

    [Fact]
    public void Asked_for_before_any_exists_it_is_made_with_both_warnings()
    {
        using var console = ConsoleLog.Capture();
        var made = Solo.Instance;
        Assert.Equal("Solo", made.Name);
        Assert.Equal(new[]
        {
            $"Could not found MonoSingleton Class on Singleton Object ({typeof(Solo).FullName}).",
            $"System auto-generated a new Singleton Object ({typeof(Solo).FullName}) to prevent runtime error.",
        }, console.Messages(LogLevel.Warning));
        Assert.Same(made, Solo.Instance);
    }

    [Fact]
    public void The_most_recently_created_wins_and_a_destroyed_one_is_found_again_or_replaced()
    {
        var first = new SceneObject("A").AddComponent<Solo>();
        var second = new SceneObject("B").AddComponent<Solo>();
        Assert.Same(second, Solo.Instance);

        // The step gives the destruction a frame to take effect; only then is the lookup expected
        // to fall back to the older instance.
        SceneObject.Destroy(second.SceneObject);
        host.Step();
        Assert.Same(first, Solo.Instance);

        SceneObject.Destroy(first.SceneObject);
        host.Step();
        // Both components are gone by now, so the lookup has to make a new one.
        var replacement = Solo.Instance;
        Assert.NotSame(first, replacement);
        Assert.True(replacement.IsAlive);
    }

    [Fact]
    public void An_instance_of_an_earlier_engine_counts_as_missing()
    {
        var old = new SceneObject("A").AddComponent<Solo>();
        // The second host takes over as the current engine. The old component is never destroyed,
        // yet it must not be returned.
        new HeadlessHost();
        using var console = ConsoleLog.Capture();
        Assert.NotSame(old, Solo.Instance);
    }

    [Fact]
    public void Enable_and_Disable_switch_the_object_and_raise_around_it()
    {
        var solo = new SceneObject("A").AddComponent<Solo>();
        var seen = new List<string>();
        // The handlers read ActiveSelf while the event is being raised, so each entry records the
        // state at that moment.
        solo.Enabled += () => seen.Add("enabled, active " + solo.SceneObject.ActiveSelf);
        solo.Disabled += () => seen.Add("disabled, active " + solo.SceneObject.ActiveSelf);
        solo.Disable();
        Assert.False(solo.SceneObject.ActiveSelf);
        solo.Enable();
        Assert.True(solo.SceneObject.ActiveSelf);
        // Disabled is raised while the object is still active, Enabled once it is active again.
        Assert.Equal(new[] { "disabled, active True", "enabled, active True" }, seen);
    }
}
