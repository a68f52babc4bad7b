using Orvane.Utilities;
using Voltpaw.Platform;

namespace Orvane.Net;

/// <summary>
/// The receiving end of the local bus: keeps the last packet of each type and calls the listeners of that type.
/// Listeners that join later are not told of packets already kept; they can read them with <see cref="GetPacket"/>.
/// </summary>
public sealed class PacketReceiver : Component, IService
{
    readonly Dictionary<PacketType, IPacket> packets = new();
    readonly Dictionary<PacketType, PacketEvent> evts = new();

    public void Receive(IPacket packet)
    {
        ArgumentNullException.ThrowIfNull(packet);
        packets[packet.Type] = packet;
        if (evts.TryGetValue(packet.Type, out var evt)) evt.Invoke(packet);
    }

    public IPacket? GetPacket(PacketType type) => packets.GetValueOrDefault(type);

    public void StartListening(PacketType type, Action<IPacket> listener)
    {
        if (!evts.TryGetValue(type, out var evt)) evts[type] = evt = new PacketEvent();
        evt.AddListener(listener);
    }

    public void StopListening(PacketType type, Action<IPacket> listener)
    {
        if (evts.TryGetValue(type, out var evt)) evt.RemoveListener(listener);
    }
}
