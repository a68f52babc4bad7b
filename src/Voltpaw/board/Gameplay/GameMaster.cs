using Voltpaw.Corporation;
using Voltpaw.Gameplay.Replay;
using Voltpaw.Platform;
using Voltpaw.Ranking;
using Voltpaw.UI;

namespace Voltpaw.Gameplay;

/// <summary>
/// The run controller: the score and the cleared counter, the run's start, pause, resume, game over, revive, end
/// and quit, the popups that ask the player, and the submission of the final score.
/// </summary>
public sealed partial class GameMaster : Component
{
    public const string InfoOpenEvent = "Info_Open";
    const int NewPlayerScore = 1000;

    static readonly EngineLocal<GameMaster?> instance = new();

    /// <summary>The current engine's first one that is still alive; a later one never replaces it.</summary>
    public static GameMaster? Instance => instance.Value;

    public GameLogic gameLogic = null!;
    public LeaderBoard? leaderBoard;
    public NumberCounter? scoreCounter;
    public PopoMeter? popoMeter;
    int score;
    public SwitchIndicator? newRecordSwitchIndicator;
    bool bestBeaten;
    public Label? chestClearedText;
    int chestCleared;
    public PopupManager? popupManager;
    /// <summary>The hint's state graph, as the custom events it receives.</summary>
    public readonly StringEvent infoStateMachine = new();
    bool isGameOverAlready;

    public readonly SceneEvent OnReseted = new();
    public readonly SceneEvent OnEntering = new();
    public readonly SceneEvent OnPlayed = new();
    public readonly SceneEvent OnPaused = new();
    public readonly SceneEvent OnGameOver = new();
    public readonly SceneEvent OnEnded = new();
    public readonly SceneEvent OnQuitting = new();
    /// <summary>The run's score has just passed the mode's best of earlier runs.</summary>
    public readonly SceneEvent OnBestBeaten = new();

    public GameLogic Logic => gameLogic;
    public bool IsGameOverAlready { get => isGameOverAlready; set => isGameOverAlready = value; }

    /// <summary>The mode's best local score of earlier runs, read as the run is entered; 0 without one.</summary>
    public int PreviousBest { get; private set; }

    /// <summary>The run's score is above every earlier one of its mode (any score above 0 in a mode's first run).</summary>
    public bool IsNewBest => score > PreviousBest;

    string? LocalBoard => gameLogic?.Mode?.LocalBoard;

    public int Score
    {
        get => score;
        set
        {
            score = value;
            scoreCounter?.CountTo(value);
            popoMeter?.CountTo(score);
            if (leaderBoard != null && LocalBoard is { } board)
                newRecordSwitchIndicator?.SwitchOn(leaderBoard.IsNewRecord(board, score) ? SwitchIndicator.SwitchState.On : SwitchIndicator.SwitchState.Off);
            // Only a best that a player set before can be beaten while playing; a first run has nothing to pass.
            if (bestBeaten || PreviousBest <= 0 || score <= PreviousBest) return;
            bestBeaten = true;
            OnBestBeaten.Invoke();
        }
    }

    public int ChestCleared
    {
        get => chestCleared;
        set
        {
            chestCleared = value;
            if (chestClearedText != null) chestClearedText.Text = DecimalText.Of(value);
        }
    }

    protected internal override void Awake()
    {
        ref var first = ref instance.In(SceneObject.Engine);
        if (first is not { IsAlive: true }) first = this;
    }

    protected internal override void OnDestroy()
    {
        ref var first = ref instance.In(SceneObject.Engine);
        if (first == this) first = null;
    }

    public void ResetGame()
    {
        isGameOverAlready = false;
        ReadPreviousBest();
        Score = 0;
        scoreCounter?.Reset();
        popoMeter?.Reset();
        ChestCleared = 0;
        gameLogic.ResetGame();
        OnReseted.Invoke();
    }

    /// <summary>How a run begins: a new run, or the offer to resume the saved one in a mode that saves.</summary>
    public void CheckSaveExist()
    {
        if (gameLogic.Mode is { IsSaveable: false } || !gameLogic.IsSaveExist || popupManager == null)
        {
            ResetGame();
            gameLogic.StartNewGame();
            EnterGame();
            return;
        }
        Ask(PopupContentName.Resume,
            () =>
            {
                gameLogic.LoadGame();
                Chain(EnterGame);
            },
            () =>
            {
                ResetGame();
                gameLogic.StartNewGame();
                Chain(EnterGame);
            });
    }

    public void EnterGame()
    {
        ReadPreviousBest();
        gameLogic.EnterGame();
        OnEntering.Invoke();
    }

    public void StartGame()
    {
        gameLogic.StartGame();
        OnPlayed.Invoke();
    }

    public void CheckGameOver()
    {
        if (gameLogic is SlideAndMerge { IsGameOver: true }) GameOver();
    }

    public void CheckExplodableOrGameOver()
    {
        if (!gameLogic.IsExplodable) GameOver();
    }

    /// <summary>The first game over of a revivable run offers a revive; any other ends the run.</summary>
    public void GameOver()
    {
        if (gameLogic.Mode is not { IsRevivable: true } || isGameOverAlready || popupManager == null)
        {
            EndGame();
            return;
        }
        gameLogic.GameOver();
        gameLogic.PauseGame();
        OnPaused.Invoke();
        isGameOverAlready = true;
        OnGameOver.Invoke();
        Ask(PopupContentName.Gameover, () => Chain(ReviveGame), () => Chain(EndGame));
    }

    /// <summary>Resumes twice, once inside the driver's revive and once here, as the run's flow expects.</summary>
    public void ReviveGame()
    {
        gameLogic.ReviveGame();
        gameLogic.ResumeGame();
        OnPlayed.Invoke();
    }

    public void ResumeGame()
    {
        gameLogic.ResumeGame();
        OnPlayed.Invoke();
    }

    /// <summary>
    /// Ends the run: the score goes to the mode's online boards with the run's record, which a leaderboard server
    /// replays before it believes the score, and to the local boards; a game played is counted.
    /// </summary>
    public void EndGame()
    {
        gameLogic.EndGame();
        if (leaderBoard != null && gameLogic.Mode is { } mode)
        {
            byte[]? replay = (gameLogic as SlideAndMerge)?.recorder?.Record is { IsFinished: true } record ? RunRecordFormat.Write(record) : null;
            foreach (var id in mode.OnlineLeaderBoardIds) leaderBoard.RecordScoreOnline(id, score, replay);
            foreach (var id in mode.LocalLeaderBoardIds) leaderBoard.RecordScoreLocal(id, score);
        }
        if (TrackerManager.Instance is { } tracker)
        {
            tracker.AddValueToIntTracker(TrackerManager.GamePlayedKey, 1);
            tracker.UploadLocalTrackerDatas();
        }
        OnPaused.Invoke();
        OnEnded.Invoke();
    }

    /// <summary>A resumed run that had already passed the best is not celebrated again.</summary>
    void ReadPreviousBest()
    {
        PreviousBest = leaderBoard != null && LocalBoard is { } board ? leaderBoard.BestOf(board) : 0;
        bestBeaten = PreviousBest > 0 && score > PreviousBest;
    }

    public void PauseGame()
    {
        gameLogic.PauseGame();
        OnPaused.Invoke();
    }

    public void QuitGame()
    {
        gameLogic.QuitGame();
        OnQuitting.Invoke();
    }

    /// <summary>Opens the beginner's hint in a mode that shows it, while the player's best is still small.</summary>
    public void ShowInfoForNewPlayer()
    {
        if (isGameOverAlready || gameLogic.Mode is not { IsShowingInstruction: true }) return;
        if ((leaderBoard?.LocalHighestScore ?? 0) < NewPlayerScore) infoStateMachine.Invoke(InfoOpenEvent);
    }
}
