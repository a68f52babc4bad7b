/*
 * Drives the menu the way a player does: page to a mode, press start, play in the game scene, then
 * leave for the locker. FromMenu supplies that route as the openGame step of ModeRun, so the run
 * under test is opened by the menu's own code instead of by setting ModeChoice directly. Two
 * further tests build only the selector and check paging and selection without a run. ModeChoice
 * carries the chosen mode between the scenes, which is why several tests end by reading it.
 */
using Voltpaw.Content.Game;
using Voltpaw.Content.Menu;
using Voltpaw.Content.Modes;
using Voltpaw.Gameplay;
using Voltpaw.Platform;
using Voltpaw.Ranking;

namespace Voltpaw.Tests.Modes;

public class MenuFlowTests
{
    /// <summary>The menu scene, paged with its arrow to <paramref name="mode"/>, then its start button, until the game scene runs.</summary>
    static Action<HeadlessHost> FromMenu(string mode) => host =>
    {
        MenuScene.Register();
        host.Engine.Scenes.Load(MenuScene.Name);
        host.Step();
        var menu = host.Engine.FindObjectOfType<MenuControl>()!;
        // Bounded by the number of modes, so an unknown or unreachable id ends in the failed
        // assertion below instead of paging for ever.
        for (int i = 0; i < ModeCatalog.Ids.Length && menu.selector.CurrentModeId != mode; i++) menu.Next();
        Assert.Equal(mode, menu.selector.CurrentModeId);
        menu.StartRun();
        // Both conditions matter: ModeRun reads GameMaster.Instance soon after this returns and
        // throws when it is null.
        Assert.True(host.StepUntil(() => host.Engine.Scenes.Active.Name == GameScene.Name && GameMaster.Instance != null));
    };

    [Theory]
    [InlineData("Classic", ClassicMode.OnlineBoard, true)]
    [InlineData("Rush", RushMode.OnlineBoard, false)]
    [InlineData("Puzzle", PuzzleMode.OnlineBoard, false)]
    public void A_whole_run_from_the_menu_to_its_end_and_on_to_the_locker(string mode, string onlineBoard, bool local)
    {
        using var run = new ModeRun(mode, seed: 21, openGame: FromMenu(mode));
        Assert.Equal(mode, run.Mode.Id);
        Assert.Equal([onlineBoard], run.Mode.OnlineLeaderBoardIds);
        run.PlayToEnd();
        Assert.Equal(1, run.Ended);
        Assert.True(run.Master.Score > 0);
        Assert.Equal(1, run.GamesPlayed);
        var records = run.Master.leaderBoard!.GetScoreRecordList(LeaderBoard.LocalLeaderBoardId).Records;
        // The list read here is Classic's, so a Rush or Puzzle run must leave it empty even though
        // it ended with a score.
        Assert.Equal(local ? [run.Master.Score] : [], records);

        // An ended run leaves at once, on to the locker; the mode stays chosen for the next menu.
        Voltpaw.Content.Locker.LockerScene.Register();
        run.Host.Engine.FindObjectOfType<RunControl>()!.Leave();
        Assert.True(run.Host.StepUntil(() => run.Host.Engine.Scenes.Active.Name == Voltpaw.Content.Locker.LockerScene.Name));
        Assert.Equal(mode, ModeChoice.Current.ModeId);
    }

    [Fact]
    public void Leaving_the_application_in_the_input_turn_saves_and_the_next_start_offers_the_run()
    {
        string text;
        using (var first = new ModeRun(ClassicMode.Id, seed: 8, openGame: FromMenu(ClassicMode.Id)))
        {
            // Ten actions leave the run unfinished; the 30 idle frames then pass without a move
            // before the pause that writes the save.
            first.PlayToEnd(maxActions: 10);
            first.Host.Step(30);
            first.Host.Engine.SetApplicationPaused(true);
            text = GameSaveStore.ReadText()!;
            Assert.Equal(first.Master.Score, GameSaveStore.FromJson(text, out _)!.Score);
        }
        // Every ModeRun has its own empty store, so the text is carried over by hand. The before
        // step runs once the new engine exists but ahead of the menu, so the game scene finds the
        // save when it starts.
        using var next = new ModeRun(ClassicMode.Id, seed: 9, before: () => Preferences.SetString(GameSaveStore.Key, text),
            openGame: FromMenu(ClassicMode.Id));
        Assert.Equal(PopupManager.PopupContent.Resume, next.Popup.Content);
        Assert.True(next.Popup.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "Puzzle", -1)]
    [InlineData(2, "Rush", 1)]
    [InlineData(1, "Puzzle", 1)]
    public void Paging_wraps_round_the_three_modes(int from, string expected, int step)
    {
        using var host = new HeadlessHost();
        var parts = Engine.Current.Construct(MenuScene.Build);
        var selector = parts.Selector;
        // The cases imply the order Rush 0, Classic 1, Puzzle 2: back from 0 wraps to Puzzle, on
        // from 2 wraps to Rush, and on from 1 is a plain step to Puzzle.
        selector.currentGameModeIndex = from;
        if (step < 0) parts.Previous.OnClick.Invoke();
        else parts.Next.OnClick.Invoke();
        Assert.Equal(expected, selector.CurrentModeId);
        Assert.Equal(selector.gameModeDatas.Find(d => d.Id == expected)!.Name, selector.nameText!.Text);
    }

    [Theory]
    [InlineData("Rush", "Rush")]
    [InlineData("Nowhere", "Classic")]
    public void Selecting_sets_the_chosen_mode_and_an_unknown_name_changes_nothing(string name, string chosen)
    {
        _ = new HeadlessHost();
        var selector = new SceneObject("Selector").AddComponent<ModeSelector>();
        selector.SelectMode(name);
        // Classic in the second case is the choice a fresh engine begins with, left as it was by
        // the unknown name.
        Assert.Equal(chosen, ModeChoice.Current.ModeId);
    }
}
