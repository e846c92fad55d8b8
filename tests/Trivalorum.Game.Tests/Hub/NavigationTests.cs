/*
 * Checks how the hub moves between scenes: where back leads, what is stored on the way, what
 * survives a scene change and which titles the scenes take. Some tests send Escape through the
 * input queue; others call the Tetikle component on the tagged persistent object, where BackTarget
 * only names the scene and GeriSahneVeyaKapat carries the step out. Scene changes run through a
 * timed transition, so tests let time pass or wait for the scene before they read its name.
 */
using Trivalorum.Engine.Input;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Tests.Support;

namespace Trivalorum.Game.Tests.Hub;

public class NavigationTests
{
    /// <summary>
    /// Sends a full press, with one frame for the key going down and one for its release.
    /// </summary>
    private static void Escape(HubGame game)
    {
        game.Runtime.Input.Enqueue(InputEvent.KeyDown(Key.Escape));
        game.Frame();
        game.Runtime.Input.Enqueue(InputEvent.KeyUp(Key.Escape));
        game.Frame();
    }

    [Theory]
    [InlineData("Mode", "Menu")]
    [InlineData("Classic", "Levels")]
    [InlineData("Picture", "Mode")]
    [InlineData("Pairing", "Mode")]
    public void Back_key_goes_to_the_parent_scene_through_the_transition(string from, string to)
    {
        using var game = new HubGame(from, rt => rt.Prefs.SetInt(HubKeys.LanguageQuestionShown, 1));
        Escape(game);
        Assert.Equal(from, game.Scene); // the cover closes first; the scene changes one second later
        game.WaitForScene(to);
    }

    [Fact]
    public void Other_scenes_go_back_to_their_registered_parent_else_to_the_last_target_or_to_the_menu()
    {
        using var game = new HubGame("Mode");
        var tetikle = game.Runtime.FindWithTag(HubTags.PersistentObject)!.GetComponent<Tetikle>()!;
        // Nothing is registered for "Showcase" and no scene has been asked for yet, so the menu is
        // the fallback.
        Assert.Equal("Menu", tetikle.BackTarget("Showcase"));
        Assert.Equal("Puzzle", tetikle.BackTarget("PuzzleBoard")); // registered with the scene list
        // The requested name is remembered as the last target even though no such scene opens,
        // which changes the fallback for "Showcase" from the menu to "Apps".
        tetikle.SahneGelsin("Apps");
        Assert.Equal("Apps", tetikle.BackTarget("Showcase"));
        Assert.Equal("Puzzle", tetikle.BackTarget("PuzzleBoard")); // whatever was remembered
        // A registered parent wins over the remembered target, so the answer changes from "Apps"
        // to "Mode".
        Tetikle.SetParent(game.Runtime, "Showcase", "Mode");
        Assert.Equal("Mode", tetikle.BackTarget("Showcase"));
        game.Seconds(1.5);
        Assert.Equal("Mode", game.Scene); // "Apps" opens nothing
    }

    [Fact]
    public void Escape_closes_the_settings_only_and_hands_the_keyboard_back_to_the_settings_button()
    {
        using var game = new HubGame("Menu", rt => rt.Prefs.SetInt(HubKeys.LanguageQuestionShown, 1));
        game.Click("SettingsButton");
        game.Frames(2);
        // The keyboard must be inside the panel before Escape; otherwise the last check would not
        // show that it was handed back.
        Assert.Equal("CloseSettings", Engine.UI.Events.EventSystem.For(game.Runtime).Selected?.Name);
        Escape(game);
        Assert.Null(game.Runtime.Find("SettingsPanel"));
        Assert.False(game.Runtime.QuitRequested);
        Assert.Equal("SettingsButton", Engine.UI.Events.EventSystem.For(game.Runtime).Selected?.Name);
    }

    [Fact]
    public void Back_in_menu_quits_without_a_transition()
    {
        using var game = new HubGame("Menu", rt => rt.Prefs.SetInt(HubKeys.LanguageQuestionShown, 1));
        Escape(game);
        Assert.True(game.Runtime.QuitRequested);
    }

    /// <summary>
    /// Each scene is tried with its tagged panel showing and hidden. Showing, back leads to "Mode";
    /// hidden, the target is the scene itself.
    /// </summary>
    [Theory]
    [InlineData("Levels", "Zorlukmod", true, "Mode")]
    [InlineData("Levels", "Zorlukmod", false, "Levels")]
    [InlineData("Puzzle", "LevelSecMod", true, "Mode")]
    [InlineData("Puzzle", "LevelSecMod", false, "Puzzle")]
    public void Levels_and_puzzle_go_back_only_while_their_panel_shows(string scene, string tag, bool panelShown, string expected)
    {
        using var game = new HubGame(scene);
        var panel = game.Runtime.FindWithTag(tag)!;
        panel.SetActive(panelShown);
        var tetikle = game.Runtime.FindWithTag(HubTags.PersistentObject)!.GetComponent<Tetikle>()!;
        Assert.Equal(expected, tetikle.BackTarget(scene));

        // Cleared first, so that a 1 found afterwards can only come from the back step.
        game.Runtime.Prefs.SetInt(HubKeys.FromMenuToPuzzle, 0);
        tetikle.GeriSahneVeyaKapat();
        if (scene == "Puzzle" && !panelShown)
        {
            // Going back from "Puzzle" to itself sets the same flag as entering it from the hub.
            Assert.Equal(1, game.Runtime.Prefs.GetInt(HubKeys.FromMenuToPuzzle));
        }

        game.Seconds(1.2);
        Assert.Equal(expected, game.Scene);
    }

    [Fact]
    public void Entering_puzzle_from_the_hub_with_no_last_world_stores_world_one()
    {
        using var game = new HubGame("Mode");
        game.Click("PuzzleButton");
        // The flag is set by the click, while the transition is still running. The opened scene
        // then uses it up, which is why it reads 0 below.
        Assert.Equal(1, game.Runtime.Prefs.GetInt(HubKeys.FromMenuToPuzzle));
        game.WaitForScene("Puzzle");
        // A fresh game has no last world stored, so the entry has to fill in world 1.
        Assert.Equal(1, game.Runtime.Prefs.GetInt(HubKeys.LastPuzzleWorld));
        Assert.Equal(0, game.Runtime.Prefs.GetInt(HubKeys.FromMenuToPuzzle));
    }

    [Fact]
    public void The_persistent_hub_object_stays_unique_across_scenes()
    {
        using var game = new HubGame("Menu", rt => rt.Prefs.SetInt(HubKeys.LanguageQuestionShown, 1));
        // Kept to compare by reference later: the object must be the same instance after the scene
        // change, not a new one with the same tag.
        var first = game.Runtime.FindWithTag(HubTags.PersistentObject);
        game.Click("PlayButton");
        game.WaitForScene("Mode");
        game.Frame();
        var all = game.Runtime.FindAllWithTag(HubTags.PersistentObject);
        Assert.Single(all);
        Assert.Same(first, all[0]);
        // The advertising object must not be doubled by the second scene either.
        Assert.Single(game.Runtime.AllObjects(), o => o.Name == "House Ads");
    }

    /// <summary>
    /// A null title means the table has none, as for language 5 or the "Picture" scene. "Classic"
    /// takes the level name passed in, here "Nivel 3", instead of a table entry.
    /// </summary>
    [Theory]
    [InlineData("Menu", 1, "Menú")]
    [InlineData("Mode", 2, "Mode")]
    [InlineData("Mode", 3, "Modlar")]
    [InlineData("Levels", 3, "Leveler")]
    [InlineData("Pairing", 2, "jumelage")]
    [InlineData("Classic", 1, "Nivel 3")]
    [InlineData("Menu", 5, null)]
    [InlineData("Picture", 1, null)]
    public void Titles_follow_the_language_table(string scene, int language, string? expected)
    {
        Assert.Equal(expected, MenuKonturol.Title(scene, language, "Nivel 3"));
        // An empty level name gives null, not an empty title.
        Assert.Null(MenuKonturol.Title("Classic", language, ""));
    }

    [Fact]
    public void An_unknown_language_leaves_the_built_title()
    {
        // Language 5 has no title in the table, so the text the scene was built with has to stay.
        using var game = new HubGame("Mode", rt => rt.Prefs.SetInt(HubKeys.Language, 5));
        Assert.Equal("Mode", game.TextOf(HubTags.SceneName));
    }
}
