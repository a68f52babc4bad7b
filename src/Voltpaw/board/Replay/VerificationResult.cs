namespace Voltpaw.Gameplay.Replay;

/// <summary>
/// What replaying a record found. <see cref="Ok"/> when the replay agrees with the record to its end; otherwise
/// <see cref="PartsAt"/> is the first step where they part (null when the record was refused before playing) and
/// <see cref="Reason"/> says why in one line.
/// </summary>
public sealed record VerificationResult(
    string? ModeId,
    string? GameVersion,
    int RecordedScore,
    int ReplayedScore,
    int Steps,
    bool IsComplete,
    bool Ok,
    int? PartsAt,
    string? Reason)
{
    public static VerificationResult Refused(string reason, RunRecord? record = null) =>
        new(record?.ModeId, record?.GameVersion, record?.Score ?? 0, 0, record?.Steps ?? 0, record?.IsFinished ?? false, false, null, reason);

    /// <summary>One line for a person: the numbers, then OK or where and why it parts.</summary>
    public override string ToString()
    {
        if (ModeId == null || (PartsAt == null && !Ok)) return $"refused: {Reason}";
        string head = $"{ModeId}, recorded {RecordedScore}, replayed {ReplayedScore}, {Steps} steps{(IsComplete ? "" : " (unfinished)")}";
        return Ok ? $"{head}: OK" : PartsAt is { } step ? $"{head}: parts at step {step}: {Reason}" : $"{head}: refused: {Reason}";
    }
}
