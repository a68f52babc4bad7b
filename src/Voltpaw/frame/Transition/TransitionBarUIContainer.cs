using Voltpaw.Platform;

namespace Orvane.Transition;

/// <summary>Coloured bars across the screen, tilted at a random angle for each transition.</summary>
public sealed class TransitionBarUIContainer : Component
{
    public RectTransform? transformOfBars;
    public Color[] colors = [new(1f, 0.2f, 0.46f, 1f), new(0.095f, 0.875f, 0.945f, 1f)];

    /// <summary>The colour the bars were last given.</summary>
    public Color BarColor { get; private set; } = Color.White;

    public void SetRandomBarColor()
    {
        if (colors.Length == 0) return;
        BarColor = colors[GlobalRandom.Range(0, colors.Length)];
    }

    /// <summary>Turns the bars only about the axis facing the viewer, by up to ten degrees either way.</summary>
    public void SetRandomAngle()
    {
        if (transformOfBars == null) return;
        transformOfBars.LocalEulerAngles = new(0f, 0f, GlobalRandom.Range(-10f, 10f));
    }
}
