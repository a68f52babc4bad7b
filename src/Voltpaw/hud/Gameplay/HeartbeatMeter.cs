/*
 * While enabled, recounts the board's gems at an interval and turns the count into a number and a
 * mood. Update runs the timer and calls UpdateHeartbeat, which writes the label through Heartbeat
 * and drives the three animators through SetMood. Merge and explosion reactions only trigger the
 * cat icon and leave number and timer alone.
 */
using Voltpaw.Environment;
using Voltpaw.Platform;

namespace Voltpaw.Gameplay;

/// <summary>
/// A pulse beside the cat icon that rises as the board fills, and the icon's moods: normal, nervous, happy after a
/// merge, evil after an explosion, dead at the end of the run.
/// </summary>
public sealed class HeartbeatMeter : Component
{
    const int FullBoard = 16;
    const int NervousFrom = 12;

    public GridBoard? gridBoard;
    public Label? heartbeatText;
    public float updateTimestamp = 1f;
    public Animator? kittrelIconAnimator;
    public Animator? heartIconAnimator;
    public Animator? heartPulseAnimator;
    float updateTimer;
    bool isEnabled;
    int heartbeat;

    public bool IsEnabled { get => isEnabled; set => isEnabled = value; }

    public int Heartbeat
    {
        get => heartbeat;
        set
        {
            heartbeat = value;
            ShowHeartbeat();
        }
    }

    protected internal override void Update()
    {
        if (!isEnabled) return;
        if (updateTimestamp > updateTimer) updateTimer += Time.DeltaTime;
        else
        {
            updateTimer = 0f;
            UpdateHeartbeat();
        }
    }

    public void UpdateHeartbeat()
    {
        // Calling this directly also starts the periodic refresh, even after SetAsDead.
        isEnabled = true;
        int n = gridBoard?.GetGemAmount() ?? 0;
        int r = VisualRandom.Generator.Range(0, 10);
        // A full board changes only the number and keeps the last mood. Below that, 11 gems give
        // 110 plus the random part and Normal, 12 give 120 plus it and Nervous.
        if (n >= FullBoard)
        {
            Heartbeat = 180 + r;
            return;
        }
        Heartbeat = 10 * n + r;
        if (n < NervousFrom) SetMood(1, "Normal");
        else SetMood(2, "Nervous");
    }

    public void SetMergeReaction() => TriggerIcon("Happy");

    public void SetExplodeReaction() => TriggerIcon("Evil");

    public void SetAsDead()
    {
        // Stops the refresh, which would otherwise overwrite the zero and the Dead mood.
        isEnabled = false;
        Heartbeat = 0;
        SetMood(0, "Dead");
    }

    void ShowHeartbeat() => heartbeatText?.Text = DecimalText.Of(heartbeat);

    void SetMood(int state, string pulseTrigger)
    {
        kittrelIconAnimator?.SetInteger("State", state);
        heartPulseAnimator?.SetTrigger(pulseTrigger);
        heartIconAnimator?.SetTrigger(pulseTrigger);
    }

    void TriggerIcon(string trigger) => kittrelIconAnimator?.SetTrigger(trigger);
}
