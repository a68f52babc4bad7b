using System.Globalization;
using System.Numerics;
using Voltpaw.Gameplay;
using Voltpaw.Platform;
using Voltpaw.UI;

namespace Voltpaw.Content.Game;

/// <summary>
/// The play screen's line above the score: the mode's best of earlier runs, "NEW BEST!" with a pulse the moment the
/// run passes it, and a "TOP 10" tag lit while the score would enter the mode's local records.
/// </summary>
public sealed class BestScoreLine : Component
{
    public const string NewBestText = "NEW BEST!";
    const float PulseScale = 1.35f, PulseSeconds = 0.18f;
    static readonly Color Dim = new(0.55f, 0.58f, 0.7f);

    public GameMaster master = null!;
    public Label text = null!;

    public static BestScoreLine Build(Transform hud, GameMaster master)
    {
        var box = Ui.Box(hud, "Best Score", new Vector2(0.5f, 1f), new Vector2(-70f, -72f), new Vector2(460f, 70f));
        var line = box.AddComponent<BestScoreLine>();
        line.master = master;
        line.text = Ui.Text(box.Transform, "Text", "", 44f, Dim);

        var tag = Ui.Box(hud, "Top Ten", new Vector2(0.5f, 1f), new Vector2(225f, -72f), new Vector2(150f, 56f));
        Ui.Fill(tag, Palette.Gold, ShapeKind.RoundedRectangle, 28f);
        Ui.Text(tag.Transform, "Caption", "TOP 10", 34f, Palette.Black);
        // The indicator lives beside the tag, so hiding the tag does not switch the indicator off again.
        var indicator = box.AddComponent<SwitchIndicator>();
        indicator.OnSwitchedOn.AddListener(() => tag.SetActive(true));
        indicator.OnSwitchedOff.AddListener(() => tag.SetActive(false));
        tag.SetActive(false);
        master.newRecordSwitchIndicator = indicator;

        master.OnReseted.AddListener(line.Show);
        master.OnEntering.AddListener(line.Show);
        master.OnBestBeaten.AddListener(line.Celebrate);
        return line;
    }

    /// <summary>The best as the run begins; a resumed run that had passed it says so at once.</summary>
    public void Show()
    {
        if (master.PreviousBest > 0 && master.IsNewBest)
        {
            ShowNewBest();
            return;
        }
        text.Text = "BEST " + (master.PreviousBest > 0 ? master.PreviousBest.ToString("N0", CultureInfo.CurrentCulture) : "-");
        text.Color = Dim;
    }

    void Celebrate()
    {
        ShowNewBest();
        var t = Transform;
        Tweens.KillTarget(t, complete: true);
        t.LocalScale = Vector3.One;
        t.TweenScale(PulseScale, PulseSeconds).SetEase(Ease.OutCubic).SetLoops(2, LoopType.Yoyo).SetTarget(t);
    }

    void ShowNewBest()
    {
        text.Text = NewBestText;
        text.Color = Palette.Gold;
    }
}
