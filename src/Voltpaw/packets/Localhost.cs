using Orvane.Utilities;

namespace Orvane.Net;

/// <summary>The local host of the bus: hands every packet to the receiver service.</summary>
public sealed class Localhost : MonoSingleton<Localhost>
{
    /// <summary>Passes the packet to the registered <see cref="PacketReceiver"/>; fails with the locator's message when none is.</summary>
    public static void Broadcast(IPacket packet) => ServiceLocator.GetService<PacketReceiver>().Receive(packet);
}
