using Trivalorum.Engine;
using Trivalorum.Engine.Core;

namespace Trivalorum.Game.Scenes.Kit;

/// <summary>
/// A panel that the back key closes while it is shown, before the back key navigates anywhere: the
/// last one shown is closed first.
/// </summary>
public sealed class CloseOnBack : Component
{
    public Action? Close;

    /// <summary>Closes the panel shown last, if any; true when one was closed.</summary>
    public static bool TryCloseTop(EngineRuntime runtime)
    {
        var open = OpenPanels(runtime);
        if (open.Count == 0)
        {
            return false;
        }

        var top = open[^1];
        if (top.Close is null)
        {
            return false;
        }

        top.Close();
        return true;
    }

    protected override void OnEnable() => OpenPanels(Runtime).Add(this);

    protected override void OnDisable() => OpenPanels(Runtime).Remove(this);

    /// <summary>The panels shown in this runtime, oldest first.</summary>
    private static List<CloseOnBack> OpenPanels(EngineRuntime runtime) => runtime.Extension<List<CloseOnBack>>(static _ => new());
}
