using Trivalorum.Services.Scoreboard;

namespace Trivalorum.Services.Storage;

/// <summary>Opens the store the options name: PostgreSQL given a connection string, otherwise SQLite in the data folder.</summary>
internal static class ScoreStores
{
    public static async Task<IScoreStore> OpenAsync(ServicesOptions options, CancellationToken cancel = default) =>
        options.PostgresConnection is { Length: > 0 } connection
            ? await PostgresScoreStore.OpenAsync(connection, cancel: cancel)
            : await SqliteScoreStore.OpenAsync(options.DataDir, cancel: cancel);
}
