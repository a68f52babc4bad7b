using Voltpaw.Platform;

namespace Voltpaw.Album;

/// <summary>One fragment cell of the album page: the unlocked picture under a locked mask, and its animations.</summary>
public sealed class PixelFragment : Component
{
    public const string IdleState = "Idle", BlinkState = "Blink", UnlockState = "Unlock";

    public Image? puzzleImage;
    public Image? maskImage;
    FragmentState state;
    public Animator? animator;
    public readonly SceneEvent OnBlinkEvent = new();
    public readonly SceneEvent OnUnlockEvent = new();
    public readonly SceneEvent OnUnlockCompleteEvent = new();

    public FragmentState State
    {
        get => state;
        set
        {
            state = value;
            bool unlocked = value == FragmentState.Unlock;
            if (puzzleImage != null) puzzleImage.SceneObject.SetActive(unlocked);
            if (maskImage != null) maskImage.SceneObject.SetActive(!unlocked);
        }
    }

    public void SetLockSprite(Sprite? sprite)
    {
        if (maskImage != null) maskImage.Sprite = sprite;
    }

    public void SetUnlockSprite(Sprite? sprite)
    {
        if (puzzleImage != null) puzzleImage.Sprite = sprite;
    }

    public void Blink()
    {
        OnBlinkEvent.Invoke();
        animator?.Play(BlinkState);
    }

    /// <summary>
    /// Returns a blinking cell to rest. A cell that is not blinking is left alone, so the cell that has just begun to
    /// unlock keeps its unlock animation when the draw ends and every cell is told to stop.
    /// </summary>
    public void StopBlink()
    {
        if (animator != null && animator.IsInState(BlinkState)) animator.Play(IdleState);
    }

    public void Unlock()
    {
        OnUnlockEvent.Invoke();
        animator?.Play(UnlockState);
    }

    /// <summary>Called by the cell's unlock animation when it ends.</summary>
    public void UnlockComplete() => OnUnlockCompleteEvent.Invoke();
}
