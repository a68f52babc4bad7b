using Voltpaw.Platform;

namespace Voltpaw.Gameplay;

// The run's lifecycle, as the run controller calls it.
public sealed partial class SlideAndMerge
{
    public override void ResetGame()
    {
        Mode?.ResetGame();
        // Each gem removes itself from the list as it begins to leave; walk a copy.
        foreach (var gem in activeGems.ToArray()) gem.Destroy();
        activeGems.Clear();
        gridBoard.ResetBoard();
        currentGemTypeQueue.Clear();
        pendingGemTypeQueue.Clear();
        if (Mode != null)
            foreach (var e in Mode.alwaysActiveEvents) e.Reset();
        if (currentMap != null)
            foreach (var e in currentMap.mapEvents) e.Reset();
        nextGem?.ImmediateDestroy();
        nextGem = null;
        nextGemValue = -1;
        CurrentMap = null;
        gameSave = null;
    }

    /// <summary>The seed the current run's generator started from.</summary>
    public long RunSeed { get; private set; }

    public override void StartNewGame()
    {
        ClearSave();
        long fresh = GlobalRandom.NextRunSeed();
        RunSeed = recorder?.BeginRun(fresh) ?? fresh;
        GlobalRandom.Seed(RunSeed);
        UpdateModuleLevel();
        if (Mode != null)
            foreach (var e in Mode.alwaysActiveEvents) e.Reset();
        CurrentMap = mapDatabase.GetMapArea(Mode!.MapId)
            ?? throw new InvalidOperationException($"Mode \"{Mode.Id}\" enters map \"{Mode.MapId}\", which the map database does not hold.");
        foreach (var e in currentMap!.mapEvents) e.Reset();
    }

    /// <summary>The stored text stays until the resumed run rewrites it, so a crash before the first move keeps the run.</summary>
    public override void LoadGame()
    {
        UpdateModuleLevel();
        Load();
    }

    public override void StartGame()
    {
        recorder?.Play();
        Mode?.StartGame();
        CurrentTurn = GameTurn.Prepare;
    }

    /// <summary>The revive question: the run is saved as it stands, so closing the game here keeps the question.</summary>
    public override void GameOver()
    {
        SaveAtRevive();
        CurrentTurn = GameTurn.Disable;
    }

    public override void ReviveGame()
    {
        Mode?.OnRevived();
        ResumeGame();
    }

    public override void PauseGame()
    {
        bool atInput = currentTurn == GameTurn.PlayerInput;
        Mode?.PauseGame();
        CurrentTurn = GameTurn.Disable;
        pausedAtInput = atInput;
    }

    public override void ResumeGame()
    {
        Mode?.ResumeGame();
        CurrentTurn = GameTurn.PlayerInput;
        SaveWhileAwaitingInput();
    }

    /// <summary>An ended run is never offered back: its save goes, whatever the mode.</summary>
    public override void EndGame()
    {
        Mode?.EndGame();
        CurrentTurn = GameTurn.Disable;
        recorder?.EndRun(Replay.RecordOutcome.Ended);
        ClearSave();
    }

    public override void QuitGame()
    {
        Mode?.QuitGame();
        recorder?.EndRun(Replay.RecordOutcome.Left);
        ClearSave();
        activeCat = null;
    }
}
