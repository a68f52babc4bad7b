/*
 * Builds a modal yes/no card over a dimming shade and hides it, so the caller holds a dialog that
 * Open and Close merely switch on and off. The shade's own active flag is the only state, and
 * IsOpen reads it back.
 */
using System.Numerics;
using Voltpaw.Content.Game;
using Voltpaw.Content.Sound;
using Voltpaw.Platform;

namespace Voltpaw.Content;

/// <summary>The title's question before the game closes: QUIT ends it, STAY (or Back) puts the question away.</summary>
public sealed class QuitDialog : Component
{
    public static QuitDialog Build(Transform canvas)
    {
        var shade = new SceneObject("Quit Dialog", canvas, ui: true);
        shade.RectTransform.Stretch();
        Ui.Fill(shade, Color.FromHex("#0B0A24").WithAlpha(0.78f), ShapeKind.Rectangle, 0f).RaycastTarget = true;
        var card = Ui.Box(shade.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 480f));
        var face = Ui.Fill(card, Color.FromHex("#2A1454"), ShapeKind.RoundedRectangle, 48f);
        face.Outline = 6f;
        face.OutlineColor = Color.FromHex("#5A3AA8");
        Ui.Text(card.Transform, "Title", "Quit Voltpaw?", 80f, Color.White).RectTransform.AnchoredPosition = new Vector2(0f, 110f);
        var quit = Ui.WideButton(card.Transform, "Quit", "QUIT", new Vector2(-200f, -90f), new Vector2(340f, 140f), Palette.Stop);
        var stay = Ui.WideButton(card.Transform, "Stay", "STAY", new Vector2(200f, -90f), new Vector2(340f, 140f), Palette.Go);

        var dialog = shade.AddComponent<QuitDialog>();
        var scope = shade.AddComponent<FocusScope>();
        scope.Modal = true;
        // STAY takes both the first focus and Back, so a confirm or Back press made without
        // choosing ends in Close and not in a quit request.
        scope.FirstSelected = stay;
        scope.BackButton = stay;
        // Engine.Current is looked up at the click, not captured while building.
        quit.OnClick.AddListener(() => Engine.Current.RequestQuit());
        stay.OnClick.AddListener(dialog.Close);
        // The dialog starts hidden; the caller must call Open to show it.
        shade.SetActive(false);
        shade.AddComponent<PanelSounds>();
        return dialog;
    }

    public bool IsOpen => SceneObject.ActiveSelf;

    public void Open() => SceneObject.SetActive(true);

    public void Close() => SceneObject.SetActive(false);
}
