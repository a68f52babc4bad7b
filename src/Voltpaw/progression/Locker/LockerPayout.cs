namespace Voltpaw.Result;

/// <summary>
/// What one payout of the pixel locker added to the player's experience and pixels, and the levels before it (where
/// the showcase's evolution starts from).
/// </summary>
public readonly record struct LockerPayout(int KittrelExp, int MechExp, int Pixels, int KittrelLevelBefore, int MechLevelBefore);
