using Orvane.Audio;
using Voltpaw.Content.Menu;
using Voltpaw.Content.Modes;
using Voltpaw.Content.Replay;
using Voltpaw.Content.Result;
using Voltpaw.Content.Sound;
using Voltpaw.Corporation;
using Voltpaw.Data;
using Voltpaw.Environment;
using Voltpaw.Gameplay;
using Voltpaw.Gameplay.Map;
using Voltpaw.Gameplay.Replay;
using Voltpaw.Input;
using Voltpaw.Platform;

namespace Voltpaw.Content.Game;

/// <summary>The play scene: a 4 x 4 board, the gem factory, the chosen mode and its maps, the run controller and the HUD.</summary>
public static class GameScene
{
    public const string Name = "game";
    public const int Columns = 4, Rows = 4;

    public static void Register() => SceneManager.Register(Name, () => Build());

    /// <summary>The scene's parts, for the host's input wiring and for tests.</summary>
    public sealed record Parts(GridBoard Board, GemFactory Factory, GameMode Mode, SlideAndMerge Logic, GameMaster Master);

    public static Parts Build()
    {
        EnsurePlayerData();
        var root = new SceneObject("Game");
        var view = GameView.Build(root.Transform);
        var board = view.Board;
        var content = ModeCatalog.Chosen();
        var maps = BuildMapDatabase(root.Transform, content.Maps());
        var factory = new SceneObject("Gem Factory", root.Transform).AddComponent<GemFactory>();
        factory.gemPrefabs.AddRange(content.GemPrefabs(maps));
        factory.gemPrefabs.AddRange(GemTemplates.All());
        Voltpaw.Content.Effects.BoardEffects.Attach(root.Transform, factory);

        var mode = new SceneObject("Game Mode", root.Transform).AddComponent<GameMode>();
        content.Configure(mode);

        var logic = new SceneObject("Slide And Merge", root.Transform).AddComponent<SlideAndMerge>();
        logic.gemFactory = factory;
        logic.gridBoard = board;
        logic.mapDatabase = maps;
        logic.kittrelStatisticDatabase = ClassicContent.Levels();
        logic.Mode = mode;
        logic.nextGemIndicatorTransfrom = view.NextGemSlot;

        var master = new SceneObject("Game Master", root.Transform).AddComponent<GameMaster>();
        master.gameLogic = logic;
        logic.gameMaster = master;
        master.scoreCounter = view.ScoreCounter;
        view.Swipe.Dragged.AddListener(logic.AimInput);
        view.Swipe.Swiped.AddListener(logic.SwipeInput);
        view.Click.GemClicked.AddListener(logic.ClickGem);

        var adOperator = new SceneObject("Ad Operator", root.Transform).AddComponent<AdOperator>();
        var hud = GameHud.Build(view.Hud, logic.kittrelStatisticDatabase, adOperator);
        hud.Heartbeat.gridBoard = board;
        logic.heartbeatMeter = hud.Heartbeat;
        logic.switchIndicators.Add(hud.ExplodeHint);
        logic.topBombPanelSwitchIndicator = view.BombPanels[0];
        logic.rightBombPanelSwitchIndicator = view.BombPanels[1];
        logic.bottomBombPanelSwitchIndicator = view.BombPanels[2];
        logic.leftBombPanelSwitchIndicator = view.BombPanels[3];
        master.popoMeter = hud.Popo;
        master.popupManager = hud.Popup;
        var recorder = new SceneObject("Run Recorder", root.Transform).AddComponent<RunRecorder>();
        recorder.logic = logic;
        recorder.master = master;
        recorder.popup = hud.Popup;
        logic.recorder = recorder;
        hud.Popup.recorder = recorder;
        hud.Levels.gameMaster = master;
        hud.Levels.ImmediateUpdateKittrelStat();
        // The ended run's numbers travel on to the locker.
        master.OnEnded.AddListener(() => RunOutcome.Current.RecordRun(master));

        GemScoreTextPool.Of(ScoreText.Origin).Fill();

        var keyboard = new SceneObject("Keyboard Swipe", root.Transform).AddComponent<KeyboardSwipe>();
        keyboard.Swiped.AddListener(logic.SwipeInput);

        logic.CheckContent();
        var parts = new Parts(board, factory, mode, logic, master);
        content.Decorate(parts, view.Hud);
        var control = RunScreen.Build(parts, view.Hud, hud.Popup);
        BestScoreLine.Build(view.Hud, master);
        // The result screen opens over the board when the run ends.
        ResultScreen.OpenOnRunEnd(master, ResultScreen.Build(view.Hud, playAgain: control.Restart, watch: () => Watch(recorder)));
        BoardSounds.Attach(root.Transform, parts, hud.ExplodeHint);
        // The run's own loop, lowered under the result.
        SceneMusic.Add(GameSounds.GameMusic);
        master.OnEnded.AddListener(() => Sounds.DuckMusic(true));
        master.OnReseted.AddListener(() => Sounds.DuckMusic(false));
        // The tracker, kept across scenes, uploads the levels of the experience this run's meter reads.
        if (TrackerManager.Instance is { } tracker)
        {
            tracker.kittrelStatisticMeter = hud.Levels;
            tracker.kittrelStatisticDatabase = hud.Levels.kittrelStatisticDatabase;
        }
        return parts;
    }

    /// <summary>The result panel's WATCH: the ended run's record, shown by the host's viewer.</summary>
    static void Watch(RunRecorder recorder)
    {
        if (recorder.Record is { } record) RunViewer.Request(record);
    }

    /// <summary>The player's power and pixels, made once and kept across scene loads.</summary>
    internal static void EnsurePlayerData()
    {
        if (PlayerData.Instance is { IsAlive: true } p && p.SceneObject.Engine == Engine.Current) return;
        var obj = new SceneObject("Player Data");
        obj.AddComponent<PlayerData>();
        SceneObject.DontDestroyOnLoad(obj);
    }

    static MapDatabase BuildMapDatabase(Transform parent, IEnumerable<Template> templates)
    {
        // Map templates sit under an inactive holder: readable, never running; the run plays a live copy.
        var holder = new SceneObject("Map Templates", parent);
        holder.SetActive(false);
        var database = new MapDatabase();
        foreach (var template in templates)
        {
            var map = template.Instantiate<MapArea>(holder.Transform);
            map.Source = template;
            database.MapAreas.Add(map);
        }
        return database;
    }
}
