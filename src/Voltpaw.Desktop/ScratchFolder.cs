using System.Diagnostics;

namespace Voltpaw.Desktop;

/// <summary>
/// The working folder the window runs in, named by the process: one left by a process that is gone (killed before it
/// could remove it) is removed at the next start, so kills do not pile folders up in the temporary folder.
/// </summary>
static class ScratchFolder
{
    const string Prefix = "voltpaw-";

    public static DirectoryInfo Make()
    {
        string temp = Path.GetTempPath();
        RemoveStale(temp);
        return Directory.CreateDirectory(Path.Combine(temp, Prefix + global::System.Environment.ProcessId));
    }

    static void RemoveStale(string temp)
    {
        foreach (var folder in new DirectoryInfo(temp).EnumerateDirectories(Prefix + "*"))
        {
            if (!int.TryParse(folder.Name.AsSpan(Prefix.Length), out int pid) || IsRunning(pid)) continue;
            try { folder.Delete(recursive: true); }
            // Another user's, or removed by another start just now.
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
