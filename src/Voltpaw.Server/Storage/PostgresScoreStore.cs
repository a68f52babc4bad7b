using System.Data.Common;
using Npgsql;

namespace Voltpaw.Server.Storage;

/// <summary>The store in PostgreSQL, for a real deployment: several servers may share it.</summary>
public sealed class PostgresScoreStore(NpgsqlDataSource dataSource) : SqlScoreStore
{
    /// <summary>An arbitrary key that every server of this game takes while it migrates.</summary>
    const long MigrationLock = 0x566F6C74_70617721;

    protected override IReadOnlyList<string> Migrations { get; } = [FirstSchema("bytea"), ScoreBands];

    protected override string RowLock => " FOR UPDATE";

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancel) => await dataSource.OpenConnectionAsync(cancel);

    protected override Task LockForMigrationAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancel) =>
        ExecuteAsync(connection, transaction, "SELECT pg_advisory_xact_lock(@key)", cancel, ("key", MigrationLock));

    public override ValueTask DisposeAsync() => dataSource.DisposeAsync();
}
