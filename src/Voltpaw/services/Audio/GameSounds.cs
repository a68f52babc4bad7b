namespace Orvane.Audio;

/// <summary>
/// The game's sound events by path and the bank that maps them to the clips in the desktop app's assets/sounds.
/// Scenes, animation events and emitters name these paths.
/// </summary>
public static class GameSounds
{
    public const string MasterBus = "bus:/Master";

    public const string Merge = "event:/SFX/Gem/Merge";
    public const string Spawn = "event:/SFX/Gem/Spawn";
    public const string Crack = "event:/SFX/Gem/Crack";
    public const string Bump = "event:/SFX/Gem/Bump";
    public const string Chest = "event:/SFX/Gem/Chest";
    public const string Portal = "event:/SFX/Gem/Portal";
    public const string Armed = "event:/SFX/Cat/Armed";
    public const string Explode = "event:/SFX/Cat/Explode";
    public const string Button = "event:/SFX/UI/Button";
    public const string Back = "event:/SFX/UI/Back";
    public const string PopupOpen = "event:/SFX/UI/PopupOpen";
    public const string PopupClose = "event:/SFX/UI/PopupClose";
    public const string Transition = "event:/SFX/UI/Transition";
    public const string LockerUpgrade = "event:/SFX/Locker/Upgrade";
    public const string LockerOpen = "event:/SFX/Locker/Open";
    public const string LockerPayout = "event:/SFX/Locker/Payout";
    public const string AlbumDraw = "event:/SFX/Album/Draw";
    public const string AlbumFragment = "event:/SFX/Album/Fragment";
    public const string AlbumComplete = "event:/SFX/Album/Complete";
    public const string Evolve = "event:/SFX/Menu/Evolve";
    public const string GameOver = "event:/SFX/Game/Over";
    public const string NewRecord = "event:/SFX/Game/Record";
    public const string Revive = "event:/SFX/Game/Revive";
    public const string MenuMusic = "event:/BGM/Menu";
    public const string GameMusic = "event:/BGM/Game";

    public static readonly SoundBank Bank = new(
        [MasterBus, AudioPlayer.BGMBusPath, AudioPlayer.SFXBusPath],
        [
            Effect(Merge, "sfx-gem-merge", 0.8f),
            Effect(Spawn, "sfx-gem-spawn", 0.5f),
            Effect(Crack, "sfx-gem-crack", 0.8f),
            Effect(Bump, "sfx-gem-bump", 0.5f),
            Effect(Chest, "sfx-gem-chest", 0.8f),
            Effect(Portal, "sfx-gem-portal", 0.8f),
            Effect(Armed, "sfx-cat-armed", 0.6f),
            Effect(Explode, "sfx-cat-explode", 1f),
            Effect(Button, "sfx-ui-button", 0.55f),
            Effect(Back, "sfx-ui-back", 0.55f),
            Effect(PopupOpen, "sfx-ui-popup-open", 0.6f),
            Effect(PopupClose, "sfx-ui-popup-close", 0.6f),
            Effect(Transition, "sfx-ui-transition", 0.45f),
            Effect(LockerUpgrade, "sfx-locker-upgrade", 0.7f),
            Effect(LockerOpen, "sfx-locker-open", 0.8f),
            Effect(LockerPayout, "sfx-locker-payout", 0.7f),
            Effect(AlbumDraw, "sfx-album-draw", 0.7f),
            Effect(AlbumFragment, "sfx-album-fragment", 0.6f),
            Effect(AlbumComplete, "sfx-album-complete", 0.8f),
            Effect(Evolve, "sfx-menu-evolve", 0.8f),
            Effect(GameOver, "sfx-game-over", 0.8f),
            Effect(NewRecord, "sfx-game-record", 0.8f),
            Effect(Revive, "sfx-game-revive", 0.8f),
            Music(MenuMusic, "bgm-menu"),
            Music(GameMusic, "bgm-game"),
        ]);

    // Pentatonic steps in semitones: every merge sounds in tune with the last, however the values run.
    static readonly int[] MergeSteps = [0, 2, 4, 7, 9, 12, 14, 16, 19];

    /// <summary>
    /// The pitch factor of the merge sound for the merged gem's value: one step up the scale each time the value
    /// grows by half again (the steps begin at 2, 3, 4, 6, 8, 12, 18 and 26), an octave and a fifth up at most.
    /// </summary>
    public static float MergePitch(int value)
    {
        int step = value <= 1 ? 0 : Math.Min((int)(MathF.Log(value) / MathF.Log(1.5f) + 1e-4f), MergeSteps.Length - 1);
        return MathF.Pow(2f, MergeSteps[step] / 12f);
    }

    static SoundEventDefinition Effect(string path, string file, float volume) =>
        new(path, file + ".ogg", AudioPlayer.SFXBusPath) { Volume = volume };

    static SoundEventDefinition Music(string path, string file) =>
        new(path, file + ".ogg", AudioPlayer.BGMBusPath) { Volume = 0.7f, Looping = true, Streamed = true };
}
