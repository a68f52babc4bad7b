using Voltpaw.Environment;
using Voltpaw.Platform;
using Voltpaw.UI;
using OrvaneRandom = Orvane.System.Random;
using SwitchState = Voltpaw.UI.SwitchIndicator.SwitchState;

namespace Voltpaw.Gameplay;

// The cat's detonation, the indicators of where a detonator lies, and the three board skills.
public sealed partial class SlideAndMerge
{
    const int FourDetonatorScore = 77777;
    const int WholeBoardBaseScore = 64;

    readonly List<Gem> crossScratch = new(5);
    readonly List<Gem> candidatesScratch = new();
    readonly List<Gem> boardGemsScratch = new(16);

    bool IsCatExplodeable
    {
        get
        {
            if (activeCat?.CurrentGrid is not { } catCell) return false;
            gridBoard.CollectGemInCross(catCell.Coordinate, crossScratch);
            foreach (var g in crossScratch)
                if (g.Type == GemType.Black) return true;
            return false;
        }
    }

    public override bool IsExplodable => IsCatExplodeable;

    /// <summary>A tap on a gem: the cat detonates when a black gem lies beside it. Counts in any turn.</summary>
    public void ClickGem(Gem gem)
    {
        if (recorder != null && gem.CurrentGrid is { } cell && !recorder.Admit(Replay.RunInputKind.Tap, cell.Coordinate.X, cell.Coordinate.Y)) return;
        if (gem.Type == GemType.Cat && IsCatExplodeable) ExplodeCat();
    }

    public void ExplodeCatIfPossible()
    {
        if (IsCatExplodeable) ExplodeCat();
    }

    public void ExplodeCat()
    {
        if (Mode!.ExplosionMethod == GameMode.ExplosionMethodType.AllGrid) ExplodeAllGrid();
        else ExplodeCross();
        heartbeatMeter?.SetExplodeReaction();
        OnExploded.Invoke();
        Mode.OnExploded();
        nextTurn = Mode.GameTurnAfterExplosion;
        CurrentTurn = nextTurn;
    }

    void ExplodeCross()
    {
        var cat = activeCat!;
        var catCoor = cat.CurrentGrid!.Coordinate;
        gridBoard.CollectGemInCross(catCoor, crossScratch);
        int blacks = 0, chests = 0, sum = 0;
        foreach (var gem in crossScratch)
        {
            if (gem == cat)
            {
                cat.Explode();
                continue;
            }
            if (!gem.IsCrackable) continue;
            if (gem.Type == GemType.Black) blacks++;
            if (gem.Type == GemType.Chest)
            {
                if (gameMaster != null) gameMaster.ChestCleared += 1;
                chests++;
            }
            sum += gem.Value;
            gem.Crack();
        }
        int score = CrossScore(sum, blacks + chests);
        cat.Scored(score);
        OnScored(score);
        foreach (var gem in activeGems)
            if (gem != cat && gem.CurrentGrid != null)
                gem.ExplodeWavePush(gridBoard.GetGridDistance(gem.CurrentGrid.Coordinate, catCoor));
    }

    /// <summary>
    /// Four detonators score 77777; otherwise the sum to the power of their count, in single precision, rounded
    /// half to even. A result beyond the int range saturates instead of wrapping.
    /// </summary>
    public static int CrossScore(int sum, int k)
    {
        if (k == 4) return FourDetonatorScore;
        float raw = MathF.Round(MathF.Pow(sum, k), MidpointRounding.ToEven);
        return raw >= int.MaxValue ? int.MaxValue : (int)raw;
    }

    void ExplodeAllGrid()
    {
        // Read before anything cracks: a cracked gem leaves its cell.
        var gems = boardGemsScratch;
        gridBoard.CollectAllGems(gems);
        int blockers = 0;
        foreach (var gem in gems)
            if (gem.Type == GemType.BlockPopo) blockers++;
        if (gameMaster != null) gameMaster.ChestCleared += blockers;
        foreach (var gem in gems)
        {
            if (gem == activeCat) gem.Explode();
            else gem.Crack();
        }
        int score = (int)MathF.Round(Mode!.ScoreBonusRate * WholeBoardBaseScore, MidpointRounding.ToEven);
        activeCat?.Scored(score);
        OnScored(score);
    }

    void UpdateExplodeIndicators()
    {
        bool explodable = IsCatExplodeable;
        var state = explodable ? SwitchState.On : SwitchState.Off;
        foreach (var indicator in switchIndicators) indicator.SwitchOn(state);
        catSwitchIndicator?.SwitchOn(state);
        bool top = false, right = false, bottom = false, left = false;
        if (activeCat?.CurrentGrid is { } catCell)
        {
            gridBoard.CollectGemInCross(catCell.Coordinate, crossScratch);
            foreach (var gem in crossScratch)
            {
                if (gem.Type != GemType.Black) continue;
                var offset = gem.CurrentGrid!.Coordinate - catCell.Coordinate;
                if (offset == Vector2Int.Up) top = true;
                else if (offset == Vector2Int.Right) right = true;
                else if (offset == Vector2Int.Down) bottom = true;
                else if (offset == Vector2Int.Left) left = true;
            }
        }
        topBombPanelSwitchIndicator?.SwitchOn(top ? SwitchState.On : SwitchState.Off);
        rightBombPanelSwitchIndicator?.SwitchOn(right ? SwitchState.On : SwitchState.Off);
        bottomBombPanelSwitchIndicator?.SwitchOn(bottom ? SwitchState.On : SwitchState.Off);
        leftBombPanelSwitchIndicator?.SwitchOn(left ? SwitchState.On : SwitchState.Off);
    }

    /// <summary>
    /// Gems of the active list that are neither black nor the cat. A gem still sliding into its receiver is in the
    /// list but no longer on the board; it is left out, so no skill can bring it back.
    /// </summary>
    List<Gem> CollectSkillCandidates()
    {
        candidatesScratch.Clear();
        foreach (var gem in activeGems)
            if (gem.Type != GemType.Black && gem.Type != GemType.Cat && IsOnBoard(gem)) candidatesScratch.Add(gem);
        return candidatesScratch;
    }

    static bool IsOnBoard(Gem gem) => gem.CurrentGrid?.GetGem() == gem;

    public void CrackOneGem()
    {
        var gem = OrvaneRandom.RandomFromList(CollectSkillCandidates());
        if (gem == null) return;
        gem.Crack();
        Mode?.OnMoved();
    }

    public void SwapTwoGems()
    {
        var candidates = CollectSkillCandidates();
        if (candidates.Count < 2) return;
        var pair = OrvaneRandom.RandomAmountFromList(candidates, 2)!;
        var a = pair[0];
        var b = pair[1];
        var cellA = a.CurrentGrid!;
        var cellB = b.CurrentGrid!;
        b.MoveTo(cellA);
        a.MoveTo(cellB);
        Mode?.OnSkillCasted();
    }

    /// <summary>
    /// The cat, then the first black gem, then every candidate, each to a free cell drawn at random. Any further
    /// black gem follows the candidates, so every gem ends in a cell of its own.
    /// </summary>
    public void ShuffleAllGems()
    {
        if (activeCat == null) return;
        // Who is on the board is read before anything moves: a moved gem overwrites the cell it lands on.
        var candidates = CollectSkillCandidates().ToArray();
        var blacks = activeGems.FindAll(g => g.Type == GemType.Black && IsOnBoard(g));
        var free = new List<GridPlace>(gridBoard.AllGrids);
        MoveToRandomFree(activeCat, free);
        if (blacks.Count > 0) MoveToRandomFree(blacks[0], free);
        foreach (var gem in candidates) MoveToRandomFree(gem, free);
        for (int i = 1; i < blacks.Count; i++) MoveToRandomFree(blacks[i], free);
        UpdateExplodeIndicators();
    }

    static void MoveToRandomFree(Gem gem, List<GridPlace> free)
    {
        var cell = OrvaneRandom.RandomFromList(free);
        if (cell == null) return;
        free.Remove(cell);
        gem.MoveTo(cell);
    }
}
