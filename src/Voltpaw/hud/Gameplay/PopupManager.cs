using Voltpaw.Corporation;
using Voltpaw.Platform;

namespace Voltpaw.Gameplay;

/// <summary>
/// The one yes/no dialog of the game. Callers pick a content and open it with their two answers; a content that
/// asks for a reward answers "yes" through the reward gate. The screen that holds it makes it a focus scope, so
/// the keyboard answers with the focused button and Back says no.
/// </summary>
public sealed class PopupManager : Component
{
    public enum PopupContent { Gameover = 0, Resume = 1, Return = 2, Review = 3 }

    public Label? titleText;
    public Label? contentText;
    public List<SceneObject> adsObjects = new();
    bool isAdRequired;
    public AdOperator? adOperator;
    /// <summary>The run's recorder, through which the game's dialog takes its answers.</summary>
    public Replay.RunRecorder? recorder;
    PopupContent content;
    public readonly SceneEvent OnOpened = new();
    public readonly SceneEvent OnClosing = new();
    public readonly SceneEvent OnClosed = new();
    Action? OnYesSelected;
    Action? OnNoSelected;

    public bool IsAdRequired => isAdRequired;

    /// <summary>True from <see cref="Open"/> until an answer or <see cref="Close"/>.</summary>
    public bool IsOpen { get; private set; }

    public PopupContent Content
    {
        get => content;
        set
        {
            content = value;
            switch (value)
            {
                case PopupContent.Gameover: Apply("No more move", "Continue?", true); break;
                case PopupContent.Resume: Apply("Save is found", "Resume?", false); break;
                case PopupContent.Return: Apply("Back to Menu", "Confirm?", false); break;
                case PopupContent.Review: Apply("Please rate us!", "Do you like Voltpaw?", false); break;
            }
        }
    }

    /// <summary>For scene wiring: the content named exactly as its member.</summary>
    public void SetContent(string typeName) => Content = Enum.Parse<PopupContent>(typeName);

    public void Open(Action? yesCallback, Action? noCallback)
    {
        IsOpen = true;
        OnOpened.Invoke();
        OnYesSelected = yesCallback;
        OnNoSelected = noCallback;
    }

    public void ClickYes()
    {
        if (recorder != null && !recorder.Admit(Replay.RunInputKind.Answer, 1)) return;
        IsOpen = false;
        if (isAdRequired && adOperator != null) adOperator.PlayAd();
        else OnYesClicked();
    }

    public void OnYesClicked()
    {
        OnYesSelected?.Invoke();
        OnClosing.Invoke();
    }

    public void ClickNo()
    {
        if (recorder != null && !recorder.Admit(Replay.RunInputKind.Answer, 0)) return;
        IsOpen = false;
        OnNoSelected?.Invoke();
        OnClosing.Invoke();
    }

    public void Close()
    {
        IsOpen = false;
        OnClosing.Invoke();
    }

    public void Closed() => OnClosed.Invoke();

    public void ResetEvents()
    {
        OnYesSelected = null;
        OnNoSelected = null;
    }

    void Apply(string title, string question, bool adRequired)
    {
        titleText?.Text = title;
        contentText?.Text = question;
        foreach (var mark in adsObjects) mark.SetActive(adRequired);
        isAdRequired = adRequired;
    }
}
