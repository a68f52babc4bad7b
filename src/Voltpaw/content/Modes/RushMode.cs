using System.Numerics;
using Voltpaw.Content.Game;
using Voltpaw.Gameplay;
using Voltpaw.Platform;
using Voltpaw.Ranking;
using Vector2Int = Voltpaw.Vector2Int;

namespace Voltpaw.Content.Modes;

/// <summary>
/// The timed mode: a full board, no new gem after a swipe; put the black gem beside the cat and tap it to blast
/// the whole board for a bonus and a few more seconds, and the board fills again. A few swipes without a blast
/// shuffle the board. The run ends when time is up.
/// </summary>
public sealed class RushMode : ModeContent
{
    public const string Id = "Rush";
    public const string OnlineBoard = "Rush_HighScore";
    public const float Duration = 60f;
    public const float WarningSeconds = 10f;
    public const float BlastBonusSeconds = 1f;
    public const float ScoreBonusRate = 3f;

    static readonly Color Orange = new(1f, 0.62f, 0.25f);
    static readonly (GemType, int)[] Cycle = { (GemType.Magenta, 1), (GemType.Cyan, 1), (GemType.Yellow, 1) };

    public override GameModeData Data => ModeArt.Data(Id, "RUSH", Orange, "Beat the clock",
        $"A full board and {Duration:0} seconds. No gem arrives after a swipe: line the black gem up with the cat and blast the whole board for a bonus and {BlastBonusSeconds:0} more second. Stuck? Every {RushShuffle.MovesPerShuffle} swipes without a blast shuffle the board.");

    public override IEnumerable<Template> Maps() => [Map(Id, Orange, 0, Cycle)];

    public override void Configure(GameMode mode)
    {
        mode.Id = Id;
        mode.MapId = Id;
        mode.PrepareAction = GameMode.PrepareActionType.SpawnAllGridsGem;
        mode.GameTurnAfterPrepare = SlideAndMerge.GameTurn.PlayerInput;
        mode.GameTurnAfterPlayerInput = SlideAndMerge.GameTurn.PlayerInput;
        mode.SpawnGemAction = GameMode.SpawnGemActionType.SpawnAllGridsGem;
        mode.GameTurnAfterSpawnGem = SlideAndMerge.GameTurn.PlayerInput;
        mode.ExplosionMethod = GameMode.ExplosionMethodType.AllGrid;
        mode.GameTurnAfterExplosion = SlideAndMerge.GameTurn.SpawnGem;
        mode.ScoreBonusRate = ScoreBonusRate;
        Flags(mode, saveable: false, revivable: false, review: false, hint: false);
        mode.OnlineLeaderBoardIds.Add(OnlineBoard);
        mode.LocalLeaderBoardIds.Add(LeaderBoard.RushLocalLeaderBoardId);
    }

    public override void Decorate(GameScene.Parts run, Transform hud)
    {
        RushClock.Build(hud, run.Master, run.Mode);
        RushShuffle.Build(hud, run.Logic, run.Mode);
    }
}
