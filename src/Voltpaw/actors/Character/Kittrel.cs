using System.Numerics;
using Voltpaw.Environment;
using Voltpaw.Item;
using Voltpaw.Platform;

namespace Voltpaw.Character;

/// <summary>
/// The cat piece on the board: dropped in, slid, bumped and removed by its owner. Every coin it touches is consumed
/// and powers it up, again each time; only its owner powers it down.
/// </summary>
public class Kittrel : Component, IPlaceable, ITriggerHandler
{
    CharacterState state = CharacterState.Move;
    GridPlace? currentGrid;
    bool isPowerUp;

    public SceneEvent OnPowerUp { get; } = new();
    public SceneEvent OnPowerDown { get; } = new();

    public CharacterState State { get => state; set => state = value; }
    public GridPlace? CurrentGrid { get => currentGrid; set => currentGrid = value; }

    /// <summary>Raises <see cref="OnPowerUp"/> or <see cref="OnPowerDown"/> on every set, whether or not the value changed.</summary>
    public bool IsPowerUp
    {
        get => isPowerUp;
        set
        {
            isPowerUp = value;
            if (value) OnPowerUp.Invoke();
            else OnPowerDown.Invoke();
        }
    }

    public void PlaceAt(GridPlace gridPlace)
    {
        currentGrid?.Remove(this);
        currentGrid = gridPlace;
        gridPlace.Place(this);
    }

    public void Spawn(Action? callback = null)
    {
        Transform.KillTweens();
        state = CharacterState.Move;
        Transform.LocalPosition = new Vector3(0, 5, 0);
        Transform.TweenLocalMoveY(0f, 0.5f).SetEase(Ease.OutBack).OnComplete(() => Settle(callback));
    }

    public void MoveTo(GridPlace grid, Action? callback = null)
    {
        Transform.KillTweens();
        PlaceAt(grid);
        Transform.SetParent(grid.Transform, worldPositionStays: true);
        state = CharacterState.Move;
        Transform.TweenLocalMove(Vector3.Zero, 0.1f).SetEase(Ease.OutBack).OnComplete(() => Settle(callback));
    }

    /// <summary>The bump against a wall: out toward <paramref name="direction"/> and back.</summary>
    public void MoveFail(Vector2 direction, Action? callback = null)
    {
        Transform.KillTweens();
        state = CharacterState.Move;
        Transform.TweenLocalMove(new Vector3(0.3f * direction.X, 0.3f * direction.Y, 0), 0.05f)
            .SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo).OnComplete(() => Settle(callback));
    }

    /// <summary>Shrinks the piece away; its cell and its events are left to the owner.</summary>
    public void Destroy()
    {
        Transform.KillTweens();
        Transform.TweenScale(0f, 0.1f).SetEase(Ease.InBack).OnComplete(() => SceneObject.Destroy(SceneObject));
    }

    void ITriggerHandler.OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponent<Coin>() is not { } coin) return;
        coin.Consume();
        IsPowerUp = true;
    }

    void Settle(Action? callback)
    {
        state = CharacterState.Idle;
        callback?.Invoke();
    }
}
