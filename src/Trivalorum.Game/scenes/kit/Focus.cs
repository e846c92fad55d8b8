using Trivalorum.Engine.Core;
using Trivalorum.Engine.Tasks;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Engine.UI.Events;

namespace Trivalorum.Game.Scenes.Kit;

/// <summary>Puts the keyboard selection on a chosen control whenever its holder is shown, so Enter works at once.</summary>
public sealed class Focus : Component
{
    public GameObject? Target;

    public static Focus OnEnable(GameObject holder, GameObject target) => holder.AddComponent<Focus>(f => f.Target = target);

    // The holder is enabled before its children, so the target's control is not ready yet: select at the end of the frame.
    protected override void OnEnable() => StartTask(SelectAtEndOfFrame());

    private System.Collections.IEnumerator SelectAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        if (Target?.GetComponent<Selectable>() is { } selectable && selectable.IsActiveAndEnabled)
        {
            EventSystem.For(Runtime).SetSelected(selectable);
        }
    }
}
