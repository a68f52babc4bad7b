using Voltpaw.Gameplay.Replay;

namespace Voltpaw.Server.Verification;

/// <summary>
/// Replays a run's record and says what it reached. Called from the verification workers, several at once, so an
/// implementation keeps no shared state between calls.
/// </summary>
public interface IRunVerifier
{
    /// <summary>The game version whose runs this server accepts.</summary>
    string GameVersion { get; }

    VerificationResult Verify(ReadOnlySpan<byte> record);
}
