using Voltpaw.Platform;

namespace Voltpaw.Menu;

/// <summary>The showcase's model templates by id: 1000 + kittrel level for a cat, 2000 + mech level for a mech.</summary>
public sealed class KittrelModelDatabase
{
    public const int KittrelIdBase = 1000, MechIdBase = 2000;

    public Dictionary<int, Template> KittrelMechModels = new();

    public Template? GetModel(int id) => KittrelMechModels.GetValueOrDefault(id);
}
