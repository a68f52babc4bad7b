namespace Voltpaw.Platform;

/// <summary>How a rotation shortcut reaches its target angles.</summary>
public enum RotateMode
{
    /// <summary>Spherical interpolation the shortest way round.</summary>
    Shortest,
    /// <summary>Interpolates the Euler angles themselves, so a change of 360 degrees is a full turn.</summary>
    Euler,
}
