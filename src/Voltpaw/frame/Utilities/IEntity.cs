using Voltpaw.Platform;

namespace Orvane.Utilities;

/// <summary>Something the entity manager can hold: a name and its scene object (a component has both already).</summary>
public interface IEntity
{
    string Name { get; }
    SceneObject SceneObject { get; }
}

/// <summary>A part that belongs to an entity.</summary>
public interface IComponent
{
    IEntity Entity { get; set; }
}
