using Orvane.Utilities;
using Voltpaw.Platform;

namespace Orvane.Effects;

/// <summary>Lets a scene fire pooled effects without a reference to the playground: it finds it as a service.</summary>
public sealed class VFXCoordinator : Component
{
    /// <summary>Fails with the service locator's message when no playground is registered.</summary>
    public void Emit(VFXEmissionMonoParams emission) =>
        ServiceLocator.GetService<VFXPlayground>().Emit(emission.RefSystem, emission.EmitParams);
}
