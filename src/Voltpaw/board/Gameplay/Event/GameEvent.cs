/*
 * Runs one counter against one target. UpdateCounter feeds it, TriggerOnSpawnGem compares the two
 * and invokes the wired actions, and ResetOrDisable then either retires the event or carries the
 * counter over and draws a new target. Reset starts it all afresh.
 */
using Voltpaw.Data;
using Voltpaw.Platform;

namespace Voltpaw.Gameplay.Event;

/// <summary>
/// A scripted happening of a run: counts scores or spawns toward a drawn target and, in a spawn turn, fires its
/// scene-wired actions once the target is reached.
/// </summary>
public class GameEvent : Component
{
    public enum EventState { Active = 0, Disable = 1 }
    public enum ResetMethod { ClearToZero = 0, RemoveOnce = 1, RemoveTillRemain = 2 }

    public bool isTriggerOnceOnly;
    public GameEventTrigger trigger;
    public EventState state = EventState.Active;
    public int fixedTarget;
    public Vector2Int targetRange;
    public Vector2Int minPowerTargetRange;
    public Vector2Int maxPowerTargetRange;
    public int target;
    public ResetMethod resetMethod = ResetMethod.RemoveOnce;
    public GemType nextGemNotice;
    public int counter;
    public bool IsOverrideSpawnGem;
    public Vector2Int emptyGridsRequired;
    public readonly SceneEvent TriggeredOnSpawnGem = new();

    /// <summary>
    /// True one step early: with a target of 5, from a counter of 4.
    /// </summary>
    public bool IsShowingNotice => counter + 1 >= target;

    public bool IsTriggerable => state != EventState.Disable && counter >= target;

    public virtual void Reset()
    {
        counter = 0;
        state = EventState.Active;
        target = GetTarget();
    }

    public virtual void UpdateCounter(GameEventTrigger type, int value)
    {
        if (state != EventState.Disable && type == trigger) counter += value;
    }

    public void TriggerOnSpawnGem()
    {
        if (state == EventState.Disable || counter < target) return;
        // X is the least and Y the greatest number of empty cells allowed; zero or less lifts that
        // bound. A refusal keeps the counter, so a later call can still fire.
        int n = SlideAndMerge.Instance!.GridBoard.GetEmptyGridAmount();
        if (emptyGridsRequired.X > 0 && n < emptyGridsRequired.X) return;
        if (emptyGridsRequired.Y > 0 && n > emptyGridsRequired.Y) return;
        TriggeredOnSpawnGem.Invoke();
        ResetOrDisable();
    }

    public void ResetOrDisable()
    {
        if (isTriggerOnceOnly)
        {
            // Stays disabled until Reset; the counter no longer grows.
            state = EventState.Disable;
            return;
        }
        // With counter 12 and target 5, the three methods leave 0, 7 and 2. After RemoveOnce the
        // rest may already reach the next target.
        counter = resetMethod switch
        {
            ResetMethod.ClearToZero => 0,
            ResetMethod.RemoveOnce => counter - target,
            _ => counter % target,
        };
        // Drawn last, because the switch above needs the target just reached.
        target = GetTarget();
    }

    int GetTarget()
    {
        if (fixedTarget > 0) return fixedTarget;
        if (targetRange.X > 0 && targetRange.Y > 0) return GlobalRandom.Range(targetRange.X, targetRange.Y);
        // With no usable range the target is practically out of reach.
        if (minPowerTargetRange.X <= 0 || minPowerTargetRange.Y <= 0 || maxPowerTargetRange.X <= 0 || maxPowerTargetRange.Y <= 0)
            return int.MaxValue;
        float r = PlayerData.Instance?.PowerRate ?? 1f;
        // The power rate slides the range between its two settings: with (2,4) and (8,10), rate 1
        // gives 2 and 4, rate 9 gives 8 and 9, rate 20 gives 8 and 10.
        int lo = (int)MathF.Round(Clamp(r, minPowerTargetRange.X, maxPowerTargetRange.X), MidpointRounding.ToEven);
        int hi = (int)MathF.Round(Clamp(r, minPowerTargetRange.Y, maxPowerTargetRange.Y), MidpointRounding.ToEven);
        return GlobalRandom.Range(lo, hi);
    }

    // Bounds given the wrong way round clamp to the upper one instead of throwing.
    static float Clamp(float v, float min, float max) => MathF.Min(MathF.Max(v, min), max);
}
