using Voltpaw.Environment;
using Voltpaw.Platform;

namespace Voltpaw.Item;

/// <summary>A coin on the board: gems slide over it.</summary>
public class Coin : Component, IPlaceable
{
    public GridPlace? CurrentGrid { get; set; }

    public void PlaceAt(GridPlace gridPlace)
    {
        CurrentGrid?.Remove(this);
        CurrentGrid = gridPlace;
        gridPlace.Place(this);
    }
}
