using Voltpaw.Content.Game;
using Voltpaw.Corporation;
using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Modes;

/// <summary>
/// A run of one mode in the game scene as the window builds it, in a fresh headless engine with its own empty store. The bot
/// answers the game-over popup with a revive, and in a timed mode thinks <see cref="SecondsPerAction"/> before each action.
/// </summary>
sealed class ModeRun : IDisposable
{
    public const float SecondsPerAction = 0.4f;

    public readonly HeadlessHost Host;
    public readonly GameMaster Master;
    public readonly SlideAndMerge Logic;
    public readonly PopupManager Popup;
    public int Actions, Revives, Ended;

    public ModeRun(string modeId, long seed, Action? before = null, Action<HeadlessHost>? openGame = null)
    {
        Host = new HeadlessHost(seed);
        before?.Invoke();
        GameScene.Register();
        if (openGame != null) openGame(Host);
        else
        {
            ModeChoice.Current.ModeId = modeId;
            Host.Engine.Scenes.Load(GameScene.Name);
        }
        Host.Step();
        Master = GameMaster.Instance ?? throw new InvalidOperationException("No run controller: the game scene did not open.");
        Logic = (SlideAndMerge)Master.Logic;
        Popup = Master.popupManager!;
        Master.OnEnded.AddListener(() => Ended++);
        Master.OnGameOver.AddListener(() => Revives++);
    }

    public GameMode Mode => Logic.Mode!;

    /// <summary>Plays until the run ends (or a cap of actions); the popup's "yes" takes the revive.</summary>
    public ModeRun PlayToEnd(int maxActions = 5000)
    {
        var bot = new GreedyBot(Logic);
        // The rules answer at once; only a clock makes thinking time matter, so untimed modes step one frame.
        bool timed = Host.Engine.FindObjectOfType<TimeCounter>() != null;
        int frames = timed ? (int)MathF.Ceiling(SecondsPerAction / HeadlessHost.DefaultDelta) : 1;
        while (Ended == 0 && Actions < maxActions)
        {
            if (Popup.SceneObject.ActiveSelf) Popup.ClickYes();
            else if (bot.Act()) Actions++;
            Host.Step(frames);
        }
        return this;
    }

    static readonly string[] StuckFull = { "K1 C1 M1 C1", "C1 M1 C1 M1", "M1 C1 M1 C1", "C1 M1 C1 M1" };

    /// <summary>A full board of alternating colours with a cat that cannot blast: no move is left.</summary>
    public void SetStuck()
    {
        foreach (var gem in Logic.ActiveGems.ToArray()) gem.ImmediateDestroy();
        Logic.GridBoard.ResetBoard();
        for (int r = 0; r < 4; r++)
        {
            var tokens = StuckFull[r].Split(' ');
            for (int x = 0; x < 4; x++)
            {
                var gem = Logic.SpawnGemAt(Voltpaw.Tests.Board.BoardFixture.KindOf(tokens[x][0]), Logic.GridBoard.Grids[x][3 - r]);
                if (gem.Type == GemType.Cat) Logic.ActiveCat = gem;
            }
        }
    }

    public int GamesPlayed => TrackerManager.GamePlayed;

    /// <summary>Where the run stands: what the same seed and play must reach in any other engine.</summary>
    public sealed record Outcome(string Mode, int Score, int Actions, int Revives, int GamesPlayed, string Board);

    public Outcome Result() => new(Mode.Id, Master.Score, Actions, Revives, GamesPlayed,
        string.Join(" / ", Voltpaw.Tests.Board.BoardFixture.Describe(Logic.GridBoard)));

    public void Dispose() => Host.Dispose();
}
