using Voltpaw.Content;
using Voltpaw.Content.Boot;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Content;

/// <summary>Every text of every screen reads at the default window, half the reference size: 12 pixels at least.</summary>
public class LegibilityTests
{
    const float SmallestReferenceSize = 24f;

    [Theory]
    [InlineData("title")]
    [InlineData("menu")]
    [InlineData("game")]
    [InlineData("album")]
    [InlineData("settings")]
    [InlineData("locker")]
    [InlineData("leaderboard")]
    [InlineData("result")]
    [InlineData("showcase")]
    public void No_text_is_smaller_than_twelve_pixels_at_the_default_window(string scene)
    {
        using var host = new HeadlessHost(seed: 1);
        Startup.RegisterScenes();
        host.Engine.Scenes.Load(scene);
        host.Step(3);
        var small = host.Engine.FindObjectsOfType<Label>(includeInactive: true)
            .Where(l => SizeOnCanvas(l) < SmallestReferenceSize - 0.01f && l.Text.Length > 0)
            .Select(l => $"{l.SceneObject.Transform.Parent?.SceneObject.Name}/{l.Name} \"{l.Text}\" {SizeOnCanvas(l)}");
        Assert.Empty(small);
    }

    /// <summary>The font size as its canvas draws it: scaled by every transform between the label and the canvas.</summary>
    static float SizeOnCanvas(Label label)
    {
        float size = label.FontSize;
        for (var t = label.Transform; t != null && t.SceneObject.GetComponent<Canvas>() == null; t = t.Parent) size *= t.LocalScale.Y;
        return size;
    }
}
