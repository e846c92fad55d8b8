using Trivalorum.Engine.Logging;

namespace Trivalorum.Engine;

/// <summary>How a runtime is set up: where player data and packed resources live, the seed, the calendar time.</summary>
public sealed class EngineOptions
{
    /// <summary>The persistent data folder; null keeps preferences in memory only (tests).</summary>
    public string? DataFolder { get; init; }

    /// <summary>The packed resources folder; null: the "assets" folder next to the executable.</summary>
    public string? AssetsFolder { get; init; }

    public int Seed { get; init; } = Environment.TickCount;

    public GameLog? Log { get; init; }

    /// <summary>The date and time of day (cool-downs across sessions, names of set-aside files); the system's by default. Tests give a fake one.</summary>
    public TimeProvider? Time { get; init; }

    /// <summary>
    /// The HTTP message handler web requests go through; null: the network. Tests give one that answers without
    /// sockets: its exchanges start on the main thread, so a reply given at once is published at the start of the
    /// next frame, and web exchanges run on the headless clock like everything else. The runtime disposes it.
    /// </summary>
    public HttpMessageHandler? WebHandler { get; init; }
}
