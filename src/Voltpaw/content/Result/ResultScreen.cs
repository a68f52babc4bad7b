using System.Numerics;
using Orvane.System;
using Voltpaw.Content.Game;
using Voltpaw.Content.Leaderboard;
using Voltpaw.Content.Menu;
using Voltpaw.Content.Transitions;
using Voltpaw.Gameplay;
using Voltpaw.Platform;
using Voltpaw.Result;
using Voltpaw.UI;

namespace Voltpaw.Content.Result;

/// <summary>
/// The screen after a run: a card with the mode, the score counting up, NEW BEST with the best it beat, what the
/// run cleared, the player's own best beside the month's best online score with its flag, and the ways on: PLAY
/// AGAIN, a new run of the mode, or CONTINUE to the pixel locker (also Back), and WATCH, the run's replay; its state
/// graph runs the flow when it receives "Result_Open". The play scene builds it with <see cref="Build"/> and calls
/// <see cref="OpenOnRunEnd"/>; <see cref="Template"/> makes one without PLAY AGAIN and WATCH.
/// </summary>
public static class ResultScreen
{
    public const string LeaveEvent = "Result_Leave";
    public const string NextSceneName = "locker";
    public const float CountSeconds = 1.2f;
    const int SortingOrder = 30;

    public static readonly Template Template = new("Result Screen", parent => Build(parent).SceneObject);

    /// <summary>Opens the result flow each time the run ends.</summary>
    public static void OpenOnRunEnd(GameMaster master, ResultPanel panel) =>
        master.OnEnded.AddListener(() => panel.resultSM?.SendEvent(ResultPanel.OpenEvent));

    /// <summary>
    /// The screen under <paramref name="parent"/>; <paramref name="playAgain"/> starts a new run and <paramref name="watch"/>
    /// shows the run's replay, each button hidden when its action is absent.
    /// </summary>
    public static ResultPanel Build(Transform? parent, Action? playAgain = null, Action? watch = null)
    {
        FlagSprites.Register(SpriteRegistry.Shared, DesktopRegion.CountryCode());
        var root = new SceneObject("Result Screen", parent, ui: true);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        canvas.OverrideSorting = parent != null;
        root.RectTransform.Stretch();

        var shown = new SceneObject("Shown", root.Transform, ui: true);
        shown.RectTransform.Stretch();
        Ui.Fill(shown, Color.Black.WithAlpha(0.72f), ShapeKind.Rectangle, 0f).RaycastTarget = true;
        var card = Ui.Box(shown.Transform, "Card", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(920, 1320));
        var cardGroup = card.AddComponent<CanvasGroup>();
        var face = Ui.Fill(card, PanelUi.Card, ShapeKind.RoundedRectangle, 48f);
        face.Outline = 6f;
        face.OutlineColor = PanelUi.Gold;

        var panel = root.AddComponent<ResultPanel>();
        panel.gameModeDatas.AddRange(ModeDisplays.All);
        panel.leaderBoard = RunServices.Ensure();
        BuildContent(card.Transform, panel);
        var bottom = new Vector2(0.5f, 0f);
        var again = PanelUi.Button(card.Transform, "Play Again", "PLAY AGAIN", bottom, new Vector2(-215, 130), new Vector2(400, 140), PanelUi.Quiet);
        var next = PanelUi.Button(card.Transform, "Continue", "CONTINUE", bottom, new Vector2(215, 130), new Vector2(400, 140), PanelUi.Accent);
        if (watch != null)
            PanelUi.Button(card.Transform, "Watch", "WATCH", new Vector2(1f, 1f), new Vector2(-140, -80), new Vector2(220, 90), PanelUi.Quiet)
                .OnClick.AddListener(() => watch());
        panel.popupManager = ReviewDialog.Build(root.Transform);

        var flow = root.AddComponent<StateGraph>();
        panel.resultSM = flow;
        ResultFlow.Wire(flow, panel, shown, cardGroup);
        next.OnClick.AddListener(() => flow.SendEvent(LeaveEvent));
        if (playAgain != null) again.OnClick.AddListener(() => playAgain());
        else
        {
            again.SceneObject.SetActive(false);
            next.RectTransform.AnchoredPosition = new Vector2(0, 130);
        }
        var scope = shown.AddComponent<FocusScope>();
        scope.Modal = true;
        scope.FirstSelected = next;
        scope.BackButton = next;
        return panel;
    }

    static void BuildContent(Transform card, ResultPanel panel)
    {
        var top = new Vector2(0.5f, 1f);
        PanelUi.Text(card, "Caption", "RESULT", top, new Vector2(0, -80), new Vector2(800, 70), 44f, PanelUi.Dim);
        panel.modeText = PanelUi.Text(card, "Mode", "", top, new Vector2(0, -170), new Vector2(860, 130), 110f, PanelUi.Bright);

        PanelUi.Text(card, "Score Caption", "SCORE", top, new Vector2(0, -310), new Vector2(800, 60), 44f, PanelUi.Dim);
        var score = Counter(card, "Score", top, new Vector2(0, -420), new Vector2(860, 170), 150f);
        score.countDuration = CountSeconds;
        score.isTweenColorWhenCount = true;
        score.tweeningColor = PanelUi.Gold;
        panel.scoreCounter = score;

        panel.newBestText = PanelUi.Text(card, "New Best", "NEW BEST!", top, new Vector2(0, -535), new Vector2(860, 80), 68f, PanelUi.Gold);
        panel.previousBestText = PanelUi.Text(card, "Previous Best", "", top, new Vector2(0, -605), new Vector2(860, 56), 40f, PanelUi.Dim);

        PanelUi.Text(card, "Cleared Caption", "CHESTS & BLOCKS CLEARED", top, new Vector2(0, -680), new Vector2(860, 60), 40f, PanelUi.Dim);
        panel.popoClearedCounter = Counter(card, "Cleared", top, new Vector2(0, -755), new Vector2(600, 100), 84f);

        var divider = Ui.Box(card, "Divider", top, new Vector2(0, -830), new Vector2(760, 6));
        Ui.Fill(divider, PanelUi.Quiet, ShapeKind.RoundedRectangle, 3f);

        // The player's own best beside the month's best of everyone.
        var left = new Vector2(-215, 0);
        var right = new Vector2(215, 0);
        PanelUi.Text(card, "Own Best Caption", "MY BEST", top, left + new Vector2(0, -890), new Vector2(420, 60), 40f, PanelUi.Dim);
        panel.ownBestText = PanelUi.Text(card, "Own Best", "-", top, left + new Vector2(0, -990), new Vector2(420, 100), 76f, PanelUi.Gold);
        PanelUi.Text(card, "Best Caption", "THIS MONTH'S BEST", top, right + new Vector2(0, -890), new Vector2(420, 60), 40f, PanelUi.Dim);
        panel.todayHighScoreFlagText = PanelUi.Text(card, "Best Flag", "", top, right + new Vector2(-150, -990), new Vector2(110, 100), 64f, Color.White);
        panel.todayHighScoreText = PanelUi.Text(card, "Best Score", "-", top, right + new Vector2(40, -990), new Vector2(340, 100), 76f, PanelUi.Gold);
    }

    static NumberCounter Counter(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var label = PanelUi.Text(parent, name, "0", anchor, position, size, fontSize, PanelUi.Bright);
        var counter = label.SceneObject.AddComponent<NumberCounter>();
        counter.showingText = label;
        counter.toStringFormat = "N0";
        return counter;
    }

    internal static void Leave() => GameBoot.ChangeScene(NextSceneName, TransitionScreens.Bars);
}
