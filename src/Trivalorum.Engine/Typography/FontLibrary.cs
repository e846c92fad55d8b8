namespace Trivalorum.Engine.Typography;

/// <summary>
/// The game's faces: a regular and a bold one for UI text, and any others under their own names.
/// Owns the faces it holds and disposes them with itself.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string RegularFileName = "Nunito-Regular.ttf";
    public const string BoldFileName = "Nunito-Bold.ttf";

    private readonly Dictionary<string, FontFace> _byName = new(StringComparer.OrdinalIgnoreCase);

    public FontLibrary(FontFace regular, FontFace bold)
    {
        ArgumentNullException.ThrowIfNull(regular);
        ArgumentNullException.ThrowIfNull(bold);
        Regular = regular;
        Bold = bold;
    }

    public FontFace Regular { get; }

    public FontFace Bold { get; }

    /// <summary>Loads the UI faces <see cref="RegularFileName"/> and <see cref="BoldFileName"/> from <paramref name="fontsFolder"/>.</summary>
    /// <exception cref="FileNotFoundException">One of the two files is not there.</exception>
    public static FontLibrary LoadFromFolder(string fontsFolder)
    {
        ArgumentNullException.ThrowIfNull(fontsFolder);
        var regular = LoadFace(fontsFolder, RegularFileName, bold: false);
        try
        {
            return new FontLibrary(regular, LoadFace(fontsFolder, BoldFileName, bold: true));
        }
        catch
        {
            regular.Dispose();
            throw;
        }
    }

    public FontFace Get(bool bold) => bold ? Bold : Regular;

    /// <summary>Registers an extra face under <paramref name="name"/> (case-insensitive), replacing and disposing an earlier one.</summary>
    public void Add(string name, FontFace face)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(face);
        if (_byName.Remove(name, out var earlier) && !ReferenceEquals(earlier, face))
            earlier.Dispose();
        _byName[name] = face;
    }

    /// <summary>An extra face registered with <see cref="Add"/>, or null.</summary>
    public FontFace? Find(string name) => _byName.GetValueOrDefault(name);

    public void Dispose()
    {
        Regular.Dispose();
        Bold.Dispose();
        foreach (var face in _byName.Values)
            face.Dispose();
        _byName.Clear();
    }

    private static FontFace LoadFace(string folder, string fileName, bool bold)
    {
        string path = Path.Combine(folder, fileName);
        if (!File.Exists(path))
            throw new FileNotFoundException($"Font file '{fileName}' is missing from '{folder}'.", path);
        return FontFace.FromFile(path, Path.GetFileNameWithoutExtension(fileName).Split('-')[0], bold);
    }
}
