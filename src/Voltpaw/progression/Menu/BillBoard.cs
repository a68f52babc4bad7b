/*
 * Rolls two labels through one shared list of lines. Enabling builds the list from the
 * leaderboard, puts the first line on one label and starts two endless sequences that run half a
 * cycle apart, so one label slides in while the other slides out. Whichever label has just dropped
 * below the view pulls the next line through GetNextMessage, which advances the shared index.
 * Disabling kills both sequences; the next enabling rebuilds the list and starts from its first
 * line.
 */
using System.Globalization;
using System.Numerics;
using Voltpaw.Platform;
using Voltpaw.Ranking;

namespace Voltpaw.Menu;

/// <summary>
/// The menu's one-line ticker: the player's best scores and, between them, random messages; each line stays for
/// 4.5 s, slides up and the next slides in from below.
/// </summary>
public sealed class BillBoard : Component
{
    const float HoldSeconds = 4.5f, SlideSeconds = 0.5f, OutY = 50f, BelowY = -50f;
    const string LocalLine = "local high score: {0}";
    /// <summary>
    /// Each Id is looked up as a leaderboard id; in its line, {0} takes the formatted score and {1}
    /// the text made from the country code.
    /// </summary>
    static readonly (string Id, string Line)[] OnlineLines =
    [
        ("Classic_HighScore", "<size=180%>classic high score: {0} <voffset=0.8em>{1}</voffset></size>"),
        ("Rush_HighScore", "<size=180%>rush high score: {0} <voffset=0.8em>{1}</voffset></size>"),
        ("Puzzle_HighScore", "<size=180%>puzzle high score: {0} <voffset=0.8em>{1}</voffset></size>"),
    ];
    const int RandomSlots = 3;

    public LeaderBoard? leaderBoard;
    public Label? currentText, nextText;
    public List<string> showingMessages = [];
    public int currentMessageIndex;
    Sequence currentTextSeq, nextTextSeq;
    public string randomMessageKey = "RandomMessage";
    public List<string> randomMessages = [.. BillboardMessages.Builtin];
    public List<string> pendingRandomMessages = [];

    protected internal override void OnEnable()
    {
        PrepareTexts();
        // Reset before the first GetNextMessage: this label takes entry 0, and StartRolling then
        // gives entry 1 to the waiting label.
        currentMessageIndex = 0;
        if (currentText != null) currentText.Text = GetNextMessage();
        StartRolling();
    }

    protected internal override void OnDisable() => StopRolling();

    public void PrepareTexts()
    {
        showingMessages.Clear();
        if (leaderBoard != null)
        {
            var local = leaderBoard.GetScoreRecordList(LeaderBoard.LocalLeaderBoardId);
            if (local.Records.Count > 0) showingMessages.Add(string.Format(CultureInfo.CurrentCulture, LocalLine, Score(local.Records[0])));
            foreach (var (id, line) in OnlineLines)
            {
                var list = leaderBoard.GetScoreRecordList(id);
                // A 0 marks an empty place: nobody holds the top of this period yet.
                if (list.Records.Count == 0 || list.Records[0] <= 0) continue;
                string country = list.Countries.Count > 0 ? list.Countries[0] : "";
                showingMessages.Add(string.Format(CultureInfo.CurrentCulture, line, Score(list.Records[0]), CountryCodeConverter.GetTextFromCountryCode(country)));
            }
        }
        // Adds the marker, not a message; GetNextMessage swaps it for a fresh draw on each pass.
        // With a local score and one online score the list has 5 entries: two scores, then three
        // random slots.
        for (int i = 0; i < RandomSlots; i++) showingMessages.Add(randomMessageKey);
    }

    public string GetNextMessage()
    {
        // The index keeps growing and the remainder wraps it: with 5 entries, index 7 reads entry
        // 2.
        string message = showingMessages.Count > 0 ? showingMessages[currentMessageIndex % showingMessages.Count] : "";
        currentMessageIndex++;
        return message == randomMessageKey ? TakeRandomMessage() : message;
    }

    public void StartRolling()
    {
        // Running sequences must end first, or two loops would move the same label.
        StopRolling();
        if (currentText == null || nextText == null) return;
        var current = currentText.RectTransform;
        var next = nextText.RectTransform;

        current.AnchoredPosition = Vector2.Zero;
        // One loop lasts 10 s: 4.5 held in view, 0.5 sliding out, 4.5 waiting below, 0.5 sliding
        // in. It ends at 0, where it began, so it repeats without a jump.
        currentTextSeq = Tweens.Sequence()
            .AppendInterval(HoldSeconds)
            .Append(current.TweenAnchorPosY(OutY, SlideSeconds).SetEase(Ease.OutQuad))
            .AppendCallback(() => WaitBelow(currentText))
            .AppendInterval(HoldSeconds)
            .Append(current.TweenAnchorPosY(0f, SlideSeconds).SetEase(Ease.OutQuad))
            .SetLoops(-1);

        WaitBelow(nextText);
        // The same 10 s with the two halves swapped. Both loops must keep equal lengths, or the
        // labels would drift apart and overlap.
        nextTextSeq = Tweens.Sequence()
            .AppendInterval(HoldSeconds)
            .Append(next.TweenAnchorPosY(0f, SlideSeconds).SetEase(Ease.OutQuad))
            .AppendInterval(HoldSeconds)
            .Append(next.TweenAnchorPosY(OutY, SlideSeconds).SetEase(Ease.OutQuad))
            .AppendCallback(() => WaitBelow(nextText))
            .SetLoops(-1);
    }

    public void StopRolling()
    {
        if (currentTextSeq.IsActive) currentTextSeq.Kill();
        if (nextTextSeq.IsActive) nextTextSeq.Kill();
        currentTextSeq = default;
        nextTextSeq = default;
    }

    /// <summary>A line takes its next message while it waits out of view below.</summary>
    void WaitBelow(Label line)
    {
        line.RectTransform.AnchoredPosition = new Vector2(0, BelowY);
        line.Text = GetNextMessage();
    }

    /// <summary>No message comes back until every one has been shown.</summary>
    string TakeRandomMessage()
    {
        // Refilled only when empty, and not cleared on disable, so a draw carries on when the
        // ticker is enabled again. Changes to randomMessages count from the next refill.
        if (pendingRandomMessages.Count == 0) pendingRandomMessages.AddRange(randomMessages);
        if (pendingRandomMessages.Count == 0) return "";
        // Looks only: the game's own generator stays untouched, so runs replay from their seeds.
        int pick = VisualRandom.Generator.Range(0, pendingRandomMessages.Count);
        string message = pendingRandomMessages[pick];
        pendingRandomMessages.RemoveAt(pick);
        return message;
    }

    static string Score(int score) => score.ToString("N0", CultureInfo.CurrentCulture);
}
