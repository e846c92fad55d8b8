using System.Collections;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Tasks;
using Trivalorum.Game.Picture.Core;

namespace Trivalorum.Game.Picture.Loading;

/// <summary>
/// A frame task that keeps the last value its routine yielded as its typed result. It starts when built (the
/// routine's first step runs inside the constructor), waits for whatever the routine waits for, and is
/// complete one frame after the routine has finished; <see cref="completed"/> follows one frame later.
/// A routine that throws, or ends on a value that is not a <typeparamref name="T"/>, leaves the task failed
/// rather than pending for good.
/// </summary>
public sealed class CoroutineWithData<T>
    where T : class
{
    private readonly IEnumerator target;
    private readonly Component owner;

    /// <summary>Runs <paramref name="target"/> on the game controller, which outlives scene changes.</summary>
    public CoroutineWithData(IEnumerator target)
        : this(GameController.Instance ?? throw new InvalidOperationException("A frame task with a result needs the game controller."), target)
    {
    }

    public CoroutineWithData(Component owner, IEnumerator target)
    {
        this.owner = owner ?? throw new ArgumentNullException(nameof(owner));
        this.target = target ?? throw new ArgumentNullException(nameof(target));
        coroutine = owner.StartTask(Run());
    }

    public event Action<T?>? completed;

    public FrameTask coroutine { get; }

    public object? current { get; private set; }

    public T? result { get; private set; }

    public ProcessingState state { get; private set; } = ProcessingState.initial;

    private IEnumerator Run()
    {
        state = ProcessingState.pending;
        while (true)
        {
            bool moved;
            try
            {
                moved = target.MoveNext();
            }
            catch (Exception error)
            {
                owner.Runtime.Log.Error($"A loading task of {typeof(T).Name} failed.", error);
                state = ProcessingState.failed;
                RaiseCompleted();
                yield break;
            }

            if (!moved)
            {
                break;
            }

            current = target.Current;
            yield return current;
        }

        if (current is not null and not T)
        {
            owner.Runtime.Log.Error($"A loading task of {typeof(T).Name} ended on a {current.GetType().Name}.");
            state = ProcessingState.failed;
            RaiseCompleted();
            yield break;
        }

        result = current as T;
        state = ProcessingState.complete;
        yield return result;
        RaiseCompleted();
    }

    private void RaiseCompleted() => completed?.Invoke(result);
}
