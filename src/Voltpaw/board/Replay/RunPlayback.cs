using Voltpaw.Platform;

namespace Voltpaw.Gameplay.Replay;

/// <summary>
/// A record being replayed, kept across the scene loads a resumed run needs: which input comes next, whether the
/// replay still agrees with the record, and where it stopped. The game scene's <see cref="RunRecorder"/> finds it
/// and plays the record instead of live input.
/// </summary>
public sealed class RunPlayback : Component
{
    public RunRecord Record { get; private set; } = null!;
    int next, nextResume;
    bool awaitingResumeAnswer;

    /// <summary>Why the replay parted from the record, and the step where it did.</summary>
    public string? Failure { get; private set; }
    public int FailedAt { get; private set; }
    /// <summary>The replay reached the record's end in agreement with it.</summary>
    public bool IsComplete { get; private set; }
    public bool IsDone => IsComplete || Failure != null;
    public int Step { get; private set; }
    public int ReplayedScore { get; private set; }
    /// <summary>The replayed run's score at <see cref="Step"/>.</summary>
    public int Score { get; private set; }
    /// <summary>A restart the replay has to make now: the saved run is played on from a fresh scene.</summary>
    public RunResume? RestartPending { get; private set; }
    internal int? ResumedAt { get; private set; }

    public static RunPlayback Start(RunRecord record)
    {
        var engine = Engine.Current;
        foreach (var old in engine.FindObjectsOfType<RunPlayback>()) SceneObject.Destroy(old.SceneObject);
        return engine.Construct(() =>
        {
            var obj = new SceneObject("Run Playback");
            SceneObject.DontDestroyOnLoad(obj);
            var playback = obj.AddComponent<RunPlayback>();
            playback.Record = record;
            return playback;
        });
    }

    /// <summary>
    /// Called by the replayer before it loads the game scene again for <see cref="RestartPending"/>; the new scene
    /// answers the resume question and plays on from the resume's step.
    /// </summary>
    public void BeginRestart()
    {
        if (RestartPending is not { } resume) return;
        RestartPending = null;
        ResumedAt = resume.Step;
        awaitingResumeAnswer = true;
    }

    internal void ApplyDue(RunRecorder recorder)
    {
        if (IsDone || RestartPending != null) return;
        if (awaitingResumeAnswer)
        {
            if (recorder.popup is { IsOpen: true })
            {
                awaitingResumeAnswer = false;
                recorder.Apply(new RunInput(0, RunInputKind.Answer, 1));
            }
            return;
        }
        if (!recorder.IsPlaying) return;
        Step = recorder.Step;
        Score = recorder.master.Score;
        var inputs = Record.Inputs;
        while (next < inputs.Count && inputs[next].Step == Step)
        {
            var input = inputs[next];
            if (!recorder.Accepts(input))
            {
                Fail(Step, $"{Capitalised(input.ToString())} cannot happen at this point of the run.");
                return;
            }
            next++;
            recorder.Apply(input);
            if (IsDone) return;
            int score = recorder.master.Score;
            if (score != Record.ScoresAfter[next - 1])
            {
                Fail(Step, $"After {input} the score is {score}; the record says {Record.ScoresAfter[next - 1]}.");
                return;
            }
        }
        if (nextResume < Record.Resumes.Count && Record.Resumes[nextResume].Step == Step)
        {
            RestartPending = Record.Resumes[nextResume++];
            return;
        }
        if (Step > Record.Steps) Fail(Step, $"The record stops at step {Record.Steps}, where the replayed run goes on.");
        else if (Step == Record.Steps && !Record.IsFinished && next == inputs.Count) Finish(recorder, RecordOutcome.Unfinished);
    }

    /// <summary>The replayed run ended or was left.</summary>
    internal void RunStopped(RunRecorder recorder, RecordOutcome outcome)
    {
        if (IsDone) return;
        Step = recorder.Step;
        if (outcome != Record.Outcome || Step != Record.Steps || next != Record.Inputs.Count)
        {
            string what = outcome == RecordOutcome.Ended ? "ends" : "is left";
            Fail(Step, Record.IsFinished && next == Record.Inputs.Count
                ? $"The replayed run {what} at step {Step}; the record's run {(Record.Outcome == RecordOutcome.Ended ? "ends" : "is left")} at step {Record.Steps}."
                : $"The replayed run {what} at step {Step}, before the record's {Record.Inputs.Count - next} remaining inputs.");
            return;
        }
        Finish(recorder, outcome);
    }

    void Finish(RunRecorder recorder, RecordOutcome outcome)
    {
        ReplayedScore = recorder.master.Score;
        if (ReplayedScore != Record.Score) Fail(Step, $"The replayed run {(outcome == RecordOutcome.Unfinished ? "reaches" : "ends on")} {ReplayedScore} points; the record says {Record.Score}.");
        else if (RunDigest.Of(recorder.logic, recorder.master) != Record.Digest) Fail(Step, "The replayed run's board or event progress differs from the record's.");
        else IsComplete = true;
    }

    void Fail(int step, string reason)
    {
        if (IsDone) return;
        FailedAt = step;
        Failure = reason;
    }

    static string Capitalised(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s[1..];
}
