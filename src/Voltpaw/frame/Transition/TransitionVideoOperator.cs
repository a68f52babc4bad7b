using Voltpaw.Platform;

namespace Orvane.Transition;

/// <summary>Prepares the transition's clip and tells a polling workflow when it is ready and when it nears its end.</summary>
public sealed class TransitionVideoOperator : Component
{
    /// <summary>Frames before the clip's end from which the screen may start hiding.</summary>
    const int HideLeadFrames = 20;

    public IVideoPlayer? videoPlayer;
    public string clip = "";
    public float fadeOutTime = 1f;
    public SceneEvent videoPrepared = new();
    public SceneEvent videoReadyToHide = new();

    protected internal override void Awake()
    {
        videoPlayer ??= DeviceServices.Video;
        videoPlayer.Prepare(clip);
    }

    public void CheckVideoPreparation()
    {
        if (videoPlayer is { IsPrepared: true }) videoPrepared.Invoke();
    }

    public void CheckVideoRemain()
    {
        if (videoPlayer != null && (float)videoPlayer.Frame > (float)videoPlayer.FrameCount - HideLeadFrames)
            videoReadyToHide.Invoke();
    }
}
