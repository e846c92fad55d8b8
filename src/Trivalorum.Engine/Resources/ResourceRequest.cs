using Trivalorum.Engine.Tasks;

namespace Trivalorum.Engine.Resources;

/// <summary>
/// A resource load that completes in a later frame (from <see cref="ResourceStore.LoadAsync{T}"/>). It turns done
/// only inside <see cref="ResourceStore.Pump"/>, on the main thread, never in the middle of a frame.
/// </summary>
public sealed class ResourceRequest<T> : IAsyncOperation, IPendingResourceLoad
    where T : class
{
    internal ResourceRequest(string path, long createdAtPump, Task<Func<object?>> work)
    {
        Path = path;
        CreatedAtPump = createdAtPump;
        Work = work;
    }

    /// <summary>The resource path as asked for.</summary>
    public string Path { get; }

    public bool IsDone { get; private set; }

    /// <summary>The item, or null while loading and when nothing usable was found.</summary>
    public T? Result { get; private set; }

    /// <summary>0 while loading, 1 when done.</summary>
    public float Progress => IsDone ? 1f : 0f;

    public long CreatedAtPump { get; }

    public Task<Func<object?>> Work { get; }

    void IPendingResourceLoad.Complete(object? item)
    {
        Result = item as T;
        IsDone = true;
    }
}
