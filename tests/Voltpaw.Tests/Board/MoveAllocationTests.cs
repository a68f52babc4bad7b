using System.Numerics;
using Orvane.System;
using Voltpaw.Gameplay;

namespace Voltpaw.Tests.Board;

[Collection(SoloCollection.Name)]
public class MoveAllocationTests
{
    static readonly Vector2[] Directions = { new(0, -1), new(-1, 0), new(0, 1), new(1, 0) };

    /// <summary>
    /// Moves through the game scene, a few frames each so that slides, merges, pop-ups and spawns play; a run that
    /// ends is restarted outside the measurement. Returns the bytes the moves that keep a run going allocated.
    /// </summary>
    static long Play(GameFixture f, int moves, int framesPerMove, ref int step)
    {
        long allocated = 0;
        for (int i = 0; i < moves; i++, step++)
        {
            // A finished run waits on its dialog (revive or not): it is given up (the revive question keeps a
            // save) and a new one starts.
            if (f.Logic.CurrentTurn != SlideAndMerge.GameTurn.PlayerInput || f.Logic.IsGameOver)
            {
                GameSaveStore.Delete();
                f.Master.CheckSaveExist();
                f.Master.StartGame();
                f.Host.Step();
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            if (f.Logic.IsExplodable && step % 5 == 0) f.Logic.ClickGem(f.Logic.ActiveCat!);
            else f.Logic.SwipeInput(Directions[step % 4]);
            f.Host.Step(framesPerMove);
            // The move that ends a run opens the run's closing dialog; that belongs to run control, not to play.
            if (!f.Logic.IsGameOver) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return allocated;
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(40, false)]
    [InlineData(40, true)]
    public void Moves_after_warm_up_allocate_nothing(int framesPerMove, bool withSound)
    {
        // With the framework up, the audio player sounds the board (on the silent middleware).
        using var f = new GameFixture(seed: 11, beforeStart: withSound ? () => GameBoot.Start(debugLogToFile: false) : null);
        int step = 0;
        // Pools (gems, pop-ups, tweens) and lists grow to the busiest moment play has reached; several runs of
        // warm-up let this seed's peaks pass.
        Play(f, 2500, framesPerMove, ref step);
        Assert.Equal(0, Play(f, 400, framesPerMove, ref step));
    }
}
