using Trivalorum.Engine.Tasks;

namespace Trivalorum.Engine.Storage;

/// <summary>
/// An atomic write of the data folder done off the main thread (<see cref="DataFolder.WriteAllBytesAsync"/>). Its
/// result appears all at once at the start of a frame, like a web request's; a frame task may yield it to wait.
/// Failures are results (<see cref="Error"/>), never exceptions; a failed write leaves the old content.
/// </summary>
public sealed class FileWrite : IAsyncOperation
{
    private volatile string? _outcome;
    private volatile bool _finished;

    internal FileWrite(string relativePath) => Path = relativePath;

    /// <summary>The file's path inside the data folder, as given.</summary>
    public string Path { get; }

    public bool IsDone { get; private set; }

    /// <summary>True when the file holds the new content.</summary>
    public bool Succeeded => IsDone && Error is null;

    /// <summary>Null on success; otherwise why the write failed (the file keeps its old content).</summary>
    public string? Error { get; private set; }

    /// <summary>The worker's part; the folder waits on it at exit.</summary>
    internal Task Work { get; set; } = Task.CompletedTask;

    internal bool HasOutcome => _finished;

    /// <summary>Called by the worker, once.</summary>
    internal void Finish(string? error)
    {
        _outcome = error;
        _finished = true;
    }

    /// <summary>Called on the main thread by the folder's pump; true when the write has just turned done.</summary>
    internal bool TryPublish()
    {
        if (IsDone || !_finished)
        {
            return false;
        }

        Error = _outcome;
        IsDone = true;
        return true;
    }
}
