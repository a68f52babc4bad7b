using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Bench;

/// <summary>
/// Keeps about 500 tweens running over 200 objects the way play does: gem moves that complete, yoyo bumps and
/// pulses, punches, shakes, short sequences, and kills of a target's tweens. Callbacks are cached, as game code's are.
/// </summary>
sealed class TweenPlayLoad : Component
{
    public Transform[] Targets = [];
    public int Completed, Killed;
    readonly Action onComplete, onKill;
    int frame;

    public TweenPlayLoad()
    {
        onComplete = () => Completed++;
        onKill = () => Killed++;
    }

    protected internal override void Update()
    {
        frame++;
        for (int i = 0; i < 13; i++)
        {
            var t = Targets[(frame * 13 + i) % Targets.Length];
            switch ((frame + i) % 8)
            {
                case 0: t.TweenLocalMove(new Vector3(i, 0, 0), 0.5f).SetEase(Ease.OutBack).OnComplete(onComplete).OnKill(onKill); break;
                case 1: t.TweenLocalMove(new Vector3(0.2f, 0, 0), 0.1f).SetEase(Ease.OutQuint).SetLoops(2, LoopType.Yoyo).OnKill(onKill); break;
                case 2: t.TweenScale(1.25f, 0.2f).SetLoops(2, LoopType.Yoyo).SetDelay(0.1f * (i % 4)).OnKill(onKill); break;
                case 3: t.TweenPunchScale(new Vector3(0.3f), 0.4f); break;
                case 4: t.TweenShakePosition(0.5f, new Vector3(0.2f, 0.2f, 0f), vibrato: 12, randomness: 50); break;
                case 5:
                    Tweens.Sequence()
                        .Append(t.TweenLocalMoveY(1f, 0.8f))
                        .Insert(0.3f, t.TweenScale(0.5f, 0.56f).SetEase(Ease.InSine))
                        .AppendCallback(onComplete);
                    break;
                case 6: if (i % 4 == 0) t.KillTweens(); else t.TweenLocalRotate(new Vector3(0, 0, frame % 360), 1f); break;
                default: t.TweenScale(Vector3.Zero, 1.5f).SetEase(Ease.InQuad).OnComplete(onComplete); break;
            }
        }
    }
}
