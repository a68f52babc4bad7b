/*
 * Builds the album's two animator controllers once and shares them: Fragment drives the cells of
 * the album page, Badge the draw badge of the miniature. A controller holds the states, their
 * lengths and the transitions; how a state looks is added apart, by the matching looks method, to
 * the StateVisual of each object. The two halves meet only through state names, so a renamed state
 * has to change in both.
 */
using Voltpaw.Album;
using Voltpaw.Platform;

namespace Voltpaw.Content.Album;

/// <summary>The clips of a fragment cell and of the draw badge, and how each looks.</summary>
static class AlbumAnimations
{
    const float BlinkSeconds = 0.2f, UnlockSeconds = 0.45f;
    static readonly Color BlinkTint = Color.FromHex("#FFE27A");

    /// <summary>Idle; Blink, a bright beat; Unlock, which fades the mask off the cell and reports its end.</summary>
    public static readonly AnimatorController Fragment = MakeFragment();

    /// <summary>Hidden until the trigger "Loop" makes it beat; "Disable" hides it again.</summary>
    public static readonly AnimatorController Badge = MakeBadge();

    static AnimatorController MakeFragment()
    {
        var controller = new AnimatorController("Pixel Fragment");
        controller.AddState(PixelFragment.IdleState, 1f, loop: true);
        controller.AddState(PixelFragment.BlinkState, BlinkSeconds, loop: true);
        // The event position 1 is the end of the clip, 0.45 seconds in, and not a time in seconds.
        // The exit transition below then brings the cell back to idle without a trigger.
        controller.AddState(PixelFragment.UnlockState, UnlockSeconds).AddEvent(1f, nameof(PixelFragment.UnlockComplete));
        controller.AddExitTransition(PixelFragment.UnlockState, PixelFragment.IdleState);
        return controller;
    }

    public static void AddFragmentLooks(StateVisual visual)
    {
        var blink = visual.AddMotion(PixelFragment.BlinkState);
        blink.Shape = MotionShape.Pulse;
        blink.ScaleTo = 1.12f;
        blink.ColorTo = BlinkTint;
        var unlock = visual.AddMotion(PixelFragment.UnlockState);
        unlock.ScaleFrom = 1.3f;
        unlock.ColorFrom = BlinkTint;
        // Alpha 0 at the end leaves nothing of the mask over the picture.
        unlock.ColorTo = Color.White.WithAlpha(0);
    }

    static AnimatorController MakeBadge()
    {
        var controller = new AnimatorController("Draw Badge");
        controller.AddState("Hidden", 1f, loop: true);
        // One constant names both the state and its trigger. The state has no exit transition, so
        // the beat goes on until DisableTrigger fires.
        controller.AddState(PixelFactoryDrawAvailableNotification.LoopTrigger, 0.9f, loop: true);
        controller.AddAnyStateTransition(PixelFactoryDrawAvailableNotification.LoopTrigger,
            AnimatorCondition.Trigger(PixelFactoryDrawAvailableNotification.LoopTrigger));
        controller.AddAnyStateTransition("Hidden", AnimatorCondition.Trigger(PixelFactoryDrawAvailableNotification.DisableTrigger));
        return controller;
    }

    public static void AddBadgeLooks(StateVisual visual)
    {
        var hidden = visual.AddMotion("Hidden");
        // Scale 0 hides the badge while its object stays active, so its Animator can still take
        // the next trigger.
        hidden.ScaleFrom = hidden.ScaleTo = 0f;
        var loop = visual.AddMotion(PixelFactoryDrawAvailableNotification.LoopTrigger);
        loop.Shape = MotionShape.Pulse;
        loop.ScaleFrom = 0.9f;
        loop.ScaleTo = 1.15f;
    }
}
