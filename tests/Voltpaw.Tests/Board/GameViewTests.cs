/*
 * Checks what the player sees of a running game: the draw list built from the scene, and the
 * board's tilt under a drag.
 */
using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Board;

public class GameViewTests
{
    [Fact]
    public void Start_of_a_run_draws_the_board_in_the_camera_and_the_score_on_the_overlay()
    {
        using var f = new GameFixture();
        f.Host.StepSeconds(0.5f);
        var list = new DrawList();
        new DrawListBuilder().Build(f.Host.Engine, list);
        // With a single camera, view 0 below is the board's view, while -1 marks text drawn on the
        // overlay.
        Assert.Single(list.Cameras);
        var texts = list.Commands.Where(c => c.Kind == DrawKind.Text).ToList();
        // Every gem on the board shows its value in the camera's view.
        Assert.True(texts.Count(c => c.View == 0 && c.Text.Span is "1") >= 8);
        Assert.Contains(texts, c => c.View == -1 && c.Text.ToString() == f.Master.Score.ToString("N0"));
        Assert.Contains(texts, c => c.View == 0 && c.Text.Span is "=^.^=");
    }

    [Fact]
    public void Drag_over_the_board_tilts_it_and_a_swipe_levels_it_again()
    {
        using var f = new GameFixture();
        var swipe = f.Host.Engine.FindObjectOfType<Voltpaw.Input.SwipeInput>()!;
        swipe.PointerDown(new Vector2(540, 1100), 0);
        swipe.Drag(new Vector2(540, 800), 0);
        // The 300-pixel drag tilts the board by 5 degrees at once, with no frame in between.
        Assert.Equal(5f, f.Board.Transform.LocalEulerAngles.X, 2);
        swipe.PointerUp(new Vector2(540, 800), 0);
        // Levelling takes time after the release, so the angle is read again only after 0.6 s.
        f.Host.StepSeconds(0.6f);
        Assert.Equal(0f, f.Board.Transform.LocalEulerAngles.X, 2);
    }
}
