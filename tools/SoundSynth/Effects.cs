/*
 * Builds the game's one-shot sounds and pairs each with the file name it is saved under. Each
 * effect creates a Signal of fixed length, mixes voices into it, each at a start time in seconds
 * and a gain, and returns it through Done, directly or by way of Fanfare. Done brings the loudest
 * sample of each sound to the same peak, so the gains set only the balance between the voices of
 * one sound. Mix is called without wrap here, so whatever runs past the buffer's end is dropped.
 */
using static SoundSynth.Voices;

namespace SoundSynth;

/// <summary>The game's sound effects, each a short mix of voices. Pitches are named from A4 in semitones.</summary>
static class Effects
{
    /// <summary>
    /// An octave is 12 steps, so a pitch without a constant is written from a named one: D5 + 12 is
    /// 17, and G5 - 12 is -2, two semitones below A4.
    /// </summary>
    const int C5 = 3, D5 = 5, E5 = 7, G5 = 10, A5 = 12, C6 = 15, E6 = 19, G6 = 22, C7 = 27, B5 = 14;

    /// <summary>
    /// A lazy iterator: each sound is rendered only when the caller reaches it, and again on every
    /// new enumeration. The caller adds ".wav" to the name, so two equal names would overwrite one
    /// another.
    /// </summary>
    public static IEnumerable<(string File, Signal Sound)> All()
    {
        yield return ("sfx-gem-merge", Merge());
        yield return ("sfx-gem-spawn", Spawn());
        yield return ("sfx-gem-crack", Crack());
        yield return ("sfx-cat-explode", Explode());
        yield return ("sfx-ui-button", Button());
        yield return ("sfx-ui-back", Back());
        yield return ("sfx-ui-popup-open", PopupOpen());
        yield return ("sfx-ui-popup-close", PopupClose());
        yield return ("sfx-locker-upgrade", LockerUpgrade());
        yield return ("sfx-locker-open", LockerOpen());
        yield return ("sfx-locker-payout", Payout());
        yield return ("sfx-album-draw", AlbumDraw());
        yield return ("sfx-album-fragment", AlbumFragment());
        yield return ("sfx-album-complete", AlbumComplete());
        yield return ("sfx-menu-evolve", Evolve());
        yield return ("sfx-game-over", GameOver());
        yield return ("sfx-game-record", Record());
        yield return ("sfx-gem-bump", Bump());
        yield return ("sfx-cat-armed", Armed());
        yield return ("sfx-gem-chest", Chest());
        yield return ("sfx-gem-portal", Portal());
        yield return ("sfx-game-revive", Revive());
        yield return ("sfx-ui-transition", Transition());
    }

    // The merge plays pitched by the gem's value, so its root is low enough to rise two octaves and stay sweet.
    static Signal Merge()
    {
        var s = new Signal(0.32f);
        s.Mix(Tone(Note(C5 - 12), Note(C5 - 12) * 1.02f, 0.12f, Wave.Triangle), 0f, 0.8f);
        // The bell is a fifth above the root (-2 against -9). Asked for 0.3 s from 0.045 s, it
        // would end at 0.345 s, so the 0.32 s buffer cuts its tail and the closing fade covers the
        // cut.
        s.Mix(Bell(Note(G5 - 12), 0.3f), 0.045f, 0.7f);
        s.Mix(Noise(0.03f, 6000f, 3000f, 1), 0f, 0.15f);
        return Done(s);
    }

    static Signal Spawn()
    {
        var s = new Signal(0.12f);
        s.Mix(Tone(260f, 620f, 0.11f, Wave.Sine, 0.004f), 0f);
        // Runs an octave above the first sweep at a quarter of its gain, and for about half as
        // long.
        s.Mix(Tone(520f, 1240f, 0.06f, Wave.Sine, 0.002f), 0f, 0.25f);
        return Done(s);
    }

    // Glass giving way: ticks of bright noise, then a ringing shard.
    static Signal Crack()
    {
        var s = new Signal(0.4f);
        float[] ticks = [0f, 0.025f, 0.045f, 0.08f];
        // The ticks are unevenly spaced and lose 0.18 of gain each: 1, 0.82, 0.64, 0.46. No two
        // noise calls in this class share a fourth argument; these take 10 to 13.
        for (int i = 0; i < ticks.Length; i++) s.Mix(Noise(0.06f, 2500f, 1500f, 10 + i, highPass: true), ticks[i], 1f - i * 0.18f);
        s.Mix(Bell(Note(E6), 0.32f), 0.03f, 0.25f);
        s.Mix(Tone(180f, 90f, 0.12f, Wave.Sine, 0.001f), 0f, 0.5f);
        return Done(s);
    }

    static Signal Explode()
    {
        var s = new Signal(1.1f);
        // A gain above 1 is fine here, as samples are floats and Done rescales the sum.
        s.Mix(Noise(1.05f, 2200f, 120f, 3, 0.003f), 0f, 1.2f);
        s.Mix(Tone(95f, 32f, 0.8f, Wave.Sine, 0.002f), 0f, 1f);
        s.Mix(Noise(0.12f, 5000f, 2000f, 4, highPass: true), 0f, 0.45f);
        s.Mix(Bell(Note(C7), 0.5f), 0.02f, 0.08f);
        return Done(s);
    }

    static Signal Button()
    {
        var s = new Signal(0.07f);
        s.Mix(Tone(Note(E6), Note(E6), 0.06f, Wave.Square, 0.001f, 0.3f), 0f, 0.5f);
        s.Mix(Tone(Note(E6 + 12), Note(E6 + 12), 0.02f, Wave.Sine, 0.001f), 0f, 0.3f);
        return Done(s);
    }

    static Signal Back()
    {
        var s = new Signal(0.1f);
        s.Mix(Tone(Note(C6), Note(G5), 0.09f, Wave.Square, 0.001f, 0.3f), 0f, 0.5f);
        return Done(s);
    }

    /// <summary>
    /// Noise and plucks both rise here, and both fall in PopupClose, so the two sounds mirror each
    /// other.
    /// </summary>
    static Signal PopupOpen()
    {
        var s = new Signal(0.3f);
        s.Mix(Noise(0.22f, 800f, 5000f, 5, 0.08f), 0f, 0.35f);
        s.Mix(Pluck(Note(C6), 0.2f), 0.05f, 0.6f);
        s.Mix(Pluck(Note(G6), 0.22f), 0.11f, 0.6f);
        return Done(s);
    }

    static Signal PopupClose()
    {
        var s = new Signal(0.26f);
        s.Mix(Noise(0.2f, 5000f, 700f, 6, 0.02f), 0f, 0.3f);
        s.Mix(Pluck(Note(G5), 0.2f), 0.02f, 0.6f);
        s.Mix(Pluck(Note(C5), 0.2f), 0.08f, 0.6f);
        return Done(s);
    }

    static Signal LockerUpgrade()
    {
        var s = new Signal(0.55f);
        int[] steps = [C6, E6, G6, C7];
        // The last bell starts at 0.18 s and ends at 0.53 s, just inside the buffer. A fifth step
        // would end at 0.59 s and be cut unless the signal is made longer.
        for (int i = 0; i < steps.Length; i++) s.Mix(Bell(Note(steps[i]), 0.35f), i * 0.06f, 0.5f);
        s.Mix(Noise(0.4f, 3000f, 9000f, 7, 0.2f, highPass: true), 0.05f, 0.12f);
        return Done(s);
    }

    static Signal LockerOpen()
    {
        var s = new Signal(0.8f);
        s.Mix(Kick(0.18f), 0f, 0.9f);
        s.Mix(Noise(0.1f, 1500f, 600f, 8), 0f, 0.5f);
        int[] steps = [C6, D5 + 12, E6, G6, A5 + 12, C7];
        // The run waits 0.08 s so the thump is heard first; its sixth bell starts at 0.305 s.
        for (int i = 0; i < steps.Length; i++) s.Mix(Bell(Note(steps[i]), 0.4f), 0.08f + i * 0.045f, 0.35f);
        return Done(s);
    }

    static Signal Payout()
    {
        var s = new Signal(0.45f);
        s.Mix(Tone(Note(B5), Note(B5), 0.08f, Wave.Square, 0.001f, 0.5f), 0f, 0.5f);
        // Starts 5 ms before the first note ends, so the two join without a gap.
        s.Mix(Tone(Note(E6), Note(E6), 0.36f, Wave.Square, 0.001f, 0.5f), 0.075f, 0.5f);
        s.Mix(Bell(Note(E6 + 12), 0.3f), 0.075f, 0.2f);
        return Done(s);
    }

    static Signal AlbumDraw()
    {
        var s = new Signal(0.7f);
        for (int i = 0; i < 6; i++) s.Mix(Noise(0.03f, 4000f, 2000f, 20 + i, highPass: true), i * 0.055f, 0.5f + i * 0.05f);
        // Falls on the beat after the last tick: six ticks 0.055 s apart make 0.33 s.
        s.Mix(Bell(Note(A5 + 12), 0.4f), 0.33f, 0.6f);
        s.Mix(Bell(Note(E6 + 12), 0.35f), 0.36f, 0.3f);
        return Done(s);
    }

    static Signal AlbumFragment()
    {
        var s = new Signal(0.2f);
        s.Mix(Pluck(Note(G6), 0.18f), 0f, 0.8f);
        s.Mix(Tone(900f, 1400f, 0.05f, Wave.Sine), 0f, 0.2f);
        return Done(s);
    }

    /// <summary>
    /// Four melody notes bring the chord in at 0.27 s and leave it 1.03 s to ring.
    /// </summary>
    static Signal AlbumComplete() => Fanfare([C6, E6, G6, C7], [C5, E5, G5], 1.3f);

    static Signal Record() => Fanfare([G5, C6, E6], [C5, G5], 0.9f);

    static Signal Evolve()
    {
        var s = new Signal(1.2f);
        s.Mix(Tone(Note(C5 - 12), Note(C7), 0.7f, Wave.Saw, 0.3f, 0.4f), 0f, 0.25f);
        s.Mix(Noise(0.7f, 400f, 8000f, 9, 0.5f), 0f, 0.2f);
        // The chord enters 0.1 s before the sweep ends, so the two overlap, and its 0.6 s reach
        // exactly to the buffer's end.
        foreach (int n in new[] { C6, E6, G6 }) s.Mix(Bell(Note(n), 0.6f), 0.6f, 0.4f);
        return Done(s);
    }

    static Signal GameOver()
    {
        var s = new Signal(1.1f);
        int[] steps = [G5, E5, C5, G5 - 12];
        // Each note holds its pitch except the last, which sags to 94% of its frequency, about one
        // semitone down.
        for (int i = 0; i < steps.Length; i++)
            s.Mix(Tone(Note(steps[i]), Note(steps[i]) * (i == steps.Length - 1 ? 0.94f : 1f), 0.45f, Wave.Triangle, 0.01f, vibrato: 0.006f), i * 0.18f, 0.6f);
        return Done(s);
    }

    // A swipe that moves nothing: a soft, low knock against the wall.
    static Signal Bump()
    {
        var s = new Signal(0.14f);
        s.Mix(Tone(150f, 95f, 0.12f, Wave.Sine, 0.001f), 0f, 1f);
        s.Mix(Noise(0.04f, 900f, 300f, 30), 0f, 0.35f);
        return Done(s);
    }

    // The cat's fuse is lit: a quick sizzle under two rising beeps.
    static Signal Armed()
    {
        var s = new Signal(0.4f);
        s.Mix(Noise(0.38f, 6000f, 4000f, 31, 0.02f, highPass: true), 0f, 0.25f);
        s.Mix(Tone(Note(A5), Note(A5), 0.08f, Wave.Square, 0.002f, 0.4f), 0.02f, 0.5f);
        s.Mix(Tone(Note(E6), Note(E6), 0.12f, Wave.Square, 0.002f, 0.4f), 0.12f, 0.5f);
        return Done(s);
    }

    // A chest bursts: a wooden thump and a spill of coins.
    static Signal Chest()
    {
        var s = new Signal(0.7f);
        s.Mix(Kick(0.15f), 0f, 0.7f);
        int[] coins = [E6, G6, C7, G6 + 12, E6 + 12];
        for (int i = 0; i < coins.Length; i++) s.Mix(Bell(Note(coins[i]), 0.3f), 0.06f + i * 0.07f, 0.4f);
        return Done(s);
    }

    // Through the portal: a rising sweep with shimmer.
    static Signal Portal()
    {
        var s = new Signal(0.9f);
        s.Mix(Tone(Note(C5), Note(C7), 0.8f, Wave.Sine, 0.1f, vibrato: 0.02f), 0f, 0.5f);
        // Stays a fifth above the first sweep, as both climb two octaves, but trails it by 0.05 s.
        s.Mix(Tone(Note(G5), Note(G6 + 12), 0.8f, Wave.Triangle, 0.1f, vibrato: 0.03f), 0.05f, 0.3f);
        s.Mix(Noise(0.8f, 1500f, 9000f, 32, 0.3f, highPass: true), 0f, 0.15f);
        return Done(s);
    }

    // A second life: a bright rising arpeggio over a warm chord.
    static Signal Revive()
    {
        var s = new Signal(1f);
        int[] steps = [C5, G5, C6, E6, G6];
        for (int i = 0; i < steps.Length; i++) s.Mix(Pluck(Note(steps[i]), 0.5f), i * 0.07f, 0.5f);
        // Enters at 0.35 s, where a sixth pluck would have come (5 * 0.07).
        foreach (int n in new[] { C5, E5, G5 }) s.Mix(Tone(Note(n), Note(n), 0.6f, Wave.Triangle, 0.05f, vibrato: 0.004f), 0.35f, 0.25f);
        return Done(s);
    }

    // A scene change: an airy whoosh that swells and falls away.
    static Signal Transition()
    {
        var s = new Signal(0.5f);
        s.Mix(Noise(0.48f, 400f, 3000f, 33, 0.25f), 0f, 0.8f);
        s.Mix(Tone(220f, 440f, 0.45f, Wave.Sine, 0.2f), 0f, 0.12f);
        return Done(s);
    }

    /// <summary>
    /// Plays the melody 0.09 s apart, then holds the chord, and a bell an octave above the final
    /// note, from that note's start to the end of the sound. The melody needs at least one note,
    /// since its last is read by index, and seconds must be longer than the last note's start.
    /// </summary>
    static Signal Fanfare(int[] melody, int[] chord, float seconds)
    {
        var s = new Signal(seconds);
        for (int i = 0; i < melody.Length; i++) s.Mix(Tone(Note(melody[i]), Note(melody[i]), 0.3f, Wave.Square, 0.005f, 0.4f), i * 0.09f, 0.35f);
        float last = (melody.Length - 1) * 0.09f;
        foreach (int n in chord) s.Mix(Tone(Note(n), Note(n), seconds - last, Wave.Triangle, 0.01f, vibrato: 0.004f), last, 0.35f);
        s.Mix(Bell(Note(melody[^1] + 12), seconds - last), last, 0.2f);
        return Done(s);
    }

    /// <summary>
    /// Finishes a sound in place and returns the same object. The fade comes after the levelling,
    /// so the peak is measured on the unfaded sound and the first and last samples end at exactly
    /// zero. A sound whose peak lies within the first 4 ms therefore comes out a little below the
    /// common level.
    /// </summary>
    static Signal Done(Signal s)
    {
        s.Normalize();
        s.FadeEnds();
        return s;
    }
}
