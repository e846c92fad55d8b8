using System.Text.Json.Serialization;
using Trivalorum.Game.Picture.Core;

namespace Trivalorum.Game.Picture.Loading;

/// <summary>The content of one language: categories with their levels, interface texts, sub-categories, letters.</summary>
public sealed class LocalizationData : IJsonOnDeserialized
{
    public Category[]? tasksData;
    public LocalizationItem[] gameItems = LocalizationDefaults.GameItems();
    public SubCategory[]? subCategories;

    /// <summary>The letters the letter board is filled from, as one string.</summary>
    public string? randomLetters = LocalizationDefaults.RandomLetters;

    [JsonIgnore]
    public char[] RandomLetters => (randomLetters ?? "").ToCharArray();

    /// <summary>A sub-category with an icon and no name is named after its icon.</summary>
    public void OnDeserialized()
    {
        gameItems ??= [];
        if (subCategories is null)
        {
            return;
        }

        foreach (var sub in subCategories.Where(s => s is not null))
        {
            if (!string.IsNullOrEmpty(sub.iconName) && string.IsNullOrEmpty(sub.name))
            {
                sub.name = sub.iconName;
            }
        }
    }
}
