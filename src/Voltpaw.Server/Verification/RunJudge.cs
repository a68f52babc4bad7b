/*
 * Compares a replay's outcome with what the client claimed and returns the first mismatch as a
 * sentence, so the order of the checks decides which reason is reported when several would fail.
 */
using Voltpaw.Gameplay.Replay;

namespace Voltpaw.Server.Verification;

/// <summary>Whether a replayed run stands for the score a client claims: the reason it does not, or null when it does.</summary>
public static class RunJudge
{
    public static string? Refusal(VerificationResult check, string serverGameVersion, string expectedMode, int claimedScore)
    {
        if (!check.Ok)
        {
            // PartsAt may be null, and then the message ends after the reason.
            string step = check.PartsAt is int at ? $" (the replay parts from it at step {at})" : "";
            return $"The replay does not stand: {check.Reason}{step}";
        }
        if (check.GameVersion != serverGameVersion)
            return $"The run was recorded by game version {check.GameVersion}; this server accepts runs of version {serverGameVersion}.";
        if (check.ModeId != expectedMode) return $"The run was played in {check.ModeId}, not in {expectedMode}.";
        if (!check.IsComplete) return "The run's record stops before the run ended; a score counts once its run is over.";
        // The scores must match exactly; a claim below the replayed score is refused too.
        if (check.ReplayedScore != claimedScore)
            return $"The replay reaches a score of {check.ReplayedScore}, not the {claimedScore} sent.";
        return null;
    }
}
