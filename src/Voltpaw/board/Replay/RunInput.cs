namespace Voltpaw.Gameplay.Replay;

/// <summary>What a player did to a run, as the rules take it. Stored as its number: never renumber.</summary>
public enum RunInputKind : byte
{
    /// <summary>A swipe along an axis (X, Y one of the four unit directions).</summary>
    Swipe = 1,
    /// <summary>A tap on the cat that made it blast; X, Y its cell.</summary>
    Tap = 2,
    /// <summary>The dialog's answer: X is 1 for yes, 0 for no.</summary>
    Answer = 3,
    Pause = 4,
    Resume = 5,
    /// <summary>The leave button or Escape: asks to leave a run in play, leaves an ended one.</summary>
    Leave = 6,
    /// <summary>The application paused (focus lost, closing) or resumed: X is 1 for paused.</summary>
    Application = 7,
    /// <summary>The pause panel's restart: the run is given up for a new one of its mode.</summary>
    Restart = 8,
}

/// <summary>One input and the step it took effect in, counted from the run's start.</summary>
public readonly record struct RunInput(int Step, RunInputKind Kind, int X = 0, int Y = 0)
{
    public override string ToString() => Kind switch
    {
        RunInputKind.Swipe => $"a swipe {(X, Y) switch { (0, 1) => "up", (0, -1) => "down", (-1, 0) => "left", _ => "right" }}",
        RunInputKind.Tap => $"a tap on the cat at ({X}, {Y})",
        RunInputKind.Answer => X == 1 ? "the answer yes" : "the answer no",
        RunInputKind.Pause => "a pause",
        RunInputKind.Resume => "a resume",
        RunInputKind.Leave => "leaving",
        RunInputKind.Restart => "a restart",
        _ => X == 1 ? "the application pausing" : "the application resuming",
    };
}
