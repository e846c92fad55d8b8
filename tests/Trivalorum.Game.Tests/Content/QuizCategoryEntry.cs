using System.Text.Json.Serialization;

namespace Trivalorum.Game.Tests.Content;

/// <summary>One category of a picture-quiz localization file as the content tests read it.</summary>
internal sealed record QuizCategoryEntry(
    [property: JsonPropertyName("folderName")] string FolderName,
    [property: JsonPropertyName("localizedName")] string LocalizedName,
    [property: JsonPropertyName("gameType")] string GameType,
    [property: JsonPropertyName("useMixedTypes")] bool UseMixedTypes,
    [property: JsonPropertyName("sortingIndex")] int SortingIndex,
    [property: JsonPropertyName("Levels")] QuizLevelEntry[] Levels)
{
    /// <summary>The mode a level is played in: its own with mixed types, else the category's.</summary>
    public string ModeOf(QuizLevelEntry level) => UseMixedTypes ? level.GameType : GameType;
}
