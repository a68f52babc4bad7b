using Voltpaw.Platform;

namespace Voltpaw.Gameplay;

/// <summary>A row of icons lit up to a count; the others are dimmed.</summary>
public sealed class IconDisplay : Component
{
    public List<Image> icons = new();
    public float enableAlpha = 1f;
    public float disableAlpha = 0.2f;

    public void UpdateIcons(int value)
    {
        for (int i = 0; i < icons.Count; i++)
            icons[i].Color = icons[i].Color.WithAlpha(i < value ? enableAlpha : disableAlpha);
    }
}
