using System.Text;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Logging;
using Trivalorum.Engine.Storage;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>
/// The scratch mask of a category's current level in the data folder: its name is built from the category's
/// folder name (letters, digits, '-' and '_' kept, the rest replaced), never taken from the progress file.
/// </summary>
public static class MaskFile
{
    public const string Suffix = "mask.png";

    /// <summary>The mask's name in the data folder for the category <paramref name="directoryName"/>.</summary>
    public static string NameFor(string? directoryName)
    {
        var name = new StringBuilder();
        foreach (var c in directoryName ?? "")
        {
            name.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        }

        return (name.Length == 0 ? "category" : name.ToString()) + Suffix;
    }

    /// <summary>
    /// The saved mask for a picture of <paramref name="width"/> × <paramref name="height"/>, or a blank one (with a
    /// log line) when the file is missing, unreadable or of another size.
    /// </summary>
    public static Texture2D Load(DataFolder data, string name, int width, int height, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(log);
        var bytes = data.ReadAllBytes(name);
        var mask = bytes is null ? null : Texture2D.DecodeImage(bytes);
        if (mask is not null && mask.Width == width && mask.Height == height)
        {
            return mask;
        }

        var why = bytes is null ? "is missing" : mask is null ? "cannot be read" : $"is {mask.Width}×{mask.Height}, not {width}×{height}";
        log.Warning($"The scratch mask '{name}' {why}; the film starts whole.");
        return new Texture2D(width, height);
    }
}
