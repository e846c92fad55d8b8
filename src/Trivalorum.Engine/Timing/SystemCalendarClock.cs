/*
 * Reads the system's UTC clock afresh on each access, so two reads can differ.
 */
namespace Trivalorum.Engine.Timing;

public sealed class SystemCalendarClock : ICalendarClock
{
    public DateTime UtcNow => DateTime.UtcNow;
}
