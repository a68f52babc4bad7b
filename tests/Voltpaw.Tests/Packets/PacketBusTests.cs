/*
 * Checks how packets travel from a PacketSender to a PacketReceiver that is found through the
 * ServiceLocator. A test registers the receiver, adds listeners by packet type, sends packets,
 * then looks at what the listeners heard and which packet the receiver kept. The host and the
 * sender are made anew for every test, because xUnit builds a new instance of the class for each
 * one.
 */
using Orvane.Net;
using Orvane.Utilities;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Packets;

public sealed class PacketBusTests
{
    sealed record Packet(PacketType Type, string Body) : IPacket;

    /// <summary>
    /// Must stay above the sender: field initializers run in textual order, and a scene object
    /// needs a current engine.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly PacketSender sender = new SceneObject("sender").AddComponent<PacketSender>();

    /// <summary>
    /// Not called by the last test, which needs the locator to be without a receiver.
    /// </summary>
    static PacketReceiver RegisterReceiver()
    {
        ServiceLocator.Register<PacketReceiver>();
        return ServiceLocator.GetService<PacketReceiver>();
    }

    [Fact]
    public void A_sent_packet_reaches_the_listeners_of_its_type_only_and_is_kept()
    {
        var receiver = RegisterReceiver();
        var heard = new List<string>();
        receiver.StartListening(PacketType.Transform, p => heard.Add("transform:" + ((Packet)p).Body));
        receiver.StartListening(PacketType.GameState, p => heard.Add("state:" + ((Packet)p).Body));

        var packet = new Packet(PacketType.Transform, "moved");
        sender.Send(packet);

        Assert.Equal(["transform:moved"], heard);
        Assert.Same(packet, receiver.GetPacket(PacketType.Transform));
        Assert.Null(receiver.GetPacket(PacketType.GameState));
    }

    [Fact]
    public void A_packet_without_listeners_is_stored_and_the_next_of_its_type_replaces_it()
    {
        var receiver = RegisterReceiver();
        sender.Send(new Packet(PacketType.UserCommand, "first"));
        // Held in a variable because Assert.Same compares references; two records with equal
        // values would not be enough.
        var second = new Packet(PacketType.UserCommand, "second");
        sender.Send(second);

        Assert.Same(second, receiver.GetPacket(PacketType.UserCommand));
    }

    [Fact]
    public void A_late_listener_hears_only_later_packets_and_a_stopped_one_none()
    {
        var receiver = RegisterReceiver();
        var late = new List<string>();
        var stopped = new List<string>();
        // Kept in a variable so that StopListening gets the same delegate that StartListening got.
        Action<IPacket> stoppedListener = p => stopped.Add(((Packet)p).Body);
        receiver.StartListening(PacketType.JoystickVibration, stoppedListener);
        sender.Send(new Packet(PacketType.JoystickVibration, "before"));

        receiver.StartListening(PacketType.JoystickVibration, p => late.Add(((Packet)p).Body));
        receiver.StopListening(PacketType.JoystickVibration, stoppedListener);
        receiver.StopListening(PacketType.GameState, stoppedListener);   // a type without an event is ignored
        sender.Send(new Packet(PacketType.JoystickVibration, "after"));

        Assert.Equal(["after"], late);
        Assert.Equal(["before"], stopped);
    }

    [Fact]
    public void Sending_without_a_registered_receiver_fails_with_the_locators_message()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => sender.Send(new Packet(PacketType.GameState, "lost")));

        Assert.Equal($"The requested service ({typeof(PacketReceiver).FullName}) is not registered", error.Message);
    }
}
