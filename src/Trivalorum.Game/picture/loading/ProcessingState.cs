namespace Trivalorum.Game.Picture.Loading;

/// <summary>Where a frame task with a result stands.</summary>
public enum ProcessingState
{
    initial = 0,
    pending = 1,
    complete = 2,

    /// <summary>The routine threw, or its last value was not of the result type: it has no result.</summary>
    failed = 3,
}
