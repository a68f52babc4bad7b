/*
 * Builds a hidden dialog and returns its popup manager with the two labels, which start empty for
 * the caller to fill. Buttons and the back action only report to the popup; the popup's events in
 * turn show and hide the shade, which holds the entire dialog.
 */
using System.Numerics;
using Voltpaw.Content.Leaderboard;
using Voltpaw.Content.Sound;
using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Content.Game;

/// <summary>A shaded yes/no question card over a screen, answered by pointer or keyboard (Escape answers no).</summary>
static class YesNoDialog
{
    public static (PopupManager Popup, Label Title, Label Question) Build(Transform parent, string name,
        string yesLabel, Color yesColor, string noLabel, float questionSize)
    {
        var shade = new SceneObject(name, parent, ui: true);
        shade.RectTransform.Stretch();
        // Raycasts are turned on so that the shade swallows presses meant for the screen beneath.
        Ui.Fill(shade, Color.Black.WithAlpha(0.55f), ShapeKind.Rectangle, 0f).RaycastTarget = true;
        var box = Ui.Box(shade.Transform, "Box", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 520f));
        var back = Ui.Fill(box, PanelUi.Card, ShapeKind.RoundedRectangle, 40f);
        back.Outline = 6f;
        back.OutlineColor = PanelUi.Gold;

        var popup = shade.AddComponent<PopupManager>();
        var title = PanelUi.Text(box.Transform, "Title", "", new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(800, 110), 72f, PanelUi.Gold);
        var question = PanelUi.Text(box.Transform, "Question", "", new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(800, 100), questionSize, PanelUi.Bright);
        var center = new Vector2(0.5f, 0f);
        // The buttons sit at -190 and 190 and are 320 wide, so 60 units remain between them.
        var yes = PanelUi.Button(box.Transform, "Yes", yesLabel, center, new Vector2(-190, 110), new Vector2(320, 120), yesColor);
        var no = PanelUi.Button(box.Transform, "No", noLabel, center, new Vector2(190, 110), new Vector2(320, 120), PanelUi.Quiet);
        yes.OnClick.AddListener(popup.ClickYes);
        no.OnClick.AddListener(popup.ClickNo);
        var scope = shade.AddComponent<FocusScope>();
        scope.Modal = true;
        // Keyboard focus starts on yes, while the back action goes to the same handler as the no
        // button.
        scope.FirstSelected = yes;
        scope.OnBack.AddListener(popup.ClickNo);
        popup.OnOpened.AddListener(() => shade.SetActive(true));
        // No closing animation runs here, so closing is reported as finished at once, and the
        // OnClosed listener hides the shade.
        popup.OnClosing.AddListener(popup.Closed);
        popup.OnClosed.AddListener(() => shade.SetActive(false));
        // Starts hidden until OnOpened activates it.
        shade.SetActive(false);
        shade.AddComponent<PanelSounds>();
        return (popup, title, question);
    }
}
