namespace Trivalorum.Engine.Animation;

/// <summary>A factor over a particle's life: from <see cref="Start"/> at birth to <see cref="End"/> at death, eased. A single number is a constant.</summary>
public readonly record struct LifeCurve(float Start, float End, Ease Ease = Ease.Linear)
{
    public static LifeCurve Constant(float value) => new(value, value);

    /// <summary>1 at birth down to 0 at death.</summary>
    public static LifeCurve FadeOut => new(1f, 0f);

    public static implicit operator LifeCurve(float constant) => Constant(constant);

    /// <summary>The factor at <paramref name="life"/>, the fraction of the lifetime lived (0..1).</summary>
    public float Evaluate(float life) => Start == End ? Start : Start + ((End - Start) * Easing.Evaluate(Ease, life));
}
