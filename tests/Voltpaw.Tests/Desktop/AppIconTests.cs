/*
 * Checks the generated application icons by sampling the large ones at a few points and comparing
 * the smallest with the title screen's cat sprite pixel by pixel.
 */
using Voltpaw.Desktop.Branding;

namespace Voltpaw.Tests.Desktop;

public sealed class AppIconTests
{
    const uint Clear = 0, Fur = 0xF2F2FFFFu, Ring = 0x38D8F0FFu, Disc = 0x2A1454FFu;

    [Fact]
    public void Large_icons_put_the_cat_in_its_ring_with_clear_corners()
    {
        foreach (int size in AppIcon.Sizes.Where(s => s >= 48))
        {
            var p = AppIcon.Pixels(size);
            // Points are fractions of the width, so the same ones serve each size; pixels are
            // stored row by row. At size 48, (0.5, 8 / 280) is column 24 of row 1, index 72.
            uint At(float x, float y) => p[(int)(y * size) * size + (int)(x * size)];
            Assert.Equal(Clear, At(0.02f, 0.02f));
            Assert.Equal(Ring, At(0.5f, 8f / 280));
            Assert.Equal(Disc, At(0.5f, 0.2f));
            Assert.Equal(Fur, At(0.5f, 0.5f));
        }
    }

    [Fact]
    public void The_smallest_icon_is_the_pixel_cat_itself()
    {
        var cat = Voltpaw.Content.TitleArt.CatSprite.Texture;
        Assert.Equal(cat.Pixels, AppIcon.Pixels(16));
    }
}
