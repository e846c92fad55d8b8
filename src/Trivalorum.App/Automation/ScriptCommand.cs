using Trivalorum.Engine.Input;

namespace Trivalorum.App.Automation;

/// <summary>
/// One parsed script line. <see cref="Argument"/> is the text after the command word (an object name, a
/// file, a scene, the text to type, a preference value); the numeric and key fields are set for the commands
/// that take them.
/// </summary>
public sealed record ScriptCommand(ScriptCommandKind Kind, int LineNumber, string Line)
{
    public string Argument { get; init; } = "";

    /// <summary>Where <c>press</c> and <c>move</c> point, and where a <c>drag</c> starts.</summary>
    public ScriptTarget? Target { get; init; }

    /// <summary>Where a <c>drag</c> ends.</summary>
    public ScriptTarget? TargetTo { get; init; }

    /// <summary>Game seconds for <c>wait</c>; real seconds a <c>drag</c> takes.</summary>
    public double Seconds { get; init; }

    /// <summary>Frame count for <c>frames</c>.</summary>
    public int Frames { get; init; }

    /// <summary>The key for <c>key</c>.</summary>
    public Key Key { get; init; }

    /// <summary>The preference key for <c>pref</c>; its kind is <see cref="PrefKind"/> and its value <see cref="Argument"/>.</summary>
    public string PrefKey { get; init; } = "";

    public ScriptValueKind PrefKind { get; init; }
}
