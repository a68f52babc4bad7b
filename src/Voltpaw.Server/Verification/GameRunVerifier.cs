using Voltpaw.Content.Replay;
using Voltpaw.Data;
using Voltpaw.Gameplay.Replay;

namespace Voltpaw.Server.Verification;

/// <summary>
/// The game's own replay, in a headless engine of its own on the calling thread. The replay takes a record's start
/// (experience and power) as given, so a start the game never makes is refused here before anything is played.
/// </summary>
public sealed class GameRunVerifier : IRunVerifier
{
    public string GameVersion => RunVerifier.GameVersion;

    public VerificationResult Verify(ReadOnlySpan<byte> record)
    {
        try
        {
            if (StartRefusal(RunRecordFormat.Read(record)) is { } refusal) return VerificationResult.Refused(refusal);
        }
        catch (RunRecordException)
        {
            // The replay reads it again and says why it cannot.
        }
        return RunVerifier.Verify(record);
    }

    /// <summary>Why a run's start, or a resumed start within it, is not one the game makes; null when all are.</summary>
    public static string? StartRefusal(RunRecord record)
    {
        foreach (var start in record.Resumes.Select(r => r.Start).Prepend(record.Start))
        {
            if (start.KittrelExp < 0 || start.MechExp < 0)
                return $"The run starts with experience {start.KittrelExp} and {start.MechExp}; the game never has less than 0.";
            if (!(start.Power >= 0 && start.Power <= PlayerData.DefaultMaxPower))
                return $"The run starts with power {start.Power}; the game holds 0 to {PlayerData.DefaultMaxPower}.";
        }
        return null;
    }
}
