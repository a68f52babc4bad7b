using Orvane.Audio;
using Voltpaw.Content.Game;
using Voltpaw.Gameplay;
using Voltpaw.Platform;
using Voltpaw.UI;

namespace Voltpaw.Content.Sound;

/// <summary>
/// The play screen's sounds, from the gems' and the run's scene-wired events. What a turn does to many gems at once
/// sounds once at the frame's end: a slide that merges three pairs plays one merge, pitched by the largest merged
/// value, and a blast that cracks six gems one crack. Every gem the factory makes is wired once, for all its pooled lives.
/// </summary>
public sealed class BoardSounds : Component
{
    [Flags]
    enum Cue { None = 0, Record = 1, Chest = 2, Crack = 4, Spawn = 8, Armed = 16 }

    // The order they sound in when they come together, after the merge: what the turn did, then what it leaves.
    static readonly (Cue Cue, string Path)[] Paths =
    [
        (Cue.Record, GameSounds.NewRecord), (Cue.Chest, GameSounds.Chest), (Cue.Crack, GameSounds.Crack),
        (Cue.Spawn, GameSounds.Spawn), (Cue.Armed, GameSounds.Armed),
    ];

    Cue pending;
    int mergedValue;
    bool gameOverSounded;
    AudioPlayer? player;

    /// <summary>Adds the sounds under <paramref name="parent"/>; <paramref name="armedHint"/> lights when the cat can blast.</summary>
    public static BoardSounds Attach(Transform parent, GameScene.Parts run, SwitchIndicator armedHint)
    {
        var sounds = new SceneObject("Board Sounds", parent).AddComponent<BoardSounds>();
        run.Factory.WireEachGem(sounds.Wire);
        run.Logic.OnMoveRefused.AddListener(() => sounds.Play(GameSounds.Bump));
        run.Logic.OnExploded.AddListener(() => sounds.Play(GameSounds.Explode));
        armedHint.OnSwitchedOn.AddListener(() => sounds.pending |= Cue.Armed);
        // The end sounds once: at the revive question, or when the run ends without one (a clock ran out, the revive was spent).
        run.Master.OnGameOver.AddListener(sounds.SoundGameOver);
        run.Master.OnEnded.AddListener(() =>
        {
            if (!sounds.gameOverSounded) sounds.SoundGameOver();
        });
        run.Master.OnReseted.AddListener(() => sounds.gameOverSounded = false);
        run.Mode.OnRevivedEvent.AddListener(() =>
        {
            sounds.gameOverSounded = false;
            sounds.Play(GameSounds.Revive);
        });
        run.Master.OnBestBeaten.AddListener(() => sounds.pending |= Cue.Record);
        return sounds;
    }

    void Wire(Gem gem)
    {
        gem.OnSpawned.AddListener(() => pending |= Cue.Spawn);
        gem.OnCracked.AddListener(() => pending |= gem.Type == GemType.Chest ? Cue.Chest | Cue.Crack : Cue.Crack);
        // A portal takes a gem in to pass the run on, which is no merge.
        gem.OnMergeReceived.AddListener(() =>
        {
            if (gem.Type == GemType.Portal) Play(GameSounds.Portal);
            else mergedValue = Math.Max(mergedValue, gem.Value);
        });
    }

    protected internal override void Awake() => player = Sounds.Player;

    void Play(string path) => player?.PlayOneShot(path);

    void SoundGameOver()
    {
        gameOverSounded = true;
        Play(GameSounds.GameOver);
    }

    protected internal override void LateUpdate()
    {
        if (pending == Cue.None && mergedValue == 0) return;
        if (player != null)
        {
            if (mergedValue > 0) player.PlayOneShot(GameSounds.Merge, SceneObject, 1f, GameSounds.MergePitch(mergedValue));
            foreach (var (cue, path) in Paths)
                if ((pending & cue) != 0) player.PlayOneShot(path);
        }
        pending = Cue.None;
        mergedValue = 0;
    }
}
