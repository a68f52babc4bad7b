using Voltpaw.Platform;

namespace Orvane.Net;

/// <summary>A scene's sending end of the local bus.</summary>
public sealed class PacketSender : Component
{
    public void Send(IPacket packet) => Localhost.Broadcast(packet);
}
