/*
 * Covers sliders and toggles from pointer input to stored value, change event and visible graphic.
 * Pointer tests build a UI scene with an event system, press and release at screen positions, and
 * compare the values the listeners collected. The others set properties directly to check
 * clamping, silent changes and the rule that a group keeps one toggle on.
 */
using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.UI;

public class ControlTests
{
    /// <summary>
    /// Builds a slider whose track runs from x = 100 to 500. The fill has zero size and offset, so
    /// its rectangle comes from its anchors alone, and those are what the slider moves.
    /// </summary>
    static (UIScene ui, Slider slider, RectTransform fill) SliderScene()
    {
        var ui = new UIScene();
        new SceneObject("events").AddComponent<EventSystem>();
        var slider = ui.Image("slider", 100, 100, 400, 40).AddComponent<Slider>();
        var area = UIScene.Box(slider.Transform, "fill area", 0, 0, 0, 0).RectTransform;
        area.Stretch();
        var fill = ui.Image("fill", 0, 0, 0, 0, area).RectTransform;
        fill.SizeDelta = Vector2.Zero;
        fill.AnchoredPosition = Vector2.Zero;
        slider.FillRect = fill;
        return (ui, slider, fill);
    }

    [Fact]
    public void Dragging_on_a_slider_sets_its_value_from_the_pointer_and_the_fill_follows()
    {
        var (ui, slider, fill) = SliderScene();
        slider.MinValue = 0;
        slider.MaxValue = 10;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // A quarter along the track: (200 - 100) / 400 * 10 = 2.5.
        ui.Press(200, 120);
        Assert.Equal(2.5f, slider.Value, 3);
        ui.MoveTo(400, 120);
        // Beyond the right end, so the value stops at 10. The release at the same place changes
        // nothing and raises no fourth event.
        ui.MoveTo(900, 120);
        ui.Release(900, 120);

        Assert.Equal(new[] { 2.5f, 7.5f, 10f }, seen.Select(v => MathF.Round(v, 3)));
        Assert.Equal(new Vector2(1, 1), fill.AnchorMax);
        slider.Value = 4;
        // The slider's own image comes first, then the fill, whose width is 400 * 0.4 = 160.
        var bar = ui.Build().Commands[1];
        Assert.Equal(new Rect(100, 100, 160, 40), UIScene.ViewRect(bar));
    }

    [Theory]
    [InlineData(0f, 1f, false, 1.7f, 1f)]
    [InlineData(0f, 1f, false, -3f, 0f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(5f, 15f, false, 0f, 5f)]
    public void Slider_values_are_clamped_and_rounded(float min, float max, bool whole, float set, float expected)
    {
        var (_, slider, _) = SliderScene();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        // Set last, so that the range and rounding of the case are already in force.
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Setting_a_slider_without_notice_moves_the_fill_silently()
    {
        var (_, slider, fill) = SliderScene();
        int raised = 0;
        slider.OnValueChanged.AddListener(_ => raised++);
        slider.SetValueWithoutNotify(0.3f);
        // With the range left at 0 to 1, the value is also the fraction of the track the fill
        // covers.
        Assert.Equal((0, 0.3f), (raised, fill.AnchorMax.X));
    }

    [Fact]
    public void A_click_flips_a_toggle_and_its_mark_shows_while_on()
    {
        var ui = new UIScene();
        new SceneObject("events").AddComponent<EventSystem>();
        var toggle = ui.Image("toggle", 0, 0, 100, 100).AddComponent<Toggle>();
        var mark = ui.Image("mark", 10, 10, 80, 80, toggle.Transform);
        toggle.Graphic = mark;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        ui.Press(50, 50); ui.Release(50, 50);
        Assert.True(mark.EnabledSelf);
        // The mark is now visible and covers this point, yet the click must still reach the toggle
        // beneath it.
        ui.Press(50, 50); ui.Release(50, 50);
        Assert.False(mark.EnabledSelf);
        Assert.Equal(new[] { true, false }, seen);
    }

    [Fact]
    public void A_toggle_group_keeps_one_on()
    {
        _ = new HeadlessHost();
        var group = new SceneObject("group", ui: true).AddComponent<ToggleGroup>();
        var a = new SceneObject("a", group.Transform, ui: true).AddComponent<Toggle>();
        var b = new SceneObject("b", group.Transform, ui: true).AddComponent<Toggle>();
        a.Group = group;
        b.Group = group;

        a.IsOn = true;
        b.IsOn = true;
        Assert.Equal((false, true), (a.IsOn, b.IsOn));
        // Refused, because it would leave the group with none on; once switching off is allowed,
        // the same assignment goes through.
        b.IsOn = false;
        Assert.True(b.IsOn);
        group.AllowSwitchOff = true;
        b.IsOn = false;
        Assert.False(group.AnyTogglesOn);
    }
}
