using Trivalorum.Engine.Core;

namespace Trivalorum.Engine.UI.Controls;

/// <summary>
/// The actions a button runs when clicked, in the order they were added. Copies of a template get their own
/// list, with listeners bound to (or capturing) objects of the copied hierarchy pointed at the copies.
/// </summary>
public sealed class ButtonClickedEvent : ICopyAware
{
    // Replaced, never changed in place, so that a listener may add or remove listeners while the event runs.
    private Action[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    /// <summary>Removes the last added listener equal to <paramref name="listener"/> (same method and target).</summary>
    public void RemoveListener(Action listener)
    {
        var index = Array.LastIndexOf(_listeners, listener);
        if (index >= 0)
        {
            _listeners = [.. _listeners.AsSpan(0, index), .. _listeners.AsSpan(index + 1)];
        }
    }

    public void RemoveAllListeners() => _listeners = [];

    /// <summary>Runs every listener; an exception stops the rest and reaches the caller.</summary>
    public void Invoke()
    {
        foreach (var listener in _listeners)
        {
            listener();
        }
    }

    /// <summary>Runs every listener through the runtime's guard, so that one failing does not stop the others.</summary>
    internal void InvokeGuarded(Component owner)
    {
        foreach (var listener in _listeners)
        {
            owner.Runtime.Guard(owner, "click listener", listener);
        }
    }

    object ICopyAware.CopyFor(Func<object, object> remap) => new ButtonClickedEvent { _listeners = DelegateRewiring.Rewire(_listeners, remap) };
}
