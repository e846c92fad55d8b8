namespace Trivalorum.Services.Scoreboard;

/// <summary>
/// Where the scoreboard keeps its players. Every operation is one transaction; ranks are exact under
/// concurrent writers (also several server processes on one database).
/// </summary>
public interface IScoreStore : IDisposable
{
    /// <summary>The highest player number registered (0 when there is none), so that count + 1 is free.</summary>
    Task<long> PlayerCountAsync(CancellationToken cancel = default);

    Task<RegisterResult> RegisterAsync(long id, string name, string appName, CancellationToken cancel = default);

    /// <summary>Adds points and raises the level to at least <paramref name="level"/>; a report id seen before is dropped.</summary>
    Task<AddScoreResult> AddScoreAsync(string name, int points, int level, string? reportId, CancellationToken cancel = default);

    /// <summary>The best players, by level descending, points descending, registration ascending.</summary>
    Task<IReadOnlyList<ScoreRow>> TopAsync(int count, CancellationToken cancel = default);

    /// <summary>The position of the named player counted from 0 in the top list's order; null for an unknown name.</summary>
    Task<long?> RankAsync(string name, CancellationToken cancel = default);

    /// <summary>The player with that number; null when there is none.</summary>
    Task<ScoreRow?> RowAsync(long id, CancellationToken cancel = default);
}
