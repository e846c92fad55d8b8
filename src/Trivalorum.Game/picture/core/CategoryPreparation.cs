namespace Trivalorum.Game.Picture.Core;

/// <summary>
/// Turns the content's categories and sub-categories into the lists the menus and levels use: ordered and
/// numbered, with the saved progress attached, completion and the next level worked out, locks decided and
/// each record's place in the group hierarchy set. The inputs are not changed: the result is new copies.
/// </summary>
public static class CategoryPreparation
{
    /// <param name="progress">The stored record of a category by folder name, or none when nothing is stored.</param>
    public static PreparedCategories Prepare(IEnumerable<Category> tasksData, IEnumerable<SubCategory>? subCategories, Func<string, LevelInfo?> progress, LockingRules rules)
    {
        var prepared = tasksData.Where(c => c is not null).OrderBy(c => c.sortingIndex).Select(c => c.Clone()).ToList();
        for (var i = 0; i < prepared.Count; i++)
        {
            PrepareCategory(prepared[i], i, progress, rules.DefaultWinReward);
        }

        // Content without sub-categories is shown without them rather than as nothing.
        if (!rules.EnableSubcategories || subCategories is null || !subCategories.Any(s => s is not null))
        {
            return new PreparedCategories(ApplyLocking(prepared, rules.EnableLevelLocking, rules.UnlockedAtStart, rules.MustBeAvailableAtLeast), null);
        }

        var groups = (subCategories ?? []).Where(s => s is not null).OrderBy(s => s.sortingIndex).Select(s => s.Clone()).ToList();
        for (var k = 0; k < groups.Count; k++)
        {
            var group = groups[k];
            group.sortingIndex = k + 1;
            var members = (group.subcategories ?? [])
                .Select(name => prepared.FirstOrDefault(c => c.folderName == name))
                .OfType<Category>()
                .OrderBy(c => c.sortingIndex)
                .Select(c => c.Clone())
                .ToList();
            for (var m = 0; m < members.Count; m++)
            {
                members[m].sortingIndex = m + 1;
                members[m].parents = [.. members[m].Parents, group.Name];
            }

            ApplyLocking(members, rules.EnableLevelLocking, rules.UnlockedAtStart, rules.MustBeAvailableAtLeast);
            group.isComplete = members.All(c => c.isComplete);
            group.isUnlocked = !rules.EnableSubcategoryLocking;
            foreach (var member in members)
            {
                foreach (var level in member.LVLs.Append(member.currentLevel).Append(member.previousLevel))
                {
                    level.parents = [group.Name, .. level.Parents];
                }
            }

            group.categories = members.OrderBy(c => c.isUnlocked ? 0 : 1).ToList();
        }

        if (rules.EnableSubcategoryLocking)
        {
            foreach (var group in groups)
            {
                group.isUnlocked = group.sortingIndex <= rules.UnlockedSubCategoriesAtStart || group.Categories.Any(IsStarted);
            }

            UnlockUpTo(groups, rules.SubCategoriesMustBeAvailableAtLeast, g => g.isUnlocked, g => g.isComplete, g => g.isUnlocked = true);
        }

        var categories = groups.SelectMany(g => g.Categories).ToList();
        return new PreparedCategories(categories, groups.OrderBy(g => g.isUnlocked ? 0 : 1).ToList());
    }

    /// <summary>
    /// Decides which categories are open: those within <paramref name="unlockedAtStart"/> and every started one;
    /// then, while fewer than <paramref name="mustBeAvailableAtLeast"/> open ones are unfinished, the next locked ones.
    /// </summary>
    public static List<Category> ApplyLocking(List<Category> categories, bool shouldLock, int unlockedAtStart, int mustBeAvailableAtLeast)
    {
        if (!shouldLock)
        {
            categories.ForEach(c => c.isUnlocked = true);
            return categories;
        }

        foreach (var category in categories)
        {
            category.isUnlocked = category.sortingIndex <= unlockedAtStart || IsStarted(category);
        }

        UnlockUpTo(categories, mustBeAvailableAtLeast, c => c.isUnlocked, c => c.isComplete, c => c.isUnlocked = true);
        return categories;
    }

    /// <summary>
    /// A category the player has played: it has a stored record (whatever its new-record flag says, which play
    /// never clears), is past its first level, or is complete.
    /// </summary>
    public static bool IsStarted(Category category) =>
        category.isStarted || !category.savedData.isNewRecord || category.savedData.currentLevel > 1 || category.isComplete;

    private static void UnlockUpTo<T>(List<T> items, int wanted, Func<T, bool> unlocked, Func<T, bool> complete, Action<T> unlock)
    {
        var available = items.Count(i => unlocked(i) && !complete(i));
        var shouldUnlock = wanted - available;
        foreach (var item in items)
        {
            if (shouldUnlock <= 0)
            {
                break;
            }

            if (!unlocked(item))
            {
                unlock(item);
                shouldUnlock--;
            }
        }
    }

    private static void PrepareCategory(Category c, int position, Func<string, LevelInfo?> progress, int defaultWinReward)
    {
        c.sortingIndex = position + 1;
        var folder = c.folderName ?? "";
        var stored = progress(folder);
        c.savedData = stored?.Clone() ?? new LevelInfo { directoryName = folder, currentLevel = 1, isNewRecord = true };
        var levels = c.LVLs.Where(l => l is not null).OrderBy(l => l.index).ToArray();
        for (var j = 0; j < levels.Length; j++)
        {
            var l = levels[j];
            l.index = j + 1;
            l.parents = [folder, .. l.Parents];
            if (l.reward == 0)
            {
                l.reward = defaultWinReward;
            }

            if (!c.useMixedTypes)
            {
                l.gameType = c.gameType;
            }

            l.noImage = l.noImage || c.forceNoImage;
            l.isComplete = l.index < c.savedData.currentLevel;
        }

        c.Levels = levels;
        c.currentLevel = levels.FirstOrDefault(l => !l.isComplete)?.Clone() ?? new Level();
        c.previousLevel = levels.LastOrDefault(l => l.isComplete)?.Clone() ?? new Level();
        c.isComplete = levels.All(l => l.isComplete);
        c.isStarted = stored is not null || c.savedData.currentLevel > 1 || c.isComplete;
    }
}
