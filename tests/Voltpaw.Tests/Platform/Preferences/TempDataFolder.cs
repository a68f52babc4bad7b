/*
 * Gives each test its own folder under the system temp path, with a new GUID in the name so that
 * tests running side by side don't share files.
 */
namespace Voltpaw.Tests.Platform.Preferences;

/// <summary>A fresh data folder per test, removed afterwards.</summary>
sealed class TempDataFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "voltpaw-tests-" + Guid.NewGuid().ToString("N"));

    public TempDataFolder() => Directory.CreateDirectory(Path);

    public string DatabasePath => Voltpaw.Platform.PreferencesLocation.DatabasePath(Path);

    /// <summary>
    /// Sorted because GetFiles promises no order and callers compare whole lists.
    /// </summary>
    public string[] FilesNamed(string pattern) =>
        Directory.GetFiles(Path, pattern).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
