/*
 * Immutable pair whose equality compares both components, so a coordinate computed with the
 * operators and a direction constant can be compared directly with a cell's own.
 */
using System.Numerics;

namespace Voltpaw;

/// <summary>An integer pair: board coordinates and directions, integer ranges of the data.</summary>
public readonly record struct Vector2Int(int X, int Y)
{
    public static readonly Vector2Int Zero = new(0, 0);
    /// <summary>
    /// Y grows upwards: (2, 3) + Up gives (2, 4).
    /// </summary>
    public static readonly Vector2Int Up = new(0, 1);
    public static readonly Vector2Int Down = new(0, -1);
    public static readonly Vector2Int Right = new(1, 0);
    public static readonly Vector2Int Left = new(-1, 0);

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);

    public Vector2 ToVector2() => new(X, Y);
    /// <summary>
    /// Replaces the record's generated text, which would name the type and both members.
    /// </summary>
    public override string ToString() => $"({X}, {Y})";
}
