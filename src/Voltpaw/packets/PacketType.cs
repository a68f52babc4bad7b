/*
 * Its values key the receiver's kept packets and its listener events.
 */
namespace Orvane.Net;

public enum PacketType
{
    GameState = 0,
    Transform = 1,
    UserCommand = 2,
    JoystickVibration = 3,
}
