using System.Text.Json.Serialization;

namespace Trivalorum.Game.Tests.Content;

/// <summary>A picture-quiz localization file (<c>assets/details/localizations/&lt;filename&gt;.json</c>).</summary>
internal sealed record QuizLocalizationFile(
    [property: JsonPropertyName("tasksData")] QuizCategoryEntry[] TasksData,
    [property: JsonPropertyName("gameItems")] QuizTextEntry[] GameItems,
    [property: JsonPropertyName("subCategories")] QuizSubCategoryEntry[] SubCategories,
    [property: JsonPropertyName("randomLetters")] string RandomLetters);
