using System.Numerics;
using Voltpaw.Platform;
using Voltpaw.Ranking;

namespace Voltpaw.Content.Leaderboard;

/// <summary>
/// The leaderboard panel: one page shown at a time, chosen by its tab or stepped through with the arrows (or left
/// and right on the focused back button); the pages are filled from the score lists when the panel opens, when a page is shown,
/// and every few seconds, since the backend's answers arrive later.
/// </summary>
public sealed class LeaderboardPanel : Component
{
    const float SwitchSeconds = 0.25f, SlideDistance = 80f;

    public LeaderBoard? leaderBoard;
    public readonly List<ScoreRankPage> pages = new();
    public readonly List<Image> tabs = new();
    public float refreshSeconds = 2f;
    /// <summary>Says, on an online page, that the server could not be reached and the rows are the last ones read.</summary>
    public Label? lastReadNote;
    public readonly SceneEvent OnClosed = new();
    float sinceRefresh;

    public int CurrentPage { get; private set; }

    public void Show(int index)
    {
        if (pages.Count == 0) return;
        int previous = CurrentPage;
        CurrentPage = (index % pages.Count + pages.Count) % pages.Count;
        for (int i = 0; i < pages.Count; i++) pages[i].SceneObject.SetActive(i == CurrentPage);
        for (int i = 0; i < tabs.Count; i++) PaintTab(tabs[i], i == CurrentPage);
        Refresh();
        if (previous != CurrentPage) SlideIn(pages[CurrentPage], CurrentPage > previous ? 1 : -1);
    }

    public void Next() => Show(CurrentPage + 1);
    public void Previous() => Show(CurrentPage - 1);
    public void Close() => OnClosed.Invoke();

    public void Refresh()
    {
        sinceRefresh = 0f;
        if (leaderBoard == null) return;
        leaderBoard.SetUpLeaderBoards();
        foreach (var page in pages)
        {
            page.UpdatePageContent();
            MarkOwnRows(page);
        }
        if (lastReadNote is null || pages.Count == 0) return;
        bool online = !LeaderBoard.IsLocal(pages[CurrentPage].LeaderBoardId);
        lastReadNote.Text = online && leaderBoard.onlineRankingManager is { ShowsLastRead: true } ? LastReadText : "";
    }

    public const string LastReadText = "Offline \u2022 showing the last boards read";

    protected internal override void Start() => Show(CurrentPage);

    protected internal override void Update()
    {
        sinceRefresh += Time.DeltaTime;
        if (sinceRefresh >= refreshSeconds) Refresh();
    }

    /// <summary>The shared score lists must not keep pointing at pages that go with this panel.</summary>
    protected internal override void OnDestroy()
    {
        if (leaderBoard is not { IsAlive: true } board) return;
        if (pages.Contains(board.localScoreRankPage!)) board.localScoreRankPage = null;
        if (pages.Contains(board.worldScoreRankPage!)) board.worldScoreRankPage = null;
        if (pages.Contains(board.rushScoreRankPage!)) board.rushScoreRankPage = null;
        if (pages.Contains(board.puzzleScoreRankPage!)) board.puzzleScoreRankPage = null;
    }

    /// <summary>Besides their text colour, the player's own rows get a warm background so they stand out at a glance.</summary>
    static void MarkOwnRows(ScoreRankPage page)
    {
        for (int i = 0; i < page.scoreRanks.Count; i++)
        {
            if (page.scoreRanks[i].GetComponent<Image>() is not { } background) continue;
            bool own = page.isHighlightLocalScore && page.srl != null && page.srl.LocalIndex.Contains(i);
            background.Color = own ? PanelUi.OwnRow : i % 2 == 0 ? PanelUi.Row : PanelUi.RowAlternate;
            background.Outline = own ? 5f : 0f;
        }
    }

    static void PaintTab(Image tab, bool current)
    {
        tab.Color = current ? PanelUi.Gold : PanelUi.Quiet;
        if (tab.SceneObject.GetComponentInChildren<Label>() is { } caption) caption.Color = current ? PanelUi.Backdrop : PanelUi.Dim;
    }

    static void SlideIn(ScoreRankPage page, int direction)
    {
        var rect = page.RectTransform;
        var group = page.GetComponent<CanvasGroup>();
        Tweens.KillTarget(rect, complete: true);
        var home = rect.AnchoredPosition;
        rect.AnchoredPosition = home + new Vector2(direction * SlideDistance, 0);
        rect.TweenAnchorPos(home, SwitchSeconds).SetEase(Ease.OutCubic).SetTarget(rect);
        if (group == null) return;
        Tweens.KillTarget(group, complete: true);
        group.Alpha = 0f;
        group.TweenFade(1f, SwitchSeconds).SetTarget(group);
    }
}
