namespace Trivalorum.Engine.Raylib.Window;

/// <summary>
/// Gives the memory a scene's loading left behind back to the system once the screen has come to rest: when
/// the frame loop starts to nap after at least <see cref="AllocatedBetween"/> bytes were allocated since the
/// last time, one full compacting collection runs (a few milliseconds on this game's heap, while nothing moves).
/// A screen that keeps moving never naps and is never interrupted by it.
/// </summary>
internal sealed class IdleCompaction
{
    /// <summary>Allocation after which a rest is worth a collection (a scene change allocates far more).</summary>
    public const long AllocatedBetween = 4L * 1024 * 1024;

    private readonly Func<long> _allocated;
    private readonly Action _compact;
    private long _allocatedAtLast;

    public IdleCompaction(Func<long>? allocated = null, Action? compact = null)
    {
        _allocated = allocated ?? (() => GC.GetTotalAllocatedBytes());
        _compact = compact ?? Compact;
    }

    /// <summary>The loop begins an idle nap: compacts when enough was allocated since the last compaction.</summary>
    /// <returns>True when it compacted.</returns>
    public bool RestBegins()
    {
        if (_allocated() - _allocatedAtLast < AllocatedBetween)
        {
            return false;
        }

        _compact();
        _allocatedAtLast = _allocated();
        return true;
    }

    private static void Compact()
    {
        using var traced = Trivalorum.Engine.Diagnostics.PhaseTrace.Begin("heap compacted at rest");
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
