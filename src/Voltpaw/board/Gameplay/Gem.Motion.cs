using System.Numerics;
using Voltpaw.Environment;
using Voltpaw.Platform;

namespace Voltpaw.Gameplay;

// The gem's animations. They run after the logical state has already changed.
public sealed partial class Gem
{
    int sortingOrder;

    public int SortingOrder => sortingOrder;

    public void Spawn(Action? callback = null)
    {
        State = GemState.Move;
        Transform.LocalEulerAngles = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
        State = GemState.Idle;
        callback?.Invoke();
    }

    public void MoveTo(GridPlace grid, Action? callback = null)
    {
        PlaceAt(grid);
        Transform.SetParent(grid.Transform, true);
        State = GemState.Move;
        State = GemState.Idle;
        Transform.LocalPosition = Vector3.Zero;
        callback?.Invoke();
    }

    public void MoveFail(Vector2 direction, Action? callback = null)
    {
        State = GemState.Move;
        State = GemState.Idle;
        callback?.Invoke();
    }

    public void ResetOffset() => Transform.LocalPosition = Vector3.Zero;

    public void Explode()
    {
        Transform.LocalScale = Vector3.One;
        OnExploded.Invoke();
    }

    public void ExplodeWavePush(int distance) => Transform.LocalScale = Vector3.One;

    public void ShowTips(bool flag) { }

    void PlayMergeSlide(GridPlace receiverGrid)
    {
        Transform.SetParent(receiverGrid.Transform, true);
        State = GemState.Move;
        Transform.LocalPosition = Vector3.Zero;
        ImmediateDestroy();
    }

    void PlayShrink() => FinishShrink();

    void PlayCrackEffect() { }

    void SetSortingOrder(int order) => sortingOrder = order;

    void ShowValue() { }
}
