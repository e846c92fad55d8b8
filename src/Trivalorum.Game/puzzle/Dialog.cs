using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Engine.UI.Events;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Scenes.Kit;

namespace Trivalorum.Game.Puzzle;

/// <summary>
/// A dialog of the puzzle worlds: shown above a scrim by its <see cref="DialogController"/>, one at a time; the
/// back key closes it before it navigates anywhere.
/// </summary>
public abstract class Dialog : Component
{
    public abstract DialogType Type { get; }

    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>The control the keyboard selects when the dialog shows.</summary>
    public GameObject? FirstControl;

    // The control selected before the dialog showed, which gets the keyboard back when it closes.
    private Selectable? _returnTo;

    public virtual void Show()
    {
        if (!GameObject.ActiveSelf && EventSystem.For(Runtime).Selected is { IsDestroyed: false } selected && !selected.GameObject.IsDescendantOf(GameObject))
        {
            _returnTo = selected;
        }

        GameObject.SetActive(true);
    }

    public void Close()
    {
        var wasShown = GameObject.ActiveSelf;
        GameObject.SetActive(false);
        var returnTo = _returnTo;
        _returnTo = null;

        // Not while the cover of a scene change comes down: the ring would show through it.
        if (wasShown && returnTo is { IsDestroyed: false } && returnTo.IsActiveAndEnabled && !Tetikle.TransitionPending(Runtime))
        {
            EventSystem.For(Runtime).SetSelected(returnTo);
        }
    }

    /// <summary>The board's default button sound.</summary>
    protected static void ButtonSound() => Sesler.SesOynat(0);

    /// <summary>The hub's back navigation, as a game's back button runs it.</summary>
    protected void HubBack() => Runtime.FindWithTag(HubTags.PersistentObject)?.GetComponent<Tetikle>()?.GeriSahneVeyaKapat();

    protected override void Awake()
    {
        var closer = GetComponent<CloseOnBack>() ?? GameObject.AddComponent<CloseOnBack>();
        closer.Close = Close;
        if (FirstControl is not null)
        {
            Focus.OnEnable(GameObject, FirstControl);
        }
    }
}
