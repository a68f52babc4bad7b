using Voltpaw.Platform;

namespace Orvane.Net;

/// <summary>A scene-wired event carrying one packet.</summary>
public sealed class PacketEvent : SceneEvent<IPacket>;
