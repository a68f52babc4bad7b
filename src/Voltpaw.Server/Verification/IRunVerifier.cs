namespace Voltpaw.Server.Verification;

/// <summary>
/// Replays a run's record with the game's own rules and says what it reached. Called from the verification
/// workers, several at once, so an implementation keeps no shared state between calls.
/// </summary>
public interface IRunVerifier
{
    /// <summary>The game version whose runs this server accepts.</summary>
    string GameVersion { get; }

    RunCheck Verify(ReadOnlySpan<byte> record);
}

/// <summary>
/// What replaying a record found: its mode ("Classic"), the game version that recorded it, the score it claims and
/// the score the replay reached, the steps replayed, and when not <see cref="Ok"/> the first step that differed
/// (if any) and why.
/// </summary>
public sealed record RunCheck(string Mode, string GameVersion, int RecordedScore, int ReplayedScore, int Steps, bool Ok,
    int? FirstDifferingStep, string Reason);
