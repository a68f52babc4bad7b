using System.Numerics;
using Orvane.Audio;
using Voltpaw.Content.Boot;
using Voltpaw.Content.Game;
using Voltpaw.Content.Locker;
using Voltpaw.Content.Menu;
using Voltpaw.Content.Modes;
using Voltpaw.Content.Sound;
using Voltpaw.Gameplay;
using Voltpaw.Platform;
using Voltpaw.Tests.Board;
using Voltpaw.Tests.Modes;

namespace Voltpaw.Tests.Audio;

/// <summary>The game's sounds as the recording middleware hears them, through its real scenes.</summary>
public class GameSoundTests
{
    static string Active(HeadlessHost host) => host.Engine.Scenes.Active.Name;

    static Button Named(HeadlessHost host, string name) => host.Engine.FindObjectsOfType<Button>().First(b => b.Name == name);

    // Pressed as the event system presses a button (pointer or keyboard), not by raising its event directly.
    static void Press(Button button) => button.OnSubmit(new PointerEventData());

    /// <summary>
    /// What started sounding since the last call: one-shots and started instances (music, pitched merges), by path.
    /// The calls are moved to <paramref name="log"/>.
    /// </summary>
    static List<string> Heard(RecordingAudioMiddleware audio, List<AudioCall>? log = null)
    {
        var heard = audio.Calls.Where(c => c.Kind is AudioCallKind.PlayOneShot or AudioCallKind.Start).Select(c => c.Path).ToList();
        log?.AddRange(audio.Calls);
        audio.ClearCalls();
        return heard;
    }

    [Fact]
    public void A_seeded_run_from_the_menu_sounds_each_thing_that_happens_in_order()
    {
        var audio = new RecordingAudioMiddleware();
        List<string> menu = [];
        using var run = new ModeRun(ClassicMode.Id, seed: 5, before: () => DeviceServices.Audio = audio, openGame: host =>
        {
            Startup.RegisterScenes();
            Startup.Open(host.Engine, MenuScene.Name, debugLog: false);
            host.Step();
            menu.AddRange(Heard(audio));
            Press(Named(host, "Start"));
            Assert.True(host.StepUntil(() => Active(host) == GameScene.Name && GameMaster.Instance != null));
        });
        var host = run.Host;
        var logic = run.Logic;
        Assert.True(host.StepUntil(() => logic.IsInputAvailable));
        var entering = Heard(audio);
        Assert.Equal([GameSounds.MenuMusic], menu);
        Assert.Equal([GameSounds.Button, GameSounds.Transition, GameSounds.GameMusic, GameSounds.PopupOpen], entering.Distinct().Where(p => p != GameSounds.Spawn));
        Assert.Contains(GameSounds.Spawn, entering);

        void Settle()
        {
            host.Step();
            Assert.True(host.StepUntil(() => logic.IsInputAvailable || run.Popup.SceneObject.ActiveSelf || run.Ended > 0));
            host.Step();
        }

        var log = new List<AudioCall>();
        GameFixture.SetBoard(logic, "K1 B1 M2 M2", ". . . .", ". . . .", ". . . .");
        host.Step();
        Heard(audio);
        var steps = new (string Action, Action Act, string[] Sounds)[]
        {
            ("a swipe that moves nothing", () => logic.SwipeInput(new Vector2(0, 1)), [GameSounds.Bump]),
            ("the first move: the hint closes, a merge, a spawn, the cat armed", () => logic.SwipeInput(new Vector2(-1, 0)),
                [GameSounds.PopupClose, GameSounds.Merge, GameSounds.Spawn, GameSounds.Armed]),
            ("the cat's blast", () => logic.ClickGem(logic.ActiveCat!), [GameSounds.Explode, GameSounds.Crack]),
            ("a full board", run.SetStuck, [GameSounds.Spawn]),
            ("no move left: the revive question", () => logic.CurrentTurn = SlideAndMerge.GameTurn.SpawnGem, [GameSounds.GameOver, GameSounds.PopupOpen]),
            ("the revive", () => Press(Named(host, "Yes")), [GameSounds.Button, GameSounds.PopupClose, GameSounds.Revive, GameSounds.Crack]),
            ("a full board again", run.SetStuck, [GameSounds.Spawn]),
            ("no move left again, with the revive spent: the run ends", () => logic.CurrentTurn = SlideAndMerge.GameTurn.SpawnGem,
                [GameSounds.GameOver]),
        };
        foreach (var (action, act, sounds) in steps)
        {
            act();
            Settle();
            var heard = Heard(audio, log);
            Assert.True(sounds.SequenceEqual(heard), $"{action}: {string.Join(", ", heard)}");
        }

        // The music went down under the result; the locker brings back the menu's loop.
        Assert.Equal(1, run.Ended);
        Assert.Contains(log, c => c is { Kind: AudioCallKind.SetVolume, Path: GameSounds.GameMusic, Value: Sounds.DuckedMusicVolume });
        Assert.Contains(log, c => c is { Kind: AudioCallKind.SetPitch, Path: GameSounds.Merge } && c.Value == GameSounds.MergePitch(4));
        host.StepSeconds(2f);
        Heard(audio);
        Press(Named(host, "Menu"));
        Assert.True(host.StepUntil(() => Active(host) == LockerScene.Name));
        host.Step();
        Assert.Contains(audio.CallsOf(AudioCallKind.Stop), c => c.Path == GameSounds.GameMusic);
        Assert.Equal([GameSounds.Button, GameSounds.Transition, GameSounds.MenuMusic], Heard(audio));
    }
}
