/*
 * Tests the small UI helper components for sliders, toggles, labels and canvas groups. The slider
 * and toggle tests attach listeners that write a word into a shared list, act on the assistant and
 * compare the list with the expected events. The label test checks the text component directly,
 * and the alpha test steps a headless host through the delay and the fade.
 */
using Orvane.Tween;
using Orvane.UI;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Motion;

public sealed class UIAssistantTests
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// Filled by the listeners in the order the events fire. It is new for each case, since xUnit
    /// makes an instance per case.
    /// </summary>
    readonly List<string> raised = [];

    [Theory]
    [InlineData(0.3f, 0f, "off")]
    [InlineData(1f, 0f, "off")]
    [InlineData(0f, 1f, "on")]
    public void Switching_a_slider_sets_it_off_when_above_zero_and_on_otherwise(float before, float after, string raisedEvent)
    {
        var obj = new SceneObject("switch", ui: true);
        var slider = obj.AddComponent<Slider>();
        slider.Value = before;
        var assistant = obj.AddComponent<SliderAssistant>();
        assistant.slider = slider;
        assistant.SliderOn.AddListener(() => raised.Add("on"));
        assistant.SliderOff.AddListener(() => raised.Add("off"));
        // Connected only after the starting value is set, so that assignment isn't recorded. The
        // assistant's events are reached through the slider's own change event, which SwitchSlider
        // triggers by changing the value.
        slider.OnValueChanged.AddListener(assistant.SliderOnOff);

        assistant.SwitchSlider();

        Assert.Equal(after, slider.Value);
        Assert.Equal([raisedEvent], raised);
    }

    /// <summary>
    /// An unassigned slider must be tolerated: no exception and no event.
    /// </summary>
    [Fact]
    public void Switching_without_a_slider_does_nothing()
    {
        var assistant = new SceneObject("switch", ui: true).AddComponent<SliderAssistant>();
        assistant.SliderOff.AddListener(() => raised.Add("off"));

        assistant.SwitchSlider();

        Assert.Empty(raised);
    }

    [Theory]
    [InlineData(true, true, "on")]
    [InlineData(true, false, "off")]
    [InlineData(false, true, null)]
    public void A_toggle_assistant_reports_the_state_when_it_becomes_active_if_asked(bool autoTrigger, bool isOn, string? expected)
    {
        var obj = new SceneObject("toggle", ui: true);
        var toggle = obj.AddComponent<Toggle>();
        toggle.IsOn = isOn;
        var holder = new SceneObject("assistant", ui: true);
        // Switched off before the assistant is added, so that its fields and listeners are in
        // place when it first becomes active. On an active object the enable step would come
        // before the toggle is assigned.
        holder.SetActive(false);
        var assistant = holder.AddComponent<ToggleAssistant>();
        assistant.toggle = toggle;
        assistant.isAutoTriggerOnEnable = autoTrigger;
        assistant.ToggleOn.AddListener(() => raised.Add("on"));
        assistant.ToggleOff.AddListener(() => raised.Add("off"));

        holder.SetActive(true);

        Assert.Equal(expected is null ? [] : [expected], raised);
    }

    [Fact]
    public void Switching_a_toggle_inverts_it()
    {
        var obj = new SceneObject("toggle", ui: true);
        var toggle = obj.AddComponent<Toggle>();
        var assistant = obj.AddComponent<ToggleAssistant>();
        assistant.toggle = toggle;
        // Reads the state first, so the test doesn't depend on a toggle's default.
        bool before = toggle.IsOn;

        assistant.SwitchToggle();

        Assert.Equal(!before, toggle.IsOn);
    }

    [Theory]
    [InlineData("#FF0000", true)]
    [InlineData("#00FF0080", true)]
    [InlineData("red", true)]
    [InlineData("#GG0000", false)]
    [InlineData("not a colour", false)]
    [InlineData("", false)]
    public void A_label_takes_an_html_colour_and_ignores_anything_else(string html, bool changes)
    {
        var label = new SceneObject("label", ui: true).AddComponent<Label>();
        // Blue is not the colour of any valid row, so a difference from blue means that the text
        // was accepted.
        label.Color = Color.Blue;
        var modifier = label.AddComponent<TextLabelModifier>();
        modifier.text = label;

        modifier.SetColor(html);

        Assert.Equal(changes, label.Color != Color.Blue);
        modifier.SetTextAsInt(-1234);
        Assert.Equal("-1234", label.Text);
    }

    [Fact]
    public void The_alpha_tweener_fades_after_its_delay_and_snaps_when_ended()
    {
        var obj = new SceneObject("panel", ui: true);
        var group = obj.AddComponent<CanvasGroup>();
        var tweener = obj.AddComponent<CanvasGroupAlphaTweener>();
        tweener.tweenCanvasGroup = group;
        tweener.targetAlpha = 0.25f;
        tweener.duration = 0.5f;
        tweener.delay = 0.25f;

        tweener.StartTween();
        // Still inside the delay of 0.25 seconds, so the alpha keeps its starting value of 1.
        host.StepSeconds(0.2f);
        Assert.Equal(1f, group.Alpha);
        // Reaches 0.8 seconds, past the 0.75 that delay and fade take together.
        host.StepSeconds(0.6f);
        Assert.Equal(0.25f, group.Alpha, 4);

        // Raised again so that the second run has something to fade. It is ended after one frame,
        // still within its delay, and must land on 0.25 and stay there for another second.
        group.Alpha = 1f;
        tweener.StartTween();
        host.Step();
        tweener.EndTween();
        host.StepSeconds(1f);
        Assert.Equal(0.25f, group.Alpha);
    }
}
