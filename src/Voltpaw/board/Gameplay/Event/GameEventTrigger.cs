namespace Voltpaw.Gameplay.Event;

/// <summary>What advances a game event's counter.</summary>
public enum GameEventTrigger
{
    TotalScore = 0,
    ScoreAdded = 1,
    GemSpawned = 2,
}
