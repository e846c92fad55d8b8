namespace Trivalorum.Engine.Tasks;

/// <summary>Yielded by a frame task: resume in the first later frame in which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
