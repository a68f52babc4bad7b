namespace Voltpaw.Gameplay;

/// <summary>The kind of a board piece; stored as its integer.</summary>
public enum GemType
{
    Magenta = 0,
    Cyan = 1,
    Yellow = 2,
    Green = 3,
    Black = 4,
    Cat = 5,
    Chest = 6,
    Portal = 7,
    BlockPopo = 8,
    Null = 9,
}
