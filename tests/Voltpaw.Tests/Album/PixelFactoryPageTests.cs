/*
 * Tests the album page as the player uses it: the cooldown of the free draw, paid and free draws
 * with their blinking, and turning pages. A test prepares the store, balance and saves in an
 * AlbumFixture and opens the page through it, which also runs the first frame. A draw changes the
 * save and the balance at once, while the blinking and the unlock play over the following frames,
 * so tests check the save straight after the call and the cells after StepSeconds.
 */
using Voltpaw.Album;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Album;

/// <summary>
/// Covers when the free draw is open. The last draw's time is put into Preferences before the page
/// is built, because the page reads it on opening.
/// </summary>
public class FreeDrawCooldownTests
{
    /// <summary>
    /// The time left is 240 minus the minutes passed, so 179 leaves 61 and reads 1h01m. At exactly
    /// 240 the text is already 00m but the draw is still closed; it opens at 241. Null stands for a
    /// player with no stored draw.
    /// </summary>
    [Theory]
    [InlineData(null, true, "")]
    [InlineData(0, false, "available in 4h00m")]
    [InlineData(179, false, "available in 1h01m")]
    [InlineData(180, false, "available in 60m")]
    [InlineData(233, false, "available in 07m")]
    [InlineData(240, false, "available in 00m")]
    [InlineData(241, true, "")]
    public void The_free_draw_opens_once_more_minutes_than_the_cooldown_have_passed(int? minutesAgo, bool open, string text)
    {
        using var f = new AlbumFixture();
        if (minutesAgo is int m) f.LastFreeDrawAgo(TimeSpan.FromMinutes(m));
        var page = f.Page(AlbumFixture.Picture("Pic", 2, 2));

        Assert.Equal(open, page.adsDrawButton!.Interactable);
        Assert.Equal(!open, page.adsDrawCooldownText!.SceneObject.ActiveSelf);
        if (!open) Assert.Equal(text, page.adsDrawCooldownText.Text);
        Assert.Equal(open, page.IsAdsDrawAvailable);
    }

    [Fact]
    public void Only_whole_minutes_count()
    {
        using var f = new AlbumFixture();
        // 240 minutes and 59 seconds count as 240, which is not yet more than the cooldown.
        f.LastFreeDrawAgo(TimeSpan.FromMinutes(241) - TimeSpan.FromSeconds(1));
        var page = f.Page(AlbumFixture.Picture("Pic", 2, 2));
        Assert.False(page.IsAdsDrawAvailable);
        Assert.Equal("available in 00m", page.adsDrawCooldownText!.Text);
    }

    [Fact]
    public void A_clock_set_back_grants_no_free_draw_and_restarts_the_cooldown_from_now()
    {
        using var f = new AlbumFixture();
        // A negative age puts the stored time three days in the future, as when the device's clock
        // is set back after a draw.
        f.LastFreeDrawAgo(TimeSpan.FromDays(-3));
        var page = f.Page(AlbumFixture.Picture("Pic", 2, 2));
        int failed = 0;
        page.OnDrawAdsFailedEvent.AddListener(() => failed++);

        page.CheckAndDrawRemainPuzzle();
        Assert.Equal(1, failed);
        // The future time has been replaced by the present one, so the player waits 4 hours rather
        // than three days and 4 hours.
        Assert.Equal("available in 4h00m", page.adsDrawCooldownText!.Text);
        Assert.Equal(Voltpaw.Data.PlayerData.GetTimeStampNow(), page.LastAdsDrawTimeStamp);
    }

    /// <summary>
    /// Subtracting local times would go wrong here. From 1 to -5 the 100 minutes would read as 100
    /// - 360 = -260, from -5 to 1 as 460, which would open the draw early, and from 2 to 1 as 40.
    /// </summary>
    [Theory]
    [InlineData(1, -5)]
    [InlineData(-5, 1)]
    [InlineData(2, 1)]
    public void A_change_of_time_zone_neither_lengthens_nor_shortens_the_cooldown(int before, int after)
    {
        using var f = new AlbumFixture();
        f.Clock.LocalOffset = TimeSpan.FromHours(before);
        var page = f.Page(AlbumFixture.Picture("Pic", 2, 2));
        // Called directly, without the check or the reward gate, to have the page itself store the
        // time of the draw.
        page.DrawRemainPuzzle();

        f.Clock.Advance(TimeSpan.FromMinutes(100));
        f.Clock.LocalOffset = TimeSpan.FromHours(after);

        Assert.Equal(100, AdsDrawTime.MinutesSinceLast());
        Assert.False(page.IsAdsDrawAvailable);
    }

    [Fact]
    public void A_stored_time_of_another_form_counts_as_no_free_draw_yet()
    {
        using var f = new AlbumFixture();
        // Text that cannot be read as a time is treated like a missing one, so a damaged value
        // does not lock the player out.
        Preferences.SetString(AdsDrawTime.TimeStampKey, "yesterday");
        var page = f.Page(AlbumFixture.Picture("Pic", 2, 2));
        Assert.True(page.IsAdsDrawAvailable);
    }
}

/// <summary>
/// Covers the effects of a draw on balance, save, events and animation. The paid draw may land on
/// any fragment, owned or not; the free one picks only from those remaining.
/// </summary>
public class PixelFactoryDrawTests
{
    /// <summary>
    /// Sets the balance before the page opens, so the first frame already shows it, and records
    /// each event under a short name in the order raised. The caller owns the returned fixture and
    /// has to dispose it, or the engine and the changed culture stay in place.
    /// </summary>
    static (AlbumFixture F, PixelFactory Page, List<string> Events) Open(int pixels, params Voltpaw.Album.PixelFactoryObject[] pictures)
    {
        var f = new AlbumFixture();
        f.Data.Pixel = pixels;
        var page = f.Page(pictures);
        var events = new List<string>();
        page.OnPuzzleCompletedEvent.AddListener(() => events.Add("completed"));
        page.OnCurrencyInsufficientEvent.AddListener(() => events.Add("insufficient"));
        page.OnDrawRandomFailedEvent.AddListener(() => events.Add("random failed"));
        page.OnDrawAdsFailedEvent.AddListener(() => events.Add("ads failed"));
        page.OnDrawAdsSuccessEvent.AddListener(() => events.Add("ads success"));
        page.OnDrawPuzzleStartEvent.AddListener(() => events.Add("start"));
        page.OnCompletedAllEvent.AddListener(() => events.Add("all"));
        return (f, page, events);
    }

    [Fact]
    public void A_paid_draw_stores_the_price_and_the_fragment_as_one_step()
    {
        var picture = AlbumFixture.Picture("Pic", 2, 2, 3);
        var (f, page, _) = Open(5, picture);
        using var _f = f;
        var store = new Voltpaw.Tests.Locker.BatchRecordingStore();
        Preferences.Store = store;
        // The balance was set while the earlier store was in use, so it is set again for the new
        // one; clearing Writes then leaves only what the draw itself stores.
        f.Data.Pixel = 5;
        store.Writes.Clear();

        page.CheckAndDrawRandomPuzzle();

        Assert.Contains(store.Writes, w => w.Key == Voltpaw.Data.PlayerData.PixelKey);
        Assert.Contains(store.Writes, w => w.Key.Contains("Pic", StringComparison.Ordinal));
        // One shared, non-zero batch number is required across all the writes, so storing the
        // price and the fragment in separate batches fails here.
        Assert.NotEqual(0, Assert.Single(store.Writes.Select(w => w.Batch).Distinct()));
    }

    /// <summary>
    /// A balance equal to the price is enough: 3 - 3 leaves 0. With 2 pixels and a price of 3 the
    /// balance stays at 2, nothing is collected and the only event is "insufficient".
    /// </summary>
    [Theory]
    [InlineData(3, 3, 0, true)]
    [InlineData(5, 3, 2, true)]
    [InlineData(2, 3, 2, false)]
    [InlineData(0, 1, 0, false)]
    public void The_paid_draw_costs_the_price_and_never_takes_the_balance_below_zero(int pixels, int cost, int left, bool draws)
    {
        var picture = AlbumFixture.Picture("Pic", 2, 2, cost);
        var (f, page, events) = Open(pixels, picture);
        using var _ = f;

        page.CheckAndDrawRandomPuzzle();
        Assert.Equal(left, f.Data.Pixel);
        Assert.Equal(draws ? 1 : 0, picture.Save.CollectedPuzzle.Count);
        Assert.Equal(draws ? ["start"] : ["insufficient"], events);
        Assert.Equal(left.ToString(), page.pixelCurrencyText!.Text);

        // Called directly, the draw itself refuses what the balance cannot pay.
        f.Data.Pixel = cost - 1;
        page.UpdatePage();
        page.DrawRandomPuzzle();
        Assert.Equal(cost - 1, f.Data.Pixel);
    }

    [Fact]
    public void A_paid_draw_that_lands_on_an_owned_fragment_still_costs_and_plays()
    {
        var picture = AlbumFixture.Picture("Pic", 2, 1);
        var (f, page, events) = Open(4, picture);
        using var _ = f;
        AlbumFixture.Collect(picture, 0);
        page.UpdatePage();
        // A seed whose first draw of two fragments is the owned one.
        long seed = Enumerable.Range(1, 100).First(s => { MetaRandom.Generator.Seed(s); return MetaRandom.Generator.Range(0, 2) == 0; });
        // Searching for the seed has already used up its first number, so the generator is seeded
        // again to make the page's draw start with that 0.
        MetaRandom.Generator.Seed(seed);
        string before = Preferences.GetString("Pic");

        page.CheckAndDrawRandomPuzzle();
        Assert.Equal(3, f.Data.Pixel);
        // The save is unchanged because fragment 0 was already collected, yet 4 - 1 = 3 pixels
        // remain and the animation runs.
        Assert.Equal(before, Preferences.GetString("Pic"));
        Assert.Equal(["start"], events);
        Assert.True(page.IsDrawing);
    }

    [Fact]
    public void The_free_draw_takes_a_fragment_not_owned_restarts_the_cooldown_and_schedules_the_notice()
    {
        var picture = AlbumFixture.Picture("Pic", 2, 2);
        var (f, page, events) = Open(0, picture);
        using var _ = f;
        // Leaves fragment 2 as the only one remaining, so the result of the draw is certain
        // without a seed.
        AlbumFixture.Collect(picture, 3, 0, 1);
        // -1 can be told apart from the balance of 0, so the check below proves that the change
        // event was raised even though a free draw costs nothing.
        int announced = -1;
        f.Data.OnPixelChanged += v => announced = v;

        page.adsDrawButton!.OnClick.Invoke();
        // The scene's reward gate listens first and grants the draw within the success event.
        Assert.Equal(["start", "ads success"], events);
        Assert.Equal([3, 0, 1, 2], picture.Save.CollectedPuzzle);
        Assert.Equal(0, announced);
        Assert.Equal("20260115120000", page.LastAdsDrawTimeStamp);
        // Looked up by title, so other pending notices do not disturb the check.
        var notice = Assert.Single(f.Notifications.Pending, n => n.Notification.Title == "Voltpaw 2048 Pixel Factory available");
        Assert.Equal(f.Clock.Now.AddMinutes(240), notice.Notification.FireTime);

        page.UpdatePage();
        Assert.False(page.adsDrawButton.Interactable);
        Assert.Equal("available in 4h00m", page.adsDrawCooldownText!.Text);
    }

    [Fact]
    public void A_running_draw_and_a_complete_picture_refuse_both_draws_without_spending()
    {
        var picture = AlbumFixture.Picture("Pic", 2, 2);
        var (f, page, events) = Open(10, picture);
        using var _ = f;

        page.CheckAndDrawRandomPuzzle();
        // Drops the "start" of the first draw, which is also the one that took a pixel: 10 - 1 =
        // 9. The balance must then stay at 9 through all four refusals.
        events.Clear();
        page.CheckAndDrawRandomPuzzle();
        page.CheckAndDrawRemainPuzzle();
        Assert.Equal(["random failed", "ads failed"], events);
        Assert.Equal(9, f.Data.Pixel);

        // One of these was already drawn above; collecting it again has no effect, so the list
        // completes the picture whichever it was.
        AlbumFixture.Collect(picture, 0, 1, 2, 3);
        page.UpdatePage();
        events.Clear();
        page.CheckAndDrawRandomPuzzle();
        page.CheckAndDrawRemainPuzzle();
        // A complete picture is reported by its own event for both kinds of draw, in place of the
        // two failure events.
        Assert.Equal(["completed", "completed"], events);
        Assert.Equal(9, f.Data.Pixel);
    }

    [Fact]
    public void A_draw_blinks_fourteen_cells_one_at_a_time_then_unlocks_the_drawn_one_and_the_page_settles()
    {
        var picture = AlbumFixture.Picture("Pic", 3, 3);
        var (f, page, events) = Open(1, picture);
        using var _ = f;
        var blinks = new List<int>();
        var unlocks = new List<int>();
        for (int i = 0; i < page.pixelFragments.Count; i++)
        {
            // The loop variable is shared by all iterations, so the listeners need a copy each;
            // without it they would all record the final count.
            int index = i;
            page.pixelFragments[i].OnBlinkEvent.AddListener(() => blinks.Add(index));
            page.pixelFragments[i].OnUnlockEvent.AddListener(() => unlocks.Add(index));
        }

        page.CheckAndDrawRandomPuzzle();
        // The fragment is already saved before the first blink, so the animation only reveals a
        // result that is settled.
        int drawn = picture.Save.CollectedPuzzle.Single();
        f.Host.StepSeconds(1.5f);
        // Halfway through the sequence exactly one cell may be blinking, so each blink has to end
        // as the next one starts.
        Assert.Equal(1, page.pixelFragments.Count(c => c.animator!.IsInState(PixelFragment.BlinkState)));
        f.Host.StepSeconds(1.6f);

        Assert.Equal(14, blinks.Count);
        for (int i = 1; i < blinks.Count; i++) Assert.NotEqual(blinks[i - 1], blinks[i]);
        // The drawn cell closes the sequence with its unlock rather than a blink. The last blink
        // must therefore be on another cell, as neighbours in the sequence differ.
        Assert.NotEqual(drawn, blinks[^1]);
        Assert.Equal([drawn], unlocks);
        Assert.DoesNotContain(page.pixelFragments, c => c.animator!.IsInState(PixelFragment.BlinkState));
        Assert.True(page.pixelFragments[drawn].animator!.IsInState(PixelFragment.UnlockState));

        // The unlock clip reports its end; the page redraws from the save and is idle again.
        f.Host.StepSeconds(0.6f);
        Assert.False(page.IsDrawing);
        Assert.Equal(FragmentState.Unlock, page.pixelFragments[drawn].State);
        Assert.Equal("1/9 completed", page.completedText!.Text);
    }

    [Fact]
    public void Turning_the_page_during_a_draw_stops_it_and_keeps_the_fragment()
    {
        var first = AlbumFixture.Picture("First", 2, 2);
        var (f, page, events) = Open(1, first, AlbumFixture.Picture("Second", 2, 2));
        using var _ = f;

        page.CheckAndDrawRandomPuzzle();
        f.Host.StepSeconds(1f);
        page.ChangeToNextPage();
        // Turning the page ends the draw at once and resets the blinking cell, since the same
        // cells now show the second picture.
        Assert.False(page.IsDrawing);
        Assert.DoesNotContain(page.pixelFragments, c => c.animator!.IsInState(PixelFragment.BlinkState));
        // One second before the turn and three after it outlast the roughly 3.1 s a draw needs to
        // reach its unlock, so a sequence still running would be caught below.
        f.Host.StepSeconds(3f);
        Assert.DoesNotContain(page.pixelFragments, c => c.animator!.IsInState(PixelFragment.UnlockState));
        Assert.Single(first.Save.CollectedPuzzle);
    }

    [Fact]
    public void The_last_fragment_shows_the_whole_picture()
    {
        var picture = AlbumFixture.Picture("Pic", 2, 1, content: "hidden words");
        var (f, page, events) = Open(0, picture);
        using var _ = f;
        // Leaves only fragment 0, so the next draw completes the picture.
        AlbumFixture.Collect(picture, 1);
        page.UpdatePage();

        page.CheckAndDrawRemainPuzzle();
        // Long enough for the blinks and the unlock clip; the page switches to the whole picture
        // when it redraws afterwards.
        f.Host.StepSeconds(3.8f);
        Assert.Equal(["start", "ads success", "all"], events);
        Assert.True(page.completedImage!.SceneObject.ActiveSelf);
        Assert.Same(picture.CompletedSprite, page.completedImage.Sprite);
        Assert.Same(picture.PixelatedSprite, page.pixelatedImage!.Sprite);
        // The separate cells are switched off, as the completed image takes their place.
        Assert.DoesNotContain(page.pixelFragments, c => c.SceneObject.ActiveSelf);
        Assert.Equal("2/2 completed", page.completedText!.Text);
        Assert.Equal("hidden words ", page.objectContentText!.Text);
    }
}

/// <summary>
/// Covers what an opened page displays and how it chooses and changes the picture.
/// </summary>
public class PixelFactoryPagesTests
{
    /// <summary>
    /// Stepping on from the last index, 2, gives 0, and stepping back from 0 gives 2.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1)]
    [InlineData(2, true, 0)]
    [InlineData(0, false, 2)]
    [InlineData(1, false, 0)]
    public void Pages_wrap_round_both_ways(int from, bool next, int expected)
    {
        using var f = new AlbumFixture();
        // The pictures have 4, 9 and 2 fragments, so the number of active cells tells which one
        // was drawn.
        var page = f.Page(AlbumFixture.Picture("A", 2, 2), AlbumFixture.Picture("B", 3, 3), AlbumFixture.Picture("C", 2, 1));
        page.CurrentPageNumber = from;
        if (next) page.ChangeToNextPage();
        else page.ChangeToPreviousPage();

        Assert.Equal(expected, page.CurrentPageNumber);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == expected), page.pageMarks.Select(m => m.fillImage!.SceneObject.ActiveSelf));
        int fragments = page.pixelFactoryObjects[expected].TotalFragmentsAmount;
        Assert.Equal(fragments, page.pixelFragments.Count(c => c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_page_shows_the_pictures_texts_stars_and_fragment_states()
    {
        using var f = new AlbumFixture();
        var picture = AlbumFixture.Picture("Pic", 2, 2, cost: 4);
        picture.Topic = "Gem Mines";
        picture.StarAmount = 3;
        // Collected before the page is built, so the first frame has to take the state from the
        // save.
        AlbumFixture.Collect(picture, 2);
        f.Data.Pixel = 12;
        var page = f.Page(picture);

        Assert.Equal("Gem Mines", page.objectTopicText!.Text);
        Assert.Equal("Pic", page.objectTitleText!.Text);
        Assert.Equal("4", page.pixelCostText!.Text);
        Assert.Equal("12", page.pixelCurrencyText!.Text);
        Assert.Equal("1/4 completed", page.completedText!.Text);
        Assert.Equal([true, true, true, false, false], page.stars.Select(s => s.ActiveSelf));
        // The page can hold more cells than the picture has fragments, so only the first four are
        // compared.
        Assert.Equal([FragmentState.Lock, FragmentState.Lock, FragmentState.Unlock, FragmentState.Lock], page.pixelFragments.Take(4).Select(c => c.State));
        Assert.Same(picture.UnlockSprites[2], page.pixelFragments[2].puzzleImage!.Sprite);
        Assert.Same(picture.LockSprites[1], page.pixelFragments[1].maskImage!.Sprite);
        Assert.False(page.completedImage!.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2Int(2, 2), page.gridLayoutGroupAssistant!.GridCounts);
    }

    [Fact]
    public void The_album_opens_on_the_first_picture_not_complete_and_on_the_last_when_all_are()
    {
        using var f = new AlbumFixture();
        var a = AlbumFixture.Picture("A", 2, 1);
        var b = AlbumFixture.Picture("B", 2, 1);
        var c = AlbumFixture.Picture("C", 2, 1);
        // With A complete, the first unfinished picture is B at index 1. Once all are complete
        // there is none to find, and the last index, 2, is given instead.
        AlbumFixture.Collect(a, 0, 1);
        var page = f.Page(a, b, c);
        Assert.Equal(1, page.CurrentPageNumber);
        Assert.Same(b, page.GetPixelFactoryObjectInProgress());

        AlbumFixture.Collect(b, 0, 1);
        AlbumFixture.Collect(c, 1, 0);
        Assert.Equal(2, page.GetIndexInProgress());
    }

    [Fact]
    public void An_album_without_pictures_does_nothing()
    {
        using var f = new AlbumFixture();
        // With no pictures there is no current index to read, so each of these calls has to return
        // without touching the list.
        var page = f.Page();
        page.ChangeToNextPage();
        page.ChangeToPreviousPage();
        page.UpdatePage();
        page.CheckAndDrawRandomPuzzle();
        Assert.Equal(0, page.CurrentPageNumber);
    }

    [Fact]
    public void Development_keys_reset_the_picture_give_pixels_and_open_the_free_draw()
    {
        using var f = new AlbumFixture();
        using var devKeys = DevelopmentKeys.Enable();
        // A draw made just now closes the free draw, so that the last key has something to open.
        f.LastFreeDrawAgo(TimeSpan.Zero);
        var picture = AlbumFixture.Picture("Pic", 2, 2);
        AlbumFixture.Collect(picture, 1);
        var page = f.Page(picture);

        Press(f, Key.K);
        Assert.Empty(picture.Save.CollectedPuzzle);
        Press(f, Key.L);
        Assert.Equal(10, f.Data.Pixel);
        Assert.Equal("10", page.pixelCurrencyText!.Text);
        // Still closed after the first two keys, which shows that only the third one opens it.
        Assert.False(page.adsDrawButton!.Interactable);
        Press(f, Key.J);
        Assert.True(page.adsDrawButton.Interactable);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so that the page sees the press and
    /// the next call counts as a new one.
    /// </summary>
    static void Press(AlbumFixture f, Key key)
    {
        f.Host.Engine.Input.SetKey(key, true);
        f.Host.Step();
        f.Host.Engine.Input.SetKey(key, false);
        f.Host.Step();
    }
}
