namespace Trivalorum.App.Automation;

/// <summary>Where script lines come from: a file read up front, or a stream read as lines arrive.</summary>
public interface IScriptSource : IDisposable
{
    /// <summary>Takes the next line if one is there; line numbers count every line, blank and comment lines too.</summary>
    ScriptReadResult TryRead(out string line, out int lineNumber);

    /// <summary>Blocks until a line or the end is there, or <paramref name="timeout"/> passes; true when one is there.</summary>
    bool WaitForLine(TimeSpan timeout);
}
