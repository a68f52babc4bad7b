using System.Numerics;
using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Environment;

public sealed partial class GridBoard
{
    static readonly Vector2Int[] FourDirections = { Vector2Int.Up, Vector2Int.Down, Vector2Int.Left, Vector2Int.Right };

    /// <summary>
    /// The b-th visited cell's coordinate for the i-th cell of its column: the cells nearest the wall the gems
    /// travel toward come first.
    /// </summary>
    Vector2Int VisitedCoordinate(int b, int i, Vector2Int direction)
    {
        if (direction.X <= 0 && direction.Y <= 0) return new Vector2Int(b, i);
        return new Vector2Int(columns.Length - 1 - b, columns[b].Length - 1 - i);
    }

    /// <summary>Whether a move in <paramref name="direction"/> would change the board; reads the board as it is.</summary>
    public bool IsInputPossible(Vector2Int direction)
    {
        for (int b = 0; b < columns.Length; b++)
            for (int i = 0; i < columns[b].Length; i++)
            {
                var origin = VisitedCoordinate(b, i, direction);
                if (this[origin].GetGem() is not { } gem) continue;
                var p = GetFurthestPassableGrid(origin, direction);
                var t = p.Coordinate + direction;
                bool moved = p.Coordinate != origin;
                if (IsGridExist(t) && this[t].GetGem() is { } receiver)
                {
                    if (receiver.IsAbleToMerge(gem) || moved) return true;
                }
                else if (moved) return true;
            }
        return false;
    }

    public bool IsAnyInputPossible()
    {
        foreach (var d in FourDirections)
            if (IsInputPossible(d)) return true;
        return false;
    }

    /// <summary>
    /// The move. Cells change at once while the animations run on, so a gem visited later can pass through a cell
    /// freed by a merge and be received by the same receiver: a line of mutually accepting gems collapses into one.
    /// </summary>
    public void SlideAllObjects(Vector2Int direction)
    {
        for (int b = 0; b < columns.Length; b++)
            for (int i = 0; i < columns[b].Length; i++)
            {
                var origin = VisitedCoordinate(b, i, direction);
                if (this[origin].GetGem() is not { } gem) continue;
                var p = GetFurthestPassableGrid(origin, direction);
                var t = p.Coordinate + direction;
                if (IsGridExist(t) && this[t].GetGem() is { } receiver && receiver.IsAbleToMerge(gem))
                    receiver.MergeReceive(gem);
                else
                    gem.MoveTo(p);
            }
    }

    /// <summary>Aim feedback: tilts toward a drag of <paramref name="displacement"/> screen pixels and offsets the gems.</summary>
    public void TiltTowards(Vector2 displacement)
    {
        Transform.KillTweens();
        Transform.LocalEulerAngles = new Vector3(
            Sign(displacement.Y) * maxRotation * Fraction(displacement.Y),
            -Sign(displacement.X) * maxRotation * Fraction(displacement.X),
            0f);
        OffsetAllGems(displacement);
    }

    public void OffsetAllGems(Vector2 displacement)
    {
        var o = new Vector2(
            Sign(displacement.X) * maxMoveOffset * Fraction(displacement.X),
            Sign(displacement.Y) * maxMoveOffset * Fraction(displacement.Y));
        float r = o.Length();
        var eased = o * r * (2f - r);
        foreach (var g in AllGrids)
            g.GetGem()?.MoveOffset(eased);
    }

    public void ResetTilt()
    {
        Transform.KillTweens();
        Transform.TweenLocalRotate(Vector3.Zero, resetGridBoardDuration).SetEase(Ease.OutBack);
    }

    public void ResetAllGemsOffset()
    {
        foreach (var g in AllGrids)
            g.GetGem()?.ResetOffset();
    }

    /// <summary>The drag's effect along one axis, 0 within the dead zone, growing linearly to 1 at its clamp.</summary>
    float Fraction(float v)
    {
        float r0 = displacementRange.X, r1 = displacementRange.Y;
        float e = Math.Clamp(MathF.Abs(v) - r0, 0f, r1);
        return Math.Clamp(e / (r1 - r0), 0f, 1f);
    }

    static float Sign(float v) => v < 0 ? -1f : 1f;
}
