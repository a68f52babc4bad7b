using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Content.Game;

/// <summary>Begins a run when the scene starts: a new or resumed run, then play.</summary>
public sealed class RunStarter : Component
{
    public GameMaster gameMaster = null!;

    protected internal override void Start()
    {
        gameMaster.CheckSaveExist();
        gameMaster.StartGame();
    }
}
