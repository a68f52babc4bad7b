using SoundSynth;

// Renders every sound of the game as WAV into the folder given; make-sounds.sh encodes them for the game.
if (args.Length != 1)
{
    Console.Error.WriteLine("Usage: SoundSynth OUTPUT_FOLDER");
    return 2;
}
Directory.CreateDirectory(args[0]);
var sounds = Effects.All().Append(("bgm-menu", Music.Menu())).Append(("bgm-game", Music.Game()));
foreach (var (file, sound) in sounds)
{
    Wav.Write(Path.Combine(args[0], file + ".wav"), sound);
    Console.WriteLine($"{file}: {sound.Length / (float)Signal.Rate:F2} s");
}
return 0;
