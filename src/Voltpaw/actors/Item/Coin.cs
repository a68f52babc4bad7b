using System.Numerics;
using Voltpaw.Environment;
using Voltpaw.Platform;

namespace Voltpaw.Item;

/// <summary>
/// A coin on the board: gems slide over it, and the actor that touches it consumes it. It leaves its cell at once
/// when consumed, then flies up and shrinks away. What it is worth is its owner's business.
/// </summary>
public sealed class Coin : Component, IPlaceable
{
    ItemState state = ItemState.Move;
    GridPlace? currentGrid;

    public new event Action<Coin>? Destroyed;

    public ItemState State { get => state; set => state = value; }
    public GridPlace? CurrentGrid { get => currentGrid; set => currentGrid = value; }

    public void PlaceAt(GridPlace gridPlace)
    {
        currentGrid?.Remove(this);
        currentGrid = gridPlace;
        gridPlace.Place(this);
    }

    public void Spawn(Action? callback = null)
    {
        Transform.KillTweens();
        state = ItemState.Move;
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(1f, 0.5f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            state = ItemState.Idle;
            callback?.Invoke();
        });
    }

    public void Consume()
    {
        Transform.KillTweens();
        state = ItemState.Move;
        currentGrid?.Remove(this);
        Transform.TweenLocalMoveY(2f, 0.3f).SetEase(Ease.OutQuad).OnComplete(Destroy);
    }

    public void Destroy()
    {
        Transform.KillTweens();
        Destroyed?.Invoke(this);
        Transform.TweenScale(0f, 0.2f).SetEase(Ease.InBack).OnComplete(() => SceneObject.Destroy(SceneObject));
    }
}
