/*
 * Runs the real scenes on a headless host with a RecordingAudioMiddleware in place of a device,
 * and checks which sounds start and in what order. Each test installs the recorder before opening
 * its first scene, then repeats one cycle: act through a button or the game logic, step the host
 * until things settle, and read the sounds with Heard. Heard empties the recording, so each call
 * covers only what happened since the last one, and anything else needed from the calls must be
 * read first or kept in a log.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.System;
using Voltpaw.Album;
using Voltpaw.Content.Album;
using Voltpaw.Content.Boot;
using Voltpaw.Content.Game;
using Voltpaw.Content.Locker;
using Voltpaw.Content.Menu;
using Voltpaw.Content.Modes;
using Voltpaw.Content.Sound;
using Voltpaw.Gameplay;
using Voltpaw.Platform;
using Voltpaw.Ranking;
using Voltpaw.Result;
using Voltpaw.Setting;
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
        // ToList matters: the query is lazy and would find nothing once ClearCalls has run.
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
        // A best of 3 from an earlier run, which the first merge passes.
        using var run = new ModeRun(ClassicMode.Id, seed: 5, before: () =>
        {
            // Set before a scene opens, so that the menu's first music start is recorded.
            DeviceServices.Audio = audio;
            RunServices.Ensure().RecordScoreLocal(LeaderBoard.LocalLeaderBoardId, 3);
        }, openGame: host =>
        {
            Startup.RegisterScenes();
            Startup.Open(host.Engine, MenuScene.Name, debugLog: false);
            host.Step();
            // Drains the menu's sounds before Start is pressed, so the later list begins with the
            // button.
            menu.AddRange(Heard(audio));
            Press(Named(host, "Start"));
            Assert.True(host.StepUntil(() => Active(host) == GameScene.Name && GameMaster.Instance != null));
        });
        var host = run.Host;
        var logic = run.Logic;
        Assert.True(host.StepUntil(() => logic.IsInputAvailable));
        var entering = Heard(audio);
        Assert.Equal([GameSounds.MenuMusic], menu);
        // Distinct keeps one entry per path and spawns are left out, so the check does not depend
        // on how many gems appear on entry; the next line asks for at least one spawn.
        Assert.Equal([GameSounds.Button, GameSounds.Transition, GameSounds.GameMusic, GameSounds.PopupOpen], entering.Distinct().Where(p => p != GameSounds.Spawn));
        Assert.Contains(GameSounds.Spawn, entering);

        void Settle()
        {
            // The first step lets the action take hold; without it the wait could end at once on
            // the state from before. The wait also accepts a popup or the end of the run, as input
            // does not come back in those cases.
            host.Step();
            Assert.True(host.StepUntil(() => logic.IsInputAvailable || run.Popup.SceneObject.ActiveSelf || run.Ended > 0));
            host.Step();
        }

        var log = new List<AudioCall>();
        // The two M2 gems merge into 4 on a swipe to the left, which beats the stored best of 3.
        // With only the first row filled, the upward swipe has nothing to move.
        GameFixture.SetBoard(logic, "K1 B1 M2 M2", ". . . .", ". . . .", ". . . .");
        host.Step();
        // Throws away whatever setting up the board made sound.
        Heard(audio);
        // The steps form one story and must run in this order, each starting from the board the
        // last one left. The actions are lambdas, so ActiveCat and the Yes button are looked up
        // only when their step runs, by which time they exist.
        var steps = new (string Action, Action Act, string[] Sounds)[]
        {
            ("a swipe that moves nothing", () => logic.SwipeInput(new Vector2(0, 1)), [GameSounds.Bump]),
            ("the first move: the hint closes, a merge that passes the best, a spawn, the cat armed", () => logic.SwipeInput(new Vector2(-1, 0)),
                [GameSounds.PopupClose, GameSounds.Merge, GameSounds.NewRecord, GameSounds.Spawn, GameSounds.Armed]),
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
            // Compares the whole sequence, so an extra, missing or misplaced sound fails, and the
            // message names the step and what was heard.
            Assert.True(sounds.SequenceEqual(heard), $"{action}: {string.Join(", ", heard)}");
        }

        // The music went down under the result; the locker brings back the menu's loop.
        Assert.Equal(1, run.Ended);
        Assert.Contains(log, c => c is { Kind: AudioCallKind.SetVolume, Path: GameSounds.GameMusic, Value: Sounds.DuckedMusicVolume });
        // The pitch is compared outside the pattern because a pattern takes only constants and
        // MergePitch is a method call. 4 is the value made by the merge of the first move.
        Assert.Contains(log, c => c is { Kind: AudioCallKind.SetPitch, Path: GameSounds.Merge } && c.Value == GameSounds.MergePitch(4));
        // Gives the result screen time to play out and drops its sounds, so the last check starts
        // at the Continue button.
        host.StepSeconds(2f);
        Heard(audio);
        Press(Named(host, "Continue"));
        Assert.True(host.StepUntil(() => Active(host) == LockerScene.Name));
        host.Step();
        // Must come before the Heard call below, which clears the recording.
        Assert.Contains(audio.CallsOf(AudioCallKind.Stop), c => c.Path == GameSounds.GameMusic);
        Assert.Equal([GameSounds.Button, GameSounds.Transition, GameSounds.MenuMusic], Heard(audio));
    }

    [Fact]
    public void The_locker_and_the_album_sound_upgrades_openings_the_payout_draws_fragments_and_completion_over_one_menu_loop()
    {
        var audio = new RecordingAudioMiddleware();
        using var host = new HeadlessHost(seed: 3);
        DeviceServices.Audio = audio;
        Startup.RegisterScenes();
        // Written before the scene opens, because the stored levels are expected to be applied as
        // it starts.
        Preferences.SetFloat(SettingOperator.BGMKey, 0.25f);
        Preferences.SetFloat(SettingOperator.SFXKey, 0.5f);
        Startup.Open(host.Engine, LockerScene.Name, debugLog: false);
        // The stored volumes hold from the start, on a screen without the settings panel.
        Assert.Equal([(AudioPlayer.BGMBusPath, 0.25f), (AudioPlayer.SFXBusPath, 0.5f)],
            audio.CallsOf(AudioCallKind.SetBusVolume).Select(c => (c.Path, c.Value)));
        var locker = host.Engine.FindObjectOfType<PixelLocker>()!;
        Assert.True(host.StepUntil(() => locker.lootBoxes[0].State == LootBox.LootBoxState.ReadyToOpen));
        // The standing-alone locker's run cleared chests: each upgrades a box, and each upgrade sounds.
        var upgrades = Heard(audio);
        Assert.Equal(GameSounds.MenuMusic, upgrades[0]);
        // After the music, exactly one upgrade sound for each chest cleared, and nothing else.
        Assert.Equal(Enumerable.Repeat(GameSounds.LockerUpgrade, LockerScene.RunChestsCleared), upgrades.Skip(1));

        Press(host.Engine.FindObjectsOfType<Button>().First(b => b.Name == locker.lootBoxes[0].Name));
        host.Step();
        Assert.Equal([GameSounds.Button, GameSounds.LockerOpen], Heard(audio));
        Press(Named(host, "Collect"));
        host.Step();
        Assert.Equal([GameSounds.Button, GameSounds.LockerPayout], Heard(audio));

        // On to the menu and the album under the same loop: it never starts again.
        Assert.True(host.StepUntil(() => Active(host) == MenuScene.Name, 1200));
        // Waits beyond the evolve delay, so sounds of evolving fall into this stretch, where they
        // are filtered out below.
        host.StepSeconds(MenuControl.EvolveDelaySeconds + 1f);
        var picture = AlbumPictures.All()[0];
        // Starts at 1, leaving fragment 0 as the only one locked. Whatever the draw picks at
        // random, it must be this one, and the picture is complete.
        for (int i = 1; i < picture.TotalFragmentsAmount; i++) picture.UnlockAndSave(i);
        Press(Named(host, "Album"));
        Assert.True(host.StepUntil(() => Active(host) == AlbumScene.Name && host.Engine.FindObjectOfType<PixelFactory>() != null));
        host.Step(2);
        var beforeAlbum = Heard(audio);
        // The list has no second MenuMusic, which shows that the loop ran on through the menu and
        // the album. The first transition is from locker to menu, the last from menu to album.
        Assert.Equal([GameSounds.Transition, GameSounds.Button, GameSounds.Transition], beforeAlbum.Where(p => p != GameSounds.Evolve));

        // The free draw takes the one fragment left: the draw, the fragment, then the picture complete.
        Press(host.Engine.FindObjectOfType<PixelFactory>()!.adsDrawButton!);
        // Long enough for draw, fragment and completion to sound one after another before they are
        // read.
        host.StepSeconds(5f);
        Assert.Equal([GameSounds.Button, GameSounds.AlbumDraw, GameSounds.AlbumFragment, GameSounds.AlbumComplete], Heard(audio));
    }

    [Fact]
    public void A_blasted_chest_and_a_gem_taken_by_a_portal_sound_as_themselves()
    {
        var audio = new RecordingAudioMiddleware();
        using var run = new ModeRun(PuzzleMode.Id, seed: 9, before: () =>
        {
            DeviceServices.Audio = audio;
            GameBoot.Start(debugLogToFile: false);
        });
        var host = run.Host;
        var logic = run.Logic;
        Assert.True(host.StepUntil(() => logic.IsInputAvailable));
        // Waits only for input, since no popup or end of the run is expected on these boards.
        void Settle()
        {
            host.Step();
            Assert.True(host.StepUntil(() => logic.IsInputAvailable));
            host.Step();
        }

        GameFixture.SetBoard(logic, "K1 B1 . .", "H1 . . .", ". . . .", "M1 P1 . .");
        host.Step();
        Heard(audio);
        logic.ClickGem(logic.ActiveCat!);
        Settle();
        // Spawns are filtered out so that only the blast's own sounds are compared, in order.
        Assert.Equal([GameSounds.Explode, GameSounds.Chest, GameSounds.Crack], Heard(audio).Where(p => p != GameSounds.Spawn));

        var portal = host.Engine.FindObjectOfType<PortalGate>()!;
        // The target is set by hand before the swipe, so the portal has a map to lead to when the
        // gem reaches it.
        portal.portal.targetMapId = PuzzleMode.MapIdOf(2);
        logic.SwipeInput(new Vector2(1, 0));
        Settle();
        // Taken in by the portal, the gem makes no merge.
        var passing = Heard(audio);
        Assert.Contains(GameSounds.Portal, passing);
        Assert.DoesNotContain(GameSounds.Merge, passing);
    }
}
