namespace Voltpaw.Gameplay.Replay;

/// <summary>The play screen's pause, resume and leave, which a record replays like any other input.</summary>
public interface IRunControl
{
    /// <summary>Whether the input would do anything now.</summary>
    bool Accepts(RunInputKind kind);
    void Pause();
    void Resume();
    void Leave();
    void Restart();
}
