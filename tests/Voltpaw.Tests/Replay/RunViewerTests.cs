/*
 * Drives the run viewer frame by frame with key presses and checks its speed, pause, single step,
 * ending and refusals. The records come from runs played by RecordedRun.Play; one test then alters
 * a score to force a mismatch. Frame returns the number of game steps the viewer took, which is
 * what the speed checks compare. A counting store stands in the player's place to show that
 * watching writes nothing to it.
 */
using Voltpaw.Content.Replay;
using Voltpaw.Gameplay.Replay;
using Voltpaw.Platform;
using Voltpaw.Tests.Modes;

namespace Voltpaw.Tests.Replay;

public sealed class RunViewerTests
{
    /// <summary>The player's store, counting what is written to it.</summary>
    sealed class CountedStore : IPreferencesStore
    {
        readonly MemoryPreferencesStore inner = new();
        /// <summary>
        /// Goes up on each set or delete, even one that leaves the value as it was. Reads, Batch
        /// and Save are not counted.
        /// </summary>
        public int Writes;

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public void SetInt(string key, int value) { Writes++; inner.SetInt(key, value); }
        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
        public void SetFloat(string key, float value) { Writes++; inner.SetFloat(key, value); }
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public void SetString(string key, string value) { Writes++; inner.SetString(key, value); }
        public bool HasKey(string key) => inner.HasKey(key);
        public void DeleteKey(string key) { Writes++; inner.DeleteKey(key); }
        public void DeleteAll() { Writes++; inner.DeleteAll(); }
        public IDisposable Batch() => inner.Batch();
        public void Save() { }
    }

    /// <summary>
    /// Keys are pressed before the frame runs, so the count returned already shows their effect. A
    /// frame of a sixtieth of a second is one step at normal speed.
    /// </summary>
    static int Frame(RunViewer viewer, params Key[] keys)
    {
        foreach (var key in keys) viewer.Controls.Press(key);
        return viewer.Frame(1.0 / 60);
    }

    [Fact]
    public void Watching_runs_at_its_speed_pauses_steps_once_and_ends_on_the_result_without_touching_the_player()
    {
        var record = RecordedRun.Play("Classic", 8).Record;
        using var player = new HeadlessHost(99);
        var store = new CountedStore();
        // Goes in before the viewer opens, so that writes made while opening would be counted too.
        Preferences.Store = store;
        using var viewer = RunViewer.Open(record, out string? refusal)!;
        Assert.Null(refusal);

        Assert.Equal(1, Frame(viewer));
        Frame(viewer, Key.Up);
        // Each Up doubles the speed, from 1 through 2 to 4 steps a frame, and Down halves it
        // again.
        Assert.Equal(4, Frame(viewer, Key.Up));
        Assert.Equal(2, Frame(viewer, Key.Down));
        Assert.Equal(0, Frame(viewer, Key.Space));
        Assert.True(viewer.IsPaused);
        Assert.Equal(0, Frame(viewer));
        int step = viewer.Playback.Step;
        // While paused, Right moves the replay on by a single step and leaves it paused.
        Assert.Equal(1, Frame(viewer, Key.Right));
        Assert.Equal(step + 1, viewer.Playback.Step);
        // Both keys act within the one frame: Space ends the pause and Alpha4 sets 8 steps a
        // frame.
        Assert.Equal(8, Frame(viewer, Key.Space, Key.Alpha4));

        // The bound turns a replay that never ends into a failed assert instead of a hanging test.
        for (int i = 0; i < 100_000 && !viewer.IsOver; i++) Frame(viewer);
        Assert.True(viewer.Playback.IsComplete, viewer.Playback.Failure);
        Assert.Equal(record.Score, viewer.Playback.ReplayedScore);
        // Over, the run goes on at its own pace until its result shows.
        Assert.Equal(1, Frame(viewer));
        var panel = viewer.Engine.FindObjectOfType<Voltpaw.Result.ResultPanel>()!;
        for (int i = 0; i < 300 && !panel.Transform.GetChild(0).SceneObject.ActiveSelf; i++) Frame(viewer);
        Assert.True(panel.Transform.GetChild(0).SceneObject.ActiveSelf, "the result panel shows");

        Assert.Equal(0, Frame(viewer, Key.Escape));
        Assert.True(viewer.HasLeft);
        Assert.Equal(0, store.Writes);
    }

    [Fact]
    public void A_record_the_replay_parts_from_stops_there_and_a_record_of_another_version_is_refused()
    {
        var record = RecordedRun.Play("Rush", 9).Record;
        int last = record.ScoresAfter.Count - 1;
        // Raises the score expected after the middle input. The replay still plays the same moves,
        // so it first disagrees at that input's step, which FailedAt must name.
        record.ScoresAfter[last / 2] += 3;
        using (var viewer = RunViewer.Open(record, out _)!)
        {
            for (int i = 0; i < 100_000 && !viewer.IsOver; i++) Frame(viewer, Key.Alpha4);
            Assert.Equal(record.Inputs[last / 2].Step, viewer.Playback.FailedAt);
            int at = viewer.Playback.Step;
            // After a mismatch further frames take no steps, unlike a completed replay, which goes
            // on towards its result.
            Assert.Equal(0, Frame(viewer));
            Assert.Equal(at, viewer.Playback.Step);
        }

        record.GameVersion = "0.1";
        // A refused record gives no viewer at all; the reason comes back through the out
        // parameter.
        Assert.Null(RunViewer.Open(record, out string? refusal));
        Assert.Contains("game version 0.1", refusal);
    }

    [Fact]
    public void The_result_panels_watch_asks_the_host_to_show_the_ended_runs_record()
    {
        using var run = new ModeRun("Classic", 12);
        var played = RecordedRun.Play(run, 12);
        var watch = run.Host.Engine.FindObjectsOfType<Button>().Single(b => b.SceneObject.Name == "Watch");
        watch.OnClick.Invoke();
        Assert.Same(played.Record, RunViewer.TakeRequest(run.Host.Engine));
    }
}
