/*
 * Hands out script lines from a list in memory, one per TryRead call, with `_next` as the only
 * moving state. It never answers Pending, so WaitForLine can return true at once.
 */
namespace Trivalorum.App.Automation;

/// <summary>A script whose lines are all known at the start (a file).</summary>
public sealed class LinesScriptSource : IScriptSource
{
    private readonly IReadOnlyList<string> _lines;
    private int _next;

    public LinesScriptSource(IReadOnlyList<string> lines) => _lines = lines;

    public static LinesScriptSource FromFile(string path) => new(File.ReadAllLines(path));

    public ScriptReadResult TryRead(out string line, out int lineNumber)
    {
        if (_next >= _lines.Count)
        {
            line = "";
            // Here `_next` equals the line count, and further calls keep returning End.
            lineNumber = _next;
            return ScriptReadResult.End;
        }

        line = _lines[_next];
        // Incremented before it is assigned, so the first line is number 1.
        lineNumber = ++_next;
        return ScriptReadResult.Line;
    }

    public bool WaitForLine(TimeSpan timeout) => true;

    public void Dispose()
    {
    }
}
