/*
 * Collects the lines of a console-silent GameLog through its LineWritten event, under a lock so
 * that other threads may log meanwhile.
 */
using Trivalorum.Engine.Logging;

namespace Trivalorum.Engine.Tests.Storage;

/// <summary>A quiet <see cref="GameLog"/> that remembers every line written to it.</summary>
internal sealed class LogCapture
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    public LogCapture()
    {
        Log.LineWritten += (level, message) =>
        {
            lock (_lines)
            {
                _lines.Add((level, message));
            }
        };
    }

    /// <summary>
    /// Initializers run before the constructor body, so the log exists when the constructor
    /// subscribes to it.
    /// </summary>
    public GameLog Log { get; } = new() { WriteToConsole = false };

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (_lines)
            {
                // A copy, so callers can enumerate it while new lines arrive.
                return _lines.ToArray();
            }
        }
    }

    public IReadOnlyList<string> Errors => Lines.Where(line => line.Level == LogLevel.Error).Select(line => line.Message).ToArray();
}
