using Trivalorum.Engine.Logging;
using Trivalorum.Engine.Timing;

namespace Trivalorum.Engine;

/// <summary>How a runtime is set up: where player data and packed resources live, the seed, the calendar.</summary>
public sealed class EngineOptions
{
    /// <summary>The persistent data folder; null keeps preferences in memory only (tests).</summary>
    public string? DataFolder { get; init; }

    /// <summary>The packed resources folder; null: the "assets" folder next to the executable.</summary>
    public string? AssetsFolder { get; init; }

    public int Seed { get; init; } = Environment.TickCount;

    public GameLog? Log { get; init; }

    public ICalendarClock? Calendar { get; init; }
}
