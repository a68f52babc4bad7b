using Voltpaw.Gameplay;
using Voltpaw.Item;
using Voltpaw.Platform;

namespace Voltpaw.Environment;

/// <summary>One cell of the board. It references its occupant and does not own it.</summary>
public sealed class GridPlace : Component
{
    public Vector2Int Coordinate;
    IPlaceable? placingObject;

    public bool IsEmpty => placingObject == null;
    public bool IsPassable => placingObject == null || placingObject is Coin;
    public bool HasGem => placingObject is Gem;
    public bool HasCoin => placingObject is Coin;
    public IPlaceable? PlacingObject => placingObject;

    public Gem? GetGem() => placingObject as Gem;

    public void Place(IPlaceable placeableObj) => placingObject = placeableObj;

    /// <summary>Clears the cell only when it still holds that very object, so two objects can trade cells in either order.</summary>
    public void Remove(IPlaceable placeableObj)
    {
        if (ReferenceEquals(placingObject, placeableObj)) placingObject = null;
    }

    public void Reset() => placingObject = null;
}
