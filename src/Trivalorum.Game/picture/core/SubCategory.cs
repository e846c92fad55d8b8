/*
 * Groups categories under one title: the unmarked fields are the JSON content, while members
 * marked JsonIgnore are runtime state or computed from it, and the ICategory properties read as an
 * empty group while no categories are attached.
 */
using System.Text.Json.Serialization;

namespace Trivalorum.Game.Picture.Core;

/// <summary>An optional group of categories, with its icon and title. A plain value.</summary>
public sealed class SubCategory : ICategory
{
    public string? iconName;
    public string? name;
    public string? localizedTitle;
    public string[]? subcategories;
    public int sortingIndex;

    [JsonIgnore]
    public List<Category>? categories;

    [JsonIgnore]
    public bool isUnlocked;

    /// <summary>
    /// Set separately from the members: completing the last category raises CompletedLength but
    /// leaves this flag as it was.
    /// </summary>
    [JsonIgnore]
    public bool isComplete;

    public SubCategory()
    {
    }

    public SubCategory(int index, string name, string[] subCategories)
    {
        // Both texts start equal, so LocalizedName has something to show before a translation
        // replaces it.
        this.name = localizedTitle = name;
        subcategories = subCategories;
        sortingIndex = index;
    }

    [JsonIgnore]
    public string Name
    {
        get => name ?? "";
        set => name = value;
    }

    /// <summary>The member categories; a new empty list (not stored) when there are none.</summary>
    [JsonIgnore]
    public List<Category> Categories => categories ?? [];

    [JsonIgnore]
    public int Length => Categories.Count;

    [JsonIgnore]
    public int CompletedLength => Categories.Count(c => c.isComplete);

    [JsonIgnore]
    public string LocalizedName => localizedTitle ?? "";

    [JsonIgnore]
    public bool IsComplete => isComplete;

    [JsonIgnore]
    public bool IsUnlocked => isUnlocked;

    [JsonIgnore]
    public IEnumerable<ICategory> Children => Categories;

    [JsonIgnore]
    public IReadOnlyList<string> Parents => [];

    [JsonIgnore]
    public GameMode GameType => GameMode.Default;

    public SubCategory Clone()
    {
        // MemberwiseClone copies only references, so the array and each category are cloned next;
        // otherwise edits to the copy would reach this instance. Null stays null.
        var copy = (SubCategory)MemberwiseClone();
        copy.subcategories = (string[]?)subcategories?.Clone();
        copy.categories = categories?.Select(c => c.Clone()).ToList();
        return copy;
    }
}
