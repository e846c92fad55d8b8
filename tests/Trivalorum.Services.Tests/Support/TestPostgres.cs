using Npgsql;

namespace Trivalorum.Services.Tests.Support;

/// <summary>
/// The PostgreSQL cluster of the test run, named by TRIVALORUM_TEST_POSTGRES (./run-tests starts a private
/// one when PostgreSQL is installed). Each test gets a database of its own.
/// </summary>
public static class TestPostgres
{
    public const string Variable = "TRIVALORUM_TEST_POSTGRES";

    public static string? AdminConnection => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } value ? value : null;

    /// <summary>Skips the calling test, with the reason, when there is no cluster.</summary>
    public static void SkipUnlessAvailable() =>
        Skip.If(AdminConnection is null, $"PostgreSQL is not available: {Variable} is not set (./run-tests starts a private cluster when Debian's postgresql is installed).");

    /// <summary>A new empty database; its connection string.</summary>
    public static async Task<string> CreateDatabaseAsync()
    {
        SkipUnlessAvailable();
        var name = "t" + Guid.NewGuid().ToString("N");
        await using (var admin = new NpgsqlConnection(AdminConnection))
        {
            await admin.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE DATABASE {name}", admin);
            await create.ExecuteNonQueryAsync();
        }

        return new NpgsqlConnectionStringBuilder(AdminConnection) { Database = name, MaxPoolSize = 60 }.ToString();
    }
}
