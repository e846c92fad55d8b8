namespace Trivalorum.App.Automation;

/// <summary>The kinds of value a script can store as a preference.</summary>
public enum ScriptValueKind
{
    Int,
    Float,
    String,
}
