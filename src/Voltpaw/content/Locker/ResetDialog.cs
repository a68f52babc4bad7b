using System.Numerics;
using Voltpaw.Content.Game;
using Voltpaw.Content.Leaderboard;
using Voltpaw.Content.Sound;
using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Content.Locker;

/// <summary>The question RESET asks before it throws away rewards that opened boxes collected; drawn over the locker.</summary>
static class ResetDialog
{
    public const string Title = "RESET?", Question = "The opened rewards will be lost.";

    public static PopupManager Build(Transform parent)
    {
        var overlay = new SceneObject("Reset Dialog Canvas", parent, ui: true);
        overlay.AddComponent<Canvas>().RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        var shade = new SceneObject("Reset Dialog", overlay.Transform, ui: true);
        shade.RectTransform.Stretch();
        Ui.Fill(shade, Color.Black.WithAlpha(0.55f), ShapeKind.Rectangle, 0f).RaycastTarget = true;
        var box = Ui.Box(shade.Transform, "Box", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 520f));
        var back = Ui.Fill(box, PanelUi.Card, ShapeKind.RoundedRectangle, 40f);
        back.Outline = 6f;
        back.OutlineColor = PanelUi.Gold;

        var popup = shade.AddComponent<PopupManager>();
        PanelUi.Text(box.Transform, "Title", Title, new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(800, 110), 72f, PanelUi.Gold);
        PanelUi.Text(box.Transform, "Question", Question, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(800, 100), 48f, PanelUi.Bright);
        var center = new Vector2(0.5f, 0f);
        var yes = PanelUi.Button(box.Transform, "Yes", "RESET", center, new Vector2(-190, 110), new Vector2(320, 120), Color.FromHex("#9B3E4A"));
        var no = PanelUi.Button(box.Transform, "No", "KEEP", center, new Vector2(190, 110), new Vector2(320, 120), PanelUi.Quiet);
        yes.OnClick.AddListener(popup.ClickYes);
        no.OnClick.AddListener(popup.ClickNo);
        popup.OnOpened.AddListener(() => shade.SetActive(true));
        popup.OnClosing.AddListener(popup.Closed);
        popup.OnClosed.AddListener(() => shade.SetActive(false));
        shade.SetActive(false);
        shade.AddComponent<PanelSounds>();
        return popup;
    }
}
