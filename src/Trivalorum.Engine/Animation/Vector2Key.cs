using System.Numerics;

namespace Trivalorum.Engine.Animation;

/// <summary>
/// A keyframe of a position or scale, written as <c>(time, vector)</c> or <c>(time, vector, ease)</c>; a single
/// number stands for the same value on both axes (a uniform scale).
/// </summary>
public readonly record struct Vector2Key(float Time, Vector2 Value, Ease Ease = Ease.Linear)
{
    public static implicit operator Vector2Key((float Time, Vector2 Value) key) => new(key.Time, key.Value);

    public static implicit operator Vector2Key((float Time, Vector2 Value, Ease Ease) key) => new(key.Time, key.Value, key.Ease);

    public static implicit operator Vector2Key((float Time, float Uniform) key) => new(key.Time, new Vector2(key.Uniform));

    public static implicit operator Vector2Key((float Time, float Uniform, Ease Ease) key) => new(key.Time, new Vector2(key.Uniform), key.Ease);

    internal Keyframe ToKeyframe() => new(Time, new Vector4(Value.X, Value.Y, 0f, 0f), Ease);
}
