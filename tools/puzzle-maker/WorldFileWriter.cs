/*
 * Lays out a world's JSON by hand and names the file it belongs in, leaving the writing to the
 * caller. The caller compares this text with the file on disk, so equal input must give equal
 * text: hence the fixed "\n" and the invariant culture.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Trivalorum.Game.Puzzle;

namespace Trivalorum.Tools.PuzzleMaker;

/// <summary>Writes a world file as the game reads it, one level a line so that a change reads well in a diff.</summary>
public static class WorldFileWriter
{
    public static string ToJson(WorldRecipe recipe, IReadOnlyList<GeneratedLevel> levels)
    {
        var text = new StringBuilder();
        text.Append("{\n");
        text.Append("  \"world\": ").Append(recipe.World.ToString(CultureInfo.InvariantCulture)).Append(",\n");
        text.Append("  \"seed\": ").Append(recipe.Seed.ToString(CultureInfo.InvariantCulture)).Append(",\n");
        text.Append("  \"levels\": [\n");
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i].Level;
            // Only the two strings go through the serialiser, which adds quotes and escapes. The
            // last level gets no comma, as JSON forbids a trailing one.
            text.Append("    {\"positions\": ").Append(JsonSerializer.Serialize(level.positions, WriterJson.Default.String))
                .Append(", \"pieces\": ").Append(JsonSerializer.Serialize(level.pieces, WriterJson.Default.String))
                .Append(i + 1 < levels.Count ? "},\n" : "}\n");
        }

        text.Append("  ]\n}\n");
        return text.ToString();
    }

    public static string PathOf(string assetsFolder, int world) => Path.Combine(assetsFolder, PuzzleLevels.Folder, PuzzleLevels.FileName(world) + ".json");
}
