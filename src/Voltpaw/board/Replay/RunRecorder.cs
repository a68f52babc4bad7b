using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Gameplay.Replay;

/// <summary>
/// Every input of a run passes here. The rules' entry points ask <see cref="Admit"/> first: an input that arrives
/// inside a step (a key read in an update, a pointer event) waits for the start of the next step, one that arrives
/// between steps takes effect at once, so either way it lands where a replay puts it back: at the start of its
/// step, counted from the step after the run's start. What the rules accept is written into the run's record with
/// the score it left. In a replay (<see cref="RunPlayback"/> present) the live inputs are dropped and the record's
/// are applied instead, each checked to be one the run could have taken then.
/// </summary>
public sealed class RunRecorder : Component, IFramePump
{
    public SlideAndMerge logic = null!;
    public GameMaster master = null!;
    public PopupManager? popup;
    public IRunControl? control;

    readonly List<RunInput> queued = new();
    RunPlayback? playback;
    RunRecord? record;
    bool applying, playing;
    int step;

    /// <summary>The current run's record, null before a run or for a resumed run whose record was lost.</summary>
    public RunRecord? Record => record;
    public int Step => step;
    public bool IsPlaying => playing;

    protected internal override void Awake()
    {
        playback = Engine.Current.FindObjectOfType<RunPlayback>();
        SceneObject.Engine.AddPump(this);
    }

    protected internal override void OnDestroy() => SceneObject.Engine.RemovePump(this);

    /// <summary>
    /// Asked by each entry point before it acts: true to go on now. Otherwise the input was taken over: applied
    /// at once through the entry point again, queued for the next step, or (in a replay) dropped.
    /// </summary>
    public bool Admit(RunInputKind kind, int x = 0, int y = 0)
    {
        if (applying) return true;
        if (playback != null) return false;
        // What the components do when the application pauses follows from the recorded application input.
        if (SceneObject.Engine.IsApplicationPauseChanging) return true;
        var input = new RunInput(0, kind, x, y);
        if (SceneObject.Engine.IsStepping) queued.Add(input);
        else Apply(input with { Step = step + 1 });
        return false;
    }

    /// <summary>The application paused or resumed: the host's notification comes between steps and is recorded as it comes.</summary>
    public void NoteApplicationPause(bool paused)
    {
        if (applying || playback != null || !playing || record == null) return;
        int at = SceneObject.Engine.IsStepping ? step : step + 1;
        Append(record, new RunInput(at, RunInputKind.Application, paused ? 1 : 0));
    }

    void IFramePump.Pump()
    {
        if (playing)
        {
            step++;
            if (playback == null && record != null) record.Steps = Math.Max(record.Steps, step);
        }
        if (playback != null) playback.ApplyDue(this);
        if (queued.Count == 0) return;
        for (int i = 0; i < queued.Count; i++) Apply(queued[i] with { Step = step });
        queued.Clear();
    }

    /// <summary>A new run: the seed it draws from (the record's in a replay) and what its rules read at the start.</summary>
    internal long BeginRun(long freshSeed)
    {
        playing = false;
        queued.Clear();
        if (playback != null) return playback.Record.Seed;
        record = new RunRecord
        {
            ModeId = logic.Mode?.Id ?? "",
            Seed = freshSeed,
            Start = ReadStart(),
            StartedAt = Clock.UtcNow,
        };
        return freshSeed;
    }

    /// <summary>A saved run resumed: its record and generator state from beside the save, when they are there.</summary>
    internal void ContinueRun()
    {
        playing = false;
        queued.Clear();
        var stored = RunRecordStore.ReadBesideSave(out ulong? generator);
        if (generator is { } state) GlobalRandom.State = state;
        if (playback != null) return;
        record = stored != null && stored.ModeId == logic.Mode?.Id && generator != null ? stored : null;
        record?.Resumes.Add(new RunResume(record.Steps, ReadStart()));
    }

    /// <summary>Play begins: steps count from here (from where a resumed record stopped).</summary>
    internal void Play()
    {
        playing = true;
        step = playback?.ResumedAt ?? record?.Steps ?? 0;
    }

    internal void WriteBesideSave()
    {
        if (playback != null || record == null) RunRecordStore.WriteGeneratorBesideSave();
        else
        {
            Conclude(record);
            RunRecordStore.WriteBesideSave(record);
            RunRecordLibrary.Keep(record);
        }
    }

    internal void EndRun(RecordOutcome outcome)
    {
        if (!playing) return;
        playing = false;
        if (playback != null)
        {
            playback.RunStopped(this, outcome);
            return;
        }
        if (record == null) return;
        record.Outcome = outcome;
        Conclude(record);
        RunRecordLibrary.Keep(record);
    }

    protected internal override void OnApplicationQuit()
    {
        if (playback != null || record == null || record.IsFinished) return;
        Conclude(record);
        RunRecordLibrary.Keep(record);
    }

    /// <summary>Where the record stops: the score and the state's digest now.</summary>
    void Conclude(RunRecord r)
    {
        r.Score = master.Score;
        if (r.ScoresAfter.Count > 0 && applying) r.ScoresAfter[^1] = r.Score;
        r.Digest = RunDigest.Of(logic, master);
    }

    RunStart ReadStart() => new(
        Preferences.GetInt(SlideAndMerge.KittrelExpKey, 1),
        Preferences.GetInt(SlideAndMerge.MechExpKey, 1),
        Voltpaw.Data.PlayerData.Instance?.Power ?? 0f);

    /// <summary>Whether the run could take the input now.</summary>
    internal bool Accepts(RunInput input) => input.Kind switch
    {
        RunInputKind.Swipe => logic.IsInputAvailable && logic.GridBoard.IsInputPossible(new Vector2Int(input.X, input.Y)),
        RunInputKind.Tap => logic.IsExplodable && logic.ActiveCat?.CurrentGrid?.Coordinate == new Vector2Int(input.X, input.Y),
        RunInputKind.Answer => popup is { IsOpen: true },
        RunInputKind.Application => true,
        _ => control?.Accepts(input.Kind) ?? false,
    };

    /// <summary>Applies an input through its entry point; what the run accepted is recorded.</summary>
    internal void Apply(RunInput input)
    {
        // Appended first: an input that ends the run is in the record the end writes.
        var recording = Accepts(input) && playback == null && playing ? record : null;
        if (recording != null) Append(recording, input);
        applying = true;
        try { Dispatch(input); }
        finally { applying = false; }
        if (recording != null) recording.ScoresAfter[^1] = master.Score;
    }

    void Append(RunRecord into, RunInput input)
    {
        into.Inputs.Add(input);
        into.ScoresAfter.Add(master.Score);
        into.Steps = Math.Max(into.Steps, input.Step);
    }

    void Dispatch(RunInput input)
    {
        switch (input.Kind)
        {
            case RunInputKind.Swipe: logic.SwipeInput(new Vector2(input.X, input.Y)); break;
            case RunInputKind.Tap:
                var board = logic.GridBoard;
                if (input.X < board.Grids.Count && input.Y < board.Grids[input.X].Count && board[new Vector2Int(input.X, input.Y)].GetGem() is { } gem)
                    logic.ClickGem(gem);
                break;
            case RunInputKind.Answer:
                if (input.X == 1) popup?.ClickYes();
                else popup?.ClickNo();
                break;
            case RunInputKind.Pause: control?.Pause(); break;
            case RunInputKind.Resume: control?.Resume(); break;
            case RunInputKind.Leave: control?.Leave(); break;
            case RunInputKind.Restart: control?.Restart(); break;
            case RunInputKind.Application: SceneObject.Engine.SetApplicationPaused(input.X == 1); break;
        }
    }
}
