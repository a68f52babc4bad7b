/*
 * Checks that a portal gem shows its word and takes the colour of the map it leads to. The first
 * test wires a PortalGemModifier to a one-map database by hand and calls ModifyGem directly; the
 * second lets a bot play puzzle mode until a portal turns up on the board and inspects the
 * modifier it carries.
 */
using Voltpaw.Content.Modes;
using Voltpaw.Gameplay;
using Voltpaw.Gameplay.Map;
using Voltpaw.Platform;
using Voltpaw.Tests.Modes;

namespace Voltpaw.Tests.Board;

public class PortalTests
{
    [Fact]
    public void A_portal_reads_Portal_and_takes_its_maps_colour_on_every_tinted_graphic_logging_each()
    {
        new HeadlessHost();
        var teal = Color.FromHex("#30C0A0");
        var map = new SceneObject("Map").AddComponent<MapArea>();
        map.Id = "Deep";
        map.mapColor = teal;
        var portal = new SceneObject("Portal").AddComponent<PortalGemModifier>();
        portal.mapDatabase = new MapDatabase { MapAreas = { map } };
        portal.valueText = new SceneObject("Word").AddComponent<Label>();
        var ring = new SceneObject("Ring").AddComponent<Image>();
        // The word label is in the tinted list as well, so it is coloured through the same list as
        // the ring.
        portal.colorUIs.AddRange([ring, portal.valueText]);

        using var log = ConsoleLog.Capture();
        portal.ModifyGem("Deep");

        Assert.Equal("Deep", portal.targetMapId);
        Assert.Equal("Portal", portal.valueText.Text);
        Assert.Equal(teal, ring.Color);
        Assert.Equal(teal, portal.valueText.Color);
        // One message comes from the map's colour and one from each of the two tinted graphics,
        // three in all.
        Assert.Equal(["mapColor: " + teal, teal.ToString(), teal.ToString()], log.Messages(LogLevel.Info));
        Assert.Throws<InvalidOperationException>(() => portal.ModifyGem("Nowhere"));
    }

    [Fact]
    public void The_puzzle_portal_shows_the_word_in_the_next_rounds_colour_and_no_value()
    {
        using var run = new ModeRun(PuzzleMode.Id, seed: 3);
        var bot = new GreedyBot(run.Logic);
        Gem? portal = null;
        for (int i = 0; i < 400 && portal == null; i++)
        {
            // An open popup is answered first, since the bot only plays the board; the 400 rounds
            // bound the search if no portal comes.
            if (run.Popup.SceneObject.ActiveSelf) run.Popup.ClickYes();
            else bot.Act();
            run.Host.Step();
            portal = run.Logic.ActiveGems.FirstOrDefault(g => g.Type == GemType.Portal);
        }

        Assert.NotNull(portal);
        var modifier = (PortalGemModifier)portal.GemModifier!;
        var nextRound = modifier.mapDatabase!.GetMapArea(PuzzleMode.MapIdOf(2))!;
        Assert.Equal(PuzzleMode.MapIdOf(2), modifier.targetMapId);
        Assert.Equal("Portal", modifier.valueText!.Text);
        Assert.All(modifier.colorUIs, g => Assert.Equal(nextRound.mapColor, g.Color));
        // The gem's own value label is a different label from the modifier's and stays empty, so
        // no number appears beside the word.
        Assert.Equal("", portal.valueText!.Text);
    }
}
