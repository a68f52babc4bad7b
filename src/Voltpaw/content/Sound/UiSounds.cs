using Orvane.Audio;
using Voltpaw.Platform;

namespace Voltpaw.Content.Sound;

/// <summary>Every button clicks as it is pressed, whichever screen made it; kept with the framework across scenes.</summary>
public sealed class UiSounds : Component
{
    protected internal override void Awake() => Button.AnyPressed.AddListener(Click);

    protected internal override void OnDestroy() => Button.AnyPressed.RemoveListener(Click);

    static void Click(Button button) => Sounds.Play(GameSounds.Button);
}
