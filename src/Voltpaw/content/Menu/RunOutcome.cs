using Voltpaw.Gameplay;
using Voltpaw.Platform;
using Voltpaw.Result;

namespace Voltpaw.Content.Menu;

/// <summary>
/// What one screen of the after-run flow hands the next across scene loads: the ended run's score and cleared
/// chests for the locker, then the locker's payout for the menu, which evolves the showcase when a level rose.
/// Each is taken once, so a later visit does not replay it.
/// </summary>
public sealed class RunOutcome : Component
{
    (int Score, int ChestCleared)? run;
    LockerPayout? payout;

    /// <summary>The engine's outcome, made and kept across scene loads on first use.</summary>
    public static RunOutcome Current
    {
        get
        {
            var engine = Engine.Current;
            if (engine.FindObjectOfType<RunOutcome>() is { } found) return found;
            return engine.Construct(() =>
            {
                var obj = new SceneObject("Run Outcome");
                SceneObject.DontDestroyOnLoad(obj);
                return obj.AddComponent<RunOutcome>();
            });
        }
    }

    public void RecordRun(GameMaster master) => run = (master.Score, master.ChestCleared);

    public (int Score, int ChestCleared)? TakeRun()
    {
        var taken = run;
        run = null;
        return taken;
    }

    public void RecordPayout(LockerPayout paid) => payout = paid;

    public LockerPayout? TakePayout()
    {
        var taken = payout;
        payout = null;
        return taken;
    }
}
