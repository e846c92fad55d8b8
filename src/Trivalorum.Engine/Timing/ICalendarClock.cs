namespace Trivalorum.Engine.Timing;

/// <summary>The date and time of day, for cool-downs that span sessions. Tests inject a fixed one.</summary>
public interface ICalendarClock
{
    DateTime UtcNow { get; }
}
