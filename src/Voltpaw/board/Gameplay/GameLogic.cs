/*
 * Passes the run's lifecycle calls from GameMaster on to the current Mode, if there is one; the
 * steps with empty bodies are left to subclasses, and an override that skips its base call also
 * silences that step's mode event.
 */
using Voltpaw.Platform;

namespace Voltpaw.Gameplay;

/// <summary>The base of a game's rules driver: the lifecycle the run controller calls.</summary>
public abstract class GameLogic : Component
{
    public GameMaster? gameMaster;
    public GameMode? Mode;

    public virtual bool IsInputAvailable => true;
    public virtual bool IsExplodable => false;
    /// <summary>
    /// While false, GameMaster.CheckSaveExist starts a new run without asking.
    /// </summary>
    public virtual bool IsSaveExist => false;

    public virtual void ResetGame() => Mode?.ResetGame();
    public virtual void EnterGame() => Mode?.EnterGame();
    public virtual void StartNewGame() { }
    public virtual void LoadGame() { }
    public virtual void StartGame() => Mode?.StartGame();
    public virtual void GameOver() { }
    public virtual void ReviveGame() { }
    public virtual void PauseGame() => Mode?.PauseGame();
    public virtual void ResumeGame() => Mode?.ResumeGame();
    public virtual void EndGame() => Mode?.EndGame();
    public virtual void QuitGame() => Mode?.QuitGame();
}
