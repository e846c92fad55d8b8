namespace Trivalorum.Engine.Timing;

/// <summary>A calendar clock that only moves when told to.</summary>
public sealed class ManualCalendarClock(DateTime start) : ICalendarClock
{
    public DateTime UtcNow { get; set; } = start;

    public void Advance(TimeSpan by) => UtcNow += by;
}
