/*
 * Checks how the data folder is chosen: from XDG_DATA_HOME or the home folder, from the command
 * line, and by making an override absolute. The first two checks pass their inputs in, so they
 * don't depend on the machine, while the last one asks for the real default folder.
 */
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.Preferences;

public sealed class PreferencesLocationTests
{
    [Theory]
    [InlineData("/srv/data", "/srv/data/voltpaw")]
    [InlineData(null, "/home/cat/.local/share/voltpaw")]
    [InlineData("", "/home/cat/.local/share/voltpaw")]
    [InlineData("relative/data", "/home/cat/.local/share/voltpaw")] // XDG: a relative value is invalid, ignored
    [InlineData("/srv/data", "/srv/data/voltpaw", "")]
    [InlineData(null, null, "")] // no home and no XDG_DATA_HOME: no folder, not the current one
    [InlineData("relative/data", null, "relative/home")]
    public void The_linux_data_folder_follows_xdg(string? xdgDataHome, string? expected, string home = "/home/cat")
    {
        string? folder = PreferencesLocation.XdgDataDirectory(
            name => name == "XDG_DATA_HOME" ? xdgDataHome : null, home);
        // Both sides get the platform's separator, so the same cases hold where that is a
        // backslash.
        Assert.Equal(expected?.Replace('/', Path.DirectorySeparatorChar), folder?.Replace('/', Path.DirectorySeparatorChar));
    }

    /// <summary>
    /// The last occurrence wins across both spellings, an option without a value gives null, and a
    /// longer flag that starts the same way doesn't match.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--data-dir", "/tmp/a" }, "/tmp/a")]
    [InlineData(new[] { "--data-dir=/tmp/b" }, "/tmp/b")]
    [InlineData(new[] { "--seed", "7", "--data-dir", "/tmp/a", "--data-dir=/tmp/c" }, "/tmp/c")]
    [InlineData(new[] { "--data-dir" }, null)]
    [InlineData(new[] { "--data-directory", "/tmp/a" }, null)]
    public void The_data_dir_option_is_found_among_the_flags(string[] args, string? expected) =>
        Assert.Equal(expected, PreferencesLocation.FindDataDirOption(args));

    [Fact]
    public void An_override_is_made_absolute_and_no_override_means_the_users_folder()
    {
        Assert.Equal(Path.GetFullPath("some/dir"), PreferencesLocation.ResolveDataDirectory("some/dir"));
        Assert.Equal(PreferencesLocation.DefaultDataDirectory(), PreferencesLocation.ResolveDataDirectory(null));
        Assert.True(Path.IsPathRooted(PreferencesLocation.DefaultDataDirectory()!));
    }
}
