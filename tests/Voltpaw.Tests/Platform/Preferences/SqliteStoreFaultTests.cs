/*
 * Puts a data folder into a bad state, opens it through PreferencesStoreOpener, and checks what is
 * kept, what is set aside and what is reported. An unreadable database moves to a dated name and a
 * fresh store takes its place, one bad row moves to a backup key, and a folder that is in use or
 * can't be used gives a failure. MakeDamagedStore and RawSql do the damage behind the store's
 * back, so the store is closed before either touches its file.
 */
using Microsoft.Data.Sqlite;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.Preferences;

public sealed class SqliteStoreFaultTests : IDisposable
{
    static readonly DateTime FaultTime = new(2031, 4, 5, 6, 7, 8);
    /// <summary>
    /// The digits are FaultTime as year, month, day, hour, minute and second, so the two must
    /// change together.
    /// </summary>
    const string AsideName = "preferences.db.corrupt-20310405060708";

    readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// OtherTables and FutureSchema are intact SQLite databases, so opening them without an error
    /// is not enough: the opener has to tell from their contents that they are not its own.
    /// </summary>
    public enum Damage { Garbage, Truncated, OtherTables, FutureSchema, EmptyPageOfZeros }

    [Theory]
    [InlineData(Damage.Garbage)]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.OtherTables)]
    [InlineData(Damage.FutureSchema)]
    [InlineData(Damage.EmptyPageOfZeros)]
    public void An_unreadable_store_is_set_aside_whole_and_a_fresh_one_works(Damage damage)
    {
        MakeDamagedStore(damage);
        // Read after the damage and before the open, as the reference for the byte-for-byte
        // comparison below.
        byte[] badBytes = File.ReadAllBytes(folder.DatabasePath);

        using var log = ConsoleLog.Capture();
        // The clock is passed in so that the set-aside name is known beforehand.
        var result = PreferencesStoreOpener.Open(folder.Path, () => FaultTime);

        Assert.True(result.Succeeded, result.FailureMessage);
        // Closed at the end of this block, because the folder is opened again further down and a
        // second opener would be refused.
        using (var store = result.Store!)
        {
            Assert.False(store.HasKey("Currency_Pixel"));
            store.SetInt("Currency_Pixel", 9);
        }
        Assert.Equal(badBytes, File.ReadAllBytes(Path.Combine(folder.Path, AsideName)));
        Assert.Equal([AsideName], folder.FilesNamed("*.corrupt-*"));

        string warning = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Contains(AsideName, warning);
        Assert.Equal(warning, result.Notice);

        // Opening once more shows that the replacement is itself a readable store and kept its
        // write.
        using var again = OpenOk();
        Assert.Equal(9, again.GetInt("Currency_Pixel"));
    }

    // Kinds as stored: 1 int, 2 float, 3 string.
    [Theory]
    [InlineData("1, 'ten'", "ten")]
    [InlineData("1, 1099511627776", "1099511627776")]
    [InlineData("3, 12", "12")]
    [InlineData("2, 'a lot'", "a lot")]
    [InlineData("9, 'what'", "what")]
    [InlineData("1, x'0A0B'", "0A0B")]
    public void One_bad_row_is_kept_aside_as_text_and_everything_else_stays(string kindAndValue, string kept)
    {
        using (var store = OpenOk())
        {
            store.SetFloat("Currency_Power", 42.5f);
            store.SetInt("KittrelStat_KittrelExp", 1234);
            store.SetString("Record_HighScore_Local", "{\"Records\":[900]}");
        }
        // Goes past the setters, which can't produce such rows: a value that doesn't fit its kind,
        // an int above int.MaxValue (1099511627776 is 2 to the 40th), a kind outside 1 to 3, and a
        // blob, which is kept as its hex digits.
        RawSql(folder.DatabasePath, $"INSERT INTO preferences (key, kind, value) VALUES ('Currency_Pixel', {kindAndValue})");

        using (var log = ConsoleLog.Capture())
        using (var store = OpenOk())
        {
            Assert.False(store.HasKey("Currency_Pixel"));
            // Whatever type the bad value had, it is read back from the backup key as a string.
            Assert.Equal(kept, store.GetString("Currency_Pixel_Backup"));
            Assert.Equal((42.5f, 1234, "{\"Records\":[900]}"),
                (store.GetFloat("Currency_Power"), store.GetInt("KittrelStat_KittrelExp"), store.GetString("Record_HighScore_Local")));
            Assert.Contains("Currency_Pixel_Backup", Assert.Single(log.Messages(LogLevel.Warning)));
            Assert.Contains("Currency_Pixel_Backup", store.GetString(StoredNotices.Key));
        }
        Assert.Empty(folder.FilesNamed("*.corrupt-*"));

        // Said once: the next start finds nothing to set aside.
        using (var log = ConsoleLog.Capture())
        using (OpenOk()) Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_wal_of_an_unreadable_store_goes_aside_with_it_as_it_was()
    {
        MakeDamagedStore(Damage.Garbage);
        // A varied pattern makes a changed, shortened or emptied copy show. The cast wraps at 256:
        // i = 15 gives 258, stored as 2.
        byte[] wal = Enumerable.Range(0, 40_000).Select(i => (byte)(i * 17 + 3)).ToArray();
        File.WriteAllBytes(folder.DatabasePath + "-wal", wal);
        File.WriteAllBytes(folder.DatabasePath + "-shm", new byte[32768]);

        var result = PreferencesStoreOpener.Open(folder.Path, () => FaultTime);
        result.Store!.Dispose();

        Assert.Equal(wal, File.ReadAllBytes(Path.Combine(folder.Path, AsideName + "-wal")));
        // Lists the whole folder in ordinal order. The -shm file is neither left nor set aside,
        // the fresh store leaves no -wal after closing, and the lock file stays.
        Assert.Equal(["preferences.db", AsideName, AsideName + "-wal", "voltpaw.lock"], folder.FilesNamed("*"));
    }

    [Fact]
    public void A_batch_cut_off_by_the_end_of_the_process_keeps_none_of_its_writes_and_a_finished_one_keeps_all()
    {
        using (var store = OpenOk())
        {
            // This batch ends properly and has another inside it, whose write must be stored along
            // with the outer one's.
            using (store.Batch())
            {
                store.SetFloat("Currency_Power", 75f);
                using (store.Batch()) store.SetInt("Locker_PixelReward", 3);
            }
            // Never ended: the connection closes under it, as a killed process's does.
            store.Batch();
            store.SetFloat("Currency_Power", 50f);
            store.SetInt("Locker_PixelReward", 6);
        }

        using var again = OpenOk();
        // 75 and 3 come from the finished batch. 50 and 6 were written in the open one, and
        // neither may survive.
        Assert.Equal((75f, 3), (again.GetFloat("Currency_Power"), again.GetInt("Locker_PixelReward")));
    }

    [Fact]
    public void Two_faults_in_the_same_second_keep_both_old_files()
    {
        for (int round = 0; round < 2; round++)
        {
            // Overwrites the fresh store of the round before, which is closed by now, so each
            // round starts from an unreadable file.
            File.WriteAllText(folder.DatabasePath, "not a database, round " + round);
            var result = PreferencesStoreOpener.Open(folder.Path, () => FaultTime);
            Assert.NotNull(result.Notice);
            result.Store!.Dispose();
        }

        // The fixed clock gives both rounds the same name. The second finds it taken and gets "-2"
        // instead of replacing the first file.
        Assert.Equal([AsideName, AsideName + "-2"], folder.FilesNamed("*.corrupt-*"));
        Assert.Equal("not a database, round 1", File.ReadAllText(Path.Combine(folder.Path, AsideName + "-2")));
    }

    [Fact]
    public void A_second_opener_is_refused_and_leaves_the_first_ones_data_alone()
    {
        using var first = OpenOk();
        first.SetString("GameSave", "{\"Score\":4096}");

        using var log = ConsoleLog.Capture();
        var second = PreferencesStoreOpener.Open(folder.Path);

        Assert.False(second.Succeeded);
        Assert.Null(second.Store);
        Assert.Equal(PreferencesOpenFailure.AlreadyRunning, second.Failure);
        Assert.Contains("already running", second.FailureMessage);
        Assert.Equal(second.FailureMessage, Assert.Single(log.Messages(LogLevel.Error)));
        Assert.Empty(folder.FilesNamed("*.corrupt-*"));

        // The refusal must not disturb the first store, so it still takes a write. It is disposed
        // by hand to let the third open succeed, and again at the end of the scope, so Dispose has
        // to stand a second call.
        first.SetInt("Currency_Pixel", 3);
        first.Dispose();
        using var third = OpenOk();
        Assert.Equal("{\"Score\":4096}", third.GetString("GameSave"));
        Assert.Equal(3, third.GetInt("Currency_Pixel"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_fails_without_touching_anything()
    {
        // A plain file stands where a parent folder is needed, so the data folder can't be created
        // below it.
        string blocker = Path.Combine(folder.Path, "a-file");
        File.WriteAllText(blocker, "in the way");

        var result = PreferencesStoreOpener.Open(Path.Combine(blocker, "voltpaw"));

        Assert.Equal(PreferencesOpenFailure.Inaccessible, result.Failure);
        Assert.Contains(blocker, result.FailureMessage);
        Assert.Equal("in the way", File.ReadAllText(blocker));
    }

    [Fact]
    public void A_lock_file_that_is_a_folder_is_named_as_one()
    {
        string lockFolder = Path.Combine(folder.Path, PreferencesLocation.LockFileName);
        Directory.CreateDirectory(lockFolder);

        var result = PreferencesStoreOpener.Open(folder.Path);

        Assert.Equal(PreferencesOpenFailure.Inaccessible, result.Failure);
        Assert.Contains($"{lockFolder} is a folder", result.FailureMessage);
        // The lock has to be obtained before the database is created, so a failure there leaves no
        // database behind.
        Assert.False(File.Exists(PreferencesLocation.DatabasePath(folder.Path)));
    }

    /// <summary>
    /// Passes no clock, so tests that check a set-aside name call the opener themselves with
    /// FaultTime.
    /// </summary>
    SqlitePreferencesStore OpenOk()
    {
        var result = PreferencesStoreOpener.Open(folder.Path);
        Assert.True(result.Succeeded, result.FailureMessage);
        return result.Store!;
    }

    void MakeDamagedStore(Damage damage)
    {
        string path = folder.DatabasePath;
        switch (damage)
        {
            case Damage.Garbage:
                File.WriteAllBytes(path, Enumerable.Range(0, 10_000).Select(i => (byte)(i * 31 + 7)).ToArray());
                break;
            case Damage.EmptyPageOfZeros:
                File.WriteAllBytes(path, new byte[4096]);
                break;
            case Damage.Truncated:
                using (var store = OpenOk())
                {
                    // 300 strings of 400 characters are 120,000 characters, well above the 32,768
                    // bytes asked for below. Cutting the closed file in half then leaves its
                    // beginning intact and whole pages missing.
                    for (int i = 0; i < 300; i++) store.SetString("Record_" + i, new string((char)('a' + i % 26), 400));
                }
                long length = new FileInfo(path).Length;
                Assert.True(length > 8 * 4096, "the store must span many pages for a cut to matter");
                using (var file = new FileStream(path, FileMode.Open)) file.SetLength(length / 2);
                break;
            case Damage.OtherTables:
                RawSql(path, "CREATE TABLE scores (id INTEGER PRIMARY KEY, value INTEGER)");
                break;
            case Damage.FutureSchema:
                // A normal store is made first, so that the version number, one above the known
                // one, is all that is wrong with it.
                OpenOk().Dispose();
                RawSql(path, $"PRAGMA user_version = {SqlitePreferencesStore.SchemaVersion + 1}");
                break;
        }
    }

    static void RawSql(string path, string sql)
    {
        // A pooled connection would keep the file open after Dispose, in the way of the opener
        // that has to move it.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
