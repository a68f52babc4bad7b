/*
 * Checks the arithmetic that fits a 1080 by 1920 canvas into a window of another shape, and the
 * mapping from window points back to canvas pixels.
 */
using System.Numerics;
using Voltpaw.Desktop;

namespace Voltpaw.Tests.Desktop;

public sealed class LetterboxTests
{
    static readonly Vector2 Reference = new(1080, 1920);

    [Theory]
    [InlineData(540, 960, 0, 0, 0.5f)]       // same shape: no bars
    [InlineData(1280, 960, 370, 0, 0.5f)]    // wide: bars left and right
    [InlineData(540, 1200, 0, 120, 0.5f)]    // tall: bars above and below
    public void The_canvas_is_centred_at_a_uniform_scale(float w, float h, float offsetX, float offsetY, float scale)
    {
        // For 1280 by 960 the smaller ratio, 960 / 1920 = 0.5, wins; the canvas is then 540 wide,
        // leaving (1280 - 540) / 2 = 370 on each side.
        var fit = Letterbox.Fit(Reference, new Vector2(w, h));
        Assert.Equal(new Letterbox(offsetX, offsetY, scale), fit);
    }

    [Fact]
    public void Window_points_map_back_to_reference_pixels_and_the_bars_lie_outside()
    {
        var fit = Letterbox.Fit(Reference, new Vector2(1280, 960));
        Assert.Equal(new Vector2(0, 0), fit.ToReference(new Vector2(370, 0)));
        // 910 is the left bar's 370 plus the canvas's 540.
        Assert.Equal(new Vector2(1080, 1920), fit.ToReference(new Vector2(910, 960)));
        Assert.True(fit.ToReference(new Vector2(100, 480)).X < 0);
    }

    [Fact]
    public void A_minimised_window_does_not_divide_by_zero()
    {
        var fit = Letterbox.Fit(Reference, Vector2.Zero);
        Assert.True(float.IsFinite(fit.ToReference(new Vector2(5, 5)).X));
    }
}
