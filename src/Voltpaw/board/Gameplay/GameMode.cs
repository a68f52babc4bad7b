/*
 * Holds one mode's settings as plain fields and turns calls into scene-wired events. GameLogic
 * forwards reset, enter, start, pause, resume, end and quit here, and each method only raises its
 * event, so the reaction depends on what is wired to it. GameMaster reads the flags and board
 * lists to decide whether to offer a resume or a revive and where the score goes.
 */
using Voltpaw.Gameplay.Event;
using Voltpaw.Platform;

namespace Voltpaw.Gameplay;

/// <summary>One mode's configuration: turn routing, prepare, spawn and explosion steps, map, events and flags.</summary>
public sealed class GameMode : Component
{
    public enum PrepareActionType { SpawnCurrentMapGem = 0, SpawnAllGridsGem = 1 }
    public enum PlayerInputActionType { Default = 0 }
    public enum SpawnGemActionType { SpawnNextGem = 0, SpawnAllGridsGem = 1 }
    public enum ExplosionMethodType { Cross = 0, AllGrid = 1 }

    public string Id = "";
    public List<string> OnlineLeaderBoardIds = new();
    /// <summary>
    /// Order matters: the first id becomes LocalBoard, from which GameMaster reads the previous
    /// best, while EndGame records the score under every id. With A then B, the best comes from A
    /// and both receive the score.
    /// </summary>
    public List<string> LocalLeaderBoardIds = new();
    /// <summary>The local list whose best and top ten the run is measured against; null in a mode without one.</summary>
    public string? LocalBoard => LocalLeaderBoardIds.Count > 0 ? LocalLeaderBoardIds[0] : null;
    public PrepareActionType PrepareAction = PrepareActionType.SpawnCurrentMapGem;
    public SlideAndMerge.GameTurn GameTurnAfterPrepare = SlideAndMerge.GameTurn.PlayerInput;
    public PlayerInputActionType PlayerInputAction = PlayerInputActionType.Default;
    public SlideAndMerge.GameTurn GameTurnAfterPlayerInput = SlideAndMerge.GameTurn.SpawnGem;
    public SpawnGemActionType SpawnGemAction = SpawnGemActionType.SpawnNextGem;
    public SlideAndMerge.GameTurn GameTurnAfterSpawnGem = SlideAndMerge.GameTurn.SpawnGem;
    public ExplosionMethodType ExplosionMethod = ExplosionMethodType.Cross;
    public SlideAndMerge.GameTurn GameTurnAfterExplosion = SlideAndMerge.GameTurn.PlayerInput;
    public List<GameEvent> alwaysActiveEvents = new();
    public string MapId = "";
    public float ScoreBonusRate = 1f;
    /// <summary>
    /// When false, CheckSaveExist starts a new run even if the driver reports a save.
    /// </summary>
    public bool IsSaveable;
    /// <summary>
    /// When false, GameOver goes straight to EndGame; when true, a revive is offered only until
    /// isGameOverAlready is set.
    /// </summary>
    public bool IsRevivable;
    public bool IsAskingForReview;
    /// <summary>
    /// Necessary but not sufficient for the hint: isGameOverAlready must also be unset and the
    /// highest local score below 1000.
    /// </summary>
    public bool IsShowingInstruction;

    public readonly SceneEvent ResetGameEvent = new();
    public readonly SceneEvent EnterGameEvent = new();
    public readonly SceneEvent StartGameEvent = new();
    public readonly SceneEvent PauseGameEvent = new();
    public readonly SceneEvent ResumeGameEvent = new();
    public readonly SceneEvent EndGameEvent = new();
    public readonly SceneEvent QuitGameEvent = new();
    public readonly SceneEvent OnMovedEvent = new();
    public readonly SceneEvent OnMergedEvent = new();
    public readonly SceneEvent OnExplodedEvent = new();
    public readonly SceneEvent OnSkillCastedEvent = new();
    public readonly SceneEvent OnRevivedEvent = new();

    public void ResetGame() => ResetGameEvent.Invoke();
    public void EnterGame() => EnterGameEvent.Invoke();
    public void StartGame() => StartGameEvent.Invoke();
    public void PauseGame() => PauseGameEvent.Invoke();
    public void ResumeGame() => ResumeGameEvent.Invoke();
    public void EndGame() => EndGameEvent.Invoke();
    public void QuitGame() => QuitGameEvent.Invoke();
    public void OnMoved() => OnMovedEvent.Invoke();
    public void OnMerged() => OnMergedEvent.Invoke();
    public void OnExploded() => OnExplodedEvent.Invoke();
    public void OnSkillCasted() => OnSkillCastedEvent.Invoke();
    public void OnRevived() => OnRevivedEvent.Invoke();
}
