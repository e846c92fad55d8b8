using System.Collections.Concurrent;

namespace Trivalorum.App.Automation;

/// <summary>
/// A script read from a stream (standard input) on a background thread as lines arrive, so a test can
/// send a command, read the state it dumps, and decide the next one. The frame loop never blocks on it.
/// </summary>
public sealed class StreamScriptSource : IScriptSource
{
    private readonly ConcurrentQueue<string> _lines = new();
    private readonly SemaphoreSlim _available = new(0);
    private readonly Thread _reader;
    private volatile bool _ended;
    private int _lineNumber;

    public StreamScriptSource(TextReader input)
    {
        _reader = new Thread(() => ReadAll(input)) { IsBackground = true, Name = "Script input" };
        _reader.Start();
    }

    public ScriptReadResult TryRead(out string line, out int lineNumber)
    {
        if (_lines.TryDequeue(out var next))
        {
            line = next;
            lineNumber = ++_lineNumber;
            return ScriptReadResult.Line;
        }

        line = "";
        lineNumber = _lineNumber;
        // The reader queues every line before it marks the end, so an empty queue after the end stays empty.
        return _ended && _lines.IsEmpty ? ScriptReadResult.End : ScriptReadResult.Pending;
    }

    public bool WaitForLine(TimeSpan timeout)
    {
        if (!_lines.IsEmpty || _ended)
        {
            return true;
        }

        _available.Wait(timeout);
        return !_lines.IsEmpty || _ended;
    }

    public void Dispose()
    {
        // The reader thread is a background thread blocked in ReadLine; it ends with the process.
    }

    private void ReadAll(TextReader input)
    {
        try
        {
            while (input.ReadLine() is { } line)
            {
                _lines.Enqueue(line);
                _available.Release();
            }
        }
        catch (IOException)
        {
            // A closed pipe ends the script like the end of the input does.
        }
        catch (ObjectDisposedException)
        {
        }
        finally
        {
            _ended = true;
            _available.Release();
        }
    }
}
