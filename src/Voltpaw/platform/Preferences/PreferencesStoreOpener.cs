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
        string lockPath = PreferencesLocation.LockPath(folder);
        if (Directory.Exists(lockPath))
            return Fail(PreferencesOpenFailure.Inaccessible,
                $"{lockPath} is a folder; Voltpaw keeps its lock file there. Move that folder away and start again.");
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
        string walCopy = path + WalCopySuffix;
        try
        {
            try
            {
                KeepWalCopy(path, walCopy);
                var store = SqlitePreferencesStore.Open(path, folderLock);
                File.Delete(walCopy);
                return PreferencesOpenResult.Opened(store, null);
            }
            catch (Exception e) when (IsUnreadable(e))
            {
                string aside = SetAside(path, walCopy, clock());
                string notice = $"The preferences store {path} could not be read ({e.Message}); " +
                                $"it was moved aside to {aside} and a fresh store was started.";
                ConsoleLog.Warning(notice);
                var fresh = SqlitePreferencesStore.Open(path, folderLock);
                StoredNotices.Add(fresh, $"Your saved data could not be read; it is kept in {aside} and the game starts afresh.");
                return PreferencesOpenResult.Opened(fresh, notice);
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

    const string WalCopySuffix = "-wal.before-open";

    /// <summary>
    /// SQLite deletes the WAL of a file it fails to open, and the WAL may hold the latest writes;
    /// a copy taken first is what goes aside with the file. A clean exit leaves no WAL, so this
    /// costs only after a crash.
    /// </summary>
    static void KeepWalCopy(string path, string walCopy)
    {
        if (File.Exists(path + "-wal")) File.Copy(path + "-wal", walCopy, overwrite: true);
        else File.Delete(walCopy);
    }

    /// <summary>
    /// Moves the file, with its WAL as it was before the failed open, to names by which SQLite finds
    /// them together. The shared-memory index is rebuilt from the WAL, so it is dropped.
    /// </summary>
    static string SetAside(string path, string walCopy, DateTime now)
    {
        string stamp = now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside) || File.Exists(aside + "-wal"); n++) aside = $"{path}.corrupt-{stamp}-{n}";

        File.Move(path, aside);
        if (File.Exists(walCopy))
        {
            File.Move(walCopy, aside + "-wal");
            File.Delete(path + "-wal");
        }
        else if (File.Exists(path + "-wal"))
        {
            File.Move(path + "-wal", aside + "-wal");
        }
        File.Delete(path + "-shm");
        return aside;
    }
}
