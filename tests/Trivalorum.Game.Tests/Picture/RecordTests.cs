/*
 * Checks the rules that the picture quiz's records keep by themselves: values filled in while JSON
 * is read, what LevelInfo.ResetHints clears, and how deep Category.Clone copies. The JSON tests
 * read a whole LocalizationData through the PictureJson context, because the fragments under test
 * sit deep inside it: ReadLevel wraps a level in a category, and ReadCategory wraps that category
 * in tasksData. The other tests build their records in code, and no state is shared between tests.
 */
using System.Text.Json;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;

namespace Trivalorum.Game.Tests.Picture;

public class RecordTests
{
    /// <summary>
    /// An index of 0 counts as having none, so the first case takes 7 from number. An index of 3
    /// wins over number 7, and an index without any number stays as it is.
    /// </summary>
    [Theory]
    [InlineData("""{"number":7,"index":0}""", 7)]
    [InlineData("""{"number":7,"index":3}""", 3)]
    [InlineData("""{"index":4}""", 4)]
    public void A_level_takes_its_number_as_index_only_when_it_has_no_index(string json, int index) =>
        Assert.Equal(index, ReadLevel(json).index);

    [Theory]
    [InlineData("""{"cost":40}""", 40)]
    [InlineData("""{"cost":40,"reward":10}""", 10)]
    public void A_level_takes_its_cost_as_reward_only_when_it_has_no_reward(string json, int reward) =>
        Assert.Equal(reward, ReadLevel(json).reward);

    /// <summary>
    /// The type follows from the length of wrongAnswers: two entries still give Letters, three give
    /// Variants, and a level without the list must read as Letters instead of failing.
    /// </summary>
    [Theory]
    [InlineData("""{"wrongAnswers":["a","b"]}""", AnswerType.Letters)]
    [InlineData("""{"wrongAnswers":["a","b","c"]}""", AnswerType.Variants)]
    [InlineData("""{}""", AnswerType.Letters)]
    public void Three_wrong_answers_make_a_choice_of_texts(string json, AnswerType type) =>
        Assert.Equal(type, ReadLevel(json).AnswerType);

    [Fact]
    public void A_category_read_with_only_a_name_and_an_order_number_gets_them_as_folder_and_sorting_index()
    {
        var category = ReadCategory("""{"name":"animals","orderNumber":5,"Levels":[]}""");

        Assert.Equal("animals", category.folderName);
        Assert.Equal("animals", category.Name);
        Assert.Equal(5, category.sortingIndex);
        Assert.True(category.HasNoImage);
    }

    [Fact]
    public void The_category_constructor_numbers_its_levels_from_one()
    {
        // The second argument is the level count and the third the sorting index, so 3 and 5 must
        // not be swapped.
        var category = new Category("x", 3, 5);

        Assert.Equal([1, 2, 3], category.LVLs.Select(l => l.index));
        Assert.All(category.LVLs, l => Assert.Equal("?", l.rightAnswer));
        Assert.Equal(5, category.sortingIndex);
        Assert.Equal("x", category.LocalizedName);
    }

    [Fact]
    public void Resetting_the_hints_keeps_where_the_player_is_and_the_failed_levels()
    {
        // The hint fields start at non-default values, so one that ResetHints forgets to clear
        // shows up below.
        var info = new LevelInfo
        {
            directoryName = "animals", currentLevel = 4, lettersOppened = 2, isLettersRemoved = true, openedPlanks = [1, 2],
            maskPath = "mask", chanseUsed = true, levelBet = 50, openedPictures = 3, failedLevels = [new FailedLevel(2, -10)],
        };
        info.DisclosedAnswers.Add("cat");

        info.ResetHints();

        Assert.Equal(4, info.currentLevel);
        Assert.Equal([new FailedLevel(2, -10)], info.failedLevels);
        Assert.Equal((0, false, 0, 0, false), (info.lettersOppened, info.isLettersRemoved, info.levelBet, info.openedPictures, info.chanseUsed));
        Assert.Null(info.openedPlanks);
        Assert.Null(info.maskPath);
        Assert.Empty(info.DisclosedAnswers);
    }

    [Fact]
    public void Disclosed_answers_are_one_list_kept_in_the_record()
    {
        var info = new LevelInfo();

        var first = info.DisclosedAnswers;
        first.Add("cat");

        // The getter has to store the list it creates; a new list on each read would lose the
        // added answer.
        Assert.Same(first, info.DisclosedAnswers);
        Assert.Equal(["cat"], info.disclosedAnswers);
    }

    [Fact]
    public void A_copy_shares_no_array_or_list_with_its_original()
    {
        var category = new Category("animals", 2, 1) { parents = ["nature"] };
        category.savedData = new LevelInfo { directoryName = "animals", openedPlanks = [1], failedLevels = [new FailedLevel(1, 0)] };
        category.LVLs[0].wrongAnswers = ["a", "b", "c"];

        var copy = category.Clone();
        // These writes reach a level's array, a level, the parents list, a saved array and a
        // FailedLevel object, so copying only the outer lists would let the last one through to
        // the original.
        copy.LVLs[0].wrongAnswers[0] = "changed";
        copy.LVLs[1].rightAnswer = "changed";
        copy.parents!.Add("changed");
        copy.savedData.openedPlanks![0] = 9;
        copy.savedData.failedLevels![0].coins = -5;

        Assert.Equal("a", category.LVLs[0].wrongAnswers[0]);
        Assert.Equal("?", category.LVLs[1].rightAnswer);
        Assert.Equal(["nature"], category.parents);
        Assert.Equal(1, category.savedData.openedPlanks![0]);
        Assert.Equal(0, category.savedData.failedLevels![0].coins);
    }

    [Fact]
    public void A_sub_category_with_an_icon_and_no_name_is_named_after_its_icon()
    {
        var data = JsonSerializer.Deserialize(
            """{"subCategories":[{"iconName":"sea","name":""},{"iconName":"sea","name":"ocean"}]}""",
            PictureJson.Default.LocalizationData)!;

        // The empty name is replaced by the icon's "sea", while "ocean" stays although that entry
        // has an icon too.
        Assert.Equal(["sea", "ocean"], data.subCategories!.Select(s => s.name));
    }

    private static Level ReadLevel(string json) => ReadCategory("{\"folderName\":\"c\",\"Levels\":[" + json + "]}").LVLs[0];

    private static Category ReadCategory(string json) =>
        JsonSerializer.Deserialize("{\"tasksData\":[" + json + "]}", PictureJson.Default.LocalizationData)!.tasksData![0];
}
