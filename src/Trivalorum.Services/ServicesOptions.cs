namespace Trivalorum.Services;

/// <summary>How a services server runs: where it listens, where it keeps its data, what it serves.</summary>
public sealed record ServicesOptions
{
    /// <summary>Addresses to listen on, separated by ";" (port 0 picks a free one).</summary>
    public string Urls { get; init; } = "http://127.0.0.1:5080";

    /// <summary>The services' data folder: the SQLite file and "OtherGames.txt".</summary>
    public required string DataDir { get; init; }

    /// <summary>A PostgreSQL connection string; null keeps the scoreboard in SQLite in <see cref="DataDir"/>.</summary>
    public string? PostgresConnection { get; init; }

    /// <summary>The folder served read-only under "/Downloads/"; null serves nothing there.</summary>
    public string? ContentDir { get; init; }

    /// <summary>Scoreboard requests each client may make per second on average (bursts of ten times that); 0 turns the limit off.</summary>
    public int RateLimitPerSecond { get; init; } = 20;

    /// <summary>Where warnings and errors go when a host embeds the server; null: the console.</summary>
    public Action<string>? LogSink { get; init; }

    /// <summary>
    /// Runs inside another program, which keeps the process's stop signals (SIGTERM, Ctrl+C) to itself; a
    /// standalone server stops on them.
    /// </summary>
    public bool Embedded { get; init; }

    /// <summary>Log lines of the server itself at Information and above; false keeps only warnings and errors.</summary>
    public bool Verbose { get; init; }
}
