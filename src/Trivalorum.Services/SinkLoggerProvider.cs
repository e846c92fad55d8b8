/*
 * Passes log entries of Warning and above to one shared delegate as plain text; category, level
 * and event id are dropped, and an exception appears only as far as the formatter writes it.
 */
using Microsoft.Extensions.Logging;

namespace Trivalorum.Services;

/// <summary>Hands the server's log lines to its host (the game's log) instead of the console.</summary>
internal sealed class SinkLoggerProvider(Action<string> sink) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new SinkLogger(sink);

    public void Dispose()
    {
    }

    private sealed class SinkLogger(Action<string> sink) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // Callers may log without asking IsEnabled first, so the level is tested here too,
            // before the formatter does any work.
            if (IsEnabled(logLevel))
            {
                sink(formatter(state, exception));
            }
        }
    }
}
