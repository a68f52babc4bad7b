using Npgsql;
using Voltpaw.Server.Storage;

namespace Voltpaw.Server.Tests;

/// <summary>
/// A fresh, migrated store of each kind: SQLite in a temporary file, and PostgreSQL in a schema of its own on
/// the server that the environment variable names (CI starts one; without it the PostgreSQL rows are not run).
/// </summary>
public sealed class TestStore : IAsyncDisposable
{
    public const string PostgresVariable = "VOLTPAW_TEST_POSTGRES";
    public static string? Postgres => global::System.Environment.GetEnvironmentVariable(PostgresVariable) is { Length: > 0 } cs ? cs : null;

    readonly Func<ValueTask> cleanUp;

    TestStore(IScoreStore store, Func<ValueTask> cleanUp)
    {
        Store = store;
        this.cleanUp = cleanUp;
    }

    public IScoreStore Store { get; }

    public static TheoryData<string> Kinds
    {
        get
        {
            var kinds = new TheoryData<string> { "SQLite" };
            if (Postgres != null) kinds.Add("PostgreSQL");
            return kinds;
        }
    }

    public static async Task<TestStore> OpenAsync(string kind)
    {
        TestStore made;
        if (kind == "SQLite")
        {
            string folder = Directory.CreateTempSubdirectory("voltpaw-store-").FullName;
            var sqlite = new SqliteScoreStore($"Data Source={Path.Combine(folder, "scores.db")}");
            made = new TestStore(sqlite, async () =>
            {
                await sqlite.DisposeAsync();
                Directory.Delete(folder, recursive: true);
            });
        }
        else
        {
            string schema = "test_" + Guid.NewGuid().ToString("N");
            await using (var admin = NpgsqlDataSource.Create(Postgres!))
                await admin.CreateCommand($"CREATE SCHEMA {schema}").ExecuteNonQueryAsync();
            var postgres = new PostgresScoreStore(NpgsqlDataSource.Create(new NpgsqlConnectionStringBuilder(Postgres) { SearchPath = schema }.ToString()));
            made = new TestStore(postgres, async () =>
            {
                await postgres.DisposeAsync();
                await using var admin = NpgsqlDataSource.Create(Postgres!);
                await admin.CreateCommand($"DROP SCHEMA {schema} CASCADE").ExecuteNonQueryAsync();
            });
        }
        await made.Store.MigrateAsync();
        return made;
    }

    public ValueTask DisposeAsync() => cleanUp();
}

/// <summary>A fact that runs only when a PostgreSQL server is given.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (TestStore.Postgres is null) Skip = $"No PostgreSQL server given ({TestStore.PostgresVariable}).";
    }
}
