/*
 * Checks how taps become gem clicks, and how a click on the cat sets off an explosion, in the full
 * game scene. Each test lays out a board, lets half a second pass, and turns a cell into a screen
 * point with the main camera. Most tests call ClickGem's pointer methods directly and read the
 * gems gathered by Rig; the last goes through the engine's input, so the whole route from pointer
 * to explosion is covered.
 */
using System.Numerics;
using Voltpaw.Gameplay;
using Voltpaw.Input;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Board;

public class ClickGemTests
{
    static Vector2 ScreenOf(GameFixture f, int x, int y)
    {
        // The projected point also has a depth, which a pointer position does not need.
        var p = Camera.Main!.WorldToScreenPoint(f.Cell(x, y).Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    static (ClickGem Click, List<Gem> Clicked) Rig(GameFixture f)
    {
        // Uses the scene's own ClickGem, so its existing listeners still run beside the recording
        // one; that is how a tap here can also explode the cat.
        var click = f.Host.Engine.FindObjectOfType<ClickGem>()!;
        var clicked = new List<Gem>();
        click.GemClicked.AddListener(clicked.Add);
        return (click, clicked);
    }

    [Theory]
    // press cell, release offset (screen pixels), clicked
    [InlineData(1, 1, 0f, true)]
    [InlineData(2, 3, 30f, true)]
    [InlineData(1, 1, 60f, false)]
    public void A_tap_reaches_the_gem_whose_box_the_camera_ray_meets(int x, int y, float slide, bool clicks)
    {
        using var f = new GameFixture();
        // Rows run top to bottom while y counts upwards: M1 in the first row is cell (2, 3) and C1
        // in the third is (1, 1). A slide of 30 pixels still clicks, one of 60 does not.
        f.SetBoard(". . M1 .", ". . . .", ". C1 . .", ". . . .");
        f.Host.StepSeconds(0.5f);
        var (click, clicked) = Rig(f);
        var at = ScreenOf(f, x, y);
        click.PointerDown(at);
        click.PointerUp(at + new Vector2(slide, 0f));
        Assert.Equal(clicks ? new[] { f.Cell(x, y).GetGem()! } : Array.Empty<Gem>(), clicked);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    public void A_tap_on_an_empty_cell_or_off_the_board_does_nothing(int x, int y)
    {
        using var f = new GameFixture();
        // The cat stands armed beside a black gem, so a tap wrongly passed on to it would show up
        // in the explosion count.
        f.SetBoard(". . . .", ". K1 B1 .", ". . . .", ". . . .");
        f.Host.StepSeconds(0.5f);
        var (click, clicked) = Rig(f);
        int exploded = 0;
        f.Logic.OnExploded.AddListener(() => exploded++);
        foreach (var at in new[] { ScreenOf(f, x, y), new Vector2(5f, 5f) })
        {
            click.PointerDown(at);
            click.PointerUp(at);
        }
        Assert.Empty(clicked);
        Assert.Equal(0, exploded);
    }

    [Fact]
    public void A_release_on_another_gem_is_no_click()
    {
        using var f = new GameFixture();
        f.SetBoard(". . . .", ". M1 C1 .", ". . . .", ". . . .");
        f.Host.StepSeconds(0.5f);
        var (click, clicked) = Rig(f);
        click.PointerDown(ScreenOf(f, 1, 2));
        // Both points lie on gems, so a click judged by the press alone or the release alone would
        // be recorded.
        click.PointerUp(ScreenOf(f, 2, 2));
        Assert.Empty(clicked);
    }

    [Theory]
    [InlineData(". . . .|. K1 B1 .|. . . .|. . . .", true)]
    [InlineData(". . . .|. . B1 .|. K1 . .|. . . .", false)]
    public void Tapping_the_cat_detonates_it_only_when_it_is_armed(string layout, bool detonates)
    {
        using var f = new GameFixture();
        // In the first layout the black gem is at (2, 2) beside the cat at (1, 2); in the second
        // the cat is at (1, 1), only diagonal to it, and stays unarmed.
        f.SetBoard(layout.Split('|'));
        f.Host.StepSeconds(0.5f);
        var (click, _) = Rig(f);
        int exploded = 0;
        f.Logic.OnExploded.AddListener(() => exploded++);
        var cat = f.Logic.ActiveCat!;
        var at = ScreenOf(f, cat.CurrentGrid!.Coordinate.X, cat.CurrentGrid.Coordinate.Y);
        click.PointerDown(at);
        click.PointerUp(at);
        Assert.Equal(detonates ? 1 : 0, exploded);
    }

    [Fact]
    public void A_tap_through_the_window_s_pointer_on_the_armed_cat_detonates_it()
    {
        using var f = new GameFixture();
        f.Host.Engine.FindObjectOfType<Voltpaw.Content.Menu.RunControl>()?.CloseHint();
        f.SetBoard(". . . .", ". K1 B1 .", ". . . .", ". . . .");
        f.Host.StepSeconds(0.5f);
        int exploded = 0;
        f.Logic.OnExploded.AddListener(() => exploded++);
        var input = f.Host.Engine.Input;
        var at = ScreenOf(f, 1, 2);
        input.SetPointer(at, true);
        // Frames must pass between press and release, or the pointer would be up again before any
        // frame had seen it down.
        f.Host.Step(2);
        input.SetPointer(at, false);
        f.Host.Step(2);
        Assert.Equal(1, exploded);
    }
}
