/*
 * Marks whether a coin is animating (Move) or at rest (Idle).
 */
namespace Voltpaw.Item;

public enum ItemState
{
    Move = 0,
    Idle = 1,
}
