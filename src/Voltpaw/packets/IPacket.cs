namespace Orvane.Net;

/// <summary>A message of the local bus; its type decides who hears it and which slot keeps it.</summary>
public interface IPacket
{
    PacketType Type { get; }
}
