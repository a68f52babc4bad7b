using Voltpaw.Platform;

namespace Voltpaw.Gameplay;

/// <summary>
/// The menu's mode pager: shows the mode at the index and sets the chosen one on the driver and in the
/// <see cref="ModeChoice"/> the game scene reads.
/// </summary>
public sealed class ModeSelector : Component
{
    public List<GameModeData> gameModeDatas = new();
    public Animator? modeSwitchAnimator;
    public Animator? menuParticleAnimator;
    public Label? nameText;
    public Label? titleText;
    public Label? descriptionText;
    public Image? modeImage;
    public GameLogic? gameLogic;
    public GameMode? classicMode;
    public GameMode? rushMode;
    public GameMode? puzzleMode;
    public List<string> gameModeIds = new() { "Rush", "Classic", "Puzzle" };
    public int currentGameModeIndex;

    public string CurrentModeId => gameModeIds[currentGameModeIndex];

    public void SetCurrentModeContent()
    {
        string id = gameLogic?.Mode?.Id ?? ModeChoice.Current.ModeId;
        currentGameModeIndex = Math.Max(0, gameModeIds.IndexOf(id));
        // The card shows the current mode from the first frame, not only after paging.
        UpdateContent();
        UpdatePresentation();
    }

    public void ChangeToNextMode()
    {
        currentGameModeIndex = (currentGameModeIndex + 1) % gameModeIds.Count;
        UpdateContent();
    }

    public void ChangeToPreviousMode()
    {
        currentGameModeIndex -= 1;
        if (currentGameModeIndex < 0) currentGameModeIndex += gameModeIds.Count;
        UpdateContent();
    }

    public void SelectCurrentMode()
    {
        SelectMode(CurrentModeId);
        UpdatePresentation();
    }

    public void SelectMode(string modeName)
    {
        GameMode? mode;
        switch (modeName)
        {
            case "Classic": mode = classicMode; break;
            case "Rush": mode = rushMode; break;
            case "Puzzle": mode = puzzleMode; break;
            default: return;
        }
        // A menu in a scene of its own has no driver: the choice alone travels to the game scene.
        if (gameLogic != null && mode != null) gameLogic.Mode = mode;
        ModeChoice.Current.ModeId = modeName;
    }

    void UpdateContent()
    {
        var data = gameModeDatas.Find(d => d.Id == CurrentModeId);
        if (data == null) return;
        if (nameText != null)
        {
            nameText.Text = data.Name;
            nameText.Color = data.Color;
        }
        if (modeImage != null) modeImage.Sprite = data.Image;
        if (titleText != null) titleText.Text = data.Title;
        if (descriptionText != null) descriptionText.Text = data.Desctiption;
    }

    void UpdatePresentation()
    {
        modeSwitchAnimator?.SetTrigger(CurrentModeId);
        menuParticleAnimator?.SetTrigger(CurrentModeId);
    }
}
