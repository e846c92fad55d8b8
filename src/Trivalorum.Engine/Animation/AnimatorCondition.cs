namespace Trivalorum.Engine.Animation;

/// <summary>One test of a transition on a parameter; the threshold serves the number comparisons.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    internal bool Holds(AnimatorParameter parameter) => Mode switch
    {
        AnimatorConditionMode.If => parameter.IsSet,
        AnimatorConditionMode.IfNot => !parameter.IsSet,
        AnimatorConditionMode.Greater => parameter.Number > Threshold,
        AnimatorConditionMode.Less => parameter.Number < Threshold,
        AnimatorConditionMode.Equals => parameter.Number == Threshold,
        AnimatorConditionMode.NotEqual => parameter.Number != Threshold,
        _ => false,
    };
}
