using System.Globalization;
using Voltpaw.Platform;

namespace Voltpaw.Gameplay.Replay;

/// <summary>
/// A saved run's record and its generator's state, kept beside "GameSave" under keys of their own (the saved game's
/// own format stays as it is), written and deleted with it.
/// </summary>
public static class RunRecordStore
{
    public const string RecordKey = "GameSave_Record";
    public const string GeneratorKey = "GameSave_RunRandom";

    public static void WriteBesideSave(RunRecord record)
    {
        Preferences.SetString(RecordKey, Convert.ToBase64String(RunRecordFormat.Write(record)));
        WriteGeneratorBesideSave();
    }

    public static void WriteGeneratorBesideSave() =>
        Preferences.SetString(GeneratorKey, GlobalRandom.State.ToString(CultureInfo.InvariantCulture));

    public static void DeleteBesideSave()
    {
        Preferences.DeleteKey(RecordKey);
        Preferences.DeleteKey(GeneratorKey);
    }

    /// <summary>The stored record (null when missing or unreadable) and the generator's state (null likewise).</summary>
    public static RunRecord? ReadBesideSave(out ulong? generator)
    {
        generator = ulong.TryParse(Preferences.GetString(GeneratorKey, ""), NumberStyles.None, CultureInfo.InvariantCulture, out ulong state) ? state : null;
        string text = Preferences.GetString(RecordKey, "");
        if (text.Length == 0) return null;
        try
        {
            return RunRecordFormat.Read(Convert.FromBase64String(text));
        }
        catch (Exception e) when (e is RunRecordException or FormatException)
        {
            ConsoleLog.Warning($"The saved run's record could not be read ({e.Message}); the resumed run is not recorded.");
            return null;
        }
    }
}
