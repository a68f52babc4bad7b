using Voltpaw.Platform;

namespace Orvane.Transition;

/// <summary>Coloured bars across the screen, tilted at a random angle for each transition.</summary>
public sealed class TransitionBarUIContainer : Component
{
    public RectTransform? transformOfBars;
    public Image[] bars = [];
    public Image? logo;
    public Color[] colors = [new(1f, 0.2f, 0.46f, 1f), new(0.095f, 0.875f, 0.945f, 1f)];

    /// <summary>Gives every bar one colour drawn from <see cref="colors"/>.</summary>
    public void SetRandomBarColor()
    {
        if (colors.Length == 0) return;
        var color = colors[VisualRandom.Generator.Range(0, colors.Length)];
        foreach (var bar in bars) bar.Color = color;
    }

    /// <summary>Turns the bars only about the axis facing the viewer, by up to ten degrees either way.</summary>
    public void SetRandomAngle()
    {
        if (transformOfBars == null) return;
        transformOfBars.LocalEulerAngles = new(0f, 0f, VisualRandom.Generator.Range(-10f, 10f));
    }
}
