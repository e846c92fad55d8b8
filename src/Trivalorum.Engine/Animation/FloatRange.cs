using Trivalorum.Engine.Timing;

namespace Trivalorum.Engine.Animation;

/// <summary>A number drawn uniformly between two bounds for each particle; a single number converts to a constant range.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float constant) => new(constant, constant);

    public bool IsConstant => Min == Max;

    /// <summary>A value in the range; a constant range draws no random number.</summary>
    public float Sample(GameRandom random) => IsConstant ? Min : random.Range(Math.Min(Min, Max), Math.Max(Min, Max));
}
