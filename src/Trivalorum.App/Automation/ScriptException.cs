namespace Trivalorum.App.Automation;

/// <summary>A script line that cannot be carried out; the message names the line number and its text.</summary>
public sealed class ScriptException : Exception
{
    public ScriptException(int lineNumber, string line, string reason)
        : base($"Script line {lineNumber}: {reason}: \"{line.Trim()}\"")
    {
        LineNumber = lineNumber;
        Line = line;
        Reason = reason;
    }

    public int LineNumber { get; }

    public string Line { get; }

    public string Reason { get; }
}
