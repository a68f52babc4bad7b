using Voltpaw.Gameplay.Replay;

namespace Voltpaw.Content.Replay;

/// <summary>
/// The verifier's library entry, which the command-line verifier and the leaderboard server call in process: a
/// record's bytes in, what replaying it found out. Never throws for bad input; every refusal has its reason.
/// </summary>
public static class RunVerifier
{
    /// <summary>The game version whose records this build replays; a record of another is refused.</summary>
    public static string GameVersion => RunRecordFormat.CurrentGameVersion;

    public static VerificationResult Verify(ReadOnlySpan<byte> bytes)
    {
        RunRecord record;
        try
        {
            record = RunRecordFormat.Read(bytes);
        }
        catch (RunRecordException e)
        {
            return VerificationResult.Refused(e.Message);
        }
        return HeadlessReplay.Run(record);
    }
}
