using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Engine.UI.Events;

namespace Trivalorum.Game.Scenes.Kit;

/// <summary>Puts the keyboard selection on a chosen control whenever its holder is shown, so Enter works at once.</summary>
public sealed class Focus : Component
{
    public GameObject? Target;

    public static Focus OnEnable(GameObject holder, GameObject target) => holder.AddComponent<Focus>(f => f.Target = target);

    protected override void OnEnable()
    {
        if (Target?.GetComponent<Selectable>() is { } selectable)
        {
            EventSystem.For(Runtime).SetSelected(selectable);
        }
    }
}
