using Voltpaw.Platform;

namespace Voltpaw.Album;

/// <summary>One dot of the album's page indicator; its fill shows on the current page.</summary>
public sealed class PageMark : Component
{
    public Image? fillImage;

    public void SetFill(bool flag)
    {
        if (fillImage != null) fillImage.SceneObject.SetActive(flag);
    }
}
