using System.Numerics;
using Voltpaw.Platform;
using Voltpaw.Result;

namespace Voltpaw.Content.Result;

/// <summary>
/// The result screen's state graph: closed until "Result_Open"; then the card comes in with the run's content,
/// the score counts up, and the review question may follow; "Result_Leave" goes on to the pixel locker.
/// </summary>
static class ResultFlow
{
    public const float OpenSeconds = 0.45f, AfterCountSeconds = 0.35f;

    public static void Wire(StateGraph flow, ResultPanel panel, SceneObject shown, CanvasGroup card)
    {
        var closed = flow.AddState("Closed").Entering(() => shown.SetActive(false));
        var opening = flow.AddState("Opening").Entering(() =>
        {
            shown.SetActive(true);
            panel.SetResultContent();
            ComeIn(card);
        });
        var counting = flow.AddState("Counting").Entering(panel.CountUpScore);
        var asking = flow.AddState("Asking").Entering(panel.CheckToAskForReview);
        var leaving = flow.AddState("Leaving").Entering(ResultScreen.Leave);
        flow.InitialState = closed;
        opening.After(OpenSeconds, counting);
        counting.After(ResultScreen.CountSeconds + AfterCountSeconds, asking);
        flow.OnAnyState(ResultPanel.OpenEvent, opening);
        flow.OnAnyState(ResultScreen.LeaveEvent, leaving);
    }

    static void ComeIn(CanvasGroup card)
    {
        var t = card.Transform;
        Tweens.KillTarget(card, complete: true);
        Tweens.KillTarget(t, complete: true);
        card.Alpha = 0f;
        card.TweenFade(1f, 0.3f).SetTarget(card);
        t.LocalScale = new Vector3(0.85f);
        t.TweenScale(1f, OpenSeconds).SetEase(Ease.OutBack).SetTarget(t);
    }
}
