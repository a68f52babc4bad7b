using Voltpaw.Content.Game;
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
        var (popup, title, question) = YesNoDialog.Build(parent, "Review Dialog", "YES", Color.FromHex("#3E9B5A"), "LATER", 56f);
        popup.titleText = title;
        popup.contentText = question;
        return popup;
    }
}
