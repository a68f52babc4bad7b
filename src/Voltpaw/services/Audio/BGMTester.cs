using Orvane.Audio;
using Voltpaw.Platform;

namespace Voltpaw.UI;

/// <summary>A button's way through the music: each press plays the next path of the list on the emitter.</summary>
public sealed class BGMTester : Component
{
    public AudioEventEmitter? emitter;
    public List<string> paths = [];
    public int currentIndex;

    public void ChangeSong()
    {
        // An empty list has no next song (and no number to wrap by).
        if (emitter == null || paths.Count == 0) return;
        currentIndex = (currentIndex + 1) % paths.Count;
        emitter.Stop();
        emitter.EventPath = paths[currentIndex];
        emitter.Play();
    }
}
