using System.Numerics;

namespace Trivalorum.Engine.Animation;

/// <summary>
/// Animates one property of one object, found by a path of child names from the animated object ("" is the
/// object itself, "Panel/Title" a grandchild). Before its first keyframe a track holds the first value, after
/// its last keyframe the last value.
/// </summary>
public sealed class AnimationTrack
{
    private readonly Keyframe[] _keys;

    /// <summary>A track over <paramref name="keys"/>, which are put in time order.</summary>
    public AnimationTrack(string path, AnimatedProperty property, IEnumerable<Keyframe> keys)
    {
        Path = path ?? "";
        Property = property;
        _keys = keys.OrderBy(k => k.Time).ToArray();
        if (_keys.Length == 0)
        {
            throw new ArgumentException($"A track of {property} on '{Path}' needs at least one keyframe.", nameof(keys));
        }
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>Time of the last keyframe.</summary>
    public float EndTime => _keys[^1].Time;

    /// <summary>The value at <paramref name="time"/> seconds.</summary>
    public Vector4 Sample(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        var last = keys.Length - 1;
        if (time >= keys[last].Time)
        {
            return keys[last].Value;
        }

        var next = 1;
        while (keys[next].Time <= time)
        {
            next++;
        }

        var from = keys[next - 1];
        var to = keys[next];
        if (Property == AnimatedProperty.Active || to.Ease == Ease.Step)
        {
            return from.Value;
        }

        var span = to.Time - from.Time;
        var progress = Easing.Evaluate(to.Ease, (time - from.Time) / span);

        // Unclamped on purpose: overshooting curves (back, elastic) go past the target.
        return from.Value + ((to.Value - from.Value) * progress);
    }
}
