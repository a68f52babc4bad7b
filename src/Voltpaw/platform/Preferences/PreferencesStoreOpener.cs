using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Voltpaw.Platform;

/// <summary>
/// Opens the desktop store in a data folder: takes the single-instance lock first, so a second instance
/// never reads, moves or writes the first one's files; then opens the database, and if it cannot be read
/// moves it aside (the player's old data is kept, not destroyed) and starts a fresh one.
/// </summary>
public static class PreferencesStoreOpener
{
    public static PreferencesOpenResult Open(string dataDirectory) => Open(dataDirectory, () => DateTime.Now);

    internal static PreferencesOpenResult Open(string dataDirectory, Func<DateTime> clock)
    {
        string folder = Path.GetFullPath(dataDirectory);
        DataFolderLock? folderLock;
        try
        {
            Directory.CreateDirectory(folder);
            folderLock = DataFolderLock.TryAcquire(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(PreferencesOpenFailure.Inaccessible, $"Cannot use the data folder {folder}: {e.Message}");
        }
        if (folderLock is null)
        {
            return Fail(PreferencesOpenFailure.AlreadyRunning,
                $"Voltpaw is already running with the data folder {folder} (it holds {PreferencesLocation.LockFileName}). " +
                $"Close the other instance, or start this one with {PreferencesLocation.DataDirOption} set to another folder.");
        }

        string path = PreferencesLocation.DatabasePath(folder);
        try
        {
            try
            {
                return PreferencesOpenResult.Opened(SqlitePreferencesStore.Open(path, folderLock), null);
            }
            catch (Exception e) when (IsUnreadable(e))
            {
                string aside = SetAside(path, clock());
                string notice = $"The preferences store {path} could not be read ({e.Message}); " +
                                $"it was moved aside to {aside} and a fresh store was started.";
                ConsoleLog.Warning(notice);
                return PreferencesOpenResult.Opened(SqlitePreferencesStore.Open(path, folderLock), notice);
            }
        }
        catch (Exception e) when (e is SqliteException or UnreadableStoreException or IOException or UnauthorizedAccessException)
        {
            folderLock.Dispose();
            return Fail(PreferencesOpenFailure.Inaccessible, $"Cannot open the preferences store {path}: {e.Message}");
        }
    }

    static PreferencesOpenResult Fail(PreferencesOpenFailure failure, string message)
    {
        ConsoleLog.Error(message);
        return PreferencesOpenResult.Failed(failure, message);
    }

    /// <summary>Faults of the file itself; faults of the disk, folder or permissions leave the file where it is.</summary>
    static bool IsUnreadable(Exception e) => e switch
    {
        UnreadableStoreException => true,
        SqliteException s => s.SqliteErrorCode is not (
            3 /* PERM */ or 4 /* ABORT */ or 5 /* BUSY */ or 6 /* LOCKED */ or 7 /* NOMEM */ or 8 /* READONLY */ or
            9 /* INTERRUPT */ or 10 /* IOERR */ or 13 /* FULL */ or 14 /* CANTOPEN */ or 15 /* PROTOCOL */ or
            22 /* NOLFS */ or 23 /* AUTH */),
        _ => false,
    };

    /// <summary>Moves the file with its WAL and shared-memory companions, which SQLite finds by the new name.</summary>
    static string SetAside(string path, DateTime now)
    {
        string stamp = now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside) || File.Exists(aside + "-wal"); n++) aside = $"{path}.corrupt-{stamp}-{n}";

        File.Move(path, aside);
        foreach (string suffix in (string[])["-wal", "-shm"])
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        }
        return aside;
    }
}
