/*
 * Checks the question dialog: its texts for each kind of content, the path of a Yes or No answer,
 * and the order of its events. Dialog wires a popup to an ad operator and writes events and
 * answers into one log, which most tests compare as a whole. Content is chosen before opening,
 * because it decides whether Yes answers directly or has to go through the ad operator first.
 */
using Voltpaw.Corporation;
using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Hud;

public class PopupManagerTests
{
    sealed class Dialog
    {
        public readonly HeadlessHost Host;
        public readonly PopupManager Popup;
        public readonly AdOperator Ads;
        public readonly List<SceneObject> Marks = new();
        public readonly List<string> Log = new();

        public Dialog()
        {
            Host = new HeadlessHost();
            var obj = new SceneObject("Popup");
            Popup = obj.AddComponent<PopupManager>();
            Popup.titleText = new SceneObject("Title", obj.Transform).AddComponent<Label>();
            Popup.contentText = new SceneObject("Question", obj.Transform).AddComponent<Label>();
            // Two marks show that the whole list is switched, not just its first entry.
            for (int i = 0; i < 2; i++) Marks.Add(new SceneObject("Ad mark", obj.Transform));
            Popup.adsObjects.AddRange(Marks);
            Ads = new SceneObject("Ads").AddComponent<AdOperator>();
            Popup.adOperator = Ads;
            // This link is the gate: on content that needs an ad, Yes is answered only when the
            // operator reports an earned reward.
            Ads.OnUserEarnedReward.AddListener(Popup.OnYesClicked);
            Popup.OnOpened.AddListener(() => Log.Add("opened"));
            Popup.OnClosing.AddListener(() => Log.Add("closing"));
            Popup.OnClosed.AddListener(() => Log.Add("closed"));
        }

        public void Open() => Popup.Open(() => Log.Add("yes"), () => Log.Add("no"));
    }

    /// <summary>
    /// Gameover alone asks for an ad; the other contents hide the marks.
    /// </summary>
    [Theory]
    [InlineData(PopupManager.PopupContent.Gameover, "No more move", "Continue?", true)]
    [InlineData(PopupManager.PopupContent.Resume, "Save is found", "Resume?", false)]
    [InlineData(PopupManager.PopupContent.Return, "Back to Menu", "Confirm?", false)]
    [InlineData(PopupManager.PopupContent.Review, "Please rate us!", "Do you like Voltpaw?", false)]
    public void Each_content_sets_its_texts_marks_and_reward_request(PopupManager.PopupContent content, string title, string question, bool ad)
    {
        var d = new Dialog();
        // From the opposite content first, so every mark has to change.
        d.Popup.Content = ad ? PopupManager.PopupContent.Resume : PopupManager.PopupContent.Gameover;
        d.Popup.SetContent(content.ToString());
        Assert.Equal(content, d.Popup.Content);
        Assert.Equal(title, d.Popup.titleText!.Text);
        Assert.Equal(question, d.Popup.contentText!.Text);
        Assert.All(d.Marks, m => Assert.Equal(ad, m.ActiveSelf));
        Assert.Equal(ad, d.Popup.IsAdRequired);
    }

    [Fact]
    public void An_unknown_content_name_is_refused()
    {
        var d = new Dialog();
        // The name differs from a valid one only in its first letter, so matching is
        // case-sensitive.
        Assert.ThrowsAny<ArgumentException>(() => d.Popup.SetContent("review"));
    }

    [Theory]
    [InlineData(true, new[] { "opened", "reward", "yes", "closing" })]
    [InlineData(false, new[] { "opened", "reward" })]
    public void Yes_on_a_reward_request_answers_through_the_gate(bool gateWired, string[] expected)
    {
        var d = new Dialog();
        // With the link removed, the reward is still reported but nothing passes it on, so there
        // is neither an answer nor a closing.
        if (!gateWired) d.Ads.OnUserEarnedReward.RemoveAllListeners();
        // This listener runs after the one that answers, when "yes" and "closing" are already
        // logged. Inserting at 1 puts the reward just after "opened"; in the unwired case the log
        // has one entry, so it lands at the end.
        d.Ads.OnUserEarnedReward.AddListener(() => d.Log.Insert(1, "reward"));
        d.Popup.Content = PopupManager.PopupContent.Gameover;
        d.Open();
        d.Popup.ClickYes();
        Assert.Equal(expected, d.Log);
    }

    [Theory]
    [InlineData(PopupManager.PopupContent.Resume, true, new[] { "opened", "yes", "closing" })]
    [InlineData(PopupManager.PopupContent.Return, false, new[] { "opened", "no", "closing" })]
    [InlineData(PopupManager.PopupContent.Gameover, false, new[] { "opened", "no", "closing" })]
    public void Answers_call_their_callback_then_close(PopupManager.PopupContent content, bool yes, string[] expected)
    {
        var d = new Dialog();
        d.Popup.Content = content;
        d.Open();
        if (yes) d.Popup.ClickYes();
        else d.Popup.ClickNo();
        // The log stops at "closing", because answering only begins the close; "closed" needs a
        // separate call to Closed.
        Assert.Equal(expected, d.Log);
    }

    [Fact]
    public void Opening_again_replaces_the_answers_and_reset_forgets_them()
    {
        var d = new Dialog();
        d.Popup.Content = PopupManager.PopupContent.Return;
        d.Open();
        // Both answers are replaced, and a null No is allowed.
        d.Popup.Open(() => d.Log.Add("second yes"), null);
        d.Popup.ClickYes();
        d.Popup.ClickNo();
        d.Popup.ResetEvents();
        d.Popup.ClickYes();
        d.Popup.Close();
        d.Popup.Closed();
        // Each of the two Yes clicks, the No click and Close adds one "closing", four in all. Only
        // the first Yes still has a callback: No was null, and the reset dropped the rest.
        Assert.Equal(new[] { "opened", "opened", "second yes", "closing", "closing", "closing", "closing", "closed" }, d.Log);
    }
}
