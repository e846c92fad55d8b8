/*
 * Builds a world's path from the repository's assets folder, the puzzle folder and its file name,
 * then reads and parses it anew on each call.
 */
using Trivalorum.Game.Puzzle;

namespace Trivalorum.Game.Tests.Puzzle;

/// <summary>The committed world files.</summary>
internal static class LevelFiles
{
    public static string PathOf(int world) => Path.Combine(RepositoryPaths.Assets, PuzzleLevels.Folder, PuzzleLevels.FileName(world) + ".json");

    public static string Text(int world) => File.ReadAllText(PathOf(world));

    public static PuzzleWorldFile World(int world) => PuzzleLevels.Parse(Text(world));
}
