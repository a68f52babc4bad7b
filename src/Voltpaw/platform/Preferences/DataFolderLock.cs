namespace Voltpaw.Platform;

/// <summary>
/// Holds <c>voltpaw.lock</c> open without sharing for as long as the store is open, so a second instance
/// on the same folder is refused before it touches the database. The OS drops the lock when the process dies.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    // Windows reports a sharing or lock violation; Unix reports the errno of a failed flock (EWOULDBLOCK).
    const int SharingViolation = unchecked((int)0x80070020);
    const int LockViolation = unchecked((int)0x80070021);
    const int LinuxWouldBlock = 11;
    const int BsdWouldBlock = 35;

    readonly FileStream stream;

    DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Null when another process (or another store in this one) holds the lock.</summary>
    /// <exception cref="IOException">The lock file cannot be made at all.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder is not ours to write.</exception>
    public static DataFolderLock? TryAcquire(string dataDirectory)
    {
        try
        {
            var stream = new FileStream(PreferencesLocation.LockPath(dataDirectory),
                FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream);
        }
        catch (IOException e) when (e.HResult is SharingViolation or LockViolation or LinuxWouldBlock or BsdWouldBlock)
        {
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
