using Orvane.Debugger;
using Voltpaw.Content;
using Voltpaw.Content.Boot;
using Voltpaw.Content.Replay;
using Voltpaw.Desktop;
using Voltpaw.Desktop.Branding;
using Voltpaw.Desktop.Haptics;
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

// The store holds the folder's single-instance lock; the opener has already said why when it fails. What it did
// with the player's data goes into the log too, which can only open once the folder is this instance's.
var beforeLog = ConsoleLog.Capture();
var opened = PreferencesStoreOpener.Open(dataDirectory);
if (!opened.Succeeded) return 1;
using var store = opened.Store!;
Preferences.Store = store;
RunRecordLibrary.Folder = new FileFolder(Path.Combine(dataDirectory, RunRecordLibrary.FolderName));
using var logFile = LogFile.Open(dataDirectory, beforeLog.Entries);
beforeLog.Dispose();

// The leaderboards live on the server given now or remembered from before, else in the data folder.
if (options.Server != null) ServerSetting.Remember(options.Server == ServerSetting.Off ? null : new Uri(options.Server));
var backend = ServerSetting.TryParse(ServerSetting.Current, out var server)
    ? new HttpBackendService(server, DesktopRegion.CountryCode())
    : EmbeddedBackendService.Open(dataDirectory);
using var backendLifetime = backend as IDisposable;
DeviceServices.Backend = backend;
using var notificationDaemon = new DBusNotificationDaemon();
DeviceServices.Notifications = new DesktopLocalNotifications(notificationDaemon);
using var rumble = new GamepadRumble();
DeviceServices.Haptics = rumble;
bool debugLog = DebugLogFile.IsRequested(args);
DevelopmentKeys.Enabled = options.DevKeys;
return new DesktopHost(options, dataDirectory, engine, replay).Run(engine => Startup.Open(engine, scene, debugLog));
