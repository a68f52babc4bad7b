using Voltpaw.Gameplay.Event;
using Voltpaw.Gameplay.Replay;

namespace Voltpaw.Gameplay;

// The saved run: written while the player is to move and the application pauses or resumes, when a resumed or
// revived run waits for input again, and at the revive question; deleted when the run ends or is given up.
public sealed partial class SlideAndMerge
{
    // Beyond these a stored run was not played but damaged: no merge makes a gem of a million, no run scores a billion.
    const int MaxSavedGemValue = 1_000_000, MaxSavedScore = 1_000_000_000;

    GameSave? gameSave;
    /// <summary>The run was paused while the player was to move: it is still a run the save can resume.</summary>
    bool pausedAtInput;

    /// <summary>
    /// True when a run this driver can resume is stored. A stored text that cannot be resumed is set aside the
    /// first time it is looked at, so the player is never offered a run that would fail to load.
    /// </summary>
    public override bool IsSaveExist => GameSaveStore.Exists && ReadResumableSave() != null;

    /// <summary>Writes the run under "GameSave"; a run whose game-over test holds writes nothing.</summary>
    public void Save()
    {
        if (!IsGameOver) Write();
    }

    /// <summary>
    /// At the revive question the full board is written as it stands, its revive not yet spent, so a run closed or
    /// killed there asks again when it is resumed.
    /// </summary>
    void SaveAtRevive()
    {
        if (Mode is { IsSaveable: true }) Write();
    }

    /// <summary>A saveable run that waits for the player again is written at once, so a crash from here on keeps it.</summary>
    void SaveWhileAwaitingInput()
    {
        if (currentTurn == GameTurn.PlayerInput && Mode is { IsSaveable: true }) Save();
    }

    void Write()
    {
        var save = new GameSave();
        foreach (var cell in gridBoard.AllGrids)
        {
            // Coins, enemies and the kittrel piece are not gems: their cells are stored empty.
            var gem = cell.GetGem();
            save.GridBoardGemTypes.Add(gem?.Type ?? GemType.Null);
            save.GridBoardGemValues.Add(gem?.Value ?? -1);
        }
        save.CurrentGemTypeQueue.AddRange(currentGemTypeQueue);
        save.PendingGemTypeQueue.AddRange(pendingGemTypeQueue);
        if (Mode != null)
            foreach (var e in Mode.alwaysActiveEvents) save.alwaysActiveEventSaves.Add(e.SaveToJson());
        save.currentMapId = currentMap?.Id;
        if (currentMap != null)
            foreach (var e in currentMap.mapEvents) save.mapEventSaves.Add(e.SaveToJson());
        save.nextGemValue = nextGemValue;
        if (gameMaster != null)
        {
            save.Score = gameMaster.Score;
            save.BlockCleared = gameMaster.ChestCleared;
            save.IsGameOverAlready = gameMaster.IsGameOverAlready;
        }
        gameSave = save;
        GameSaveStore.Write(save);
        recorder?.WriteBesideSave();
    }

    /// <summary>
    /// Reads the stored run back into queues, events, map, next value and the run controller; the board follows in
    /// the prepare turn. With nothing resumable stored, a new run is started instead.
    /// </summary>
    internal void Load()
    {
        var save = ReadResumableSave();
        if (save == null)
        {
            StartNewGame();
            return;
        }
        gameSave = save;
        currentGemTypeQueue = new List<GemType>(save.CurrentGemTypeQueue);
        pendingGemTypeQueue = new List<GemType>(save.PendingGemTypeQueue);
        if (Mode != null)
            for (int i = 0; i < Mode.alwaysActiveEvents.Count; i++) Mode.alwaysActiveEvents[i].LoadFromJson(save.alwaysActiveEventSaves[i]);
        CurrentMap = mapDatabase.GetMapArea(save.currentMapId!);
        for (int i = 0; i < currentMap!.mapEvents.Count; i++) currentMap.mapEvents[i].LoadFromJson(save.mapEventSaves[i]);
        nextGemValue = save.nextGemValue;
        if (gameMaster != null)
        {
            gameMaster.Score = save.Score;
            gameMaster.ChestCleared = save.BlockCleared;
            gameMaster.IsGameOverAlready = save.IsGameOverAlready;
        }
        recorder?.ContinueRun();
        if (recorder?.Record is { } record) RunSeed = record.Seed;
    }

    void ClearSave()
    {
        GameSaveStore.Delete();
        RunRecordStore.DeleteBesideSave();
    }

    /// <summary>The saved board: every saved gem grows in on its cell; the cat takes the value its spawn gives.</summary>
    internal void SpawnGemFromSave()
    {
        var save = gameSave!;
        for (int i = 0; i < gridBoard.AllGrids.Count; i++)
        {
            var kind = save.GridBoardGemTypes[i];
            if (kind == GemType.Null) continue;
            var gem = SpawnGemAt(kind, gridBoard.AllGrids[i]);
            if (kind == GemType.Cat) ActiveCat = gem;
            else gem.Value = save.GridBoardGemValues[i];
        }
    }

    // Paused or resumed alike: the flag is not consulted. A run paused on the player's move (the pause panel, the
    // leave question) is written too: closing the window there must not lose it.
    protected internal override void OnApplicationPause(bool paused)
    {
        recorder?.NoteApplicationPause(paused);
        if ((currentTurn == GameTurn.PlayerInput || pausedAtInput) && Mode is { IsSaveable: true }) Save();
    }

    GameSave? ReadResumableSave()
    {
        var text = GameSaveStore.ReadText();
        if (text == null) return null;
        var save = GameSaveStore.FromJson(text, out var fault);
        fault ??= FindResumeFault(save!);
        if (fault == null) return save;
        GameSaveStore.SetAside(fault);
        return null;
    }

    /// <summary>Why this driver could not rebuild the saved run, or null when it can.</summary>
    string? FindResumeFault(GameSave save)
    {
        int cells = gridBoard.AllGrids.Count;
        if (save.GridBoardGemTypes.Count != cells || save.GridBoardGemValues.Count != cells)
            return $"it holds {save.GridBoardGemTypes.Count} kinds and {save.GridBoardGemValues.Count} values for a board of {cells} cells";
        for (int i = 0; i < cells; i++)
        {
            var kind = save.GridBoardGemTypes[i];
            if (kind == GemType.Null) continue;
            if (FindKindFault(kind) is { } fault) return fault;
            int value = save.GridBoardGemValues[i];
            if (kind != GemType.Cat && value is < 1 or > MaxSavedGemValue) return $"cell {i} holds a gem of value {value}";
        }
        if (save.Score is < 0 or > MaxSavedScore) return $"its score {save.Score} is out of range";
        if (save.BlockCleared < 0) return $"its cleared counter {save.BlockCleared} is below 0";
        if (save.nextGemValue is < -1 or > MaxSavedGemValue) return $"its next gem value {save.nextGemValue} is out of range";
        foreach (var kind in save.CurrentGemTypeQueue.Concat(save.PendingGemTypeQueue))
            if (FindKindFault(kind) is { } fault) return $"its spawn queue: {fault}";
        if (save.currentMapId == null || mapDatabase.GetMapArea(save.currentMapId) is not { } map)
            return $"its map \"{save.currentMapId}\" no longer exists";
        return FindEventsFault("the mode's events", Mode?.alwaysActiveEvents.Count ?? 0, save.alwaysActiveEventSaves)
            ?? FindEventsFault($"the events of map \"{map.Id}\"", map.mapEvents.Count, save.mapEventSaves);
    }

    string? FindKindFault(GemType kind)
    {
        if (kind < GemType.Magenta || kind >= GemType.Null) return $"{(int)kind} is not a gem kind";
        return gemFactory.HasTemplate(kind) ? null : $"the game has no gem of kind {kind}";
    }

    static string? FindEventsFault(string what, int events, List<string> saves)
    {
        if (saves.Count < events) return $"{what} are {events}, the save holds {saves.Count}";
        for (int i = 0; i < events; i++)
            if (!GameEventProgress.TryParse(saves[i], out _)) return $"entry {i} of {what} is not an event's progress";
        return null;
    }
}
