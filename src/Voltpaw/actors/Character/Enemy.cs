using System.Globalization;
using System.Numerics;
using Voltpaw.Environment;
using Voltpaw.Item;
using Voltpaw.Platform;

namespace Voltpaw.Character;

/// <summary>
/// A coloured, levelled actor on one board cell. It moves, bumps, is knocked off, merges, explodes and eats the coins
/// it touches, and reports what happens through its callbacks; turns and score belong to whoever drives it. A new
/// command kills the running tween, so the interrupted command's callback never runs.
/// </summary>
public class Enemy : BoardCharacter, ITriggerHandler
{
    public enum EnemyType
    {
        Red = 0,
        Blue = 1,
        Green = 2,
        Yellow = 3,
        Black = 4,
    }

    /// <summary>The knock-off flight leaves this fixed square of cells, whatever the size of the board.</summary>
    const int KnockOffRange = 4;

    EnemyType type;
    public Label? levelText;
    int level = 1;
    GridPlace? targetGrid;
    Vector2Int knockOffDirection;

    public Enemy() : base(dropDuration: 0.1f, slideDuration: 0.25f, bumpReach: 0.2f, bumpDuration: 0.1f, bumpEase: Ease.OutQuint) { }

    public new event Action<Enemy>? Destroyed;
    public event Action<Enemy>? Scored;
    public event Action<Enemy>? MergedInto;
    /// <summary>Raised on the enemy that stays, with the one that merged into it.</summary>
    public event Action<Enemy, Enemy>? MergedReceived;

    public EnemyType Type { get => type; set => type = value; }
    public GridPlace? TargetGrid { get => targetGrid; set => targetGrid = value; }
    public Vector2Int KnockOffDirection { get => knockOffDirection; set => knockOffDirection = value; }

    /// <summary>Writes the level to the level text; until the first set the text shows what the template holds.</summary>
    public int Level
    {
        get => level;
        set
        {
            level = value;
            if (levelText != null) levelText.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Only at rest: goes to the target cell when one is set; otherwise scores, flies off the board along the
    /// knock-off step and disappears. Without a step or a cell there is nowhere to fly, and nothing happens.
    /// </summary>
    public void KnockOff()
    {
        if (State != CharacterState.Idle) return;
        if (targetGrid != null)
        {
            MoveTo(targetGrid);
            return;
        }
        if (knockOffDirection == Vector2Int.Zero || CurrentGrid == null) return;

        Scored?.Invoke(this);
        var landing = LandingPoint(CurrentGrid.Coordinate, knockOffDirection);
        Transform.KillTweens();
        LeaveCell();
        Transform.SetParent(null, worldPositionStays: true);
        State = CharacterState.Move;
        Transform.TweenMove(new Vector3(landing.X, 0, landing.Y), 0.1f).SetEase(Ease.OutQuint).OnComplete(Destroy);
    }

    /// <summary>The first point outside the knock-off square along the step; the start itself when it already is.</summary>
    static Vector2 LandingPoint(Vector2Int start, Vector2Int step)
    {
        var p = new Vector2(start.X, start.Y);
        while (p.X >= 0 && p.X < KnockOffRange && p.Y >= 0 && p.Y < KnockOffRange)
            p += new Vector2(step.X, step.Y);
        return p;
    }

    public void Destroy()
    {
        LeaveCell();
        Destroyed?.Invoke(this);
        Transform.KillTweens();
        ShrinkAway();
    }

    public void Explode()
    {
        Scored?.Invoke(this);
        Destroy();
    }

    public void CollectToScore() => Scored?.Invoke(this);

    public bool IsAbleToMerge(Enemy enemy) => type == enemy.type;

    /// <summary>On the enemy that stays: takes <paramref name="enemy"/> in; two black enemies both leave.</summary>
    public void MergeReceive(Enemy enemy)
    {
        enemy.MergeInto(this);
        if (type == EnemyType.Black) Destroy();
        MergedReceived?.Invoke(this, enemy);
    }

    /// <summary>On the enemy that goes: slides onto the other's cell and disappears.</summary>
    public void MergeInto(Enemy enemy)
    {
        LeaveCell();
        if (type == EnemyType.Black) Destroy();
        MergedInto?.Invoke(this);
        Destroyed?.Invoke(this);
        if (enemy.CurrentGrid != null) Transform.SetParent(enemy.CurrentGrid.Transform, worldPositionStays: true);
        State = CharacterState.Move;

        Transform.KillTweens();
        Transform.TweenLocalMove(Vector3.Zero, 0.25f).SetEase(Ease.OutQuad).OnComplete(Destroy);
        ShrinkAway().SetDelay(0.25f);
    }

    void ITriggerHandler.OnTriggerEnter(Collider other) => other.SceneObject.GetComponent<Coin>()?.Consume();
}
