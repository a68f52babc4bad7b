namespace Voltpaw.Platform;

/// <summary>A <see cref="Tween"/> or a <see cref="Sequence"/>: what the shared settings and controls work on.</summary>
public interface ITweenHandle
{
    Tween AsTween { get; }
}
