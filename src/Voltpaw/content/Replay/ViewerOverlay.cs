using System.Numerics;
using Voltpaw.Content.Game;
using Voltpaw.Gameplay.Replay;
using Voltpaw.Platform;
using Voltpaw.UI;

namespace Voltpaw.Content.Replay;

/// <summary>
/// What the viewer lays over the replayed run, kept across its scene loads: the mode and speed (or PAUSED) at the
/// top, the progress bar with the step at the bottom, the keys, and at the end the result or why the replay stopped.
/// </summary>
sealed class ViewerOverlay : Component
{
    const int SortingOrder = 90;
    static readonly Color Shade = Color.Black.WithAlpha(0.6f);
    static readonly Color Track = Color.FromHex("#3A3F52");
    static readonly Color Progress = Color.FromHex("#F2C14E");

    Label status = null!, steps = null!, message = null!;
    SceneObject messageBox = null!;
    Slider bar = null!;
    string mode = "";
    int shownStep = -1, shownSpeed, shownState = -1;

    public static ViewerOverlay Build(Engine engine, RunRecord record) => engine.Construct(() =>
    {
        var root = new SceneObject("Replay Overlay", null, ui: true);
        SceneObject.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        root.RectTransform.Stretch();
        var overlay = root.AddComponent<ViewerOverlay>();
        overlay.mode = record.ModeId.ToUpperInvariant();

        var top = Ui.Box(root.Transform, "Status", new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(1080, 120));
        Ui.Fill(top, Shade, ShapeKind.Rectangle, 0f);
        overlay.status = Ui.Text(top.Transform, "Caption", "", 56f, Color.White);

        var bottom = Ui.Box(root.Transform, "Progress", new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(1080, 220));
        Ui.Fill(bottom, Shade, ShapeKind.Rectangle, 0f);
        var barBox = Ui.Box(bottom.Transform, "Bar", new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(980, 28));
        overlay.bar = Ui.Bar(barBox, Track, Progress, Math.Max(1, record.Steps));
        var stepsBox = Ui.Box(bottom.Transform, "Steps", new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(1000, 60));
        overlay.steps = Ui.Text(stepsBox.Transform, "Caption", "", 38f, Color.White);
        var keysBox = Ui.Box(bottom.Transform, "Keys", new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(1000, 50));
        Ui.Text(keysBox.Transform, "Caption", "SPACE pause   RIGHT step   UP/DOWN speed   ESC leave", 32f, Color.White.WithAlpha(0.7f));

        // Under the status line, clear of the result card that opens at the end.
        var end = Ui.Box(root.Transform, "Message", new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(1040, 120));
        Ui.Fill(end, Shade, ShapeKind.RoundedRectangle, 24f);
        overlay.message = Ui.Text(end.Transform, "Caption", "", 36f, Color.White);
        overlay.messageBox = end;
        end.SetActive(false);
        return overlay;
    });

    /// <summary>Brings the texts and the bar up to the viewer's state; only what changed is set again.</summary>
    public void Show(RunViewer viewer)
    {
        var playback = viewer.Playback;
        int state = playback.Failure != null ? 3 : playback.IsComplete ? 2 : viewer.IsPaused ? 1 : 0;
        if (state != shownState || viewer.Speed != shownSpeed)
        {
            shownState = state;
            shownSpeed = viewer.Speed;
            status.Text = state switch
            {
                0 => $"REPLAY  {mode}  x{viewer.Speed}",
                1 => $"REPLAY  {mode}  PAUSED",
                _ => $"REPLAY  {mode}  THE END",
            };
            messageBox.SetActive(state >= 2);
            message.Text = state == 3 ? $"The replay parts from its record at step {playback.FailedAt}: {playback.Failure}"
                : EndText(playback);
        }
        bar.Value = Math.Min(playback.Step, playback.Record.Steps);
        // In play the line moves on once a second, so watching makes no text each frame; paused, every step shows.
        int step = viewer.IsPaused || playback.IsDone ? playback.Step : playback.Step - playback.Step % FixedStep.StepsPerSecond;
        if (step == shownStep) return;
        shownStep = step;
        steps.Text = $"step {step:N0} of {playback.Record.Steps:N0}   score {playback.Score:N0}";
    }

    static string EndText(RunPlayback playback) => playback.Record.Outcome switch
    {
        RecordOutcome.Ended => $"The run ended on {playback.ReplayedScore:N0} points.   ESC leaves",
        RecordOutcome.Left => $"The run was left on {playback.ReplayedScore:N0} points.   ESC leaves",
        _ => $"The record stops here, the run unfinished, on {playback.ReplayedScore:N0} points.   ESC leaves",
    };
}
