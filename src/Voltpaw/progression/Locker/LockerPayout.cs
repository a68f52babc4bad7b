namespace Voltpaw.Result;

/// <summary>What one payout of the pixel locker added to the player's experience and pixels.</summary>
public readonly record struct LockerPayout(int KittrelExp, int MechExp, int Pixels);
