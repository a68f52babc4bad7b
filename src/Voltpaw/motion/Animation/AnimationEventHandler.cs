using Orvane.Audio;
using Orvane.Utilities;
using Voltpaw.Platform;

namespace Orvane.Core;

/// <summary>Receives the animation events of its object's clips; each operation is named by an event.</summary>
public sealed class AnimationEventHandler : Component
{
    public void AudioPlayer_PlayOneShot(string path) => ServiceLocator.GetService<AudioPlayer>().PlayOneShot(path);

    // Named by clips that fire effects; the effect playgrounds are wired by scene events instead.
    public void ParticlePlayground_Emit(int id) { }
    public void VFXPlayground_Emit(int id) { }
}
