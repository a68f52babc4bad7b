using System.Numerics;
using Voltpaw.Content.Game;
using Voltpaw.Content.Leaderboard;
using Voltpaw.Content.Sound;
using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Content.Result;

/// <summary>
/// The yes/no dialog of the result screen. It is the screen's own so that it draws above the result card, which
/// covers the play screen's dialog.
/// </summary>
static class ReviewDialog
{
    public static PopupManager Build(Transform parent)
    {
        var shade = new SceneObject("Review Dialog", parent, ui: true);
        shade.RectTransform.Stretch();
        Ui.Fill(shade, Color.Black.WithAlpha(0.55f), ShapeKind.Rectangle, 0f).RaycastTarget = true;
        var box = Ui.Box(shade.Transform, "Box", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 520f));
        var back = Ui.Fill(box, PanelUi.Card, ShapeKind.RoundedRectangle, 40f);
        back.Outline = 6f;
        back.OutlineColor = PanelUi.Gold;

        var popup = shade.AddComponent<PopupManager>();
        popup.titleText = PanelUi.Text(box.Transform, "Title", "", new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(800, 110), 72f, PanelUi.Gold);
        popup.contentText = PanelUi.Text(box.Transform, "Question", "", new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(800, 100), 56f, PanelUi.Bright);
        var center = new Vector2(0.5f, 0f);
        var yes = PanelUi.Button(box.Transform, "Yes", "YES", center, new Vector2(-190, 110), new Vector2(320, 120), Color.FromHex("#3E9B5A"));
        var no = PanelUi.Button(box.Transform, "No", "LATER", center, new Vector2(190, 110), new Vector2(320, 120), PanelUi.Quiet);
        yes.OnClick.AddListener(popup.ClickYes);
        no.OnClick.AddListener(popup.ClickNo);
        var scope = shade.AddComponent<FocusScope>();
        scope.Modal = true;
        scope.FirstSelected = yes;
        scope.OnBack.AddListener(popup.ClickNo);
        popup.OnOpened.AddListener(() => shade.SetActive(true));
        popup.OnClosing.AddListener(popup.Closed);
        popup.OnClosed.AddListener(() => shade.SetActive(false));
        shade.SetActive(false);
        shade.AddComponent<PanelSounds>();
        return popup;
    }
}
