using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Voltpaw.Server.Storage;

/// <summary>The store in one SQLite file, for a server on a single machine with nothing else installed.</summary>
public sealed class SqliteScoreStore : SqlScoreStore
{
    readonly string connectionString;

    public SqliteScoreStore(string connectionString)
    {
        var builder = new SqliteConnectionStringBuilder(connectionString)
        {
            Mode = SqliteOpenMode.ReadWriteCreate,
            ForeignKeys = true,
            // A writer waits for another instead of failing at once.
            DefaultTimeout = 30,
        };
        this.connectionString = builder.ToString();
    }

    protected override IReadOnlyList<string> Migrations { get; } = [FirstSchema("blob"), ScoreBands];

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(cancel);
        return connection;
    }

    /// <summary>A transaction here begins as the writer (BEGIN IMMEDIATE), which already keeps other servers out.</summary>
    protected override Task LockForMigrationAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancel) =>
        Task.CompletedTask;

    /// <summary>Closes the pooled connections, so the file is free once the store is gone.</summary>
    public override ValueTask DisposeAsync()
    {
        using var connection = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(connection);
        return ValueTask.CompletedTask;
    }

    /// <summary>Readers go on beside the one writer.</summary>
    protected override Task PrepareAsync(DbConnection connection, CancellationToken cancel) =>
        ExecuteAsync(connection, null, "PRAGMA journal_mode=WAL", cancel);
}
