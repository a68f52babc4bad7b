/*
 * Checks that a busy mix of tweens costs no managed memory once it runs steadily. A component
 * starts and kills tweens on a shared set of transforms in its per-frame update, while the test
 * steps the host and reads the thread's allocation counter before and after a second run. The
 * targets must be assigned before the first step, because the update takes a remainder by their
 * count.
 */
using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.Tweening;

public class TweenAllocationTests
{
    [Fact]
    public void Steady_play_with_hundreds_of_tweens_allocates_nothing_per_frame()
    {
        var host = new HeadlessHost(seed: 3);
        var targets = new Transform[200];
        for (int i = 0; i < targets.Length; i++) targets[i] = new SceneObject("gem" + i).Transform;
        var churn = new SceneObject("churn").AddComponent<Churn>();
        churn.Targets = targets;
        churn.Panel = new SceneObject("panel", ui: true).RectTransform;

        // The mix of targets (period 50 frames) and tween kinds (period 8) repeats every 200
        // frames, so this warm-up plays the whole pattern three times before anything is counted.
        host.Step(600);
        // Without a real load the zero below would prove nothing.
        Assert.InRange(host.Engine.Tweens.ActiveCount, 150, 600);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(churn.Completed > 0 && churn.Killed > churn.Completed);
    }

    /// <summary>Starts a dozen tweens a frame through the shortcuts (cached callbacks) and kills some; the pattern repeats.</summary>
    sealed class Churn : Component
    {
        public Transform[] Targets = [];
        public RectTransform Panel = null!;
        public int Completed, Killed;
        /// <summary>
        /// Built once, since a lambda that captures the instance allocates a new delegate each time
        /// it is evaluated.
        /// </summary>
        readonly Action onComplete, onKill;
        int frame;

        public Churn()
        {
            onComplete = () => Completed++;
            onKill = () => Killed++;
        }

        protected internal override void Update()
        {
            frame++;
            for (int i = 0; i < 12; i++)
            {
                // Frame 1 takes targets 12 to 23; frame 17 wraps to 204 % 200 = 4, so later laps
                // pair targets with other kinds.
                var t = Targets[(frame * 12 + i) % Targets.Length];
                switch ((frame + i) % 8)
                {
                    case 0: t.TweenLocalMove(new Vector3(i, 0, 0), 0.5f).SetEase(Ease.OutBack).OnComplete(onComplete).OnKill(onKill); break;
                    case 1: t.TweenScale(1.2f, 0.2f).SetLoops(2, LoopType.Yoyo).SetDelay(0.1f).OnKill(onKill); break;
                    case 2: t.TweenPunchScale(new Vector3(0.3f), 0.4f).OnKill(onKill); break;
                    case 3: t.TweenShakePosition(0.3f, new Vector3(0.2f)); break;
                    case 4:
                        Tweens.Sequence()
                            .Append(t.TweenLocalMoveY(1f, 0.2f))
                            .AppendInterval(0.1f)
                            .Join(t.TweenLocalRotate(new Vector3(0, 0, 90), 0.2f))
                            .AppendCallback(onComplete)
                            .OnKill(onKill);
                        break;
                    case 5: t.KillTweens(complete: i % 2 == 0); break;
                    case 6: Panel.TweenAnchorPos(new Vector2(i, frame % 50), 0.3f).SetLoops(3, LoopType.Incremental); break;
                    default: t.TweenRotate(new Vector3(0, frame % 360, 0), 0.25f).OnComplete(onComplete); break;
                }
            }
        }
    }
}
