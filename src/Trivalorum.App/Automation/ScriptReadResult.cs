namespace Trivalorum.App.Automation;

public enum ScriptReadResult
{
    /// <summary>A line was read.</summary>
    Line,

    /// <summary>No line yet; more may come (standard input).</summary>
    Pending,

    /// <summary>The script has ended.</summary>
    End,
}
