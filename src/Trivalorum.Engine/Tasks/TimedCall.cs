/*
 * Carries one delayed action's due time and state, which FrameScheduler.RunDue polls until the
 * call has run or been cancelled.
 */
using Trivalorum.Engine.Core;

namespace Trivalorum.Engine.Tasks;

/// <summary>An action to run after some game time, owned by a component; cancellable.</summary>
public sealed class TimedCall
{
    internal TimedCall(Component owner, Action action, double dueTime, long createdFrame)
    {
        Owner = owner;
        Action = action;
        DueTime = dueTime;
        CreatedFrame = createdFrame;
    }

    public Component Owner { get; }

    public double DueTime { get; }

    public bool IsPending => !IsCancelled && !HasRun;

    public bool IsCancelled { get; private set; }

    public bool HasRun { get; internal set; }

    internal Action Action { get; }

    /// <summary>
    /// RunDue requires a later frame than this one, so even a zero delay waits for the next frame.
    /// </summary>
    internal long CreatedFrame { get; }

    public void Cancel() => IsCancelled = true;
}
