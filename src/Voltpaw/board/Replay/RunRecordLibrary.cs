using Voltpaw.Platform;

namespace Voltpaw.Gameplay.Replay;

/// <summary>
/// The records kept in the data folder's replays/: the last <see cref="RecentRuns"/> runs and the best run of each
/// mode, newest first; older ones are removed. A run's file is named after its start, so a resumed run rewrites it.
/// </summary>
public static class RunRecordLibrary
{
    public const string FolderName = "replays";
    public const string Extension = ".vpr";
    public const int RecentRuns = 20;

    static readonly EngineLocal<FileFolder?> folder = new();

    /// <summary>Where the current engine's records are kept; none (tests, replays) keeps nothing.</summary>
    public static FileFolder? Folder
    {
        get => folder.Value;
        set => folder.Value = value;
    }

    public static string FileName(RunRecord record) => record.Id + Extension;

    public static void Keep(RunRecord record)
    {
        if (Folder is not { } folder) return;
        folder.Write(FileName(record), RunRecordFormat.Write(record));
        Prune(folder);
    }

    /// <summary>The kept records that can be read, newest first, each with its file.</summary>
    public static List<(FileInfo File, RunRecord Record)> List()
    {
        var kept = new List<(FileInfo, RunRecord)>();
        if (Folder is not { } folder) return kept;
        foreach (var file in folder.List(Extension))
            if (TryRead(file.FullName, out var record, out _)) kept.Add((file, record!));
        return kept;
    }

    /// <summary>Reads a record file; a missing, oversized or damaged one gives the one-line reason.</summary>
    public static bool TryRead(string path, out RunRecord? record, out string? error)
    {
        record = null;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) error = $"There is no file {path}.";
            else if (info.Length > RunRecordFormat.MaxFileBytes) error = $"{info.Name} is {info.Length / 1024} KiB; a run record is at most {RunRecordFormat.MaxFileBytes >> 20} MiB.";
            else
            {
                record = RunRecordFormat.Read(File.ReadAllBytes(path));
                error = null;
            }
        }
        catch (RunRecordException e) { error = e.Message; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { error = $"{path} could not be read: {e.Message}"; }
        return record != null;
    }

    static void Prune(FileFolder folder)
    {
        var files = folder.List(Extension);
        var keep = new HashSet<string>(files.Take(RecentRuns).Select(f => f.Name));
        var best = new Dictionary<string, (int Score, string Name)>();
        foreach (var file in files)
        {
            if (!TryRead(file.FullName, out var record, out _)) continue;
            if (!best.TryGetValue(record!.ModeId, out var b) || record.Score > b.Score) best[record.ModeId] = (record.Score, file.Name);
        }
        foreach (var (_, name) in best.Values) keep.Add(name);
        foreach (var file in files)
            if (!keep.Contains(file.Name)) folder.Delete(file.Name);
    }
}
