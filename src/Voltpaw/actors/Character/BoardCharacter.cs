using System.Numerics;
using Voltpaw.Environment;
using Voltpaw.Platform;

namespace Voltpaw.Character;

/// <summary>
/// What the enemy and the cat piece share: a cell, a rest state, and the drop, slide and bump that leave it at rest
/// before the callback runs. Each character gives its own timing; a new command kills the running tween.
/// </summary>
public abstract class BoardCharacter : Component, IPlaceable
{
    readonly float dropDuration, slideDuration, bumpReach, bumpDuration;
    readonly Ease bumpEase;

    private protected BoardCharacter(float dropDuration, float slideDuration, float bumpReach, float bumpDuration, Ease bumpEase)
    {
        this.dropDuration = dropDuration;
        this.slideDuration = slideDuration;
        this.bumpReach = bumpReach;
        this.bumpDuration = bumpDuration;
        this.bumpEase = bumpEase;
    }

    public CharacterState State { get; set; } = CharacterState.Move;
    public GridPlace? CurrentGrid { get; set; }

    public void PlaceAt(GridPlace gridPlace)
    {
        LeaveCell();
        CurrentGrid = gridPlace;
        gridPlace.Place(this);
    }

    public void Spawn(Action? callback = null)
    {
        Transform.KillTweens();
        State = CharacterState.Move;
        Transform.LocalPosition = new Vector3(0, 5, 0);
        Transform.TweenLocalMoveY(0f, dropDuration).SetEase(Ease.OutBack).OnComplete(() => Settle(callback));
    }

    public void MoveTo(GridPlace grid, Action? callback = null)
    {
        Transform.KillTweens();
        PlaceAt(grid);
        Transform.SetParent(grid.Transform, worldPositionStays: true);
        State = CharacterState.Move;
        Transform.TweenLocalMove(Vector3.Zero, slideDuration).SetEase(Ease.OutBack).OnComplete(() => Settle(callback));
    }

    /// <summary>The bump against a wall: out toward <paramref name="direction"/> and back.</summary>
    public void MoveFail(Vector2 direction, Action? callback = null)
    {
        Transform.KillTweens();
        State = CharacterState.Move;
        Transform.TweenLocalMove(new Vector3(bumpReach * direction.X, bumpReach * direction.Y, 0), bumpDuration)
            .SetEase(bumpEase).SetLoops(2, LoopType.Yoyo).OnComplete(() => Settle(callback));
    }

    /// <summary>Shrinks the piece to nothing, then destroys its object.</summary>
    private protected Tween ShrinkAway() =>
        Transform.TweenScale(0f, 0.1f).SetEase(Ease.InBack).OnComplete(() => SceneObject.Destroy(SceneObject));

    private protected void LeaveCell() => CurrentGrid?.Remove(this);

    void Settle(Action? callback)
    {
        State = CharacterState.Idle;
        callback?.Invoke();
    }
}
