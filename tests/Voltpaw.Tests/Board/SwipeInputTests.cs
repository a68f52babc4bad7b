/*
 * Checks how pointer presses, moves and releases become drag, swipe and click events. The
 * constructor subscribes to all three and writes each as text into one list, so a test compares
 * what was raised and in which order. xUnit builds a new instance for each test, so the list
 * starts empty. Pointer positions have y growing downwards, while drags and swipes report y
 * upwards.
 */
using System.Numerics;
using Voltpaw.Input;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Board;

public class SwipeInputTests
{
    readonly HeadlessHost host = new();
    readonly SwipeInput input;
    readonly List<string> heard = new();

    public SwipeInputTests()
    {
        input = new SceneObject("Swipe").AddComponent<SwipeInput>();
        input.Dragged.AddListener(d => heard.Add($"drag {d.X},{d.Y}"));
        input.Swiped.AddListener(d => heard.Add($"swipe {d.X:0.###},{d.Y:0.###}"));
        input.Clicked.AddListener(p => heard.Add($"click {p.X},{p.Y}"));
    }

    static readonly Vector2 Press = new(500, 900);

    /// <summary>
    /// Travel of 50 or more is a swipe, reported as a unit vector: (-60, 80) has length 100 and
    /// gives (-0.6, -0.8). Shorter travel is a click at the release point, unless the press lasted
    /// too long, as with 1.5 seconds.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, 0.4, "click 530,900")]
    [InlineData(30f, 0f, 1.5, null)]
    [InlineData(0f, -80f, 0.2, "swipe 0,1")]
    [InlineData(-60f, 80f, 0.2, "swipe -0.6,-0.8")]
    [InlineData(50f, 0f, 0.2, "swipe 1,0")]
    [InlineData(49.9f, 0f, 0.2, "click 549.9,900")]
    public void Release_is_a_tap_a_swipe_or_nothing_by_travel_and_time(float dx, float dy, double seconds, string? expected)
    {
        input.PointerDown(Press, 0);
        host.ManualClock.Advance(TimeSpan.FromSeconds(seconds));
        input.PointerUp(Press + new Vector2(dx, dy), 0);
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, heard);
    }

    [Fact]
    public void Drag_reports_nothing_within_the_threshold_and_the_raw_travel_beyond_it_with_y_up()
    {
        input.PointerDown(Press, 0);
        // This travel is about 44.7 long, under the threshold, so the event is still raised but
        // with zero.
        input.Drag(Press + new Vector2(20, -40), 0);
        input.Drag(Press + new Vector2(40, -300), 0);
        Assert.Equal(new[] { "drag 0,0", "drag 40,300" }, heard);
    }

    [Fact]
    public void Second_pointer_is_ignored_while_the_first_is_tracked()
    {
        input.PointerDown(Press, 0);
        input.PointerDown(Press + new Vector2(300, 0), 1);
        input.Drag(Press + new Vector2(0, -300), 1);
        input.PointerUp(Press + new Vector2(0, -300), 1);
        Assert.True(input.IsClicking);
        input.PointerUp(Press + new Vector2(100, 0), 0);
        Assert.Equal(new[] { "swipe 1,0" }, heard);
    }
}
