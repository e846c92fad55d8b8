namespace Trivalorum.Engine.Tasks;

/// <summary>
/// Work that finishes in a later frame (a web request, a resource request). A frame task that yields one
/// resumes in the first frame in which <see cref="IsDone"/> is true.
/// </summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
}
