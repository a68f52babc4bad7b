/*
 * Keeps players, sessions, runs, monthly scores and user data in SQL tables, reached through
 * ADO.NET's provider-neutral classes. MigrateAsync has to build the schema before the other
 * operations can work; each of those opens its own connection and keeps no state in fields between
 * calls. A run enters through SubmitRunAsync, which stores it, raises the player's score row and
 * shifts the band counts in one transaction, so the three agree. AroundAsync relies on those
 * counts to work out a place without counting all the better scores. The SQL goes through Command,
 * ExecuteAsync and ScalarAsync, which bind the parameters.
 */
using System.Data.Common;
using System.Globalization;
using System.Security.Cryptography;

namespace Voltpaw.Server.Storage;

/// <summary>
/// The store in plain SQL that PostgreSQL and SQLite both speak; each subclass gives its connections, its
/// schema's column types and its migration lock. Every value reaches SQL as a parameter.
/// </summary>
public abstract class SqlScoreStore : IScoreStore, IAsyncDisposable
{
    /// <summary>
    /// The subclass owns whatever its connections come from and releases it here; the connections
    /// themselves are disposed by the methods that open them.
    /// </summary>
    public abstract ValueTask DisposeAsync();

    /// <summary>Schema versions in order; a store at version n runs the steps after n, each in its own transaction.</summary>
    protected abstract IReadOnlyList<string> Migrations { get; }

    /// <summary>
    /// Must return a connection that is already open, since callers begin a transaction or run a
    /// command on it at once. The caller owns it and disposes it.
    /// </summary>
    protected abstract ValueTask<DbConnection> OpenAsync(CancellationToken cancel);

    /// <summary>Holds back other servers migrating the same database until the transaction ends.</summary>
    protected abstract Task LockForMigrationAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancel);

    /// <summary>Settings of the database itself, made once before the schema.</summary>
    protected virtual Task PrepareAsync(DbConnection connection, CancellationToken cancel) => Task.CompletedTask;

    /// <summary>
    /// A first transaction makes the version table with its single row; the loop then runs one step
    /// per transaction until the stored version equals the number of steps. With two steps a new
    /// database goes from 0 to 1 to 2, and the third pass returns. If a step fails, its transaction
    /// rolls back with the version unchanged, so the next call resumes at that step.
    /// </summary>
    public async Task MigrateAsync(CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        // Runs before any transaction begins, for settings a database does not let a transaction
        // change.
        await PrepareAsync(connection, cancel);
        await using (var transaction = await connection.BeginTransactionAsync(cancel))
        {
            // The lock comes before the table is even created: without it two servers starting
            // together could collide on the CREATE, or both count zero rows and insert two version
            // rows.
            await LockForMigrationAsync(connection, transaction, cancel);
            await ExecuteAsync(connection, transaction, "CREATE TABLE IF NOT EXISTS schema_version (version integer NOT NULL)", cancel);
            // The count arrives as a boxed long, and the pattern matches only that type: comparing
            // with a plain 0 would never be true and the version row would never be made.
            if (await ScalarAsync(connection, transaction, "SELECT count(*) FROM schema_version", cancel) is 0L)
                await ExecuteAsync(connection, transaction, "INSERT INTO schema_version (version) VALUES (0)", cancel);
            await transaction.CommitAsync(cancel);
        }
        while (true)
        {
            await using var transaction = await connection.BeginTransactionAsync(cancel);
            // The earlier lock ended with its transaction, so each pass takes it again. The
            // version is read only after the lock is held, so a step another server has just
            // finished is seen and not run twice.
            await LockForMigrationAsync(connection, transaction, cancel);
            int version = Convert.ToInt32(await ScalarAsync(connection, transaction, "SELECT version FROM schema_version", cancel),
                CultureInfo.InvariantCulture);
            // A database migrated by a newer server is refused rather than used with a schema this
            // code does not know. With two steps here, a stored version of 3 throws.
            if (version > Migrations.Count)
                throw new InvalidOperationException($"The database has schema {version}, newer than this server's {Migrations.Count}.");
            // Leaving without a commit is harmless: this pass has only read, and disposing the
            // transaction releases the lock.
            if (version == Migrations.Count) return;
            // The version is both the number of steps done and the index of the next one, so steps
            // may only be appended; reordering or removing one would shift the meaning of versions
            // already stored.
            await ExecuteAsync(connection, transaction, Migrations[version], cancel);
            await ExecuteAsync(connection, transaction, "UPDATE schema_version SET version = @v", cancel, ("v", version + 1));
            await transaction.CommitAsync(cancel);
        }
    }

    /// <summary>
    /// Looks the hash up first and inserts only when it is absent and create is set. No transaction
    /// spans the two; the unique constraint on custom_id_hash settles a race between them.
    /// </summary>
    public async Task<PlayerLogin?> LogInAsync(string customIdHash, string country, string? displayName, bool create, DateTime utcNow,
        CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        if (await ScalarAsync(connection, null, "SELECT player_id FROM players WHERE custom_id_hash = @hash", cancel,
                ("hash", customIdHash)) is string found)
        {
            // A null name is sent as SQL NULL, so COALESCE keeps the stored one, while the country
            // is overwritten at every login.
            await ExecuteAsync(connection, null, """
                UPDATE players SET country = @country, display_name = COALESCE(@name, display_name) WHERE player_id = @id
                """, cancel, ("country", country), ("name", (object?)displayName ?? DBNull.Value), ("id", found));
            return new PlayerLogin(found, NewlyCreated: false);
        }
        if (!create) return null;
        // Eight random bytes give an id of 16 upper-case hex characters; DefaultName shows the
        // first four, so an id starting 3FA9 appears as "Player 3FA9".
        string playerId = Convert.ToHexString(RandomNumberGenerator.GetBytes(8));
        // The conflict clause covers the custom id's hash alone. Zero rows therefore means that
        // this hash already has a player, while a clash of player_id would raise an error instead
        // of passing for a lost race.
        int inserted = await ExecuteAsync(connection, null, """
            INSERT INTO players (player_id, custom_id_hash, display_name, country, created_ticks)
            VALUES (@id, @hash, @name, @country, @now)
            ON CONFLICT (custom_id_hash) DO NOTHING
            """, cancel, ("id", playerId), ("hash", customIdHash), ("name", displayName ?? DefaultName(playerId)),
            ("country", country), ("now", utcNow.Ticks));
        // Two first logins of one id at once: the one that lost the race reads the winner's player.
        if (inserted == 0) return await LogInAsync(customIdHash, country, displayName, create: false, utcNow, cancel);
        return new PlayerLogin(playerId, NewlyCreated: true);
    }

    /// <summary>A player who gave no name is shown by the start of the id, so two players rarely look alike.</summary>
    public static string DefaultName(string playerId) => "Player " + playerId[..4];

    /// <summary>
    /// Both statements share a transaction, so the clean-up and the new ticket take effect
    /// together. Only this player's expired rows are removed; the player's other valid tickets
    /// stay, which allows several sessions at once.
    /// </summary>
    public async Task SaveSessionAsync(string ticketHash, string playerId, DateTime expiresUtc, DateTime utcNow, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        // Expired tickets of the player go with each new one, so the table does not grow with every login.
        await ExecuteAsync(connection, transaction, "DELETE FROM sessions WHERE player_id = @id AND expires_ticks <= @now", cancel,
            ("id", playerId), ("now", utcNow.Ticks));
        await ExecuteAsync(connection, transaction, "INSERT INTO sessions (ticket_hash, player_id, expires_ticks) VALUES (@hash, @id, @expires)",
            cancel, ("hash", ticketHash), ("id", playerId), ("expires", expiresUtc.Ticks));
        await transaction.CommitAsync(cancel);
    }

    /// <summary>
    /// A ticket whose expiry equals utcNow is already invalid, the mirror of the "&lt;=" by which
    /// SaveSessionAsync deletes. Times are compared as bare ticks, which carry no time zone, so
    /// both must be in universal time.
    /// </summary>
    public async Task<string?> PlayerOfSessionAsync(string ticketHash, DateTime utcNow, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        return await ScalarAsync(connection, null, "SELECT player_id FROM sessions WHERE ticket_hash = @hash AND expires_ticks > @now",
            cancel, ("hash", ticketHash), ("now", utcNow.Ticks)) as string;
    }

    /// <summary>
    /// An unknown or already deleted ticket matches no row and is not an error.
    /// </summary>
    public async Task DeleteSessionAsync(string ticketHash, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await ExecuteAsync(connection, null, "DELETE FROM sessions WHERE ticket_hash = @hash", cancel, ("hash", ticketHash));
    }

    /// <summary>
    /// The run is inserted before the score is touched, so the primary key on run_id decides what
    /// is a duplicate, even for two submissions at once. The key does not include the player: a
    /// replay kept for one player is also a duplicate when another sends it.
    /// </summary>
    public async Task<RunOutcome> SubmitRunAsync(VerifiedRun run, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        int kept = await ExecuteAsync(connection, transaction, """
            INSERT INTO runs (run_id, player_id, statistic, month, score, steps, received_ticks, replay)
            VALUES (@run, @player, @statistic, @month, @score, @steps, @received, @replay)
            ON CONFLICT (run_id) DO NOTHING
            """, cancel, ("run", run.RunId), ("player", run.PlayerId), ("statistic", run.Statistic), ("month", run.Month),
            ("score", run.Score), ("steps", run.Steps), ("received", run.ReceivedUtc.Ticks), ("replay", run.Replay));
        // Returns without a commit; the insert added nothing, and disposing the transaction ends
        // it.
        if (kept == 0) return RunOutcome.Duplicate;
        var outcome = await RaiseScoreAsync(connection, transaction, run, cancel);
        // Reached for NotBetter too, since a run that does not raise the score is still kept with
        // its replay.
        await transaction.CommitAsync(cancel);
        return outcome;
    }

    /// <summary>
    /// Raises the player's score of the run's month to the run's when it is higher, and moves the player between the
    /// score bands that count places. The row is read locked, so two runs of one player at once count once.
    /// </summary>
    async Task<RunOutcome> RaiseScoreAsync(DbConnection connection, DbTransaction transaction, VerifiedRun run, CancellationToken cancel)
    {
        (string, object?)[] key = [("player", run.PlayerId), ("statistic", run.Statistic), ("month", run.Month)];
        (string, object?)[] values = [.. key, ("score", run.Score), ("reached", run.ReceivedUtc.Ticks), ("run", run.RunId)];
        // Repeats only when another transaction inserts the row between the read and the insert;
        // every other path returns.
        while (true)
        {
            // A row lock can hold only a row that exists. The first score of a month has none,
            // which is why the insert below needs its own conflict clause.
            object? held = await ScalarAsync(connection, transaction,
                "SELECT score FROM scores WHERE player_id = @player AND statistic = @statistic AND month = @month" + RowLock, cancel, key);
            if (held is null)
            {
                int inserted = await ExecuteAsync(connection, transaction, """
                    INSERT INTO scores (player_id, statistic, month, score, reached_ticks, run_id)
                    VALUES (@player, @statistic, @month, @score, @reached, @run)
                    ON CONFLICT (player_id, statistic, month) DO NOTHING
                    """, cancel, values);
                // Another run of this player's month made the row first: read it again, now that it can be locked.
                if (inserted == 0) continue;
                // A null origin means the player was not yet counted in any band of this month.
                await MoveBetweenBandsAsync(connection, transaction, run.Statistic, run.Month, null, run.Score, cancel);
                return RunOutcome.NewBest;
            }
            int old = Convert.ToInt32(held, CultureInfo.InvariantCulture);
            // An equal score also stops here, so the row keeps its earlier reached_ticks, and with
            // it the better place among ties.
            if (run.Score <= old) return RunOutcome.NotBetter;
            // The time and the run id change together with the score: the time breaks ties, and
            // the run id must name the run that set this score.
            await ExecuteAsync(connection, transaction, """
                UPDATE scores SET score = @score, reached_ticks = @reached, run_id = @run
                WHERE player_id = @player AND statistic = @statistic AND month = @month
                """, cancel, values);
            await MoveBetweenBandsAsync(connection, transaction, run.Statistic, run.Month, old, run.Score, cancel);
            return RunOutcome.NewBest;
        }
    }

    /// <summary>Players per band of <see cref="BandWidth"/> scores: a place is the bands above plus a count inside one band.</summary>
    const int BandWidth = 256;

    /// <summary>
    /// Keeps each band's count equal to the number of score rows inside it. Going from 200 to 300
    /// takes one from band 0 and adds one to band 1; going from 300 to 400 stays in band 1 and
    /// writes nothing. It must run in the transaction that changes the score, or the counts would
    /// drift from the rows.
    /// </summary>
    static async Task MoveBetweenBandsAsync(DbConnection connection, DbTransaction transaction, string statistic, int month, int? from,
        int to, CancellationToken cancel)
    {
        // Dividing a null gives null, which never equals the entered band, so a first score always
        // goes on to be counted.
        int? left = from / BandWidth;
        int entered = to / BandWidth;
        if (left == entered) return;
        // Bands are changed in ascending order, so two runs that cross the same bands never wait for each other in a circle.
        (int Band, int Change)[] changes = left is int l ? [(l, -1), (entered, 1)] : [(entered, 1)];
        foreach (var (band, change) in changes.OrderBy(c => c.Band))
        {
            // Here excluded.players is the change itself, +1 or -1, added to the stored count in a
            // single statement. A band without a row starts at the change, and an emptied band
            // stays at 0, which adds nothing to a sum.
            await ExecuteAsync(connection, transaction, """
                INSERT INTO score_bands (statistic, month, band, players) VALUES (@statistic, @month, @band, @change)
                ON CONFLICT (statistic, month, band) DO UPDATE SET players = score_bands.players + excluded.players
                """, cancel, ("statistic", statistic), ("month", month), ("band", band), ("change", change));
        }
    }

    /// <summary>What makes a read in a transaction hold its row until the end (nothing where a transaction is the only writer).</summary>
    protected virtual string RowLock => "";

    const string Entry = """
        SELECT s.player_id, s.score, p.display_name, p.country, s.run_id
        FROM scores s JOIN players p ON p.player_id = s.player_id
        WHERE s.statistic = @statistic AND s.month = @month
        """;

    /// <summary>
    /// The sort ends in player_id, which is unique within a statistic and month, so the order is
    /// total and equal scores cannot swap between pages. It follows the scores_board index.
    /// </summary>
    const string Top = Entry + """
         ORDER BY s.score DESC, s.reached_ticks, s.player_id
        LIMIT @count OFFSET @start
        """;

    // The places just above a player, nearest first, and the player's own with those below: each a short walk of the
    // board's index from the player's key, so reading them costs the same at any place.
    const string Above = Entry + """
         AND s.score >= @score
          AND (s.score > @score OR s.reached_ticks < @reached OR (s.reached_ticks = @reached AND s.player_id < @player))
        ORDER BY s.score, s.reached_ticks DESC, s.player_id DESC
        LIMIT @count
        """;

    /// <summary>
    /// The bound on s.score already follows from the OR below it, but it gives the index one plain
    /// range to start from. The "&gt;=" on player_id lets the player's own row in as the first
    /// result, where Above leaves it out.
    /// </summary>
    const string FromPlayer = Entry + """
         AND s.score <= @score
          AND (s.score < @score OR s.reached_ticks > @reached OR (s.reached_ticks = @reached AND s.player_id >= @player))
        ORDER BY s.score DESC, s.reached_ticks, s.player_id
        LIMIT @count
        """;

    /// <summary>
    /// The start is counted from zero and also numbers the first entry, so positions are
    /// zero-based. A start past the end gives an empty list.
    /// </summary>
    public async Task<IReadOnlyList<BoardEntry>> TopAsync(string statistic, int month, int start, int count, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        return await BoardAsync(connection, Top, start, cancel, ("statistic", statistic), ("month", month), ("count", count), ("start", start));
    }

    /// <summary>
    /// Finds the player's place from the band counts, then reads the neighbours on each side by key
    /// instead of by offset. With 10 players ahead and a count of 5, it reads two rows above
    /// (places 8 and 9) and three from the player on (10, 11 and 12). Near the bottom the list is
    /// shorter, as missing rows below are not made up from above.
    /// </summary>
    public async Task<IReadOnlyList<BoardEntry>> AroundAsync(string playerId, string statistic, int month, int count,
        CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var own = Command(connection, null, "SELECT score, reached_ticks FROM scores WHERE player_id = @player AND statistic = @statistic AND month = @month",
            ("player", playerId), ("statistic", statistic), ("month", month));
        int score;
        long reached;
        // The block closes the reader before the next command, because Npgsql allows one open
        // reader per connection.
        await using (var reader = await own.ExecuteReaderAsync(cancel))
        {
            if (!await reader.ReadAsync(cancel)) return [];
            score = reader.GetInt32(0);
            reached = reader.GetInt64(1);
        }
        // The players of the bands above, then those above the player in their own band, among them the earlier of equal scores.
        int band = score / BandWidth;
        // For a score of 600 the band is 2 and its end 768: the first part adds up bands 3 and
        // higher, the second counts scores 601 to 767, the third the equal scores reached earlier.
        // COALESCE is needed because a sum over no bands is NULL and would make the whole total
        // NULL. The 1L makes the band's end a long, since for the highest band it is 2147483648,
        // one more than an int holds.
        long ahead = Convert.ToInt64(await ScalarAsync(connection, null, """
            SELECT (SELECT COALESCE(SUM(players), 0) FROM score_bands WHERE statistic = @statistic AND month = @month AND band > @band)
                 + (SELECT count(*) FROM scores WHERE statistic = @statistic AND month = @month AND score > @score AND score < @bandEnd)
                 + (SELECT count(*) FROM scores WHERE statistic = @statistic AND month = @month AND score = @score
                        AND (reached_ticks < @reached OR (reached_ticks = @reached AND player_id < @player)))
            """, cancel, ("statistic", statistic), ("month", month), ("band", band), ("bandEnd", (band + 1L) * BandWidth), ("score", score),
            ("reached", reached), ("player", playerId)), CultureInfo.InvariantCulture);
        // Half of the places other than the player's go above, rounded down: a count of 4 gives
        // one above and two below, and a count of 1 only the player. A player near the top has
        // fewer above, and the rest go below.
        int above = (int)Math.Min(ahead, (count - 1) / 2);
        (string, object?)[] key = [("statistic", statistic), ("month", month), ("score", score), ("reached", reached), ("player", playerId)];
        // The start of 0 is only provisional: these rows come nearest first, so their positions
        // are set again once they are reversed.
        var before = above == 0 ? [] : await BoardAsync(connection, Above, 0, cancel, [.. key, ("count", above)]);
        // The number of players ahead is also the player's own zero-based position, which the
        // first row here takes.
        var from = await BoardAsync(connection, FromPlayer, (int)ahead, cancel, [.. key, ("count", count - above)]);
        // Counted back from the rows actually read, so the last of them always sits directly
        // before the player's position.
        int first = (int)ahead - before.Count;
        return [.. before.Reverse().Select((e, i) => e with { Position = first + i }), .. from];
    }

    /// <summary>
    /// The primary key of scores allows one row per player, statistic and month, so counting rows
    /// counts players.
    /// </summary>
    public async Task<int> CountAsync(string statistic, int month, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        return Convert.ToInt32(await ScalarAsync(connection, null, "SELECT count(*) FROM scores WHERE statistic = @statistic AND month = @month",
            cancel, ("statistic", statistic), ("month", month)), CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Merges into what is stored: given keys are added or overwritten, and keys absent from the
    /// data stay as they are. One transaction covers all of them, so a failure part way leaves none
    /// changed.
    /// </summary>
    public async Task SetUserDataAsync(string playerId, IReadOnlyDictionary<string, string> data, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        foreach (var (key, value) in data)
        {
            await ExecuteAsync(connection, transaction, """
                INSERT INTO user_data (player_id, key, value) VALUES (@player, @key, @value)
                ON CONFLICT (player_id, key) DO UPDATE SET value = excluded.value
                """, cancel, ("player", playerId), ("key", key), ("value", value));
        }
        await transaction.CommitAsync(cancel);
    }

    /// <summary>
    /// A player without data, or an unknown one, gives an empty dictionary and not null. Keys
    /// compare ordinally, so two that differ only in case stay apart.
    /// </summary>
    public async Task<IReadOnlyDictionary<string, string>> UserDataAsync(string playerId, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = Command(connection, null, "SELECT key, value FROM user_data WHERE player_id = @player", ("player", playerId));
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var data = new Dictionary<string, string>(StringComparer.Ordinal);
        while (await reader.ReadAsync(cancel)) data[reader.GetString(0)] = reader.GetString(1);
        return data;
    }

    /// <summary>
    /// The replay column is NOT NULL, so a null result can only mean that no such run exists.
    /// </summary>
    public async Task<byte[]?> ReplayAsync(string runId, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        return await ScalarAsync(connection, null, "SELECT replay FROM runs WHERE run_id = @run", cancel, ("run", runId)) as byte[];
    }

    /// <summary>
    /// Reads the version row instead of merely connecting, so a database that has not been migrated
    /// also counts as unreachable: the missing table raises a DbException. Cancellation is not a
    /// DbException and passes to the caller.
    /// </summary>
    public async Task<bool> IsReachableAsync(CancellationToken cancel = default)
    {
        try
        {
            await using var connection = await OpenAsync(cancel);
            return await ScalarAsync(connection, null, "SELECT version FROM schema_version", cancel) is not null;
        }
        catch (DbException)
        {
            return false;
        }
    }

    /// <summary>The places a board query reads, numbered from <paramref name="start"/>.</summary>
    static async Task<IReadOnlyList<BoardEntry>> BoardAsync(DbConnection connection, string sql, int start, CancellationToken cancel,
        params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(connection, null, sql, parameters);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var entries = new List<BoardEntry>();
        while (await reader.ReadAsync(cancel))
        {
            // The list's count is read before the entry is added, so the first row gets start
            // itself. Only run_id may be NULL in the schema, hence the single null check.
            entries.Add(new BoardEntry(reader.GetString(0), start + entries.Count, reader.GetInt32(1), reader.GetString(2),
                reader.GetString(3), reader.IsDBNull(4) ? null : reader.GetString(4)));
        }
        return entries;
    }

    /// <summary>
    /// The caller owns the command and must dispose it. Names are given without the "@" they carry
    /// in the SQL.
    /// </summary>
    protected static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        // A command on a connection with an open transaction must be given that transaction; null
        // is for callers that opened none.
        command.Transaction = transaction;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            // ADO.NET expresses SQL NULL as DBNull; a plain null would count as a parameter
            // without a value.
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    /// <summary>
    /// Returns the number of rows affected, on which the ON CONFLICT DO NOTHING callers depend: 0
    /// tells them the row was already there.
    /// </summary>
    protected static async Task<int> ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancel,
        params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        return await command.ExecuteNonQueryAsync(cancel);
    }

    /// <summary>
    /// Folds a NULL value and a missing row into one null, so callers can test with "is null" or
    /// "as string" and need not know about DBNull.
    /// </summary>
    protected static async Task<object?> ScalarAsync(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancel,
        params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        object? value = await command.ExecuteScalarAsync(cancel);
        return value is DBNull ? null : value;
    }

    /// <summary>The count of players per score band, filled from the scores already kept.</summary>
    protected static readonly string ScoreBands = $"""
        CREATE TABLE score_bands (
            statistic text NOT NULL,
            month integer NOT NULL,
            band integer NOT NULL,
            players integer NOT NULL,
            PRIMARY KEY (statistic, month, band));
        INSERT INTO score_bands (statistic, month, band, players)
            SELECT statistic, month, score / {BandWidth}, count(*) FROM scores GROUP BY statistic, month, score / {BandWidth};
        """;

    /// <summary>The first schema, with the column type of binary data filled in.</summary>
    protected static string FirstSchema(string binary) => $"""
        CREATE TABLE players (
            player_id text PRIMARY KEY,
            custom_id_hash text NOT NULL UNIQUE,
            display_name text NOT NULL,
            country text NOT NULL,
            created_ticks bigint NOT NULL);
        CREATE TABLE sessions (
            ticket_hash text PRIMARY KEY,
            player_id text NOT NULL REFERENCES players (player_id),
            expires_ticks bigint NOT NULL);
        CREATE INDEX sessions_player ON sessions (player_id);
        CREATE TABLE runs (
            run_id text PRIMARY KEY,
            player_id text NOT NULL REFERENCES players (player_id),
            statistic text NOT NULL,
            month integer NOT NULL,
            score integer NOT NULL,
            steps integer NOT NULL,
            received_ticks bigint NOT NULL,
            replay {binary} NOT NULL);
        CREATE TABLE scores (
            player_id text NOT NULL REFERENCES players (player_id),
            statistic text NOT NULL,
            month integer NOT NULL,
            score integer NOT NULL,
            reached_ticks bigint NOT NULL,
            run_id text REFERENCES runs (run_id),
            PRIMARY KEY (player_id, statistic, month));
        CREATE INDEX scores_board ON scores (statistic, month, score DESC, reached_ticks, player_id);
        CREATE TABLE user_data (
            player_id text NOT NULL REFERENCES players (player_id),
            key text NOT NULL,
            value text NOT NULL,
            PRIMARY KEY (player_id, key));
        """;
}
