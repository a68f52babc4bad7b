/*
 * Holds the fixed texts with which each BillBoard fills its randomMessages list when it is
 * created.
 */
namespace Voltpaw.Menu;

/// <summary>The ticker's random messages, in order.</summary>
public static class BillboardMessages
{
    /// <summary>
    /// BillBoard spreads these entries into a list of its own, so changing that list leaves this
    /// shared one alone. The ticker draws entries at random and removes each as it is drawn, so
    /// position here has no effect on when a text appears, and a text listed twice would come up
    /// twice per round.
    /// </summary>
    public static readonly IReadOnlyList<string> Builtin =
    [
        "kittrelcome to voltpaw 2048!",
        "collect the pixel and restore the memories of the master!",
        "pay attention when u use the bomb, a right combination gives insane score!",
        "you can check your world standing at the leaderboard panel.",
        "new mode: Puzzle Mode! clear as many round as you can!",
        "new function: Album and Pixel Factory.",
        "We need your support! Please help us to rate our game and leave any comment you wish.",
        "We will not forget, we will not forgive.",
        "Have a good day! Hooman and Hooladies!",
        "Drink more water, kittrel!",
        "Usually paying attention to the Next colum can save you from game over!",
        "a cat nap recharges your power, one point every minute.",
        "two black gems side by side make one very loud kittrel.",
        "every pixel you earn paints a little more of the master's memories.",
        "the free draw never repeats a fragment you already own.",
        "cyan likes cyan, magenta likes magenta. gems are simple creatures.",
        "full power, full paws: open a loot box and see what purrs out!",
    ];
}
