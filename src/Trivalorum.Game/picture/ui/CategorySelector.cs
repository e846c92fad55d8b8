using Trivalorum.Game.Picture.Core;

namespace Trivalorum.Game.Picture.UI;

/// <summary>A sub-category or category in the selection, with its depth (0 at the top) and, for a sub-category, its members.</summary>
public sealed class CategorySelector
{
    public CategorySelector(ICategory category, int level)
    {
        this.category = category;
        this.level = level;
    }

    public ICategory category { get; }

    public int level { get; }

    /// <summary>The selectors of the members, one level deeper; built afresh each time.</summary>
    public List<CategorySelector> childrenSelectors => category.Children.Select(c => new CategorySelector(c, level + 1)).ToList();

    /// <summary>The selectors of depth <paramref name="depth"/>: those of the list itself, or those found among shallower ones' members.</summary>
    public static List<CategorySelector> Collect(IEnumerable<CategorySelector> list, int depth)
    {
        var found = new List<CategorySelector>();
        foreach (var selector in list)
        {
            if (selector.level == depth)
            {
                found.Add(selector);
            }
            else if (selector.level < depth)
            {
                found.AddRange(Collect(selector.childrenSelectors, depth));
            }
        }

        return found;
    }
}
