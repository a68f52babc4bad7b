/*
 * Keeps the level and state of a single loot box and mirrors both on screen. Assigning State
 * drives the animator, and a level change swaps the sprite taken from the LootDatabase. The level
 * also picks the text that SetReward shows, so upgrades have to be done before the reward is set.
 */
using Voltpaw.Platform;

namespace Voltpaw.Result;

/// <summary>
/// One box of the pixel locker: a level raised by cleared chests, a picture per level, and, once opened, the reward
/// it paid. Its animator gets a trigger named after every state it enters.
/// </summary>
public sealed class LootBox : Component
{
    public enum LootBoxState { Disable = 0, ReadyToOpen = 1, Opened = 2 }

    public LootDatabase lootDatabase = new();
    public Animator? animator;
    public Image? lootBoxImage;
    public Image? contentImage;
    public Label? contentText;
    public ParticleSystem? contentPulseParticle;
    int level;
    public readonly SceneEvent OnUpgradedLevelEvent = new();
    public readonly SceneEvent OnOpenEvent = new();
    LootBoxState state = LootBoxState.Disable;

    public int Level => level;

    public LootBoxState State
    {
        get => state;
        set
        {
            state = value;
            // Runs on every assignment, so setting the same state again sends its trigger again.
            OnStateChanged();
        }
    }

    /// <summary>
    /// With three sprites the top level is 2, so levels 0 and 1 can rise. An empty list gives a top
    /// level of -1 and no upgrade at all.
    /// </summary>
    public bool IsUpgradable => level < lootDatabase.MaxLootBoxLevel;

    void OnStateChanged() => animator?.SetTrigger(state.ToString());

    public void Reset()
    {
        level = 0;
        SetLootBoxImage(level);
    }

    public void SetLootBoxImage(int level)
    {
        if (lootBoxImage != null) lootBoxImage.Sprite = lootDatabase.GetLootBoxSprite(level);
    }

    public void Ready()
    {
        State = LootBoxState.ReadyToOpen;
        SetLootBoxImage(level);
    }

    public void UpgradeLevel()
    {
        if (!IsUpgradable) return;
        level += 1;
        SetLootBoxImage(level);
        OnUpgradedLevelEvent.Invoke();
    }

    public void Open()
    {
        State = LootBoxState.Opened;
        OnOpenEvent.Invoke();
    }

    public void SetReward(LootObject lootObject)
    {
        if (contentText != null)
        {
            contentText.Text = lootObject.TextAt(level);
            contentText.Color = lootObject.textColor;
        }
        if (contentImage != null) contentImage.Sprite = lootObject.lootSprite;
        if (contentPulseParticle != null) contentPulseParticle.Main.StartColor = lootObject.textColor;
    }
}
