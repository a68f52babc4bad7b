/*
 * Runs the album screen around one page index, from which the current picture, its cells, texts
 * and page marks are refreshed. A paid draw checks the balance, stores price and fragment, then
 * plays the blink; a free draw is first announced by an event, and its fragment is given by a
 * separate call. Both draws save their fragment before the animation starts, so the animation only
 * reveals a result already stored. A page refresh cancels a running animation and allows drawing
 * again.
 */
using System.Globalization;
using System.Text;
using Voltpaw.Corporation;
using Voltpaw.Data;
using Voltpaw.Menu;
using Voltpaw.Platform;
using Voltpaw.UI;

namespace Voltpaw.Album;

/// <summary>
/// The album page: one picture at a time with its fragments, texts and stars, the paid draw and the free reward draw
/// with its cooldown, and the blink animation of a draw.
/// </summary>
public sealed class PixelFactory : Component
{
    public const int DefaultAdsDrawCooldownMinutes = 240;
    public const string HiddenWord = "kittrel";
    const float DrawDuration = 3f;
    const int DevelopmentPixels = 10;
    /// <summary>
    /// 4.1 hours are 246 minutes, just past the default cooldown of 240, so the J key in Update
    /// opens the free draw.
    /// </summary>
    static readonly TimeSpan DevelopmentCooldownSkip = TimeSpan.FromHours(4.1);

    public List<PixelFactoryObject> pixelFactoryObjects = [];
    int currentPageNumber;
    public List<PageMark> pageMarks = [];
    public GridLayoutGroupAssistant? gridLayoutGroupAssistant;
    public List<PixelFragment> pixelFragments = [];
    public Image? completedImage, pixelatedImage;
    public Label? completedText, objectTopicText;
    public List<SceneObject> stars = [];
    public Label? objectTitleText, objectContentText, pixelCurrencyText, pixelCostText;
    public Button? adsDrawButton;
    public Label? adsDrawCooldownText;
    public int AdsDrawCooldownMinutes = DefaultAdsDrawCooldownMinutes;
    public readonly SceneEvent OnPuzzleCompletedEvent = new();
    public readonly SceneEvent OnCurrencyInsufficientEvent = new();
    public readonly SceneEvent OnDrawRandomFailedEvent = new();
    public readonly SceneEvent OnDrawAdsFailedEvent = new();
    public readonly SceneEvent OnDrawAdsSuccessEvent = new();
    public readonly SceneEvent OnDrawPuzzleStartEvent = new();
    public readonly SceneEvent OnCompletedAllEvent = new();
    public AlbumProgressIndicator? albumProgressIndicator;
    Tween drawTweener;
    /// <summary>
    /// Set when the blink starts and cleared only by UpdatePage. The end of the tween does not
    /// clear it, so the two check methods keep refusing draws on an unfinished picture until the
    /// page is refreshed.
    /// </summary>
    bool isDrawing;

    /// <summary>
    /// Refilled for each draw; entry BlinkCount - 1 is the drawn fragment, the ones before it are
    /// only blinked.
    /// </summary>
    readonly List<int> blinkSequence = new(BlinkSequence.BlinkCount);
    float drawProgress;
    int blinkStep;
    /// <summary>
    /// Created on the first draw and kept, so later draws reuse the same delegates.
    /// </summary>
    Action? onDrawUpdate, onDrawComplete, onDrawKill;

    public int CurrentPageNumber
    {
        get => currentPageNumber;
        set => currentPageNumber = value;
    }

    public bool IsDrawing => isDrawing;

    public string LastAdsDrawTimeStamp
    {
        get => AdsDrawTime.LastTimeStamp;
        set => AdsDrawTime.LastTimeStamp = value;
    }

    /// <summary>
    /// Strictly more than the cooldown: with 240 minutes set, 240 elapsed whole minutes are still
    /// too few and 241 are enough. UpdateAdsDrawButton applies the same comparison, and the two
    /// must stay alike.
    /// </summary>
    public bool IsAdsDrawAvailable => AdsDrawTime.MinutesSinceLast() > AdsDrawCooldownMinutes;

    /// <summary>
    /// Null when the page number is outside the list, as with an empty album; CurrentPageNumber
    /// accepts any value, so callers test for null instead of relying on the index.
    /// </summary>
    PixelFactoryObject? Current =>
        currentPageNumber >= 0 && currentPageNumber < pixelFactoryObjects.Count ? pixelFactoryObjects[currentPageNumber] : null;

    static PlayerData Data => PlayerData.Instance
        ?? throw new InvalidOperationException("The album spends pixels through PlayerData; the scene has none.");

    protected internal override void Update()
    {
        if (DevelopmentKeys.WentDown(Key.K) && Current is { } p)
        {
            p.CreateNewSave();
            UpdatePage();
        }
        if (DevelopmentKeys.WentDown(Key.L))
        {
            Data.Pixel = DevelopmentPixels;
            UpdatePage();
        }
        if (DevelopmentKeys.WentDown(Key.J))
        {
            LastAdsDrawTimeStamp = (Clock.Now - DevelopmentCooldownSkip).ToString(PlayerData.TimeStampFormat, CultureInfo.InvariantCulture);
            UpdatePage();
        }
    }

    /// <summary>
    /// The marks come first because UpdatePage fills only marks that are already active. The
    /// currency text is set again here since UpdatePage returns early when there is no current
    /// picture.
    /// </summary>
    public void Preset()
    {
        SetUpPageMarks();
        UpdatePage();
        UpdatePixelCurrencyText();
    }

    public void UpdatePage()
    {
        // The flag and the tween are reset before the check for a picture, so a draw is cancelled
        // even when the page number points at nothing. Its fragment is already saved and is not
        // lost.
        isDrawing = false;
        if (drawTweener.IsActive) drawTweener.Kill();
        if (Current is not { } p) return;
        SetPageMarkOnlyFill(currentPageNumber);
        SetPageContent(p);
        UpdateAdsDrawButton();
        if (albumProgressIndicator != null) albumProgressIndicator.UpdateIndicator();
    }

    public void ChangeToNextPage()
    {
        if (pixelFactoryObjects.Count == 0) return;
        currentPageNumber = (currentPageNumber + 1) % pixelFactoryObjects.Count;
        UpdatePage();
    }

    public void ChangeToPreviousPage()
    {
        int count = pixelFactoryObjects.Count;
        if (count == 0) return;
        currentPageNumber = (currentPageNumber - 1) % count;
        // The remainder keeps the sign in C#: going back from page 0 of 5 gives -1, which becomes
        // 4.
        if (currentPageNumber < 0) currentPageNumber += count;
        UpdatePage();
    }

    public void CheckAndDrawRandomPuzzle()
    {
        if (Current is not { } p) return;
        // The order sets which event is raised: a completed picture is reported as such even while
        // a draw runs or the balance is too low.
        if (p.IsCompleted) OnPuzzleCompletedEvent.Invoke();
        else if (isDrawing) OnDrawRandomFailedEvent.Invoke();
        else if (Data.Pixel >= p.Cost) DrawRandomPuzzle();
        else OnCurrencyInsufficientEvent.Invoke();
    }

    /// <summary>
    /// Gives no fragment itself. When the draw is allowed it only raises OnDrawAdsSuccessEvent;
    /// DrawRemainPuzzle grants the reward and checks neither the cooldown nor completion, so this
    /// check has to come before it.
    /// </summary>
    public void CheckAndDrawRemainPuzzle()
    {
        if (Current is not { } p) return;
        if (p.IsCompleted) OnPuzzleCompletedEvent.Invoke();
        else if (isDrawing) OnDrawAdsFailedEvent.Invoke();
        else if (!IsAdsDrawAvailable) OnDrawAdsFailedEvent.Invoke();
        else OnDrawAdsSuccessEvent.Invoke();
    }

    /// <summary>Any fragment of the picture, owned or not, for the picture's price.</summary>
    public void DrawRandomPuzzle()
    {
        if (Current is not { } p) return;
        int balance = Data.Pixel;
        // The balance never goes below zero, whoever calls.
        if (balance < p.Cost)
        {
            OnCurrencyInsufficientEvent.Invoke();
            return;
        }
        // The index runs from 0 to TotalFragmentsAmount - 1 and may hit a fragment already
        // collected; the price is paid all the same.
        int index = MetaRandom.Generator.Range(0, p.TotalFragmentsAmount);
        // The price and the fragment are one stored step: a kill between them would take the pixels for nothing.
        using (Preferences.Batch())
        {
            Data.Pixel = balance - p.Cost;
            p.UnlockAndSave(index);
        }
        // The new balance shows at once, while the drawn cell is unlocked only when the animation
        // finishes.
        UpdatePixelCurrencyText();
        PlayDrawPictureAnimation(index);
    }

    /// <summary>The reward of the free draw: a fragment not yet owned, and the cooldown starts again.</summary>
    public void DrawRemainPuzzle()
    {
        if (Current is not { } p) return;
        // Stored before the pixel set below, because the listeners that set wakes read the
        // cooldown from this stamp.
        LastAdsDrawTimeStamp = PlayerData.GetTimeStampNow();
        // The same balance again, so the badges listening for pixel changes see the new cooldown.
        Data.Pixel = Data.Pixel;
        NotificationManager.Instance?.ScheduleAdsDrawPuzzleNotification(Clock.Now.AddMinutes(AdsDrawCooldownMinutes));
        var remain = p.Save.RemainPuzzle;
        // With nothing left to collect, fragment 0 is taken, which avoids picking from an empty
        // list.
        int index = remain.Count > 0 ? remain[MetaRandom.Generator.Range(0, remain.Count)] : 0;
        p.UnlockAndSave(index);
        PlayDrawPictureAnimation(index);
    }

    /// <summary>
    /// Ends a draw on screen. An unfinished picture gets a full page refresh, which also allows the
    /// next draw; a finished one swaps its cells for the whole image and raises
    /// OnCompletedAllEvent, without going through UpdatePage.
    /// </summary>
    public void CheckAllCompleted()
    {
        if (Current is not { } p) return;
        if (!p.IsCompleted)
        {
            UpdatePage();
            return;
        }
        ShowCompleted(p);
        UpdateCompletedText(p);
        if (objectContentText != null) objectContentText.Text = GetFilteredContentText(p);
        OnCompletedAllEvent.Invoke();
        if (albumProgressIndicator != null) albumProgressIndicator.UpdateIndicator();
    }

    public PixelFactoryObject GetPixelFactoryObjectInProgress()
    {
        if (pixelFactoryObjects.Count == 0) throw new InvalidOperationException("The album has no pictures.");
        return pixelFactoryObjects[GetIndexInProgress()];
    }

    /// <summary>
    /// The first picture not completed, or the last one when all are. An empty album gives -1,
    /// which is why GetPixelFactoryObjectInProgress throws before it indexes the list.
    /// </summary>
    public int GetIndexInProgress()
    {
        for (int i = 0; i < pixelFactoryObjects.Count; i++)
            if (!pixelFactoryObjects[i].IsCompleted) return i;
        return pixelFactoryObjects.Count - 1;
    }

    /// <summary>The description with only a share of its words shown, as big as the share of fragments collected.</summary>
    public static string GetFilteredContentText(PixelFactoryObject p)
    {
        string[] words = p.Content.Split(' ');
        float share = p.Save.CollectedPuzzle.Count / (float)p.TotalFragmentsAmount;
        var text = new StringBuilder(p.Content.Length + words.Length * HiddenWord.Length);
        for (int k = 1; k <= words.Length; k++)
        {
            // Words are counted from 1. With 4 of 16 fragments the share is 0.25, so of 8 words
            // the first two show (1/8 and 2/8) and the other six read as HiddenWord. A share of 0
            // shows none, a share of 1 shows them all.
            bool shown = share > 0 && k / (float)words.Length <= share;
            text.Append(shown ? words[k - 1] : HiddenWord).Append(' ');
        }
        return text.ToString();
    }

    void SetUpPageMarks()
    {
        for (int i = 0; i < pageMarks.Count; i++)
        {
            var mark = pageMarks[i];
            bool wanted = i < pixelFactoryObjects.Count;
            if (wanted && !mark.SceneObject.ActiveSelf)
            {
                mark.SceneObject.SetActive(true);
                // A mark that was hidden may still carry an old fill, so it starts empty until
                // SetPageMarkOnlyFill picks the current one.
                mark.SetFill(false);
            }
            else if (!wanted && mark.SceneObject.ActiveSelf) mark.SceneObject.SetActive(false);
        }
    }

    void SetPageMarkOnlyFill(int page)
    {
        for (int i = 0; i < pageMarks.Count; i++)
            if (pageMarks[i].SceneObject.ActiveSelf) pageMarks[i].SetFill(i == page);
    }

    void SetStarAmount(int amount)
    {
        // The comparison i < amount binds tighter than !=, so a star is switched only when its
        // state differs from the wanted one; an amount of 3 leaves stars 0 to 2 on.
        for (int i = 0; i < stars.Count; i++)
            if (stars[i].ActiveSelf != i < amount) stars[i].SetActive(i < amount);
    }

    void SetPageContent(PixelFactoryObject p)
    {
        SetStarAmount(p.StarAmount);
        if (objectTopicText != null) objectTopicText.Text = p.Topic;
        if (objectTitleText != null) objectTitleText.Text = p.Title;
        if (objectContentText != null) objectContentText.Text = GetFilteredContentText(p);
        if (pixelCostText != null) pixelCostText.Text = p.Cost.ToString(CultureInfo.InvariantCulture);
        UpdatePixelCurrencyText();
        UpdateCompletedText(p);
        if (gridLayoutGroupAssistant != null) gridLayoutGroupAssistant.GridCounts = p.SplitParts;

        if (p.IsCompleted)
        {
            ShowCompleted(p);
            return;
        }
        if (completedImage != null) completedImage.SceneObject.SetActive(false);
        var collected = p.Save.CollectedPuzzle;
        int total = p.TotalFragmentsAmount;
        // One index serves as cell, sprite and saved fragment number, so the order of the cells
        // must match that of the sprite lists. Cells past the picture's total are hidden, and a
        // missing sprite is passed as null.
        for (int i = 0; i < pixelFragments.Count; i++)
        {
            var cell = pixelFragments[i];
            if (i >= total)
            {
                cell.SceneObject.SetActive(false);
                continue;
            }
            cell.SceneObject.SetActive(true);
            cell.SetLockSprite(i < p.LockSprites.Count ? p.LockSprites[i] : null);
            cell.SetUnlockSprite(i < p.UnlockSprites.Count ? p.UnlockSprites[i] : null);
            cell.State = collected.Contains(i) ? FragmentState.Unlock : FragmentState.Lock;
        }
    }

    void ShowCompleted(PixelFactoryObject p)
    {
        foreach (var cell in pixelFragments) cell.SceneObject.SetActive(false);
        // Without a completed image the pixelated one is left unset as well, though the cells are
        // already hidden.
        if (completedImage == null) return;
        completedImage.Sprite = p.CompletedSprite;
        if (pixelatedImage != null) pixelatedImage.Sprite = p.PixelatedSprite;
        completedImage.SceneObject.SetActive(true);
    }

    void UpdateCompletedText(PixelFactoryObject p)
    {
        if (completedText != null)
            completedText.Text = string.Create(CultureInfo.InvariantCulture, $"{p.Save.CollectedPuzzle.Count}/{p.TotalFragmentsAmount} completed");
    }

    void UpdatePixelCurrencyText()
    {
        if (pixelCurrencyText != null) pixelCurrencyText.Text = Data.Pixel.ToString(CultureInfo.InvariantCulture);
    }

    void UpdateAdsDrawButton()
    {
        // Read once, so the button and the text agree. With c = 240, d = 233 gives "available in
        // 07m", and d = 240 still gives "available in 00m" with the button off. The read can
        // itself restart the cooldown when the clock was set back.
        int d = AdsDrawTime.MinutesSinceLast();
        int c = AdsDrawCooldownMinutes;
        bool available = c < d;
        if (adsDrawButton != null) adsDrawButton.Interactable = available;
        if (adsDrawCooldownText == null) return;
        adsDrawCooldownText.SceneObject.SetActive(!available);
        if (!available) adsDrawCooldownText.Text = "available in " + AdsDrawTime.FormatRemaining(c - d);
    }

    /// <summary>
    /// Needs a current picture, which both draw methods have checked. Listeners of the start event
    /// run before isDrawing is set, so they still see the earlier value.
    /// </summary>
    void PlayDrawPictureAnimation(int unlockFragmentId)
    {
        OnDrawPuzzleStartEvent.Invoke();
        BlinkSequence.Build(blinkSequence, unlockFragmentId, Current!.TotalFragmentsAmount);
        blinkStep = 0;
        drawProgress = 0f;
        isDrawing = true;
        onDrawUpdate ??= StepBlink;
        onDrawComplete ??= FinishDraw;
        onDrawKill ??= EndDraw;
        // Progress runs from 0 to 1 in three seconds and eases out, so the blinks come quickly at
        // first and slow toward the end.
        drawTweener = Tweens.To(() => drawProgress, v => drawProgress = v, 1f, DrawDuration)
            .SetEase(Ease.OutQuad)
            .SetTarget(this)
            .OnUpdate(onDrawUpdate)
            .OnComplete(onDrawComplete)
            .OnKill(onDrawKill);
    }

    void StepBlink()
    {
        const float interval = 1f / BlinkSequence.BlinkCount;
        int a = (int)MathF.Round(drawProgress / interval);
        // Advances at most one cell per update, so a long frame is caught up over the following
        // ones. At progress 0.2, a is 3: a blinkStep of 2 becomes 3, entry 1 stops and entry 2
        // blinks. The step ends at 14, which blinks entry 13 and leaves the drawn entry 14 to
        // FinishDraw.
        if (blinkStep >= a || blinkStep >= BlinkSequence.BlinkCount - 1) return;
        blinkStep++;
        if (blinkStep >= 2) Cell(blinkSequence[blinkStep - 2])?.StopBlink();
        Cell(blinkSequence[blinkStep - 1])?.Blink();
    }

    void FinishDraw()
    {
        Cell(blinkSequence[BlinkSequence.BlinkCount - 2])?.StopBlink();
        Cell(blinkSequence[BlinkSequence.BlinkCount - 1])?.Unlock();
        drawTweener = default;
    }

    void EndDraw()
    {
        // A kill can come at any step, so every active cell is stopped rather than only the one
        // last blinked.
        foreach (var cell in pixelFragments)
            if (cell.SceneObject.ActiveSelf) cell.StopBlink();
        drawTweener = default;
    }

    /// <summary>The cell of a fragment, or none when the pool is smaller than the picture.</summary>
    PixelFragment? Cell(int index) => index >= 0 && index < pixelFragments.Count ? pixelFragments[index] : null;
}
