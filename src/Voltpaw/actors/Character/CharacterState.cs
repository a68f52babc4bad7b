namespace Voltpaw.Character;

public enum CharacterState
{
    /// <summary>An animation is running.</summary>
    Move = 0,
    /// <summary>At rest; may be commanded.</summary>
    Idle = 1,
}
