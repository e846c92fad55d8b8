using Trivalorum.Engine;
using Trivalorum.Engine.Tasks;

namespace Trivalorum.Game.Hub;

/// <summary>
/// Where the scoreboard, its connectivity probe and the other-games file are reached. In order: the
/// address the app was started with (<see cref="Override"/>), the hub settings, and otherwise the services
/// the app starts inside itself, whose address is known only once they listen (set from another thread).
/// </summary>
public sealed class ServicesEndpoint
{
    public const string HealthPath = "/health";

    private volatile string? _embedded;
    private volatile bool _embeddedExpected;
    private volatile bool _embeddedFailed;
    private Action? _startEmbedded;

    /// <summary>host[:port] given on the command line; it beats the settings.</summary>
    public string? Override { get; set; }

    /// <summary>True while the app's own services are starting and nothing else names a server: callers wait.</summary>
    public bool Pending
    {
        get
        {
            StartIfWaiting();
            return _embeddedExpected && _embedded is null && !_embeddedFailed;
        }
    }

    public static ServicesEndpoint For(EngineRuntime runtime) => runtime.Extension(static _ => new ServicesEndpoint());

    /// <summary>The app is starting its own services; until they report, <see cref="Pending"/> holds.</summary>
    public void ExpectEmbedded() => _embeddedExpected = true;

    /// <summary>
    /// The app's own services start when the game first asks where the server is, not before: a run that never
    /// reaches the scoreboard neither waits for them nor holds their memory.
    /// </summary>
    public void ExpectEmbedded(Action start)
    {
        _startEmbedded = start;
        _embeddedExpected = true;
    }

    public void EmbeddedStarted(string hostAndPort) => _embedded = hostAndPort;

    public void EmbeddedFailed() => _embeddedFailed = true;

    /// <summary>
    /// A frame-task wait that ends once <see cref="Pending"/> is over. The app's start of its services always
    /// ends, listening or failed (a locked database gives up after its busy timeout), so this never hangs;
    /// game time is no measure here, since a headless run spins through frames far faster than a server starts.
    /// </summary>
    public WaitUntil Known()
    {
        StartIfWaiting();
        return new(() => !Pending);
    }

    /// <summary>The scoreboard's base address (host[:port]); null when there is none (yet).</summary>
    public string? ScoreboardBase(HubSettings settings)
    {
        if ((NonEmpty(Override) ?? NonEmpty(settings.ScoreboardServer)) is { } named)
        {
            return named;
        }

        StartIfWaiting();
        return _embedded;
    }

    /// <summary>"http://" + base + path, the form of every scoreboard request; null without a base address.</summary>
    public string? ScoreboardUrl(HubSettings settings, string path) => ScoreboardBase(settings) is { } host ? Join(host, path) : null;

    /// <summary>"http://" + base address + path; a base address that names its own scheme keeps it.</summary>
    public static string Join(string baseAddress, string path)
    {
        var trimmed = baseAddress.Trim().TrimEnd('/');
        var withScheme = trimmed.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || trimmed.StartsWith("https://", StringComparison.OrdinalIgnoreCase)
            ? trimmed
            : "http://" + trimmed;
        return withScheme + path;
    }

    public string? ProbeUrl(HubSettings settings) => NonEmpty(settings.ConnectivityProbeUrl) ?? ScoreboardUrl(settings, HealthPath);

    /// <summary>The other-games server as an address with a scheme and no trailing "/".</summary>
    public string? OtherGamesServer(HubSettings settings) =>
        NonEmpty(settings.OtherGamesServer)?.TrimEnd('/') ?? ScoreboardUrl(settings, "");

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value.Trim();

    private void StartIfWaiting() => Interlocked.Exchange(ref _startEmbedded, null)?.Invoke();
}
