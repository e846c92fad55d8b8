using System.Text.Json.Serialization;

namespace Trivalorum.Game.Picture.Core;

/// <summary>
/// An ordered run of levels sharing one resource folder. Content fields come from the language's
/// content; the others are computed when the controller prepares the categories. A plain value.
/// </summary>
public sealed class Category : ICategory, IJsonOnDeserialized
{
    public string? name;
    public string? folderName;
    public string? localizedName;
    public GameMode gameType;
    public bool useMixedTypes;
    public int sortingIndex;
    public bool forceNoImage;
    public int orderNumber;
    public Level[]? Levels;

    [JsonIgnore]
    public LevelInfo savedData = new();

    [JsonIgnore]
    public bool isUnlocked;

    [JsonIgnore]
    public bool isComplete;

    [JsonIgnore]
    public Level currentLevel = new();

    [JsonIgnore]
    public Level previousLevel = new();

    [JsonIgnore]
    public List<string>? parents;

    /// <summary>The player has played it: a stored record, a level above the first, or all levels done.</summary>
    [JsonIgnore]
    public bool isStarted;

    /// <summary>The all-zero record (no category chosen); also what the reader fills.</summary>
    public Category()
    {
    }

    public Category(string name, int lvls, int index)
    {
        this.name = folderName = localizedName = name;
        sortingIndex = index;
        Levels = new Level[lvls];
        for (var i = 0; i < lvls; i++)
        {
            Levels[i] = new Level(i + 1);
        }
    }

    [JsonIgnore]
    public string Name
    {
        get => folderName ?? "";
        set => folderName = value;
    }

    [JsonIgnore]
    public Level[] LVLs
    {
        get => Levels ?? [];
        set => Levels = value;
    }

    [JsonIgnore]
    public IReadOnlyList<string> Parents => parents ?? (IReadOnlyList<string>)[];

    [JsonIgnore]
    public GameMode GameType => gameType;

    /// <summary>Forced, or every level is without a picture (so also a category without levels).</summary>
    [JsonIgnore]
    public bool HasNoImage => forceNoImage || LVLs.All(l => l.noImage);

    [JsonIgnore]
    public int Length => LVLs.Length;

    [JsonIgnore]
    public int CompletedLength => LVLs.Count(l => l.isComplete);

    [JsonIgnore]
    public string LocalizedName => localizedName ?? "";

    [JsonIgnore]
    public bool IsComplete => isComplete;

    [JsonIgnore]
    public bool IsUnlocked => isUnlocked;

    [JsonIgnore]
    public IEnumerable<ICategory> Children => [];

    /// <summary>The alternative keys of the content: "orderNumber" for "sortingIndex", "name" for "folderName".</summary>
    public void OnDeserialized()
    {
        if (orderNumber != 0 && sortingIndex == 0)
        {
            sortingIndex = orderNumber;
        }

        if (!string.IsNullOrEmpty(name) && string.IsNullOrEmpty(folderName))
        {
            folderName = name;
        }
    }

    public Category Clone()
    {
        var copy = (Category)MemberwiseClone();
        copy.Levels = Levels?.Select(l => l.Clone()).ToArray();
        copy.savedData = savedData.Clone();
        copy.currentLevel = currentLevel.Clone();
        copy.previousLevel = previousLevel.Clone();
        copy.parents = parents is null ? null : [.. parents];
        return copy;
    }
}
