using Microsoft.Data.Sqlite;

namespace Voltpaw.Platform;

/// <summary>
/// The desktop store: one SQLite file, every set written through at once, reads served from a cache
/// loaded at open. WAL with synchronous=NORMAL: a commit survives a killed process and the file stays
/// consistent on power loss, without an fsync per write on the frame thread (the game writes on merges).
/// <see cref="Save"/> checkpoints, which does sync. Open it with <see cref="PreferencesStoreOpener"/>.
/// </summary>
public sealed class SqlitePreferencesStore : IPreferencesStore, IDisposable
{
    internal const int SchemaVersion = 1;

    static readonly object[] boxedKinds = [0L, (long)PreferenceKind.Int, (long)PreferenceKind.Float, (long)PreferenceKind.String];

    readonly SqliteConnection connection;
    readonly DataFolderLock? folderLock;
    readonly PreferenceCache cache;
    readonly SqliteCommand upsert, delete, deleteAll, checkpoint, begin, commit;
    readonly SqliteParameter upsertKey, upsertKind, upsertValue, deleteKeyParameter;
    readonly BatchScope batch;
    int batchDepth;
    bool writesFailing;
    bool disposed;

    public string DatabasePath { get; }

    SqlitePreferencesStore(string path, SqliteConnection connection, PreferenceCache cache, DataFolderLock? folderLock)
    {
        DatabasePath = path;
        this.connection = connection;
        this.cache = cache;
        this.folderLock = folderLock;

        upsert = Prepare("INSERT INTO preferences (key, kind, value) VALUES ($key, $kind, $value) " +
                         "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        // Untyped, so each value binds with its own storage class.
        upsertValue = upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        delete = Prepare("DELETE FROM preferences WHERE key = $key");
        deleteKeyParameter = delete.Parameters.Add("$key", SqliteType.Text);
        deleteAll = Prepare("DELETE FROM preferences");
        checkpoint = Prepare("PRAGMA wal_checkpoint(PASSIVE)");
        begin = Prepare("BEGIN IMMEDIATE");
        commit = Prepare("COMMIT");
        batch = new BatchScope(this);
        upsert.Prepare();
        delete.Prepare();
        deleteAll.Prepare();
    }

    /// <summary>Opens or creates the file; the lock, when given, is released with the store.</summary>
    /// <exception cref="UnreadableStoreException">The file is not a store this build reads.</exception>
    /// <exception cref="SqliteException">SQLite refused the file (corrupt, or the disk or folder at fault).</exception>
    internal static SqlitePreferencesStore Open(string path, DataFolderLock? folderLock)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Closing must really close the file, or a file set aside or a lock released stays in use.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            // Everything is read and checked before anything is written, so a file that is
            // not ours is set aside as it was found.
            bool isNew = CheckSchema(connection);
            string check = Scalar<string>(connection, "PRAGMA quick_check") ?? "";
            if (check != "ok") throw new UnreadableStoreException($"integrity check failed: {check}");
            var badRows = new List<BadRow>();
            PreferenceCache cache = isNew ? new PreferenceCache() : Load(connection, badRows);

            string journal = Scalar<string>(connection, "PRAGMA journal_mode=WAL") ?? "";
            if (!journal.Equals("wal", StringComparison.OrdinalIgnoreCase))
                ConsoleLog.Warning($"The preferences store {path} runs in journal mode '{journal}' instead of WAL.");
            Execute(connection, "PRAGMA synchronous=NORMAL");
            if (isNew) CreateSchema(connection);
            var store = new SqlitePreferencesStore(path, connection, cache, folderLock);
            if (badRows.Count > 0) store.SetAside(badRows);
            return store;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public int GetInt(string key, int defaultValue = 0) => cache.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => cache.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => cache.GetString(key, defaultValue);
    public bool HasKey(string key) => cache.HasKey(key);

    public void SetInt(string key, int value) => Write(key, PreferenceValue.Of(value));
    public void SetFloat(string key, float value) => Write(key, PreferenceValue.Of(value));
    public void SetString(string key, string value) => Write(key, PreferenceValue.Of(value ?? ""));

    public void DeleteKey(string key)
    {
        if (!cache.Delete(key)) return;
        deleteKeyParameter.Value = key;
        Run(delete, key);
    }

    public void DeleteAll()
    {
        cache.Clear();
        Run(deleteAll, "(all keys)");
    }

    public void Save() => Run(checkpoint, "(checkpoint)");

    public IDisposable Batch()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (batchDepth++ == 0) Run(begin, "(batch)");
        return batch;
    }

    void EndBatch()
    {
        if (batchDepth == 0 || --batchDepth > 0 || disposed) return;
        // A commit that fails (disk full) would leave the transaction open under every later write.
        if (Run(commit, "(batch)")) return;
        try { Execute(connection, "ROLLBACK"); }
        catch (SqliteException) { }
    }

    /// <summary>One reused scope: disposing it ends the innermost batch.</summary>
    sealed class BatchScope(SqlitePreferencesStore store) : IDisposable
    {
        public void Dispose() => store.EndBatch();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        upsert.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
        checkpoint.Dispose();
        begin.Dispose();
        commit.Dispose();
        connection.Dispose();
        folderLock?.Dispose();
    }

    void Write(string key, in PreferenceValue value)
    {
        if (!cache.Set(key, value)) return;
        upsertKey.Value = key;
        upsertKind.Value = boxedKinds[(int)value.Kind];
        upsertValue.Value = value.Kind switch
        {
            PreferenceKind.Int => (long)value.Int,
            // SQLite stores a NaN real as NULL, so NULL is how a NaN float is kept.
            PreferenceKind.Float => float.IsNaN(value.Float) ? DBNull.Value : (double)value.Float,
            _ => value.String!,
        };
        Run(upsert, key);
    }

    /// <summary>
    /// A failed write (disk full, folder gone) keeps the value for this session and is reported once,
    /// not on every frame, until writing works again.
    /// </summary>
    bool Run(SqliteCommand command, string key)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        try
        {
            command.ExecuteNonQuery();
            writesFailing = false;
            return true;
        }
        catch (SqliteException e)
        {
            if (writesFailing) return false;
            writesFailing = true;
            ConsoleLog.Error($"Could not write preference {key} to {DatabasePath}: {e.Message}. " +
                             "The game goes on, but changes from now on may be lost.");
            return false;
        }
    }

    SqliteCommand Prepare(string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    /// <summary>True for an empty file (just made, or made by a store killed before its first commit).</summary>
    static bool CheckSchema(SqliteConnection connection)
    {
        long version = Scalar<long>(connection, "PRAGMA user_version");
        if (version == SchemaVersion) return false;
        if (version != 0)
            throw new UnreadableStoreException($"schema version {version}, this build reads {SchemaVersion}");
        if (Scalar<long>(connection, "SELECT count(*) FROM sqlite_master") != 0)
            throw new UnreadableStoreException("it holds tables of something else");
        return true;
    }

    static void CreateSchema(SqliteConnection connection)
    {
        Execute(connection,
            "BEGIN; " +
            "CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID; " +
            $"PRAGMA user_version = {SchemaVersion}; " +
            "COMMIT;");
    }

    /// <summary>A stored row this build cannot take as its kind says: its raw value, kept as text.</summary>
    internal readonly record struct BadRow(string Key, string Reason, string RawText);

    static PreferenceCache Load(SqliteConnection connection, List<BadRow> badRows)
    {
        var cache = new PreferenceCache();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, typeof(value), value FROM preferences";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            long kind = reader.GetInt64(1);
            string storage = reader.GetString(2);
            PreferenceValue? value = (kind, storage) switch
            {
                ((long)PreferenceKind.Int, "integer") => reader.GetInt64(3) is var raw and >= int.MinValue and <= int.MaxValue
                    ? PreferenceValue.Of((int)raw) : null,
                ((long)PreferenceKind.Float, "real") => PreferenceValue.Of((float)reader.GetDouble(3)),
                ((long)PreferenceKind.Float, "null") => PreferenceValue.Of(float.NaN),
                ((long)PreferenceKind.String, "text") => PreferenceValue.Of(reader.GetString(3)),
                _ => null,
            };
            if (value is { } v) cache.Set(key, v);
            else badRows.Add(new BadRow(key, storage == "integer" && kind == (long)PreferenceKind.Int
                ? $"{reader.GetInt64(3)} is beyond an int" : $"a {storage} value marked as kind {kind}", RawText(reader)));
        }
        return cache;
    }

    static string RawText(SqliteDataReader reader) => reader.IsDBNull(3) ? "" : reader.GetValue(3) switch
    {
        byte[] blob => Convert.ToHexString(blob),
        IFormattable number => number.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        var other => other.ToString() ?? "",
    };

    /// <summary>
    /// Each bad row moves to "{key}_Backup" as text (or a stamped backup key when that one holds something else), and
    /// the player hears of it once; everything else in the store is kept as it was.
    /// </summary>
    void SetAside(List<BadRow> badRows)
    {
        using var _ = Batch();
        foreach (var row in badRows)
        {
            string backupKey = row.Key + StoredTextBackup.Suffix;
            if (cache.HasKey(backupKey) && cache.GetString(backupKey, "") != row.RawText)
                backupKey += "_" + Clock.Now.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
            SetString(backupKey, row.RawText);
            deleteKeyParameter.Value = row.Key;
            Run(delete, row.Key);
            ConsoleLog.Warning($"The stored value of \"{row.Key}\" could not be read ({row.Reason}); it was kept as text under " +
                               $"\"{backupKey}\" and the game goes on without it. Everything else in {DatabasePath} is kept.");
            StoredNotices.Add(this, $"\"{row.Key}\" could not be read; it is kept as \"{backupKey}\" in {DatabasePath}.");
        }
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    static T? Scalar<T>(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        object? result = command.ExecuteScalar();
        return result is null or DBNull ? default : (T)result;
    }
}
