/*
 * Builds two state graphs once and shares them. The cat's lasting moods follow an integer
 * parameter while its reactions are fired by triggers; the heart is moved by triggers alone.
 */
using Voltpaw.Platform;

namespace Voltpaw.Content.Game;

/// <summary>The animator graphs of the heartbeat meter: the cat icon's moods and the heart's beat.</summary>
static class HeartbeatIcons
{
    public static readonly AnimatorController Cat = BuildCat();
    public static readonly AnimatorController Heart = BuildHeart();

    /// <summary>
    /// MoodFace picks its face by these state names, so a renamed state must be renamed there too;
    /// "Asleep" gets its fallback face.
    /// </summary>
    static AnimatorController BuildCat()
    {
        var c = new AnimatorController("Kittrel Icon");
        c.AddState("Asleep", 1f, loop: true);
        c.AddState("Normal", 1.2f, loop: true);
        c.AddState("Nervous", 0.5f, loop: true);
        c.AddState("Happy", 0.6f);
        c.AddState("Evil", 0.9f);
        c.AddAnyStateTransition("Happy", AnimatorCondition.Trigger("Happy"));
        c.AddAnyStateTransition("Evil", AnimatorCondition.Trigger("Evil"));
        // A reaction plays out, then the mood of the "State" parameter takes over again.
        c.AddExitTransition("Happy", "Normal");
        c.AddExitTransition("Evil", "Normal");
        // State 0 is asleep, 1 normal, 2 nervous, with a transition for each ordered pair. After a
        // reaction that ends while State is 2, the icon enters Normal and moves on to Nervous.
        foreach (var (from, to, state) in new[]
                 {
                     ("Asleep", "Normal", 1), ("Asleep", "Nervous", 2), ("Normal", "Nervous", 2), ("Normal", "Asleep", 0),
                     ("Nervous", "Normal", 1), ("Nervous", "Asleep", 0),
                 })
            c.AddTransition(from, to, AnimatorCondition.IntEquals("State", state));
        return c;
    }

    static AnimatorController BuildHeart()
    {
        var c = new AnimatorController("Heart");
        c.AddState("Dead", 1f, loop: true);
        c.AddState("Normal", 1f, loop: true);
        c.AddState("Nervous", 0.4f, loop: true);
        // Each trigger shares its state's name, and the state lasts until another trigger fires.
        foreach (var state in new[] { "Normal", "Nervous", "Dead" })
            c.AddAnyStateTransition(state, AnimatorCondition.Trigger(state));
        return c;
    }
}
