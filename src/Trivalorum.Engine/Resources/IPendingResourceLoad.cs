namespace Trivalorum.Engine.Resources;

/// <summary>A load request as the store's pump sees it, whatever its item type.</summary>
internal interface IPendingResourceLoad
{
    /// <summary>The number of pumps that had run when the request was made.</summary>
    long CreatedAtPump { get; }

    /// <summary>
    /// The off-thread part of the load; its result is the main-thread part, which publishes the item
    /// (caching it) and returns it.
    /// </summary>
    Task<Func<object?>> Work { get; }

    void Complete(object? item);
}
