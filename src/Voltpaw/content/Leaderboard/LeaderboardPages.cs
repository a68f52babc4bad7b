/*
 * Lays out one leaderboard page and hands its rows and labels to a ScoreRankPage, which the panel
 * fills later. Build works downwards from the page's top edge, keeping a running offset: heading,
 * rows, then a footer. PageLayout.Online decides how the kinds of page differ: true gives flags,
 * own-row highlighting and the month's figures, while false gives the mode switch, WATCH buttons
 * and a note. The rows have to exist before AddWatchButtons runs, since it hangs a button on each.
 */
using System.Numerics;
using Voltpaw.Content.Game;
using Voltpaw.Platform;
using Voltpaw.Ranking;

namespace Voltpaw.Content.Leaderboard;

/// <summary>
/// Builds one page of the leaderboard panel: its heading, ten rows, and for an online board the month's figures;
/// MY BEST has a mode switch above its rows and WATCH on the rows whose run is kept.
/// </summary>
static class LeaderboardPages
{
    public sealed record PageLayout(string Tab, string LeaderBoardId, string Heading, bool Online);

    /// <summary>
    /// The order is a contract: it is the tab order, and LeaderboardScreen.Wire assigns pages 0 to
    /// 3 to the local, world, rush and puzzle lists by position. The screen also looks for the mode
    /// switch on page 0, so the local page has to stay first.
    /// </summary>
    public static readonly IReadOnlyList<PageLayout> All =
    [
        new("MY BEST", LeaderBoard.LocalLeaderBoardId, "Your ten best runs", Online: false),
        new("CLASSIC", "Classic_HighScore", "Classic \u2022 this month's top ten", Online: true),
        new("RUSH", "Rush_HighScore", "Rush \u2022 this month's top ten", Online: true),
        new("PUZZLE", "Puzzle_HighScore", "Puzzle \u2022 this month's top ten", Online: true),
    ];

    public const float Width = 960f, RowHeight = 94f, RowSpacing = 10f;
    const int Rows = 10;
    static readonly Color[] Medals = [Color.FromHex("#F2C23A"), Color.FromHex("#C9D1DE"), Color.FromHex("#D2874A")];

    /// <summary>
    /// There is one gap fewer than there are rows: 10 * 94 + 9 * 10 = 1030.
    /// </summary>
    public static float RowsHeight => Rows * RowHeight + (Rows - 1) * RowSpacing;

    public static ScoreRankPage Build(Transform parent, PageLayout layout, Vector2 position, float height)
    {
        var obj = Ui.Box(parent, layout.Tab + " Page", new Vector2(0.5f, 1f), position, new Vector2(Width, height));
        // LeaderboardPanel.SlideIn fades the page through this group; without it a page change
        // would slide but not fade.
        obj.AddComponent<CanvasGroup>();
        var page = obj.AddComponent<ScoreRankPage>();
        page.LeaderBoardId = layout.LeaderBoardId;
        // LeaderboardPanel.MarkOwnRows highlights nothing while this is false, so the local page,
        // where each run is the player's, stays plain.
        page.isHighlightLocalScore = layout.Online;

        PanelUi.Text(obj.Transform, "Heading", layout.Heading, new Vector2(0.5f, 1f), new Vector2(0, -36), new Vector2(Width, 72), 46f, PanelUi.Dim);
        float rowsTop = -90;
        if (!layout.Online)
        {
            // The chips are 84 high and centred at -130, so they end at -172; the rows then start
            // at -200 instead of -90.
            LocalModeSwitch.Build(obj.Transform, page, rowsTop - 40);
            rowsTop -= 110;
        }
        // The box is placed by its centre, so half its height is taken off the top edge: online,
        // -90 - 515 = -605.
        var rows = Ui.Box(obj.Transform, "Rows", new Vector2(0.5f, 1f), new Vector2(0, rowsTop - RowsHeight / 2), new Vector2(Width - 40, RowsHeight));
        var grid = rows.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(Width - 40, RowHeight);
        grid.Spacing = new Vector2(0, RowSpacing);
        grid.Constraint = GridLayoutGroup.ConstraintKind.FixedColumnCount;
        grid.ConstraintCount = 1;
        for (int i = 0; i < Rows; i++) page.scoreRanks.Add(BuildRow(rows.Transform, i, layout.Online));
        grid.Layout();
        if (!layout.Online) AddWatchButtons(page);

        // Online this is -90 - 1030 - 24 = -1144, and on the local page, whose rows start lower,
        // -1254.
        float footerTop = rowsTop - RowsHeight - 24;
        if (layout.Online) BuildMonthFigures(obj.Transform, page, footerTop);
        else PanelUi.Text(obj.Transform, "Note", "Kept on this device, across every month", new Vector2(0.5f, 1f), new Vector2(0, footerTop - 60),
            new Vector2(Width, 80), 42f, PanelUi.Dim);
        return page;
    }

    /// <summary>A WATCH on each row, shown where the row's run is kept.</summary>
    static void AddWatchButtons(ScoreRankPage page)
    {
        // Buttons are added in row order because RecordWatchButtons pairs button i with record i
        // of the list.
        var watch = page.SceneObject.AddComponent<RecordWatchButtons>();
        watch.page = page;
        foreach (var row in page.scoreRanks)
        {
            var button = PanelUi.Button(row.Transform, "Watch", "WATCH", new Vector2(0f, 0.5f), new Vector2(270, 0), new Vector2(190, 70), PanelUi.Quiet);
            // Hidden until RecordWatchButtons.Match finds a kept run for the row.
            button.SceneObject.SetActive(false);
            watch.buttons.Add(button);
        }
    }

    static ScoreRank BuildRow(Transform parent, int index, bool withFlag)
    {
        var obj = new SceneObject("Row " + (index + 1), parent, ui: true);
        // Only the outline's colour is set here; MarkOwnRows gives it a width of 5 on the player's
        // own rows and 0 on the others. It finds this background on the row object itself, so the
        // fill must not move to a child.
        var background = Ui.Fill(obj, PanelUi.Row, ShapeKind.RoundedRectangle, 24f);
        background.OutlineColor = PanelUi.Gold;
        var row = obj.AddComponent<ScoreRank>();
        var left = new Vector2(0f, 0.5f);
        if (index < Medals.Length)
        {
            var medal = Ui.Box(obj.Transform, "Medal", left, new Vector2(70, 0), new Vector2(72, 72));
            Ui.Fill(medal, Medals[index], ShapeKind.Ellipse);
        }
        // The number shares the medal's centre, so the first three ranks use the dark backdrop
        // colour to be legible on it.
        var rank = PanelUi.Text(obj.Transform, "Rank", (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            left, new Vector2(70, 0), new Vector2(100, RowHeight), 46f, index < Medals.Length ? PanelUi.Backdrop : PanelUi.Dim);
        if (withFlag)
        {
            // The flag spans 135 to 245 from the left, where a local row has its WATCH button (175
            // to 365); a row gets one or the other. On local rows countryEmojiText is left unset.
            row.countryEmojiText = PanelUi.Text(obj.Transform, "Flag", "", left, new Vector2(190, 0), new Vector2(110, RowHeight), 60f, Color.White);
        }
        row.scoreText = PanelUi.Text(obj.Transform, "Score", "-", new Vector2(1f, 0.5f), new Vector2(-250, 0), new Vector2(440, RowHeight),
            54f, Color.White, TextAlignment.Right);
        row.texts.Add(row.scoreText);
        // Ranks on a medal stay out of row.texts, which holds only the score for the first three
        // rows.
        if (index >= Medals.Length) row.texts.Add(rank);
        return row;
    }

    static void BuildMonthFigures(Transform page, ScoreRankPage target, float top)
    {
        var box = Ui.Box(page, "This Month", new Vector2(0.5f, 1f), new Vector2(0, top - 100), new Vector2(Width, 200));
        Ui.Fill(box, PanelUi.Card, ShapeKind.RoundedRectangle, 30f);
        float column = Width / 3;
        // Gives the centre of column i, measured from the box's left edge: with columns of 320,
        // that is 160, 480 and 800.
        Vector2 At(int i, float y) => new(column * (i + 0.5f), y);
        var left = new Vector2(0f, 0.5f);
        string[] captions = ["MY BEST", "MY RANK", "RESETS IN"];
        for (int i = 0; i < captions.Length; i++)
            PanelUi.Text(box.Transform, captions[i], captions[i], left, At(i, 55), new Vector2(column, 50), 34f, PanelUi.Dim);
        target.monthlyBestScoreText = PanelUi.Text(box.Transform, "Best Score", "-", left, At(0, -15), new Vector2(column, 80), 58f, PanelUi.Gold);
        target.monthlyBestRankText = PanelUi.Text(box.Transform, "Best Rank", "-", left, At(1, -15), new Vector2(column, 80), 58f, PanelUi.Gold);
        // Set higher than the other two figures, to leave room for the unit beneath it.
        target.resetTimeNumberText = PanelUi.Text(box.Transform, "Reset Number", "-", left, At(2, -5), new Vector2(column, 70), 58f, PanelUi.Bright);
        target.resetTimeUnitText = PanelUi.Text(box.Transform, "Reset Unit", "days", left, At(2, -62), new Vector2(column, 44), 32f, PanelUi.Dim);
    }
}
