using System.Runtime.CompilerServices;
using Trivalorum.Engine;
using Trivalorum.Engine.Core;

namespace Trivalorum.Game.Scenes.Kit;

/// <summary>
/// A panel that the back key closes while it is shown, before the back key navigates anywhere: the
/// last one shown is closed first.
/// </summary>
public sealed class CloseOnBack : Component
{
    private static readonly ConditionalWeakTable<EngineRuntime, List<CloseOnBack>> Open = new();

    public Action? Close;

    /// <summary>Closes the panel shown last, if any; true when one was closed.</summary>
    public static bool TryCloseTop(EngineRuntime runtime)
    {
        var open = Open.GetOrCreateValue(runtime);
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

    protected override void OnEnable() => Open.GetOrCreateValue(Runtime).Add(this);

    protected override void OnDisable() => Open.GetOrCreateValue(Runtime).Remove(this);
}
