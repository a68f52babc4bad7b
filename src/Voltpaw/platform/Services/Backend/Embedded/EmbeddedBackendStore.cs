/*
 * Keeps players, monthly scores and user data in one SQLite database behind a single open
 * connection. Open connects and runs Prepare, which checks the schema version, creates the tables
 * and inserts the rivals' player rows, so a store is ready once a caller holds it. Score calls
 * turn utcNow into a month key and go through SeedRivals before touching statistics, so a month's
 * first read or write already finds the rivals there. Statements are built by Command, which
 * attaches the transaction that InTransaction keeps in a shared field.
 */
using System.Globalization;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace Voltpaw.Platform;

/// <summary>
/// The embedded backend's database: players (with the local rivals), monthly statistics kept at each
/// player's maximum, and user data. Used from one thread at a time; every value reaches SQL as a parameter.
/// </summary>
public sealed class EmbeddedBackendStore : IDisposable
{
    const string PlayerDisplayName = "Player";
    const int SchemaVersion = 1;

    readonly SqliteConnection connection;
    /// <summary>
    /// Set only while InTransaction runs its body; null means each statement commits on its own.
    /// </summary>
    SqliteTransaction? transaction;

    EmbeddedBackendStore(SqliteConnection connection) => this.connection = connection;

    /// <summary>Opens or creates the database; throws <see cref="SqliteException"/> when the file is not one.</summary>
    public static EmbeddedBackendStore Open(string path)
    {
        // With pooling off, disposing closes the file rather than leaving its handle in a pool. An
        // in-memory database lasts as long as this connection, so it is gone once the store is
        // disposed.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = path == ":memory:" ? SqliteOpenMode.Memory : SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            var store = new EmbeddedBackendStore(connection);
            // SQLite reads the file's header lazily, so a file that is not a database can get
            // through Open and be refused at Prepare's first statement.
            store.Prepare();
            return store;
        }
        catch
        {
            // The caller gets no store to dispose when this fails, so the connection is released
            // here before the exception goes on.
            connection.Dispose();
            throw;
        }
    }

    public static EmbeddedBackendStore OpenInMemory() => Open(":memory:");

    void Prepare()
    {
        Execute("PRAGMA journal_mode=WAL");
        // A new file reports 0 and passes; a version above SchemaVersion stops here, before any
        // table is created or filled.
        int version = Convert.ToInt32(Scalar("PRAGMA user_version"), CultureInfo.InvariantCulture);
        if (version > SchemaVersion)
            throw new SqliteException($"the backend database has schema {version}, newer than this game's {SchemaVersion}", 26);
        // IF NOT EXISTS lets this run at each opening without disturbing stored rows, and the
        // version is written last, so the next opening completes an interrupted first run. The
        // number in the last statement has to change together with SchemaVersion.
        Execute("""
            CREATE TABLE IF NOT EXISTS players (
                player_id TEXT PRIMARY KEY,
                custom_id TEXT UNIQUE,
                display_name TEXT NOT NULL,
                country TEXT NOT NULL,
                is_local_rival INTEGER NOT NULL DEFAULT 0);
            CREATE TABLE IF NOT EXISTS statistics (
                player_id TEXT NOT NULL REFERENCES players(player_id),
                name TEXT NOT NULL,
                period TEXT NOT NULL,
                value INTEGER NOT NULL,
                updated_utc TEXT NOT NULL,
                PRIMARY KEY (player_id, name, period));
            CREATE TABLE IF NOT EXISTS seeded_periods (
                name TEXT NOT NULL,
                period TEXT NOT NULL,
                PRIMARY KEY (name, period));
            CREATE TABLE IF NOT EXISTS user_data (
                player_id TEXT NOT NULL REFERENCES players(player_id),
                key TEXT NOT NULL,
                value TEXT NOT NULL,
                PRIMARY KEY (player_id, key));
            PRAGMA user_version = 1;
            """);
        foreach (var rival in LocalRivals.All)
        {
            // TopList joins players, so a rival without a row here would be missing from the
            // boards. OR IGNORE leaves an existing row as it is at later openings. UNIQUE allows
            // many NULLs in SQLite, and a NULL custom_id matches no login.
            Execute("INSERT OR IGNORE INTO players (player_id, custom_id, display_name, country, is_local_rival) VALUES ($id, NULL, $name, $country, 1)",
                ("$id", rival.Id), ("$name", rival.DisplayName), ("$country", rival.Country));
        }
    }

    /// <summary>The player of <paramref name="customId"/>, made when absent and allowed; null when absent and not.</summary>
    public LoginResult? LogIn(string customId, bool createAccount, string country)
    {
        string? playerId = Scalar("SELECT player_id FROM players WHERE custom_id = $custom", ("$custom", customId)) as string;
        if (playerId != null)
        {
            // The country follows the latest login, while the id and display name stay.
            Execute("UPDATE players SET country = $country WHERE player_id = $id", ("$country", country), ("$id", playerId));
            return new LoginResult(playerId, NewlyCreated: false);
        }
        if (!createAccount) return null;
        // Eight random bytes give 16 hexadecimal digits, which cannot equal a rival's id because
        // of that id's prefix.
        playerId = Convert.ToHexString(RandomNumberGenerator.GetBytes(8));
        Execute("INSERT INTO players (player_id, custom_id, display_name, country, is_local_rival) VALUES ($id, $custom, $name, $country, 0)",
            ("$id", playerId), ("$custom", customId), ("$name", PlayerDisplayName), ("$country", country));
        return new LoginResult(playerId, NewlyCreated: true);
    }

    /// <summary>Keeps the larger of the stored and the new value for the period of <paramref name="utcNow"/>.</summary>
    public void UpdateStatistic(string playerId, string name, int value, DateTime utcNow)
    {
        string period = MonthlyPeriod.Key(utcNow);
        SeedRivals(name, period);
        // Both CASE and max see the stored row as it was before the update. With 500 stored, a new
        // 300 or 500 changes nothing, while 700 replaces value and time. Keeping the time on an
        // equal score preserves the player's place among ties.
        Execute("""
            INSERT INTO statistics (player_id, name, period, value, updated_utc) VALUES ($id, $name, $period, $value, $now)
            ON CONFLICT (player_id, name, period) DO UPDATE SET
                updated_utc = CASE WHEN excluded.value > value THEN excluded.updated_utc ELSE updated_utc END,
                value = max(value, excluded.value)
            """, ("$id", playerId), ("$name", name), ("$period", period), ("$value", value), ("$now", Stamp(utcNow)));
    }

    /// <summary>
    /// Places of the period in order: higher value first, then whoever reached it first. Positions are 0-based
    /// over the whole board.
    /// </summary>
    public List<LeaderboardEntry> TopList(string name, int start, int count, bool withName, bool withCountry, DateTime utcNow)
    {
        string period = MonthlyPeriod.Key(utcNow);
        SeedRivals(name, period);
        var entries = new List<LeaderboardEntry>();
        // The id as last sort key makes the order total, so rows equal in value and time cannot
        // swap between pages. AroundPlayer counts by the same three rules, so the two must change
        // together.
        using var command = Command("""
            SELECT s.player_id, p.display_name, p.country, s.value FROM statistics s JOIN players p ON p.player_id = s.player_id
            WHERE s.name = $name AND s.period = $period
            ORDER BY s.value DESC, s.updated_utc ASC, s.player_id ASC
            LIMIT $count OFFSET $start
            """, ("$name", name), ("$period", period), ("$count", count), ("$start", start));
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            string country = reader.GetString(2);
            // The position is worked out before the entry is added: with start 10 the first row
            // gets 10, the second 11.
            entries.Add(new LeaderboardEntry(reader.GetString(0), start + entries.Count, reader.GetInt32(3),
                withName ? reader.GetString(1) : null, withCountry && country.Length > 0 ? [country] : []));
        }
        return entries;
    }

    /// <summary>
    /// Up to <paramref name="count"/> places around the player's own. A player without a score this period is
    /// listed after everyone else with the value 0.
    /// </summary>
    public List<LeaderboardEntry> AroundPlayer(string playerId, string name, int count, DateTime utcNow)
    {
        string period = MonthlyPeriod.Key(utcNow);
        SeedRivals(name, period);
        // Counts the rows ahead of the player's own, which is its 0-based place. A player without
        // a row makes the join empty and also yields 0, so the next query is needed to tell first
        // place from no score.
        object? position = Scalar("""
            SELECT count(*) FROM statistics o, statistics me
            WHERE me.player_id = $id AND me.name = $name AND me.period = $period AND o.name = $name AND o.period = $period
              AND (o.value > me.value OR (o.value = me.value AND (o.updated_utc < me.updated_utc
                   OR (o.updated_utc = me.updated_utc AND o.player_id < me.player_id))))
            """, ("$id", playerId), ("$name", name), ("$period", period));
        bool ranked = Scalar("SELECT 1 FROM statistics WHERE player_id = $id AND name = $name AND period = $period",
            ("$id", playerId), ("$name", name), ("$period", period)) != null;
        if (!ranked)
        {
            int total = Convert.ToInt32(Scalar("SELECT count(*) FROM statistics WHERE name = $name AND period = $period",
                ("$name", name), ("$period", period)), CultureInfo.InvariantCulture);
            // With 7 scores stored, places 0 to 6 are taken and this entry gets 7. It is not
            // written to the database.
            return [new LeaderboardEntry(playerId, total, 0, null, [])];
        }
        int own = Convert.ToInt32(position, CultureInfo.InvariantCulture);
        // Puts the player mid-window, with the extra place below when count is even: own 5 and
        // count 4 give start 4, so places 4 to 7. Own 1 and count 10 give -3, raised to 0. Near
        // the board's end the list is simply shorter.
        int start = Math.Max(0, own - (count - 1) / 2);
        return TopList(name, start, count, withName: false, withCountry: false, utcNow);
    }

    public void UpdateUserData(string playerId, IReadOnlyDictionary<string, string> data)
    {
        // A failure at one key undoes the keys before it. Stored keys that are absent from data
        // keep their values.
        InTransaction(() =>
        {
            foreach (var (key, value) in data)
            {
                Execute("INSERT INTO user_data (player_id, key, value) VALUES ($id, $key, $value) ON CONFLICT (player_id, key) DO UPDATE SET value = excluded.value",
                    ("$id", playerId), ("$key", key), ("$value", value));
            }
        });
    }

    /// <summary>
    /// A player with nothing stored gets an empty dictionary, not null.
    /// </summary>
    public IReadOnlyDictionary<string, string> UserData(string playerId)
    {
        var data = new Dictionary<string, string>(StringComparer.Ordinal);
        using var command = Command("SELECT key, value FROM user_data WHERE player_id = $id", ("$id", playerId));
        using var reader = command.ExecuteReader();
        while (reader.Read()) data[reader.GetString(0)] = reader.GetString(1);
        return data;
    }

    /// <summary>The rivals' scores of a period are made the first time the period is touched, so each month starts with them.</summary>
    void SeedRivals(string name, string period)
    {
        if (Scalar("SELECT 1 FROM seeded_periods WHERE name = $name AND period = $period", ("$name", name), ("$period", period)) != null) return;
        // The marker row and the scores commit together; a marker without scores would leave that
        // month without rivals for good, since the check above would return early.
        InTransaction(() =>
        {
            Execute("INSERT INTO seeded_periods (name, period) VALUES ($name, $period)", ("$name", name), ("$period", period));
            foreach (var rival in LocalRivals.All)
            {
                // ScoreFor depends only on rival, statistic and period, so seeding is repeatable:
                // an unscaled base of 24000 lands between 19200 and 28800.
                Execute("INSERT OR IGNORE INTO statistics (player_id, name, period, value, updated_utc) VALUES ($id, $name, $period, $value, '')",
                    ("$id", rival.Id), ("$name", name), ("$period", period), ("$value", LocalRivals.ScoreFor(rival, name, period)));
            }
        });
    }

    /// <summary>All or nothing, so a killed process never leaves a month half seeded.</summary>
    void InTransaction(Action body)
    {
        // When the body throws, Commit is skipped and disposing the transaction rolls it back.
        // Calls must not be nested, because the connection allows one transaction at a time.
        using var started = connection.BeginTransaction();
        transaction = started;
        try
        {
            body();
            started.Commit();
        }
        finally
        {
            transaction = null;
        }
    }

    /// <summary>
    /// Fixed width and largest unit first make text order equal time order, which the tie-breaks in
    /// SQL rely on. The Z is appended without conversion, so the argument must already be in
    /// universal time.
    /// </summary>
    static string Stamp(DateTime utc) => utc.ToString("yyyy-MM-ddTHH:mm:ss.fffffffZ", CultureInfo.InvariantCulture);

    SqliteCommand Command(string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        // Microsoft.Data.Sqlite refuses a command whose transaction is not the connection's open
        // one.
        command.Transaction = transaction;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        return command;
    }

    void Execute(string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Null means no row, which the existence checks rely on; integers come back as long, so
    /// callers convert them.
    /// </summary>
    object? Scalar(string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        return command.ExecuteScalar();
    }

    public void Dispose() => connection.Dispose();
}
