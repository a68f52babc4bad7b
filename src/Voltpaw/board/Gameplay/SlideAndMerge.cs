/*
 * Runs a round as a small state machine: assigning CurrentTurn calls EnterTurn, which does that
 * turn's work and takes the turn to follow, nextTurn, from Mode. In PlayerInput the cycle rests
 * until SwipeInput slides the board and enters nextTurn; a SpawnGem turn fills cells and closes
 * through EndTurn, which reports the game over or moves on. Merges come back through
 * MergeGemReceived, which feeds OnScored and so the run's score and the game events. Mode has to
 * be set before a turn other than Disable is entered, since the turn code dereferences it.
 */
using System.Numerics;
using Voltpaw.Data;
using Voltpaw.Environment;
using Voltpaw.Gameplay.Map;
using Voltpaw.Gameplay.Replay;
using Voltpaw.Menu;
using Voltpaw.Platform;
using Voltpaw.UI;

namespace Voltpaw.Gameplay;

/// <summary>
/// The rules driver: the turn cycle of input, slide and merge, spawn and explode, merge scoring, the game-over
/// test and the run's lifecycle. The logical state changes at once; the gems' animations follow.
/// </summary>
public sealed partial class SlideAndMerge : GameLogic
{
    public enum GameTurn { Disable = 0, Prepare = 1, PlayerInput = 2, SpawnGem = 3 }

    static readonly EngineLocal<SlideAndMerge?> instance = new();

    /// <summary>The current engine's first one that is still alive; a later one never replaces it.</summary>
    public static SlideAndMerge? Instance => instance.Value;

    public GemFactory gemFactory = null!;
    Gem? activeCat;
    public GridBoard gridBoard = null!;
    readonly List<Gem> activeGems = new();
    public MapDatabase mapDatabase = new();
    MapArea? currentMap;
    public Transform? nextGemIndicatorTransfrom;
    Gem? nextGem;
    int nextGemValue = -1;
    public List<SwitchIndicator> switchIndicators = new();
    SwitchIndicator? catSwitchIndicator;
    public HeartbeatMeter? heartbeatMeter;
    public readonly SceneEvent OnExploded = new();
    /// <summary>A swipe in the player's turn that would move nothing.</summary>
    public readonly SceneEvent OnMoveRefused = new();
    public SwitchIndicator? topBombPanelSwitchIndicator, rightBombPanelSwitchIndicator,
        bottomBombPanelSwitchIndicator, leftBombPanelSwitchIndicator;
    public KittrelStatisticDatabase kittrelStatisticDatabase = new();
    /// <summary>Records the run's inputs, or replays a record's.</summary>
    public RunRecorder? recorder;
    int kittrelLevel = -1, mechLevel = -1;
    GameTurn currentTurn = GameTurn.Disable;
    /// <summary>
    /// Chosen by EnterTurn from Mode and consumed later by EndTurn or SwipeInput, so it has to be
    /// set before either of them runs.
    /// </summary>
    GameTurn nextTurn;

    /// <summary>
    /// Built once in the constructor, so unsubscribing a gem needs no new delegate.
    /// </summary>
    readonly Action<Gem> removeGemFromActive;
    readonly Action<Gem, Gem> mergeGemReceived;

    public SlideAndMerge()
    {
        removeGemFromActive = RemoveGemFromActive;
        mergeGemReceived = MergeGemReceived;
    }

    public GridBoard GridBoard => gridBoard;
    public Gem? ActiveCat
    {
        get => activeCat;
        // Keeps the cached indicator in step with the cat; null clears both.
        internal set
        {
            activeCat = value;
            catSwitchIndicator = value?.GetComponent<SwitchIndicator>();
        }
    }
    public IReadOnlyList<Gem> ActiveGems => activeGems;
    public Gem? NextGem => nextGem;
    public int NextGemValue => nextGemValue;
    public int KittrelLevel => kittrelLevel;
    public int MechLevel => mechLevel;

    public GameTurn CurrentTurn
    {
        get => currentTurn;
        // Assigning runs the turn's work at once and may pass through further turns before it
        // returns: SpawnGem can already have become PlayerInput, so read the property again
        // afterwards.
        set => EnterTurn(value);
    }

    public override bool IsInputAvailable => currentTurn == GameTurn.PlayerInput;

    /// <summary>A full board with no explodable cat and no possible move.</summary>
    public bool IsGameOver
    {
        get
        {
            if (IsCatExplodeable) return false;
            foreach (var g in gridBoard.AllGrids)
                if (g.IsEmpty) return false;
            return !gridBoard.IsAnyInputPossible();
        }
    }

    protected internal override void Awake()
    {
        // The ref points into this engine's own slot, so the assignment below changes what
        // Instance returns. A holder that is no longer alive is replaced.
        ref var first = ref instance.In(SceneObject.Engine);
        if (first is not { IsAlive: true }) first = this;
    }

    protected internal override void OnDestroy()
    {
        ref var first = ref instance.In(SceneObject.Engine);
        // Only the holder empties the slot; destroying a later instance leaves the first one
        // registered.
        if (first == this) first = null;
    }

    protected internal override void Update()
    {
        if (DevelopmentKeys.WentDown(Key.Q)) CrackOneGem();
        if (DevelopmentKeys.WentDown(Key.E)) SwapTwoGems();
        if (DevelopmentKeys.WentDown(Key.R)) ShuffleAllGems();
    }

    void EnterTurn(GameTurn turn)
    {
        pausedAtInput = false;
        while (true)
        {
            currentTurn = turn;
            switch (turn)
            {
                case GameTurn.Prepare:
                    nextTurn = Mode!.GameTurnAfterPrepare;
                    if (gameSave != null)
                    {
                        // A resumed board may be the one saved at the revive question: the test asks it again.
                        SpawnGemFromSave();
                        EndTurn();
                        SaveWhileAwaitingInput();
                        return;
                    }
                    if (Mode.PrepareAction == GameMode.PrepareActionType.SpawnAllGridsGem) SpawnAllGridsGem();
                    else SpawnCurrentMapGem();
                    // A fresh board loops straight into the next turn without EndTurn, so no
                    // game-over test is made here, unlike on the resumed path above.
                    turn = nextTurn;
                    continue;
                case GameTurn.PlayerInput:
                    UpdateNextGemIndicator();
                    UpdateExplodeIndicators();
                    heartbeatMeter?.UpdateHeartbeat();
                    nextTurn = Mode!.GameTurnAfterPlayerInput;
                    return;
                case GameTurn.SpawnGem:
                    if (Mode!.SpawnGemAction == GameMode.SpawnGemActionType.SpawnAllGridsGem) SpawnAllGridsGem();
                    else SpawnNextGem();
                    // Has to come before EndTurn, which enters whatever nextTurn holds.
                    nextTurn = Mode.GameTurnAfterSpawnGem;
                    EndTurn();
                    return;
                default:
                    return;
            }
        }
    }

    /// <summary>
    /// When the game is over no turn is entered here, so nextTurn is left unused and the cycle
    /// stops until something sets CurrentTurn again.
    /// </summary>
    void EndTurn()
    {
        if (IsGameOver)
        {
            gameMaster?.GameOver();
            heartbeatMeter?.SetAsDead();
        }
        else CurrentTurn = nextTurn;
    }

    /// <summary>A swipe as a unit vector in screen axes (y up); snapped to the nearer axis.</summary>
    public void SwipeInput(Vector2 direction)
    {
        var d = SnapToAxis(direction);
        // The recorder is asked before the turn test and before the board is touched, so a swipe
        // it refuses leaves even the tilt as it was. A zero direction is not offered to it, but
        // still resets the tilt below.
        if (d != Vector2Int.Zero && recorder != null && !recorder.Admit(RunInputKind.Swipe, d.X, d.Y)) return;
        if (currentTurn != GameTurn.PlayerInput) return;
        gridBoard.ResetTilt();
        if (d == Vector2Int.Zero) return;
        if (gridBoard.IsInputPossible(d))
        {
            gridBoard.SlideAllObjects(d);
            Mode?.OnMoved();
            // Comes last, so that a spawn turn works on the board as the slide left it.
            CurrentTurn = nextTurn;
        }
        else
        {
            gridBoard.ResetAllGemsOffset();
            OnMoveRefused.Invoke();
        }
    }

    /// <summary>A diagonal of exactly 45 degrees counts as horizontal.</summary>
    public static Vector2Int SnapToAxis(Vector2 v)
    {
        // Example: (0.6, -0.8) keeps y, the longer axis, and rounds to (0, -1). A unit vector's
        // longer part is at least about 0.707 and so rounds to 1 or -1; a short input such as
        // (0.5, 0) rounds to zero.
        var axis = MathF.Abs(v.X) >= MathF.Abs(v.Y) ? new Vector2(v.X, 0f) : new Vector2(0f, v.Y);
        return new Vector2Int((int)MathF.Round(axis.X, MidpointRounding.ToEven), (int)MathF.Round(axis.Y, MidpointRounding.ToEven));
    }

    public void AimInput(Vector2 displacement) => gridBoard.TiltTowards(displacement);

    void MergeGemReceived(Gem remainGem, Gem mergedGem)
    {
        // The sum is stored first because the lines below score the gem's new value: 4 merged with
        // 4 is worth 8 points.
        remainGem.Value = Amount.Add(remainGem.Value, mergedGem.Value);
        heartbeatMeter?.SetMergeReaction();
        remainGem.Scored(remainGem.Value);
        OnScored(remainGem.Value);
        if (PlayerData.Instance is { } player) player.Power += 0.1f;
        Mode?.OnMerged();
    }

    /// <summary>Adds points to the run and feeds them to the game events.</summary>
    public void OnScored(int score)
    {
        // This guard is also what lets FeedScore use gameMaster without a test of its own.
        if (score == 0 || gameMaster == null) return;
        // The total is raised before the events are fed, because FeedScore passes it on: 10 points
        // on a score of 90 give ScoreAdded 10 and TotalScore 100.
        gameMaster.Score = Amount.Add(gameMaster.Score, score);
        if (Mode != null)
            foreach (var e in Mode.alwaysActiveEvents) FeedScore(e, score);
        if (currentMap != null)
            foreach (var e in currentMap.mapEvents) FeedScore(e, score);
    }

    void FeedScore(Event.GameEvent e, int score)
    {
        e.UpdateCounter(Event.GameEventTrigger.ScoreAdded, score);
        e.UpdateCounter(Event.GameEventTrigger.TotalScore, gameMaster!.Score);
    }

    void RemoveGemFromActive(Gem gem)
    {
        // Detaches itself first, then drops the gem from the list only; the gem's cell is not
        // touched here.
        gem.Destroying -= removeGemFromActive;
        activeGems.Remove(gem);
    }
}
