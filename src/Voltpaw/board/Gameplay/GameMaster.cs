using Voltpaw.Platform;
using Voltpaw.UI;

namespace Voltpaw.Gameplay;

/// <summary>
/// The run controller: the score and the cleared counter, the start of a run and its end. A game over ends the
/// run; the revive offer and the records come with the run-control work.
/// </summary>
public sealed class GameMaster : Component
{
    public static GameMaster? Instance { get; private set; }

    public GameLogic gameLogic = null!;
    public NumberCounter? scoreCounter;
    public PopoMeter? popoMeter;
    int score;
    public SwitchIndicator? newRecordSwitchIndicator;
    int chestCleared;
    bool isGameOverAlready;

    public readonly SceneEvent OnReseted = new();
    public readonly SceneEvent OnEntering = new();
    public readonly SceneEvent OnPlayed = new();
    public readonly SceneEvent OnPaused = new();
    public readonly SceneEvent OnGameOver = new();
    public readonly SceneEvent OnEnded = new();
    public readonly SceneEvent OnQuitting = new();

    public GameLogic Logic => gameLogic;
    public bool IsGameOverAlready { get => isGameOverAlready; set => isGameOverAlready = value; }

    public int Score
    {
        get => score;
        set
        {
            score = value;
            scoreCounter?.CountTo(value);
            popoMeter?.CountTo(score);
        }
    }

    public int ChestCleared
    {
        get => chestCleared;
        set => chestCleared = value;
    }

    protected internal override void Awake()
    {
        if (Instance == null || !Instance.IsAlive || Instance.SceneObject.Engine != SceneObject.Engine) Instance = this;
    }

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void ResetGame()
    {
        isGameOverAlready = false;
        Score = 0;
        scoreCounter?.Reset();
        popoMeter?.Reset();
        ChestCleared = 0;
        gameLogic.ResetGame();
        OnReseted.Invoke();
    }

    /// <summary>How a run begins; a saved run is offered once saving is in place.</summary>
    public void CheckSaveExist()
    {
        ResetGame();
        gameLogic.StartNewGame();
        EnterGame();
    }

    public void EnterGame()
    {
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

    public void GameOver() => EndGame();

    public void EndGame()
    {
        gameLogic.EndGame();
        OnPaused.Invoke();
        OnEnded.Invoke();
    }

    public void PauseGame()
    {
        gameLogic.PauseGame();
        OnPaused.Invoke();
    }

    public void ResumeGame()
    {
        gameLogic.ResumeGame();
        OnPlayed.Invoke();
    }

    public void QuitGame()
    {
        gameLogic.QuitGame();
        OnQuitting.Invoke();
    }
}
