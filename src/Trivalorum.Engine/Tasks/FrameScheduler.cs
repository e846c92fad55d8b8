using System.Collections;
using Trivalorum.Engine.Core;

namespace Trivalorum.Engine.Tasks;

/// <summary>
/// Runs frame tasks and timed calls. Starting a task runs it at once up to its first yield; it then
/// resumes after what it yielded: game or real seconds, a condition, the end of the frame, a fixed step,
/// an <see cref="IAsyncOperation"/> (web and resource requests, other tasks) until done, a nested routine
/// until it finishes (inside the same task), and one frame for any other value. A task never resumes in
/// the frame in which it yielded, except for end-of-frame and fixed-step waits yielded before those points.
/// </summary>
public sealed class FrameScheduler
{
    private const double TimeEpsilon = 1e-6;
    private readonly EngineRuntime _runtime;
    private readonly List<FrameTask> _tasks = new();
    private readonly List<TimedCall> _timedCalls = new();
    private long _fixedSerial;
    private long _endOfFrameSerial;

    internal FrameScheduler(EngineRuntime runtime) => _runtime = runtime;

    public FrameTask Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var task = new FrameTask(owner, routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _runtime.Log.Warning($"A frame task was not started because '{owner}' is not active.");
            task.Stop();
            return task;
        }

        (owner.Tasks ??= new List<FrameTask>()).Add(task);
        _tasks.Add(task);
        Step(task);
        return task;
    }

    public TimedCall Invoke(Component owner, Action action, float seconds)
    {
        var call = new TimedCall(owner, action, _runtime.Clock.Time + Math.Max(0f, seconds), _runtime.Clock.FrameCount);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            call.Cancel();
            return call;
        }

        (owner.TimedCalls ??= new List<TimedCall>()).Add(call);
        _timedCalls.Add(call);
        return call;
    }

    /// <summary>Stops every frame task of <paramref name="owner"/>; its timed calls stay due.</summary>
    public void StopTasksOf(Component owner)
    {
        if (owner.Tasks is { } tasks)
        {
            foreach (var t in tasks)
            {
                t.Stop();
            }

            tasks.Clear();
        }
    }

    /// <summary>Cancels every pending timed call of <paramref name="owner"/>; its frame tasks go on.</summary>
    public void CancelTimedCalls(Component owner)
    {
        if (owner.TimedCalls is { } calls)
        {
            foreach (var c in calls)
            {
                c.Cancel();
            }

            calls.Clear();
        }
    }

    /// <summary>Ends both the frame tasks and the timed calls of an owner that is deactivated or destroyed.</summary>
    internal void EndAllOf(Component owner)
    {
        StopTasksOf(owner);
        CancelTimedCalls(owner);
    }

    /// <summary>Resumes the tasks whose wait is over and runs the timed calls that are due.</summary>
    internal void RunDue()
    {
        var clock = _runtime.Clock;
        var frame = clock.FrameCount;
        var count = _tasks.Count;
        for (var i = 0; i < count; i++)
        {
            var task = _tasks[i];
            if (task.IsDone || task.YieldFrame >= frame)
            {
                continue;
            }

            var due = task.Kind switch
            {
                WaitKind.NextFrame => true,
                WaitKind.GameSeconds => clock.Time + TimeEpsilon >= task.ResumeAt,
                WaitKind.RealSeconds => clock.RealTime + TimeEpsilon >= task.ResumeAt,
                WaitKind.Condition => CheckCondition(task),
                WaitKind.Operation => task.Current is IAsyncOperation op && op.IsDone,
                _ => false,
            };
            if (due)
            {
                Step(task);
            }
        }

        var callCount = _timedCalls.Count;
        for (var i = 0; i < callCount; i++)
        {
            var call = _timedCalls[i];
            if (call.IsPending && call.CreatedFrame < frame && clock.Time + TimeEpsilon >= call.DueTime)
            {
                call.HasRun = true;
                call.Owner.TimedCalls?.Remove(call);
                _runtime.Guard(call.Owner, "timed call", call.Action);
            }
        }
    }

    internal void AfterFixedStep()
    {
        var serial = ++_fixedSerial;
        var count = _tasks.Count;
        for (var i = 0; i < count; i++)
        {
            var task = _tasks[i];
            if (!task.IsDone && task.Kind == WaitKind.FixedStep && task.ResumeAt < serial)
            {
                Step(task);
            }
        }
    }

    internal void AtEndOfFrame()
    {
        var serial = ++_endOfFrameSerial;
        var count = _tasks.Count;
        for (var i = 0; i < count; i++)
        {
            var task = _tasks[i];
            if (!task.IsDone && task.Kind == WaitKind.EndOfFrame && task.ResumeAt < serial)
            {
                Step(task);
            }
        }

        _tasks.RemoveAll(t => t.IsDone);
        _timedCalls.RemoveAll(c => !c.IsPending);
    }

    private static bool CheckCondition(FrameTask task) => task.Current switch
    {
        WaitUntil until => until.Condition(),
        WaitWhile whileCondition => !whileCondition.Condition(),
        _ => true,
    };

    private void Step(FrameTask task)
    {
        while (true)
        {
            var routine = task.Routines.Peek();
            bool moved;
            try
            {
                moved = routine.MoveNext();
            }
            catch (Exception error)
            {
                _runtime.Log.Error($"A frame task of '{task.Owner}' failed and was ended.", error);
                task.Fail();
                return;
            }

            if (task.IsDone)
            {
                return;
            }

            if (!moved)
            {
                task.Routines.Pop();
                if (task.Routines.Count == 0)
                {
                    task.Owner.Tasks?.Remove(task);
                    task.Finish();
                    return;
                }

                continue;
            }

            var value = routine.Current;
            task.Current = value;
            if (value is IEnumerator nested)
            {
                task.Routines.Push(nested);
                continue;
            }

            SetWait(task, value);
            return;
        }
    }

    private void SetWait(FrameTask task, object? value)
    {
        var clock = _runtime.Clock;
        task.YieldFrame = clock.FrameCount;
        switch (value)
        {
            case WaitForSeconds w:
                task.Kind = WaitKind.GameSeconds;
                task.ResumeAt = clock.Time + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                task.Kind = WaitKind.RealSeconds;
                task.ResumeAt = clock.RealTime + w.Seconds;
                break;
            case WaitUntil or WaitWhile:
                task.Kind = WaitKind.Condition;
                break;
            case WaitForEndOfFrame:
                task.Kind = WaitKind.EndOfFrame;
                task.ResumeAt = _endOfFrameSerial;
                break;
            case WaitForFixedUpdate:
                task.Kind = WaitKind.FixedStep;
                task.ResumeAt = _fixedSerial;
                break;
            case IAsyncOperation:
                task.Kind = WaitKind.Operation;
                break;
            default:
                task.Kind = WaitKind.NextFrame;
                break;
        }
    }
}
