/*
 * Checks how CategoryPreparation.Prepare turns raw categories, optional groups and saved records
 * into the sorted, numbered and unlocked lists the menu shows. No game is started: Make builds the
 * input, a lookup function plays the part of the save file, and the assertions read the returned
 * PreparedCategories. Most cases run without groups through the local Prepare helper, while the
 * group cases call CategoryPreparation directly. Saved levels are one-based and name the next
 * level to play, so a value one past the last level means the category is finished.
 */
using Trivalorum.Game.Picture.Core;

namespace Trivalorum.Game.Tests.Picture;

public class CategoryPreparationTests
{
    /// <summary>
    /// Two categories are open from the start, and two unfinished ones are to stay available. Tests
    /// vary single values with a with-expression, which leaves this shared instance unchanged.
    /// </summary>
    private static readonly LockingRules NoGroups = new() { EnableSubcategories = false, UnlockedAtStart = 2, MustBeAvailableAtLeast = 2 };

    [Fact]
    public void Categories_are_ordered_and_numbered_and_their_levels_too()
    {
        var a = Make("a", 5, levels: 2);
        var b = Make("b", 2, levels: 0);
        var c = Make("c", 9, levels: 0);
        // Replaces the two levels from Make with three out of order. The text on the first, index
        // 3, shows below that whole levels are moved and not just renumbered.
        a.Levels = [new Level(3), new Level(1), new Level(2)];
        a.Levels[0].rightAnswer = "third";

        var prepared = Prepare([a, b, c], NoGroups);

        Assert.Equal(["b", "a", "c"], prepared.Categories.Select(x => x.folderName));
        // The raw indexes 5, 2 and 9 give only the order; the results are numbered 1, 2, 3 without
        // gaps.
        Assert.Equal([1, 2, 3], prepared.Categories.Select(x => x.sortingIndex));
        var levels = prepared.Categories[1].LVLs;
        Assert.Equal([1, 2, 3], levels.Select(l => l.index));
        Assert.Equal("third", levels[2].rightAnswer);
        Assert.Equal(["a"], levels[0].Parents);
        // The input keeps its raw index 5. The new number must not be written back, or a second
        // preparation would start from changed data.
        Assert.Equal(5, a.sortingIndex);
    }

    [Fact]
    public void The_saved_level_decides_what_is_complete_and_what_comes_next()
    {
        // With 3 saved, levels 1 and 2 are complete, 3 is current and 4 is still to come.
        var prepared = Prepare([Make("a", 1, levels: 4)], NoGroups, ("a", 3));

        var a = prepared.Categories[0];
        Assert.Equal([true, true, false, false], a.LVLs.Select(l => l.isComplete));
        Assert.Equal(3, a.currentLevel.index);
        Assert.Equal(2, a.previousLevel.index);
        Assert.Equal(2, a.CompletedLength);
        Assert.False(a.isComplete);
    }

    [Fact]
    public void A_saved_level_past_the_last_completes_the_category()
    {
        var a = Prepare([Make("a", 1, levels: 2)], NoGroups, ("a", 3)).Categories[0];

        Assert.True(a.isComplete);
        // There is no third level to point at, so the current level is one with index 0, while the
        // previous one is still the last real level.
        Assert.Equal(0, a.currentLevel.index);
        Assert.Equal(2, a.previousLevel.index);
    }

    [Fact]
    public void Levels_get_the_default_reward_the_category_mode_and_its_forced_no_picture()
    {
        var a = Make("a", 1, levels: 2);
        a.gameType = GameMode.Pixel;
        a.forceNoImage = true;
        // Only the second level has a reward of its own, so it keeps 15 and the first takes the
        // default 60. The mode works the other way round: the category's Pixel replaces the
        // level's Planks.
        a.Levels![1].reward = 15;
        a.Levels[1].gameType = GameMode.Planks;

        var levels = Prepare([a], NoGroups with { DefaultWinReward = 60 }).Categories[0].LVLs;

        Assert.Equal([60, 15], levels.Select(l => l.reward));
        Assert.All(levels, l => Assert.Equal(GameMode.Pixel, l.gameType));
        Assert.All(levels, l => Assert.True(l.noImage));
    }

    // Each row: the saved level of four categories of two levels (0: nothing stored), and which are open.
    [Theory]
    [InlineData(new[] { 0, 0, 0, 0 }, "1100")]
    [InlineData(new[] { 3, 0, 0, 0 }, "1110")]
    [InlineData(new[] { 3, 3, 0, 0 }, "1111")]
    [InlineData(new[] { 0, 0, 0, 2 }, "1101")]
    [InlineData(new[] { 0, 0, 1, 0 }, "1110")]
    public void The_first_categories_and_every_started_one_are_open_and_more_open_while_too_few_are_left(int[] saved, string open)
    {
        // Finished categories do not count towards the two that must be available. In the second
        // row c0 is done (3 of 2 levels), which leaves only c1, so c2 opens: "1110". In the fourth
        // row c3 is open because it was started, and c2 stays locked since three unfinished ones
        // are already open.
        var categories = Enumerable.Range(0, 4).Select(i => Make("c" + i, i + 1, levels: 2)).ToArray();
        // Rows with 0 are dropped, so the lookup returns null for them. A stored level 1, as in
        // the last row, is a record and counts as started.
        var progress = saved.Select((level, i) => ("c" + i, level)).Where(p => p.level > 0).ToArray();

        var prepared = Prepare(categories, NoGroups, progress);

        Assert.Equal(open, string.Concat(prepared.Categories.Select(c => c.isUnlocked ? '1' : '0')));
    }

    [Fact]
    public void A_player_who_finished_six_categories_is_never_stuck()
    {
        // Play saves records with the new-record flag still set; they count as started all the same.
        var categories = Enumerable.Range(0, 8).Select(i => Make("c" + i, i + 1, levels: 1)).ToArray();
        // One level each and a saved level of 2 make c0 to c5 complete. None of them can be played
        // on, so both c6 and c7 have to open to reach the wanted two.
        var progress = Enumerable.Range(0, 6).Select(i => ("c" + i, 2)).ToArray();

        var prepared = Prepare(categories, NoGroups, progress);

        Assert.All(prepared.Categories.Take(6), c => Assert.True(c.isUnlocked && c.isComplete));
        Assert.Equal(2, prepared.Categories.Count(c => c.isUnlocked && !c.isComplete));
    }

    [Fact]
    public void Without_locking_every_category_is_open_and_with_nothing_wanted_only_the_first_ones()
    {
        var categories = Enumerable.Range(0, 4).Select(i => Make("c" + i, i + 1, levels: 1)).ToArray();

        Assert.All(Prepare(categories, NoGroups with { EnableLevelLocking = false }).Categories, c => Assert.True(c.isUnlocked));
        // With a minimum of 0 nothing is opened to make up a shortage, so just the two from the
        // start remain.
        Assert.Equal("1100", string.Concat(Prepare(categories, NoGroups with { MustBeAvailableAtLeast = 0 }).Categories.Select(c => c.isUnlocked ? '1' : '0')));
    }

    [Fact]
    public void A_category_without_levels_is_complete_and_not_counted_as_available()
    {
        // The empty category takes the single starting place but offers nothing to play. The
        // second one therefore opens to reach the minimum of one, and the third stays locked:
        // "110".
        var prepared = Prepare([Make("empty", 1, levels: 0), Make("b", 2, levels: 1), Make("c", 3, levels: 1)], NoGroups with { UnlockedAtStart = 1, MustBeAvailableAtLeast = 1 });

        Assert.True(prepared.Categories[0].isComplete);
        Assert.Equal("110", string.Concat(prepared.Categories.Select(c => c.isUnlocked ? '1' : '0')));
    }

    [Fact]
    public void In_sub_categories_positions_count_inside_each_group_and_levels_know_their_group()
    {
        var categories = Enumerable.Range(0, 6).Select(i => Make("c" + i, i + 1, levels: 1)).ToArray();
        // The groups and the names inside them are given out of order on purpose. "missing"
        // matches no category, and preparation has to get past it.
        SubCategory[] groups =
        [
            new(2, "later", ["c3", "c4", "c5", "missing"]),
            new(1, "first", ["c2", "c0", "c1"]),
        ];
        var rules = new LockingRules { UnlockedAtStart = 1, MustBeAvailableAtLeast = 1, UnlockedSubCategoriesAtStart = 1, SubCategoriesMustBeAvailableAtLeast = 1 };

        var prepared = CategoryPreparation.Prepare(categories, groups, _ => null, rules);

        Assert.Equal(["first", "later"], prepared.SubCategories!.Select(s => s.name));
        Assert.Equal([true, false], prepared.SubCategories!.Select(s => s.isUnlocked));
        var first = prepared.SubCategories![0];
        Assert.Equal(["c0", "c1", "c2"], first.Categories.Select(c => c.folderName));
        // The starting allowance of one is applied inside the group, so c0 is open and its
        // neighbours are locked.
        Assert.Equal([true, false, false], first.Categories.Select(c => c.isUnlocked));
        // Parents run from the outside in: the group first, then the category.
        Assert.Equal(["first", "c0"], first.Categories[0].LVLs[0].Parents);
        Assert.Equal(["first"], first.Categories[0].Parents);
        Assert.Equal(["c0", "c1", "c2", "c3", "c4", "c5"], prepared.Categories.Select(c => c.folderName));
    }

    [Fact]
    public void A_sub_category_opens_when_one_of_its_categories_is_started_and_locked_ones_come_last()
    {
        var categories = Enumerable.Range(0, 3).Select(i => Make("c" + i, i + 1, levels: 2)).ToArray();
        SubCategory[] groups = [new(1, "a", ["c0"]), new(2, "b", ["c1"]), new(3, "c", ["c2"])];
        var rules = new LockingRules { UnlockedSubCategoriesAtStart = 1, SubCategoriesMustBeAvailableAtLeast = 1 };

        // Only c2 has a record, which opens its group although just one group is open at the
        // start. Group b stays locked and so moves behind c in spite of its lower number.
        var prepared = CategoryPreparation.Prepare(categories, groups, name => name == "c2" ? new LevelInfo { directoryName = "c2", currentLevel = 2, isNewRecord = true } : null, rules);

        Assert.Equal(["a", "c", "b"], prepared.SubCategories!.Select(s => s.name));
        Assert.Equal([true, true, false], prepared.SubCategories!.Select(s => s.isUnlocked));
    }

    /// <summary>
    /// The constructor takes the level count before the sorting index, the reverse of this helper's
    /// order.
    /// </summary>
    private static Category Make(string name, int sortingIndex, int levels) => new(name, levels, sortingIndex);

    /// <summary>
    /// Passes null for the groups, so the result is one flat list. Any is asked before First
    /// because a missing tuple would come back as a default value and not as null, and null is what
    /// stands for a category with nothing stored.
    /// </summary>
    private static PreparedCategories Prepare(Category[] categories, LockingRules rules, params (string Name, int Level)[] saved) =>
        CategoryPreparation.Prepare(categories, null, name =>
            saved.Any(s => s.Name == name) ? new LevelInfo { directoryName = name, currentLevel = saved.First(s => s.Name == name).Level, isNewRecord = true } : null,
            rules);
}
