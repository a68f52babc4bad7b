using System.Numerics;
using Voltpaw.Content.Game;
using Voltpaw.Content.Locker;
using Voltpaw.Content.Sound;
using Voltpaw.Corporation;
using Voltpaw.Gameplay;
using Voltpaw.Gameplay.Replay;
using Voltpaw.Platform;

namespace Voltpaw.Content.Menu;

/// <summary>
/// The play screen's run control: pause and leave buttons, the pause panel (resume, restart, menu), the beginner's
/// hint, the cleared counter, the popup's closing wired to the chosen answer, the run begun when the scene starts,
/// and the screen's Back, which pauses.
/// </summary>
public static class RunScreen
{
    static readonly Color Dim = new(0.55f, 0.58f, 0.7f), Panel = new(0.06f, 0.07f, 0.12f, 0.95f), Gold = new(1f, 0.82f, 0.3f);
    static readonly Color Go = new(0.25f, 0.6f, 0.35f), Stop = new(0.55f, 0.25f, 0.3f), Plain = new(0.22f, 0.24f, 0.36f);

    public static RunControl Build(GameScene.Parts run, Transform hud, PopupManager popup)
    {
        var master = run.Master;
        master.leaderBoard = RunServices.Ensure();
        popup.OnClosed.AddListener(master.ProcessPopupChoice);

        var control = new SceneObject("Run Control", hud).AddComponent<RunControl>();
        control.master = master;
        control.popup = popup;
        control.recorder = run.Logic.recorder;
        if (control.recorder != null) control.recorder.control = control;
        master.chestClearedText = BuildClearedCounter(hud);
        control.pausePanel = BuildPausePanel(hud, control);
        control.hintPanel = BuildHintPanel(hud, control);
        // The corner buttons have their keys (P, Escape): the arrows are the board's during play.
        SmallButton(hud, "Pause Button", "II", new Vector2(0f, 1f), new Vector2(90f, -90f)).OnClick.AddListener(control.Pause);
        SmallButton(hud, "Leave Button", "X", new Vector2(1f, 1f), new Vector2(-90f, -90f)).OnClick.AddListener(control.Leave);
        hud.SceneObject.AddComponent<FocusScope>().OnBack.AddListener(control.Pause);

        master.OnEntering.AddListener(control.Play);
        master.OnEnded.AddListener(() => control.HasEnded = true);
        master.OnReseted.AddListener(() => control.HasEnded = false);
        // An ended run goes on to the locker with what it cleared, a run given up back to the menu, a restart anew.
        master.OnQuitting.AddListener(() =>
            SceneChange.To(control.IsRestarting ? GameScene.Name : control.HasEnded ? LockerScene.Name : MenuScene.Name));
        master.infoStateMachine.AddListener(control.ReceiveStateEvent);
        run.Mode.OnMovedEvent.AddListener(control.CloseHint);
        return control;
    }

    static Label BuildClearedCounter(Transform hud)
    {
        var box = Ui.Box(hud, "Cleared Counter", new Vector2(1f, 1f), new Vector2(-150f, -520f), new Vector2(260f, 90f));
        Ui.Text(box.Transform, "Caption", "CLEARED", 32f, Dim).RectTransform.AnchoredPosition = new Vector2(0f, 26f);
        var number = Ui.Text(box.Transform, "Number", "0", 46f, Color.White);
        number.RectTransform.AnchoredPosition = new Vector2(0f, -22f);
        return number;
    }

    static SceneObject BuildPausePanel(Transform hud, RunControl control)
    {
        var panel = Dialog(hud, "Pause Panel", new Vector2(760f, 820f));
        Ui.Text(panel.Transform, "Title", "PAUSED", 90f, Gold).RectTransform.AnchoredPosition = new Vector2(0f, 280f);
        var resume = WideButton(panel.Transform, "Resume", "RESUME", new Vector2(0f, 100f), Go);
        resume.OnClick.AddListener(control.Resume);
        WideButton(panel.Transform, "Restart", "RESTART", new Vector2(0f, -60f), Plain).OnClick.AddListener(control.Restart);
        WideButton(panel.Transform, "Menu", "MENU", new Vector2(0f, -220f), Plain).OnClick.AddListener(control.Leave);
        var scope = panel.AddComponent<FocusScope>();
        scope.Modal = true;
        scope.FirstSelected = resume;
        scope.OnBack.AddListener(control.Resume);
        return panel;
    }

    static SceneObject BuildHintPanel(Transform hud, RunControl control)
    {
        var panel = Dialog(hud, "Hint Panel", new Vector2(900f, 820f));
        Ui.Text(panel.Transform, "Title", "HOW TO PLAY", 72f, Gold).RectTransform.AnchoredPosition = new Vector2(0f, 300f);
        string[] lines =
        [
            "Swipe: every gem slides.",
            "Gems of one colour merge",
            "and add their values.",
            "A black gem beside the cat:",
            "tap the cat to blast!",
        ];
        for (int i = 0; i < lines.Length; i++)
            Ui.Text(panel.Transform, "Line " + i, lines[i], 50f, Color.White).RectTransform.AnchoredPosition = new Vector2(0f, 170f - i * 80f);
        // The hint does not stop the run: the keys stay the board's, and the first move puts it away too.
        var gotIt = WideButton(panel.Transform, "Got It", "GOT IT", new Vector2(0f, -290f), Go);
        gotIt.OnClick.AddListener(control.CloseHint);
        gotIt.Navigable = false;
        return panel;
    }

    static SceneObject Dialog(Transform hud, string name, Vector2 size)
    {
        var panel = Ui.Box(hud, name, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var back = Ui.Fill(panel, Panel, ShapeKind.RoundedRectangle, 40f);
        back.Outline = 6f;
        back.OutlineColor = Dim;
        back.RaycastTarget = true;
        panel.SetActive(false);
        panel.AddComponent<PanelSounds>();
        return panel;
    }

    static Button SmallButton(Transform hud, string name, string caption, Vector2 anchor, Vector2 position)
    {
        var obj = Ui.Box(hud, name, anchor, position, new Vector2(120f, 120f));
        Ui.Fill(obj, Plain, ShapeKind.RoundedRectangle, 30f).RaycastTarget = true;
        Ui.Text(obj.Transform, "Caption", caption, 56f, Color.White);
        var button = obj.AddComponent<Button>();
        button.Navigable = false;
        return button;
    }

    static Button WideButton(Transform parent, string name, string caption, Vector2 position, Color color) =>
        Ui.WideButton(parent, name, caption, position, new Vector2(420f, 130f), color);
}

/// <summary>What the play screen's buttons and keys do with the run; Pause (P) pauses and resumes.</summary>
public sealed class RunControl : Component, IRunControl
{
    public GameMaster master = null!;
    public RunRecorder? recorder;
    public PopupManager popup = null!;
    public SceneObject pausePanel = null!;
    public SceneObject hintPanel = null!;

    /// <summary>The run has ended: leaving needs no question and there is nothing to resume.</summary>
    public bool HasEnded { get; set; }

    /// <summary>The run is being left for a new one of the same mode.</summary>
    public bool IsRestarting { get; private set; }

    bool IsPlaying => master.Logic.IsInputAvailable && !pausePanel.ActiveSelf;

    protected internal override void Start() => master.CheckSaveExist();

    protected internal override void Update()
    {
        if (!Platform.Input.GetActionDown(MenuAction.Pause)) return;
        if (pausePanel.ActiveSelf) Resume();
        else Pause();
    }

    /// <summary>The run entered: play begins and a new player sees the hint.</summary>
    public void Play()
    {
        master.StartGame();
        ConsoleLog.Log($"A {master.Logic.Mode?.Id} run is in play, score {master.Score}.");
        master.ShowInfoForNewPlayer();
    }

    /// <summary>Leaving the window pauses a run in play, so nothing of it runs on while the player is away.</summary>
    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused) Pause();
    }

    public void Pause()
    {
        if (recorder != null && !recorder.Admit(RunInputKind.Pause)) return;
        if (!IsPlaying) return;
        master.PauseGame();
        CloseHint();
        pausePanel.SetActive(true);
    }

    /// <summary>The run is given up, as by leaving, and a new one of its mode begins.</summary>
    public void Restart()
    {
        if (recorder != null && !recorder.Admit(RunInputKind.Restart)) return;
        if (IsRestarting) return;
        IsRestarting = true;
        pausePanel.SetActive(false);
        master.QuitGame();
    }

    public void Resume()
    {
        if (recorder != null && !recorder.Admit(RunInputKind.Resume)) return;
        if (!pausePanel.ActiveSelf) return;
        pausePanel.SetActive(false);
        master.ResumeGame();
    }

    /// <summary>Asks before leaving a run in play; an ended run leaves at once.</summary>
    public void Leave()
    {
        if (recorder != null && !recorder.Admit(RunInputKind.Leave)) return;
        if (HasEnded)
        {
            master.QuitGame();
            return;
        }
        if (pausePanel.ActiveSelf) pausePanel.SetActive(false);
        else if (!IsPlaying) return;
        else master.PauseGame();
        master.AskForReturn();
    }

    public bool Accepts(RunInputKind kind) => kind switch
    {
        RunInputKind.Pause => IsPlaying,
        RunInputKind.Resume => pausePanel.ActiveSelf,
        RunInputKind.Leave => HasEnded || pausePanel.ActiveSelf || IsPlaying,
        RunInputKind.Restart => !IsRestarting,
        _ => false,
    };

    /// <summary>The hint lies over the board without stopping the run; a button or the first move puts it away.</summary>
    public void ReceiveStateEvent(string name)
    {
        if (name == GameMaster.InfoOpenEvent) hintPanel.SetActive(true);
    }

    public void CloseHint() => hintPanel.SetActive(false);
}
