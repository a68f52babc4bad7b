namespace Voltpaw.Platform;

/// <summary>How a tween plays its loops after the first.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,
    /// <summary>Odd loops play backward, so two loops go out and back.</summary>
    Yoyo,
    /// <summary>Each loop continues from where the last ended, by the same change (sequences treat it as restart).</summary>
    Incremental,
}
