/*
 * Keeps a toggle's listeners in an array that is replaced, never edited, on every add or remove,
 * so a listener may subscribe or unsubscribe during a run without disturbing the loop under way.
 */
using Trivalorum.Engine.Core;

namespace Trivalorum.Engine.UI.Controls;

/// <summary>The actions a toggle runs with its new value; copied for copies of a template like <see cref="ButtonClickedEvent"/>.</summary>
public sealed class ToggleChangedEvent : ICopyAware
{
    private Action<bool>[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<bool> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    public void RemoveListener(Action<bool> listener)
    {
        // Searches from the end by delegate equality, so with [a, b, a] removing a leaves [a, b];
        // an unknown listener gives -1 and changes nothing.
        var index = Array.LastIndexOf(_listeners, listener);
        if (index >= 0)
        {
            _listeners = [.. _listeners.AsSpan(0, index), .. _listeners.AsSpan(index + 1)];
        }
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(bool value)
    {
        foreach (var listener in _listeners)
        {
            listener(value);
        }
    }

    internal void InvokeGuarded(Component owner, bool value)
    {
        foreach (var listener in _listeners)
        {
            // One Guard call per listener, in the order added, rather than one around the whole
            // loop.
            owner.Runtime.Guard(owner, "toggle listener", () => listener(value));
        }
    }

    object ICopyAware.CopyFor(Func<object, object> remap) => new ToggleChangedEvent { _listeners = DelegateRewiring.Rewire(_listeners, remap) };
}
