using System.Numerics;

namespace Trivalorum.Engine.Animation;

/// <summary>A keyframe of a single number, written as <c>(time, value)</c> or <c>(time, value, ease)</c>.</summary>
public readonly record struct ScalarKey(float Time, float Value, Ease Ease = Ease.Linear)
{
    public static implicit operator ScalarKey((float Time, float Value) key) => new(key.Time, key.Value);

    public static implicit operator ScalarKey((float Time, float Value, Ease Ease) key) => new(key.Time, key.Value, key.Ease);

    internal Keyframe ToKeyframe() => new(Time, new Vector4(Value, Value, Value, Value), Ease);
}
