using Voltpaw.Desktop;
using Voltpaw.Desktop.Title;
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
if (options.ShowHelp)
{
    Console.WriteLine(HostOptions.Usage);
    return 0;
}

GlobalRandom.Seed(options.Seed ?? DateTime.UtcNow.Ticks);
string dataDirectory = DataFolder.Resolve(options.DataDirectory);
try
{
    Directory.CreateDirectory(dataDirectory);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"The data folder {dataDirectory} cannot be used: {e.Message}");
    return 1;
}
// Preferences: open the store in the data folder here once the engine layer's SQLite store is in
// (PreferencesStoreOpener.Open(dataDirectory), refusing to start when another instance holds the folder).

TitleScene.Register();
string scene = options.Scene ?? TitleScene.Name;
if (!SceneManager.Exists(scene))
{
    Console.Error.WriteLine($"There is no scene \"{scene}\". Scenes: {string.Join(", ", SceneManager.Names.Order())}.");
    return 2;
}
return new DesktopHost(options, dataDirectory).Run(engine => engine.Scenes.Load(scene));
