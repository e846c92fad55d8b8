/*
 * Wraps a task factory so the loading manager can queue work without starting it. Start runs the
 * factory, and the state properties are then worked out from the task on each read; before Start,
 * IsPending, IsReady and IsError are all false. A task that completes without a usable result
 * counts as an error.
 */
using Trivalorum.Engine.Core;

namespace Trivalorum.Game.Picture.Loading;

/// <summary>One unit of the loading pipeline: its kind and texts, and how to start its work. Held by reference once queued.</summary>
public sealed class LoadingStep<T> : ILoadingStep
    where T : class
{
    public LoadingStep(LoadingStepData data, Func<CoroutineWithData<T>> createCoroutineWithData)
    {
        this.data = data;
        CreateCoroutineWithData = createCoroutineWithData;
    }

    public LoadingStepData data { get; }

    public Func<CoroutineWithData<T>> CreateCoroutineWithData { get; }

    public CoroutineWithData<T>? coroutineWithData { get; private set; }

    /// <summary>
    /// The loading manager sets this before raising stepCompleted, so a step is announced and
    /// counted once.
    /// </summary>
    public bool IsFired { get; set; }

    public LoadingStepType Type => data.type;

    public string LoadingMessage => data.loadingMessage;

    public string ErrorMessage => data.errorMessage;

    public bool IsPending => coroutineWithData is { state: ProcessingState.pending or ProcessingState.initial };

    /// <summary>
    /// Checked afresh on each read, so a ready step becomes an error if its resulting component or
    /// scene object is destroyed.
    /// </summary>
    public bool IsReady => coroutineWithData is { state: ProcessingState.complete } && !IsMissing(coroutineWithData.result);

    public bool IsError => coroutineWithData is { state: ProcessingState.failed }
        || (coroutineWithData is { state: ProcessingState.complete } && IsMissing(coroutineWithData.result));

    public T? Payload => coroutineWithData?.result;

    public object? PayloadObject => Payload;

    public object? GetPayload() => Payload;

    public void Start() => coroutineWithData = CreateCoroutineWithData();

    // A destroyed scene object or component counts as no result.
    private static bool IsMissing(T? result) => result switch
    {
        null => true,
        Component component => component.IsDestroyed,
        GameObject o => o.IsDestroyed,
        _ => false,
    };
}
