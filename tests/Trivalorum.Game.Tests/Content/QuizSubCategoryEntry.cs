using System.Text.Json.Serialization;

namespace Trivalorum.Game.Tests.Content;

/// <summary>One sub-category of a picture-quiz localization file as the content tests read it.</summary>
internal sealed record QuizSubCategoryEntry(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("iconName")] string IconName,
    [property: JsonPropertyName("localizedTitle")] string LocalizedTitle,
    [property: JsonPropertyName("subcategories")] string[] Members,
    [property: JsonPropertyName("sortingIndex")] int SortingIndex);
