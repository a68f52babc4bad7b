using Voltpaw.Platform;

namespace Voltpaw.Gameplay.Event;

/// <summary>An event's action: points for the run, as if they were scored on the board.</summary>
public sealed class AddScoreAction : Component
{
    public int score;
    public readonly IntEvent OnScored = new();

    public void AddScore()
    {
        SlideAndMerge.Instance!.OnScored(score);
        OnScored.Invoke(score);
    }
}
