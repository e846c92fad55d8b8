using System.Text.Json;
using Trivalorum.Engine;

namespace Trivalorum.Game.Puzzle;

/// <summary>The packed levels of the four worlds ("Puzzle/world1" … "Puzzle/world4"), read once per runtime use.</summary>
public static class PuzzleLevels
{
    public const string Folder = "Puzzle";

    public static string FileName(int world) => "world" + world;

    public static string ResourcePath(int world) => Folder + "/" + FileName(world);

    /// <summary>Reads a world file's text; throws <see cref="JsonException"/> or <see cref="FormatException"/> when it is not sound.</summary>
    public static PuzzleWorldFile Parse(string json) =>
        JsonSerializer.Deserialize(json, PuzzleJson.Default.PuzzleWorldFile) ?? throw new FormatException("The world file is empty.");

    /// <summary>Level <paramref name="level"/> (from 1) of <paramref name="world"/> (from 1), or null with a log line when it cannot be read.</summary>
    public static LevelShape? Load(EngineRuntime runtime, int world, int level)
    {
        var text = runtime.Resources.LoadText(ResourcePath(world));
        if (text is null)
        {
            runtime.Log.Error($"The puzzle levels of world {world} are missing.");
            return null;
        }

        try
        {
            var file = Parse(text);
            if (level < 1 || level > file.levels.Count)
            {
                runtime.Log.Error($"World {world} has no level {level}.");
                return null;
            }

            return file.levels[level - 1].Parse();
        }
        catch (Exception error) when (error is JsonException or FormatException)
        {
            runtime.Log.Error($"Level {level} of world {world} cannot be read: {error.Message}");
            return null;
        }
    }
}
