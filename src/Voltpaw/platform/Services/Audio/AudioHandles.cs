namespace Voltpaw.Platform;

/// <summary>An event description found by path. The default value is "no event".</summary>
public readonly record struct AudioEventId(int Value)
{
    public bool IsValid => Value != 0;
}

/// <summary>
/// A playing (or playable) event. The generation makes a handle kept after its instance was freed
/// refer to nothing, instead of to whichever instance reused the slot. The default value is "no instance".
/// </summary>
public readonly record struct AudioEventInstance(int Slot, int Generation)
{
    public bool IsValid => Generation != 0;
}

/// <summary>A mixing bus found by path. The default value is "no bus".</summary>
public readonly record struct AudioBus(int Value)
{
    public bool IsValid => Value != 0;
}

public enum AudioPlaybackState
{
    Playing,
    Sustaining,
    Stopped,
    Starting,
    Stopping,
}

public enum AudioStopMode
{
    AllowFadeOut,
    Immediate,
}
