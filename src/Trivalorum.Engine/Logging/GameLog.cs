using System.Collections.Concurrent;
using System.Text;

namespace Trivalorum.Engine.Logging;

/// <summary>
/// The game's log: ordinary, warning and error lines, to the console and, once a file is attached, to a
/// log file in the data folder. Safe to call from any thread; lines keep their order.
/// </summary>
public sealed class GameLog : IDisposable
{
    private readonly object _gate = new();
    private readonly ConcurrentQueue<string> _recent = new();
    private StreamWriter? _file;

    /// <summary>When false, lines are not written to the console (tests keep it quiet).</summary>
    public bool WriteToConsole { get; set; } = true;

    /// <summary>Where the time stamps of the log file come from.</summary>
    public TimeProvider Time { get; set; } = TimeProvider.System;

    /// <summary>How many of the latest lines <see cref="Recent"/> keeps.</summary>
    public int RecentCapacity { get; set; } = 200;

    /// <summary>Raised for every line, after it was written.</summary>
    public event Action<LogLevel, string>? LineWritten;

    public IReadOnlyCollection<string> Recent => _recent;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Error(string message, Exception error) => Write(LogLevel.Error, message + Environment.NewLine + error);

    /// <summary>Appends every later line to <paramref name="path"/> as well (the folder is created).</summary>
    public void AttachFile(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        lock (_gate)
        {
            _file?.Dispose();
            _file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
    }

    public void Write(LogLevel level, string message)
    {
        var prefix = level switch
        {
            LogLevel.Warning => "WARNING: ",
            LogLevel.Error => "ERROR: ",
            _ => "",
        };
        var line = prefix + message;
        lock (_gate)
        {
            if (WriteToConsole)
            {
                (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(line);
            }

            _file?.WriteLine($"{Time.GetUtcNow():yyyy-MM-ddTHH:mm:ss.fffZ} {line}");
            _recent.Enqueue(line);
            while (_recent.Count > RecentCapacity && _recent.TryDequeue(out _))
            {
            }
        }

        LineWritten?.Invoke(level, message);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
