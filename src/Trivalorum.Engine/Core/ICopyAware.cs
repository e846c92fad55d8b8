namespace Trivalorum.Engine.Core;

/// <summary>
/// A field value that knows how to copy itself when its component is copied (for example a button's
/// press handlers, whose targets inside the copied hierarchy must point at the copies).
/// </summary>
public interface ICopyAware
{
    /// <summary>A copy in which every scene object or component reference is passed through <paramref name="remap"/>.</summary>
    object CopyFor(Func<object, object> remap);
}
