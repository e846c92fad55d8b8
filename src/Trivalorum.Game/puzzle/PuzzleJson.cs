using System.Text.Json.Serialization;

namespace Trivalorum.Game.Puzzle;

/// <summary>Compiled reading and writing of the level files and saved boards.</summary>
[JsonSourceGenerationOptions(WriteIndented = false)]
[JsonSerializable(typeof(LevelPrefs))]
[JsonSerializable(typeof(PuzzleWorldFile))]
internal sealed partial class PuzzleJson : JsonSerializerContext
{
}
