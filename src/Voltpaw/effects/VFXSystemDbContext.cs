using Voltpaw.Platform;

namespace Orvane.Effects;

/// <summary>The effect database: pooled effect systems by a short id, for emissions that name an effect by number.</summary>
public sealed class VFXSystemDbContext
{
    public const string ResourcePath = "DbContexts/VFXSystem DbContext";

    public Dictionary<short, Template> Models = new();

    public void Initialize() => Models = new Dictionary<short, Template>();
}
