using Voltpaw.Content.Game;
using Voltpaw.Corporation;
using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Modes;

/// <summary>
/// A run of one mode in the game scene as the window builds it, in a headless engine with a fresh store. The bot
/// answers the game-over popup with a revive, and thinks <see cref="SecondsPerAction"/> before each action.
/// </summary>
sealed class ModeRun : IDisposable
{
    public const float SecondsPerAction = 0.4f;

    public readonly HeadlessHost Host;
    public readonly GameMaster Master;
    public readonly SlideAndMerge Logic;
    public readonly PopupManager Popup;
    readonly IDisposable store;
    public int Actions, Revives, Ended;

    public ModeRun(string modeId, long seed)
    {
        store = Preferences.Use(new MemoryPreferencesStore());
        Host = new HeadlessHost(seed);
        ModeChoice.Current.ModeId = modeId;
        GameScene.Register();
        Host.Engine.Scenes.Load(GameScene.Name);
        Host.Step();
        Master = GameMaster.Instance!;
        Logic = (SlideAndMerge)Master.Logic;
        Popup = Master.popupManager!;
        Master.OnEnded.AddListener(() => Ended++);
        Master.OnGameOver.AddListener(() => Revives++);
    }

    public GameMode Mode => Logic.Mode!;

    /// <summary>Plays until the run ends (or a cap of actions); the popup's "yes" takes the revive.</summary>
    public ModeRun PlayToEnd(int maxActions = 5000)
    {
        var bot = new GreedyBot(Logic);
        int frames = (int)MathF.Ceiling(SecondsPerAction / HeadlessHost.DefaultDelta);
        while (Ended == 0 && Actions < maxActions)
        {
            if (Popup.SceneObject.ActiveSelf) Popup.ClickYes();
            else if (bot.Act()) Actions++;
            Host.Step(frames);
        }
        return this;
    }

    public int GamesPlayed => TrackerManager.GamePlayed;

    public void Dispose() => store.Dispose();
}
