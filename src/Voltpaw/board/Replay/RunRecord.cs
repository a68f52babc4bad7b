namespace Voltpaw.Gameplay.Replay;

/// <summary>What the run's rules read when a run starts or resumes that its seed does not give.</summary>
public readonly record struct RunStart(int KittrelExp, int MechExp, float Power);

/// <summary>A run resumed after a restart: from this step on it plays the saved game, with what the rules read again.</summary>
public readonly record struct RunResume(int Step, RunStart Start);

/// <summary>How far a record goes.</summary>
public enum RecordOutcome : byte
{
    /// <summary>Stopped mid-way (the program closed, the run is saved or lost): checked up to where it stopped.</summary>
    Unfinished = 0,
    /// <summary>The run ended on its result.</summary>
    Ended = 1,
    /// <summary>The player gave the run up.</summary>
    Left = 2,
}

/// <summary>
/// A run as a pure function of its start and its inputs: the seed, what the rules read at the start, every input
/// with its step, and, to say where a replay parts from it, the score after each input and at the end.
/// </summary>
public sealed class RunRecord
{
    public string GameVersion { get; set; } = RunRecordFormat.CurrentGameVersion;
    public string ModeId { get; set; } = "";
    public long Seed { get; set; }
    public RunStart Start { get; set; }
    /// <summary>When the run began (universal time), which names its file.</summary>
    public DateTime StartedAt { get; set; }
    public RecordOutcome Outcome { get; set; }
    /// <summary>The last step the record reaches.</summary>
    public int Steps { get; set; }
    public int Score { get; set; }
    /// <summary>The run's <see cref="RunDigest"/> where the record stops.</summary>
    public uint Digest { get; set; }
    public List<RunResume> Resumes { get; } = new();
    // Room for a long run from the start: recording a move allocates nothing in steady play.
    public List<RunInput> Inputs { get; } = new(InitialCapacity);
    /// <summary>The run's score right after each input, one per input.</summary>
    public List<int> ScoresAfter { get; } = new(InitialCapacity);

    const int InitialCapacity = 2048;

    public bool IsFinished => Outcome != RecordOutcome.Unfinished;

    /// <summary>A name for the run's file, the same for a run resumed later.</summary>
    // The milliseconds keep apart two runs of one fixed seed started within a second.
    public string Id => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{StartedAt:yyyyMMdd-HHmmss-fff}-{ModeId}-{(ulong)Seed:x16}");
}
