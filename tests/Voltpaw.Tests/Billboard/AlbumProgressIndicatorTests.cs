/*
 * Builds the album miniature on a headless host and checks what it shows for the picture in
 * progress, and when its draw badge beats. Both tests go through Miniature, which fills a
 * PixelFactory with chosen pictures and steps the host once before anything is read.
 */
using Voltpaw.Album;
using Voltpaw.Content.Album;
using Voltpaw.Menu;
using Voltpaw.Platform;
using Voltpaw.Tests.Album;

namespace Voltpaw.Tests.Billboard;

public class AlbumProgressIndicatorTests
{
    static AlbumProgressIndicator Miniature(AlbumFixture f, params PixelFactoryObject[] pictures)
    {
        var album = new SceneObject("Album").AddComponent<PixelFactory>();
        album.pixelFactoryObjects = [.. pictures];
        var indicator = f.Host.Engine.Construct(() => AlbumMiniature.Build(album));
        f.Host.Step();
        return indicator;
    }

    [Theory]
    [InlineData(4, 4, 3, "19%", "3/16")]
    [InlineData(2, 2, 0, "0%", "0/4")]
    [InlineData(2, 4, 1, "12%", "1/8")]
    [InlineData(3, 2, 6, "100%", "6/6")]
    public void The_miniature_shows_the_picture_in_progress_its_share_and_count(int columns, int rows, int collected, string percentage, string count)
    {
        using var f = new AlbumFixture();
        var done = AlbumFixture.Picture("Done", 2, 1);
        AlbumFixture.Collect(done, 0, 1);
        var picture = AlbumFixture.Picture("Pic", columns, rows);
        // Collected from the highest index down, so the check below shows that fragments light up
        // by position and not by order of collection.
        AlbumFixture.Collect(picture, Enumerable.Range(0, collected).Reverse().ToArray());
        int total = columns * rows;
        // When every picture is complete, the last one is shown.
        var indicator = collected == total ? Miniature(f, done, picture) : Miniature(f, done, picture, AlbumFixture.Picture("Big", 6, 6));

        // The share is rounded: 3/16 is 18.75% and shows as 19%, while 1/8 is 12.5% and shows as
        // 12%.
        Assert.Equal(percentage, indicator.percentageText!.Text);
        Assert.Equal(count, indicator.completedText!.Text);
        // The miniature may hold more fragment objects than the picture needs; those past the
        // total must be inactive.
        Assert.Equal(Enumerable.Range(0, indicator.pixelFragments.Count).Select(i => i < total), indicator.pixelFragments.Select(c => c.SceneObject.ActiveSelf));
        Assert.All(indicator.pixelFragments.Take(total).Select((c, i) => (c, i)),
            x => Assert.Equal(x.i < collected ? FragmentState.Unlock : FragmentState.Lock, x.c.State));
        Assert.Equal(new Vector2Int(columns, rows), indicator.gridLayoutGroupAssistant!.GridCounts);

        indicator.SetInProgressPage();
        // Pages count from zero, so 1 is the second picture, after the finished one.
        Assert.Equal(1, indicator.pixelFactory!.CurrentPageNumber);
    }

    /// <summary>
    /// Both limits are strict: 5 pixels or exactly 240 minutes keep the badge hidden.
    /// </summary>
    [Theory]
    [InlineData(6, 10, "Loop")]
    [InlineData(5, 10, "Hidden")]
    [InlineData(0, 300, "Loop")]
    [InlineData(5, 240, "Hidden")]
    public void The_badge_beats_with_more_than_five_pixels_or_an_open_free_draw(int pixels, int minutesSinceFreeDraw, string state)
    {
        using var f = new AlbumFixture();
        f.Data.Pixel = pixels;
        f.LastFreeDrawAgo(TimeSpan.FromMinutes(minutesSinceFreeDraw));
        var indicator = Miniature(f, AlbumFixture.Picture("Pic", 2, 2));
        var badge = indicator.SceneObject.GetComponentInChildren<PixelFactoryDrawAvailableNotification>()!;
        f.Host.Step();
        Assert.Equal(state, badge.animator!.CurrentStateName);

        // It follows the balance while it is shown.
        f.Data.Pixel = pixels > 5 ? 0 : 6;
        f.Host.Step();
        // The balance has just been flipped across the limit, so a low start now beats. The row
        // with 6 pixels and 10 minutes drops to 0 and hides, while 300 minutes keeps beating
        // either way.
        Assert.Equal(minutesSinceFreeDraw > 240 || pixels <= 5 ? "Loop" : "Hidden", badge.animator.CurrentStateName);
    }
}
