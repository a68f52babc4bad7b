using System.Numerics;
using Voltpaw.Environment;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Actors;

/// <summary>A bare 4 x 4 grid of cells one unit apart, cell (x, y) at world (x, 0, y), and actors placed on it.</summary>
sealed class BoardFixture
{
    public readonly HeadlessHost Host = new();
    readonly GridPlace[,] cells = new GridPlace[4, 4];

    public BoardFixture()
    {
        var board = new SceneObject("board");
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 4; y++)
            {
                var cell = new SceneObject($"cell {x},{y}", board.Transform);
                cell.Transform.LocalPosition = new Vector3(x, 0, y);
                cells[x, y] = cell.AddComponent<GridPlace>();
                cells[x, y].Coordinate = new Vector2Int(x, y);
            }
    }

    public GridPlace this[int x, int y] => cells[x, y];

    /// <summary>An actor standing at rest on the cell, with a trigger volume (and a body, when it moves by itself).</summary>
    public T Place<T>(int x, int y, bool body = false) where T : Component, IPlaceable, new()
    {
        var obj = new SceneObject(typeof(T).Name, cells[x, y].Transform);
        obj.AddComponent<BoxCollider>().IsTrigger = true;
        if (body) obj.AddComponent<Rigidbody>();
        var actor = obj.AddComponent<T>();
        actor.PlaceAt(cells[x, y]);
        return actor;
    }

    public void Seconds(float seconds) => Host.StepSeconds(seconds + 2 * Host.FrameDelta);
}
