namespace Trivalorum.Game.Picture.Loading;

/// <summary>
/// "details/pictures": maps packed picture paths of the picture quiz (levels, icons, flags) onto pictures
/// of the catalogue, so the content does not copy them. Paths without extension on both sides.
/// </summary>
public sealed class PictureManifest
{
    public const string ResourcePath = "details/pictures";

    public Dictionary<string, string> pictures = new(StringComparer.Ordinal);

    /// <summary>Where the picture of <paramref name="path"/> is packed: its manifest target, or the path itself.</summary>
    public string Resolve(string path) => pictures.TryGetValue(path, out var target) ? target : path;
}
