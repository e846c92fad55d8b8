namespace Trivalorum.Game.Picture.Loading;

/// <summary>
/// Where a thing the picture quiz loads by name lives (folder names from the root, then item names) and what
/// was loaded (the payload). The typed view is <see cref="Resource{T}"/>.
/// </summary>
public abstract class ResourceBase
{
    public List<string> path = [];
    public List<string> names = [];

    /// <summary>File extension of downloaded pictures (content resources only).</summary>
    public string extension = "";

    public abstract Type itemType { get; }

    public abstract int PayloadCount { get; }

    /// <summary>A content picture rather than a settings or language asset.</summary>
    public virtual bool IsContent => false;

    /// <summary>The folder as a resource path: the elements of <see cref="path"/> joined with "/".</summary>
    public string Folder => string.Join('/', path);

    public abstract void Append(object? item);

    public abstract void ClearPayload();
}
