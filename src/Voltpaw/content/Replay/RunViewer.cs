using Voltpaw.Gameplay.Replay;
using Voltpaw.Platform;

namespace Voltpaw.Content.Replay;

/// <summary>
/// A record watched in the window. It plays in an engine of its own, whose store, records and services are its
/// own too, so watching never touches the player's records, power, pixels or save. The host steps and draws the
/// viewer's engine instead of the game's while it is open and writes the player's keys into <see cref="Controls"/>,
/// never into the replayed game. Space or P pauses, Right steps once while paused, Up and Down (or 1 to 4) choose
/// the speed, Escape leaves. The run ends on its result; a record the replay parts from stops there with the reason.
/// </summary>
public sealed class RunViewer : IDisposable
{
    public static readonly int[] Speeds = [1, 2, 4, 8];
    static readonly EngineLocal<RunRecord?> requested = new();

    readonly HeadlessHost host;
    readonly FixedStep clock = new();
    readonly ViewerOverlay overlay;
    int speedIndex;

    RunViewer(RunRecord record)
    {
        host = new HeadlessHost(record.Seed);
        Playback = HeadlessReplay.Open(Engine, record);
        overlay = ViewerOverlay.Build(Engine, record);
    }

    /// <summary>Asks the host of the current engine to show the record (WATCH).</summary>
    public static void Request(RunRecord record) => requested.Value = record;

    /// <summary>The record asked for in <paramref name="engine"/>, once.</summary>
    public static RunRecord? TakeRequest(Engine engine)
    {
        ref var record = ref requested.In(engine);
        var taken = record;
        record = null;
        return taken;
    }

    /// <summary>The viewer of <paramref name="record"/>, or the one-line reason this game cannot play it.</summary>
    public static RunViewer? Open(RunRecord record, out string? refusal)
    {
        refusal = HeadlessReplay.FindRefusal(record);
        return refusal == null ? new RunViewer(record) : null;
    }

    public Engine Engine => host.Engine;
    public RunPlayback Playback { get; }
    /// <summary>The player's keys for the viewer; the replayed game sees no live input.</summary>
    public InputState Controls { get; } = new();
    public bool IsPaused { get; private set; }
    public int Speed => Speeds[speedIndex];
    public bool HasLeft { get; private set; }
    /// <summary>The replay reached the record's end or parted from it: nothing more is replayed.</summary>
    public bool IsOver => Playback.IsDone;

    /// <summary>One display frame: the controls, then the steps due at the speed. Returns how many steps ran.</summary>
    public int Frame(double frameSeconds)
    {
        bool stepOnce = false;
        if (Controls.GetKeyDown(Key.Escape)) HasLeft = true;
        if (Controls.GetKeyDown(Key.Space) || Controls.GetKeyDown(Key.P)) IsPaused = !IsPaused;
        if (Controls.GetKeyDown(Key.Right)) stepOnce = IsPaused;
        if (Controls.GetKeyDown(Key.Up)) speedIndex = Math.Min(speedIndex + 1, Speeds.Length - 1);
        if (Controls.GetKeyDown(Key.Down)) speedIndex = Math.Max(speedIndex - 1, 0);
        for (int i = 0; i < Speeds.Length; i++)
            if (Controls.GetKeyDown(Key.Alpha1 + i)) speedIndex = i;
        Controls.EndFrame();
        if (HasLeft) return 0;
        int due = clock.Advance(frameSeconds) * Speed;
        if (IsPaused) due = stepOnce ? 1 : 0;
        // Once over, an ended run goes on at its own pace so its result panel opens; anything else holds still.
        bool resultShowing = IsOver && Playback.IsComplete && Playback.Record.Outcome == RecordOutcome.Ended;
        if (IsOver) due = resultShowing ? due / Speed : 0;
        bool wasOver = IsOver;
        int ran = 0;
        for (; ran < due && (resultShowing || !IsOver); ran++)
        {
            Engine.Step(FixedStep.Delta);
            if (Playback.RestartPending != null) HeadlessReplay.Restart(Engine, Playback);
        }
        if (IsOver && !wasOver) ConsoleLog.Log(Verdict);
        overlay.Show(this);
        return ran;
    }

    /// <summary>How the replay ended, for the log: a watched run checks itself as the verifier would.</summary>
    string Verdict => Playback.IsComplete
        ? $"The replay reaches the record's end on {Playback.ReplayedScore} points, as recorded."
        : $"The replay parts from its record at step {Playback.FailedAt}: {Playback.Failure}";

    public void Dispose() => host.Dispose();
}
