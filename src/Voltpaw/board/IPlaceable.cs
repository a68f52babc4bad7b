using Voltpaw.Environment;
using Voltpaw.Platform;

namespace Voltpaw;

/// <summary>
/// A board occupant. <see cref="PlaceAt"/> follows one protocol: leave the current cell with
/// <see cref="GridPlace.Remove"/>, take the new cell as current, then make the new cell reference this object.
/// </summary>
public interface IPlaceable
{
    GridPlace? CurrentGrid { get; set; }
    void PlaceAt(GridPlace gridPlace);
    SceneObject SceneObject { get; }
}
