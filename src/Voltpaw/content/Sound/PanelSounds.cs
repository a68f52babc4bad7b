using Orvane.Audio;
using Voltpaw.Platform;

namespace Voltpaw.Content.Sound;

/// <summary>
/// On a panel or dialog built hidden: it sounds as it opens (is shown) and as it closes (is hidden), not when its
/// scene goes.
/// </summary>
public sealed class PanelSounds : Component
{
    protected internal override void OnEnable() => Sounds.Play(GameSounds.PopupOpen);

    // A panel that goes with its scene is still active in itself; one that is closed is not.
    protected internal override void OnDisable()
    {
        if (!SceneObject.ActiveSelf) Sounds.Play(GameSounds.PopupClose);
    }
}
