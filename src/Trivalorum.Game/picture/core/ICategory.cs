namespace Trivalorum.Game.Picture.Core;

/// <summary>A sub-category or a category as the category selection draws it.</summary>
public interface ICategory : IResource
{
    int Length { get; }

    int CompletedLength { get; }

    string LocalizedName { get; }

    bool IsComplete { get; }

    bool IsUnlocked { get; }

    IEnumerable<ICategory> Children { get; }
}
