using Orvane.Debugger;
using Voltpaw.Content;
using Voltpaw.Content.Boot;
using Voltpaw.Content.Replay;
using Voltpaw.Desktop;
using Voltpaw.Desktop.Branding;
using Voltpaw.Gameplay.Replay;
using Voltpaw.Platform;

HostOptions options;
try
{
    options = HostOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
// Paths are fixed now: the host works in a scratch folder while its window is open.
if (options.ScreenshotPath != null) options = options with { ScreenshotPath = Path.GetFullPath(options.ScreenshotPath) };
if (options.ShowHelp)
{
    Console.WriteLine(HostOptions.Usage);
    return 0;
}
if (options.ShowVersion)
{
    Console.WriteLine(HostOptions.VersionText);
    return 0;
}
if (options.WriteIconsTo != null)
{
    try
    {
        IconImages.Write(options.WriteIconsTo);
        return 0;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"The icons could not be written into {options.WriteIconsTo}: {e.Message}");
        return 1;
    }
}

// A record to watch is read before anything opens: one that cannot be played says why in a line.
RunRecord? replay = null;
if (options.ReplayPath != null)
{
    if (!RunRecordLibrary.TryRead(options.ReplayPath, out replay, out string? error) || HeadlessReplay.FindRefusal(replay!) is { } refusal && (error = refusal) != null)
    {
        Console.Error.WriteLine(error);
        return 2;
    }
}

// The engine is current on this thread from here on: the generators, the store and the services set below are its own.
var engine = new Engine();
// --seed fixes every run's seed and what the session draws outside runs; without it each run gets a fresh seed.
GlobalRandom.FixedRunSeed = options.Seed;
if (options.Seed is { } seed) MetaRandom.Generator.Seed(seed);
if (PreferencesLocation.ResolveDataDirectory(options.DataDirectory) is not { } dataDirectory)
{
    Console.Error.WriteLine(PreferencesLocation.NoDataFolderMessage);
    return 2;
}

Startup.RegisterScenes();
string scene = options.Scene ?? TitleScene.Name;
if (!SceneManager.Exists(scene))
{
    Console.Error.WriteLine($"There is no scene \"{scene}\". Scenes: {string.Join(", ", SceneManager.Names.Order())}.");
    return 2;
}

// The store, which holds the folder's single-instance lock, and the other services open while the window does.
var services = DesktopServices.OpenInBackground(dataDirectory, options.Server);
bool debugLog = DebugLogFile.IsRequested(args);
DevelopmentKeys.Enabled = options.DevKeys;
try
{
    return new DesktopHost(options, dataDirectory, engine, replay).Run(services, engine => Startup.Open(engine, scene, debugLog));
}
finally
{
    services.GetAwaiter().GetResult()?.Dispose();
}
