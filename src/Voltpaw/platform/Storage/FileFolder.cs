namespace Voltpaw.Platform;

/// <summary>
/// A folder of whole files in the data folder: written through a temporary file and a rename, so a killed process
/// leaves the old file or the new one, never half of one. Failures of the disk are logged, never thrown at the game.
/// </summary>
public sealed class FileFolder(string path)
{
    public string Path { get; } = path;

    public void Write(string name, byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(Path);
            string target = System.IO.Path.Combine(Path, name);
            string temporary = target + ".tmp";
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ConsoleLog.Warning($"Could not write {name} into {Path}: {e.Message}");
        }
    }

    /// <summary>The files with the extension, newest first.</summary>
    public List<FileInfo> List(string extension)
    {
        try
        {
            var folder = new DirectoryInfo(Path);
            if (!folder.Exists) return new();
            return folder.GetFiles("*" + extension).OrderByDescending(f => f.LastWriteTimeUtc).ThenByDescending(f => f.Name, StringComparer.Ordinal).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ConsoleLog.Warning($"Could not list {Path}: {e.Message}");
            return new();
        }
    }

    public void Delete(string name)
    {
        try { File.Delete(System.IO.Path.Combine(Path, name)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ConsoleLog.Warning($"Could not remove {name} from {Path}: {e.Message}");
        }
    }
}
