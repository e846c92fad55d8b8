using System.Numerics;
using Trivalorum.Engine.Graphics;

namespace Trivalorum.Engine.Animation;

/// <summary>A keyframe of a colour, written as <c>(time, colour)</c> or <c>(time, colour, ease)</c>.</summary>
public readonly record struct ColorKey(float Time, Color Value, Ease Ease = Ease.Linear)
{
    public static implicit operator ColorKey((float Time, Color Value) key) => new(key.Time, key.Value);

    public static implicit operator ColorKey((float Time, Color Value, Ease Ease) key) => new(key.Time, key.Value, key.Ease);

    internal Keyframe ToKeyframe() => new(Time, new Vector4(Value.R, Value.G, Value.B, Value.A), Ease);
}
