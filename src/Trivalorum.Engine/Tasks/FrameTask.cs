using System.Collections;
using Trivalorum.Engine.Core;

namespace Trivalorum.Engine.Tasks;

/// <summary>
/// A running iterator routine owned by a component. Nested routines it yields run inside it, as one
/// task. Another task waiting on this one resumes once <see cref="IsDone"/>.
/// </summary>
public sealed class FrameTask : IAsyncOperation
{
    internal readonly Stack<IEnumerator> Routines = new();

    internal FrameTask(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Routines.Push(routine);
    }

    public Component Owner { get; }

    /// <summary>The task ended: its routine finished, it was stopped, or it failed.</summary>
    public bool IsDone { get; private set; }

    public bool IsStopped { get; private set; }

    public bool Failed { get; private set; }

    /// <summary>What the routine yielded last.</summary>
    public object? Current { get; internal set; }

    internal WaitKind Kind { get; set; }

    internal double ResumeAt { get; set; }

    internal long YieldFrame { get; set; }

    public void Stop()
    {
        if (!IsDone)
        {
            IsStopped = true;
            Finish();
        }
    }

    internal void Finish() => IsDone = true;

    internal void Fail()
    {
        Failed = true;
        IsDone = true;
    }
}
