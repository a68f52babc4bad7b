/*
 * Checks the rolling lines of a BillBoard against scores kept in a LeaderBoard, on a headless
 * engine whose clock moves only when a test steps it. The constructor pins the culture and makes
 * the score store; a test then records scores, calls Make and reads the two labels and the message
 * list. Scores go in before Make because the list is built as the board wakes. Label positions
 * show the rolling, and Dispose gives the thread its culture back.
 */
using System.Globalization;
using System.Numerics;
using Voltpaw.Menu;
using Voltpaw.Platform;
using Voltpaw.Ranking;

namespace Voltpaw.Tests.Billboard;

public sealed class BillBoardTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture from before
    /// the switch to en-US.
    /// </summary>
    readonly CultureInfo culture = CultureInfo.CurrentCulture;
    readonly HeadlessHost host = new();
    readonly LeaderBoard leaderBoard;

    public BillBoardTests()
    {
        // The expected lines contain grouped numbers such as "10,000", which another culture could
        // write with a different separator.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        leaderBoard = new SceneObject("Leader Board").AddComponent<LeaderBoard>();
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
    }

    // Built as a scene is, so the board wakes with its fields set.
    BillBoard Make() => host.Engine.Construct(() =>
    {
        var canvas = new SceneObject("Canvas", ui: true).AddComponent<Canvas>().RectTransform;
        var board = new SceneObject("Billboard", canvas, ui: true).AddComponent<BillBoard>();
        board.leaderBoard = leaderBoard;
        board.currentText = new SceneObject("Current", board.Transform, ui: true).AddComponent<Label>();
        board.nextText = new SceneObject("Next", board.Transform, ui: true).AddComponent<Label>();
        return board;
    });

    /// <summary>
    /// Stores a two-entry list whose first record is the top score; its country sits at the same
    /// index.
    /// </summary>
    void Online(string id, int score, string country) =>
        leaderBoard.SetScoreRecordList(id, new ScoreRecordList { Records = [score, 0], Countries = [country, ""] });

    [Fact]
    public void Without_scores_only_random_messages_roll_and_none_repeats_until_all_were_shown()
    {
        var board = Make();
        Assert.Equal(["RandomMessage", "RandomMessage", "RandomMessage"], board.showingMessages);

        // Waking already dealt one message to each label, so these two count as shown. Drawing up
        // to the size of the pool and comparing sorted lists proves that each message came up
        // once, in whatever order.
        var shown = new List<string> { board.currentText!.Text, board.nextText!.Text };
        while (shown.Count < board.randomMessages.Count) shown.Add(board.GetNextMessage());
        Assert.Equal(board.randomMessages.Order(), shown.Order());
        // One draw beyond the full round must still give a message from the pool, so the supply
        // starts over instead of running out.
        Assert.Contains(board.GetNextMessage(), board.randomMessages);
    }

    [Fact]
    public void The_rolling_order_is_the_local_best_then_each_online_top_with_its_flag_then_three_random_messages()
    {
        leaderBoard.RecordScoreLocal(LeaderBoard.LocalLeaderBoardId, 10000);
        Online("Classic_HighScore", 123456, "US");
        // A top score of 0 earns no line, which is why rush is missing from the expected list.
        Online("Rush_HighScore", 0, "GB");
        Online("Puzzle_HighScore", 900, "");
        var board = Make();

        Assert.Equal(
        [
            "local high score: 10,000",
            "<size=180%>classic high score: 123,456 <voffset=0.8em><sprite name=\"1f1fa-1f1f8\"></voffset></size>",
            "<size=180%>puzzle high score: 900 <voffset=0.8em><sprite name=\"1f3f4\"></voffset></size>",
            "RandomMessage", "RandomMessage", "RandomMessage",
        ], board.showingMessages);
        Assert.Equal("local high score: 10,000", board.currentText!.Text);
        Assert.StartsWith("<size=180%>classic", board.nextText!.Text);
    }

    [Fact]
    public void Lines_hold_four_and_a_half_seconds_and_swap_every_five_in_the_rolling_order()
    {
        leaderBoard.RecordScoreLocal(LeaderBoard.LocalLeaderBoardId, 10);
        Online("Classic_HighScore", 20, "US");
        Online("Rush_HighScore", 30, "US");
        Online("Puzzle_HighScore", 40, "US");
        var board = Make();
        var current = board.currentText!;
        var next = board.nextText!;
        host.Step();

        // The labels rest 50 units apart: the line on show at 0, the waiting one below it at -50.
        Assert.Equal((Vector2.Zero, new Vector2(0, -50)), (current.RectTransform.AnchoredPosition, next.RectTransform.AnchoredPosition));
        host.StepSeconds(4.7f);
        // At about 4.7 s the hold of 4.5 s is over and the half-second slide is under way, so the
        // label has left 0 but not yet travelled 50. The wide range keeps the check free of the
        // easing curve.
        Assert.InRange(current.RectTransform.AnchoredPosition.Y, 1f, 49f);
        host.StepSeconds(0.5f);
        // Past 5 s the labels have traded roles: the one that left is back below with the third
        // message, rush, while the other shows classic.
        Assert.Equal(new Vector2(0, -50), current.RectTransform.AnchoredPosition);
        Assert.Equal(Vector2.Zero, next.RectTransform.AnchoredPosition);
        Assert.StartsWith("<size=180%>classic", next.Text);
        Assert.StartsWith("<size=180%>rush", current.Text);

        host.StepSeconds(5f);
        Assert.Equal(Vector2.Zero, current.RectTransform.AnchoredPosition);
        Assert.Equal(new Vector2(0, -50), next.RectTransform.AnchoredPosition);
        Assert.StartsWith("<size=180%>puzzle", next.Text);
    }

    [Fact]
    public void Disabling_stops_the_roll_and_enabling_again_picks_up_new_scores()
    {
        var board = Make();
        host.Step();
        board.SceneObject.SetActive(false);
        var frozen = board.currentText!.RectTransform.AnchoredPosition;
        // Six seconds is longer than a full five-second turn, so a roll still running would have
        // moved the label.
        host.StepSeconds(6f);
        Assert.Equal(frozen, board.currentText.RectTransform.AnchoredPosition);
        Assert.False(Tweens.IsTweening(board.currentText.RectTransform));

        leaderBoard.RecordScoreLocal(LeaderBoard.LocalLeaderBoardId, 2500);
        board.SceneObject.SetActive(true);
        Assert.Equal("local high score: 2,500", board.currentText.Text);
        // Enabling deals afresh from the start of the list: messages 0 and 1 go to the labels,
        // leaving 2 as the next index.
        Assert.Equal(2, board.currentMessageIndex);
    }
}
