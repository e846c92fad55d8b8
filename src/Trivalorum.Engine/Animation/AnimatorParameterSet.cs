using Trivalorum.Engine.Core;

namespace Trivalorum.Engine.Animation;

/// <summary>An animator's parameters by name; setting one that does not exist, or as the wrong type, is a warning and changes nothing.</summary>
internal sealed class AnimatorParameterSet
{
    private readonly List<AnimatorParameter> _items = new();

    public IReadOnlyList<AnimatorParameter> Items => _items;

    public AnimatorParameter Declare(string name, AnimatorParameterType type, float defaultValue)
    {
        if (Find(name) is { } existing)
        {
            if (existing.Type != type)
            {
                throw new InvalidOperationException($"Animator parameter '{name}' is a {existing.Type}, not a {type}.");
            }

            return existing;
        }

        var parameter = new AnimatorParameter(name, type, defaultValue);
        _items.Add(parameter);
        return parameter;
    }

    public AnimatorParameter? Find(string name)
    {
        foreach (var p in _items)
        {
            if (p.Name == name)
            {
                return p;
            }
        }

        return null;
    }

    /// <summary>The parameter when it exists with one of the accepted types; otherwise logs why not.</summary>
    public AnimatorParameter? Get(string name, AnimatorParameterType type, Component owner, AnimatorParameterType? alsoAccepted = null)
    {
        // The owner's path is built only for a warning: game code may set parameters every frame.
        var p = Find(name);
        if (p is null)
        {
            owner.Runtime.Log.Warning($"Animator on '{owner.GameObject.Path}' has no parameter '{name}'.");
            return null;
        }

        if (p.Type != type && p.Type != alsoAccepted)
        {
            owner.Runtime.Log.Warning($"Animator parameter '{name}' on '{owner.GameObject.Path}' is a {p.Type}, not a {type}.");
            return null;
        }

        return p;
    }

    public void ResetAll()
    {
        foreach (var p in _items)
        {
            p.Number = p.DefaultValue;
        }
    }

    public AnimatorParameterSet Clone()
    {
        var copy = new AnimatorParameterSet();
        foreach (var p in _items)
        {
            copy._items.Add(p.Clone());
        }

        return copy;
    }
}
