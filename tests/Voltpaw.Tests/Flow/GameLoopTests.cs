/*
 * Plays a classic run to its end in a headless host and follows its results from scene to scene.
 * ModeRun takes an openGame callback that brings the host to the game scene, either through the
 * menu or directly, and then PlayToEnd finishes the run. From there the tests press buttons by
 * name and wait with StepUntil for the next scene and its main component. Score, experience and
 * pixels are noted along the way and compared with what the later screens show.
 */
using Voltpaw.Album;
using Voltpaw.Content.Album;
using Voltpaw.Content.Boot;
using Voltpaw.Content.Game;
using Voltpaw.Content.Locker;
using Voltpaw.Content.Menu;
using Voltpaw.Content.Modes;
using Voltpaw.Data;
using Voltpaw.Gameplay;
using Voltpaw.Menu;
using Voltpaw.Platform;
using Voltpaw.Result;
using Voltpaw.Tests.Modes;

namespace Voltpaw.Tests.Flow;

/// <summary>The game's loop through its real scenes, as a player goes round it: menu, run, result, locker, menu, album.</summary>
public class GameLoopTests
{
    // A player one point short of the second cat and mech levels, with savings for one album draw.
    const int NearLevelTwo = 499;

    static string Active(HeadlessHost host) => host.Engine.Scenes.Active.Name;

    /// <summary>
    /// The click event is raised directly, without an input frame, so whatever the click starts
    /// still needs the host to be stepped.
    /// </summary>
    static void Tap(Button button) => button.OnClick.Invoke();

    /// <summary>
    /// First throws when no button has the name, so a missing button ends the test here.
    /// </summary>
    static Button Named(HeadlessHost host, string name) => host.Engine.FindObjectsOfType<Button>().First(b => b.Name == name);

    /// <summary>
    /// The pixels can be followed by sum: the player starts with the price of one picture, the
    /// locker adds the payout, and the draw takes one price away, which leaves the payout.
    /// Experience starts at 499 for both cat and mech, so any gain lifts a level.
    /// </summary>
    [Fact]
    public void A_run_from_the_menu_pays_out_in_the_locker_evolves_the_showcase_and_its_pixels_buy_a_draw()
    {
        int cost = AlbumPictures.All()[0].Cost;
        using var run = new ModeRun(ClassicMode.Id, seed: 21, openGame: host =>
        {
            Startup.RegisterScenes();
            // Experience is stored before the menu loads, so that its showcase is built from these
            // numbers and starts at level 1 for both.
            Preferences.SetInt(KittrelStatisticMeter.KittrelExpKey, NearLevelTwo);
            Preferences.SetInt(KittrelStatisticMeter.MechExpKey, NearLevelTwo);
            host.Engine.Scenes.Load(MenuScene.Name);
            host.Step();
            PlayerData.Instance!.Pixel = cost;
            var menu = host.Engine.FindObjectOfType<MenuControl>()!;
            Assert.Equal((1, 1), (menu.showcase.kittrelLvl, menu.showcase.mechLvl));
            Tap(Named(host, "Start"));
            // Waiting for the scene name alone is not enough: the run's GameMaster must exist too
            // before the callback returns and the run is played.
            Assert.True(host.StepUntil(() => Active(host) == GameScene.Name && GameMaster.Instance != null));
        });
        var host = run.Host;
        run.PlayToEnd();
        Assert.Equal(1, run.Ended);
        // Noted while the run is still on screen, to be compared with the result screen and again
        // in the locker.
        int score = run.Master.Score, cleared = run.Master.ChestCleared;

        // The result screen comes over the board; its CONTINUE goes on to the locker with the run's numbers.
        var result = host.Engine.FindObjectOfType<ResultPanel>()!;
        // The shown score is a counter with a current value of its own; two seconds give it time
        // to reach the final score.
        host.StepSeconds(2f);
        Assert.Equal(score, result.scoreCounter!.CurrentValue);
        Tap(Named(host, "Continue"));
        Assert.True(host.StepUntil(() => Active(host) == LockerScene.Name && host.Engine.FindObjectOfType<PixelLocker>() != null));
        Assert.Equal((score, cleared), (GameMaster.Instance!.Score, GameMaster.Instance.ChestCleared));

        // Every box the power affords is opened, then the rewards are collected.
        var locker = host.Engine.FindObjectOfType<PixelLocker>()!;
        Assert.True(host.StepUntil(() => locker.lootBoxes[0].State == LootBox.LootBoxState.ReadyToOpen, 1200));
        // The loop tries all boxes, whether or not the power covers them. What remains must be
        // less than the price of one opening, which shows that no affordable box was left shut.
        foreach (var box in locker.lootBoxes) locker.OpenLootBox(box);
        Assert.True(PlayerData.Instance!.Power < locker.openLootBoxPowerAmount);
        Tap(Named(host, "Collect"));
        var paid = locker.LastPayout;
        // Some experience is needed for the evolving checked later: from 499, a single point is
        // enough to reach level two.
        Assert.True(paid.Pixels > 0 && (paid.KittrelExp > 0 || paid.MechExp > 0), paid.ToString());
        Assert.True(host.StepUntil(() => Active(host) == MenuScene.Name && host.Engine.FindObjectOfType<MenuControl>() != null, 1200));

        // The menu shows the levels from before, then evolves to the new ones; the payout's pixels are there.
        var levels = ClassicContent.Levels();
        // The expected levels come from the game's own level table, so the test holds for whatever
        // amount the boxes paid.
        var (kittrel, mech) = (levels.GetLevel(NearLevelTwo + paid.KittrelExp), levels.GetLevel(NearLevelTwo + paid.MechExp));
        var showcase = host.Engine.FindObjectOfType<MenuControl>()!.showcase;
        host.Step();
        Assert.Equal((1, 1), (showcase.kittrelLvl, showcase.mechLvl));
        // Start stays locked while the showcase still has to evolve, and opens again once the new
        // levels are shown.
        Assert.False(Named(host, "Start").Interactable);
        host.StepSeconds(MenuControl.EvolveDelaySeconds + 2f);
        Assert.Equal((kittrel, mech), (showcase.kittrelLvl, showcase.mechLvl));
        // A sum of 2 would mean both are still at level 1, so this proves that at least one of
        // them rose.
        Assert.True(kittrel + mech > 2);
        Assert.True(Named(host, "Start").Interactable);
        Assert.Equal(cost + paid.Pixels, PlayerData.Instance!.Pixel);

        // The album button opens the album; a draw there spends the picture's price.
        Tap(Named(host, "Album"));
        Assert.True(host.StepUntil(() => Active(host) == AlbumScene.Name && host.Engine.FindObjectOfType<PixelFactory>() != null));
        host.Step();
        var album = host.Engine.FindObjectOfType<PixelFactory>()!;
        album.CheckAndDrawRandomPuzzle();
        // The picture is drawn at random, so its price is read from the one in progress. The next
        // line ties that price back to the savings set at the start.
        Assert.Equal(cost + paid.Pixels - album.GetPixelFactoryObjectInProgress().Cost, PlayerData.Instance!.Pixel);
        Assert.Equal(cost, album.GetPixelFactoryObjectInProgress().Cost);
    }

    /// <summary>
    /// No box is opened here, so collecting pays nothing and the menu has nothing to evolve. Start
    /// is therefore usable after a single step, where the other test finds it locked.
    /// </summary>
    [Fact]
    public void Leaving_an_ended_run_goes_to_the_locker_and_a_payout_without_a_level_keeps_the_showcase_still()
    {
        using var run = new ModeRun(ClassicMode.Id, seed: 5, openGame: host =>
        {
            Startup.RegisterScenes();
            ModeChoice.Current.ModeId = ClassicMode.Id;
            host.Engine.Scenes.Load(GameScene.Name);
        });
        var host = run.Host;
        run.PlayToEnd();
        host.Engine.FindObjectOfType<RunControl>()!.Leave();
        Assert.True(host.StepUntil(() => Active(host) == LockerScene.Name && host.Engine.FindObjectOfType<PixelLocker>() != null));
        // This tap comes before the boxes are waited for. The locker must still get them ready
        // afterwards and pay out on the second tap.
        Tap(Named(host, "Collect"));
        var locker = host.Engine.FindObjectOfType<PixelLocker>()!;
        Assert.True(host.StepUntil(() => locker.lootBoxes[0].State == LootBox.LootBoxState.ReadyToOpen, 1200));
        Tap(Named(host, "Collect"));
        // The levels before the payout are not part of what was paid, so they are zeroed in a
        // copy; the rest must equal an empty payout.
        Assert.Equal(default, locker.LastPayout with { KittrelLevelBefore = 0, MechLevelBefore = 0 });
        Assert.True(host.StepUntil(() => Active(host) == MenuScene.Name && host.Engine.FindObjectOfType<MenuControl>() != null, 1200));
        host.Step();
        Assert.True(Named(host, "Start").Interactable);
        Assert.False(host.Engine.FindObjectOfType<MenuControl>()!.showcase.IsEvolving);
    }
}
