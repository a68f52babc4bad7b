using System.Numerics;
using Orvane.Transition;
using Voltpaw.Platform;

namespace Voltpaw.Content.Transitions;

/// <summary>The transition screens the game changes scenes behind.</summary>
public static class TransitionScreens
{
    public const float ShowSeconds = 0.35f;
    public const float HideSeconds = 0.35f;

    /// <summary>Coloured bars at a random angle over the old scene; the same bars leave over the new one.</summary>
    public static TransitionScreen Bars() => Engine.Current.Construct(() =>
    {
        var root = new SceneObject("TransitionScreen (Bars)", ui: true);
        root.RectTransform.Stretch();
        var screen = root.AddComponent<TransitionScreen>();
        var barsRoot = new SceneObject("Bars", root.Transform, ui: true);
        barsRoot.RectTransform.SizeDelta = new Vector2(1600, 2400);
        var bars = barsRoot.AddComponent<TransitionBarUIContainer>();
        bars.transformOfBars = barsRoot.RectTransform;
        screen.showTransitionFlow = TransitionFlows.Timed(root.Transform, "Show", ShowSeconds, bars.SetRandomBarColor, bars.SetRandomAngle);
        screen.hideTransitionFlow = TransitionFlows.Timed(root.Transform, "Hide", HideSeconds);
        return screen;
    });
}
