/*
 * Grades log messages by severity, numbered implicitly from Info (0) to Error (2).
 */
namespace Trivalorum.Engine.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
