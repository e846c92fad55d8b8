/*
 * Runs the packed picture quiz in each language and looks for texts that overflow their boxes.
 * Each test creates its own PictureGame, moves through it with clicks, Escape and frames, and
 * hands the screen to Overflowing, which sees only what is active at that moment. Frames therefore
 * have to run between an action and the next measurement.
 */
using Trivalorum.Engine.UI;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Tests.Picture;

namespace Trivalorum.Game.Tests.Content;

/// <summary>The shipped picture-quiz texts fit the boxes of the screens that show them, in every language.</summary>
public sealed class PictureQuizTextFitTests
{
    /// <summary>
    /// Turns both locks off so that the walk below can open each sub-category.
    /// </summary>
    private const string EverythingOpen = """{"Game":{"enableLevelLocking":false,"enableSubcategoryLocking":false}}""";

    public static TheoryData<int> Languages() => [Language.English, Language.Spanish, Language.French, Language.Turkish];

    /// <summary>
    /// Objects without a Text component give null, which the property pattern drops along with
    /// disabled texts. Inactive screens are skipped, so call this once for each screen.
    /// </summary>
    private static List<string> Overflowing(PictureGame game) => game.Runtime.AllObjects()
        .Where(o => o.ActiveInHierarchy)
        .Select(o => o.GetComponent<Text>())
        .Where(t => t is { Enabled: true } && t.Overflows)
        .Select(t => $"{t!.GameObject.Path}: \"{t.Value}\"")
        .ToList();

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_category_and_sub_category_title_fits_its_button_and_the_panel_title(int language)
    {
        using var game = new PictureGame(language, EverythingOpen, packed: true);
        game.UntilCategories();
        var problems = Overflowing(game);
        // Names are copied before the first click, so the loop does not depend on the button list
        // while screens change.
        var subs = game.Selection.Buttons.Select(b => b.Name).ToList();
        foreach (var sub in subs)
        {
            game.Click(sub);
            game.Frames(2);
            problems.AddRange(Overflowing(game));
            game.Escape();
            game.Frames(2);
        }

        // Proves that the walk covered something; a change in the number of sub-categories has to
        // be made here too.
        Assert.Equal(5, subs.Count);
        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_main_buttons_and_their_popups_fit(int language)
    {
        using var game = new PictureGame(language, packed: true);
        game.UntilCategories();
        // Leaves the category screen for the one with the main buttons.
        game.Escape();
        game.Frames(2);
        var problems = Overflowing(game);
        foreach (var button in new[] { "SettingsButton", "MoreGamesButton" })
        {
            game.Click(button);
            game.Frames(30);
            problems.AddRange(Overflowing(game));
            game.Escape();
            game.Frames(30);
        }

        // Confirms that the last Escape led back to the main screen.
        Assert.True(game.Shows("PlayButton"));
        Assert.Empty(problems);
    }

    /// <summary>
    /// The first four cases damage the shared settings, the last four the file of the language
    /// being played; the paths are relative to the details folder handed to the callback.
    /// </summary>
    [Theory]
    [InlineData(Language.English, "settings/Game.json")]
    [InlineData(Language.Spanish, "settings/Game.json")]
    [InlineData(Language.French, "settings/Game.json")]
    [InlineData(Language.Turkish, "settings/Game.json")]
    [InlineData(Language.English, "localizations/english.json")]
    [InlineData(Language.Spanish, "localizations/spanish.json")]
    [InlineData(Language.French, "localizations/french.json")]
    [InlineData(Language.Turkish, "localizations/turkish.json")]
    public void The_error_popup_fits_each_loading_error(int language, string broken)
    {
        // Damaged settings fail the first loading step; a damaged language file fails the content step.
        using var game = new PictureGame(language, packed: true, details: d => File.WriteAllText(Path.Combine(d, broken), "{ not json"));
        var popup = game.UntilError();
        game.Frames(30);

        // The message must occur word for word in the raw JSON, which ties the popup to a
        // configured loading text.
        Assert.Contains(popup.message!.Value, File.ReadAllText(AssetsFolder.File("details/settings/Loading.json")));
        Assert.Empty(Overflowing(game));
    }
}
