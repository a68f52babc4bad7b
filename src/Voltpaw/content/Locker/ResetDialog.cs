using Voltpaw.Content.Game;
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
        var (popup, title, question) = YesNoDialog.Build(overlay.Transform, "Reset Dialog", "RESET", Color.FromHex("#9B3E4A"), "KEEP", 48f);
        title.Text = Title;
        question.Text = Question;
        return popup;
    }
}
