using System.Collections;
using Voltpaw.Content.Game;
using Voltpaw.Gameplay;
using Voltpaw.Platform;
using Voltpaw.Result;

namespace Voltpaw.Content.Result;

/// <summary>
/// The scene "result": the result screen over a finished Classic run made up for it, so the screen can be looked
/// at on its own. It opens once the backend has had a moment to answer, as it would have in a real session.
/// </summary>
public static class SampleResult
{
    public const string SceneName = "result";
    public const int Score = 48250, ChestCleared = 7;
    const float OpenDelaySeconds = 0.5f;

    public static void Register() => SceneManager.Register(SceneName, Build);

    static void Build()
    {
        new SceneObject("Event System").AddComponent<EventSystem>();
        var run = new SceneObject("Finished Run");
        var mode = new SceneObject("Classic Mode", run.Transform).AddComponent<GameMode>();
        new Voltpaw.Content.Modes.ClassicMode().Configure(mode);
        var logic = run.AddComponent<FinishedRun>();
        logic.Mode = mode;
        var master = run.AddComponent<GameMaster>();
        master.gameLogic = logic;
        logic.gameMaster = master;
        master.Score = Score;
        master.ChestCleared = ChestCleared;

        var panel = ResultScreen.Build(null);
        run.AddComponent<DelayedOpen>().panel = panel;
    }

    /// <summary>A run that is over: the result screen only reads its mode.</summary>
    sealed class FinishedRun : GameLogic;

    sealed class DelayedOpen : Component
    {
        public ResultPanel? panel;

        protected internal override void Start() => StartRoutine(Open());

        IEnumerator Open()
        {
            yield return new WaitForSeconds(OpenDelaySeconds);
            panel?.resultSM?.SendEvent(ResultPanel.OpenEvent);
        }
    }
}
