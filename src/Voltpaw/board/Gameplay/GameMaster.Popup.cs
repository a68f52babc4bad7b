namespace Voltpaw.Gameplay;

// The popup's answers: each one is chained and runs only once the popup has closed.
public sealed partial class GameMaster
{
    /// <summary>The popup's contents by the names the popup knows them.</summary>
    public static class PopupContentName
    {
        public const string Gameover = "Gameover";
        public const string Resume = "Resume";
        public const string Return = "Return";
    }

    Action? popupAction;

    /// <summary>Whether an answer waits for the popup to close.</summary>
    public bool HasPendingChoice => popupAction != null;

    /// <summary>Runs the chosen answer, if any, then forgets it. Wired to the popup's closing.</summary>
    public void ProcessPopupChoice()
    {
        var action = popupAction;
        popupAction = null;
        action?.Invoke();
    }

    /// <summary>The leave-the-run popup: yes quits, no resumes.</summary>
    public void AskForReturn()
    {
        if (popupManager == null) return;
        Ask(PopupContentName.Return, () => Chain(QuitGame), () => Chain(ResumeGame));
    }

    void Ask(string content, Action yes, Action no)
    {
        popupManager!.SetContent(content);
        popupManager.Open(yes, no);
    }

    void Chain(Action action) => popupAction += action;
}
