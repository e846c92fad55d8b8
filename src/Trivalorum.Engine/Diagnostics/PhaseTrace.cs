using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Trivalorum.Engine.Diagnostics;

/// <summary>
/// Times of the phases of start-up and of opening scenes (creating the runtime, the scene build, font atlases,
/// texture uploads, shaders, the services), on with the environment variable TRIVALORUM_TRACE=1 and off (one
/// flag test) otherwise. Times count from the start of the process, as the first-frame line does; any thread may
/// record. It is one recorder per process because what it times, the process's start, is one per process.
/// </summary>
public static class PhaseTrace
{
    public const string EnvironmentVariable = "TRIVALORUM_TRACE";

    private static readonly ConcurrentQueue<string> Pending = new();
    private static readonly long Origin = Stopwatch.GetTimestamp();
    private static readonly double OriginSinceStart = SinceProcessStart();

    public static bool Enabled { get; } = Environment.GetEnvironmentVariable(EnvironmentVariable) == "1";

    /// <summary>Milliseconds since the process started.</summary>
    public static double Now => OriginSinceStart + Stopwatch.GetElapsedTime(Origin).TotalMilliseconds;

    /// <summary>Times the phase until the returned value is disposed; a no-op when tracing is off.</summary>
    public static Phase Begin(string name) => Enabled ? new Phase(name, Now) : default;

    /// <summary>Records a moment.</summary>
    public static void Mark(string name)
    {
        if (Enabled)
        {
            Pending.Enqueue(Format(Now, null, name));
        }
    }

    /// <summary>Records a line as it is (memory figures and the like).</summary>
    public static void Note(string text)
    {
        if (Enabled)
        {
            Pending.Enqueue(text);
        }
    }

    /// <summary>The lines recorded since the last call, in the order they ended.</summary>
    public static List<string> Drain()
    {
        var lines = new List<string>();
        while (Pending.TryDequeue(out var line))
        {
            lines.Add(line);
        }

        return lines;
    }

    private static string Format(double start, double? duration, string name)
    {
        var thread = Environment.CurrentManagedThreadId == 1 ? "main" : "worker";
        var length = duration is { } d ? string.Create(CultureInfo.InvariantCulture, $" +{d,7:0.0} ms") : "           ";
        return string.Create(CultureInfo.InvariantCulture, $"at {start,7:0.0} ms{length} {name} [{thread}]");
    }

    private static double SinceProcessStart()
    {
        try
        {
            using var process = Process.GetCurrentProcess();
            return (TimeProvider.System.GetUtcNow() - process.StartTime.ToUniversalTime()).TotalMilliseconds;
        }
        catch (InvalidOperationException)
        {
            return 0;
        }
    }

    public readonly struct Phase : IDisposable
    {
        private readonly string? _name;
        private readonly double _start;

        internal Phase(string name, double start)
        {
            _name = name;
            _start = start;
        }

        public void Dispose()
        {
            // Phases shorter than a tenth of a millisecond are noise in a start-up trace.
            if (_name is not null && Now - _start is var length && length >= 0.1)
            {
                Pending.Enqueue(Format(_start, length, _name));
            }
        }
    }
}
