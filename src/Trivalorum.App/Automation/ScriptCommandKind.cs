namespace Trivalorum.App.Automation;

/// <summary>The commands of the script language, one per line.</summary>
public enum ScriptCommandKind
{
    Wait,
    Frames,
    Click,
    Press,
    Move,
    Release,
    Drag,
    Key,
    Type,
    Scene,
    Pref,
    Screenshot,
    Dump,
    Quit,
}
