/*
 * Opens the listed hub screens in every language and fails if any visible text is larger than its
 * box. A row from Screens is a scene name, optionally followed by "+" and a state.
 * No_text_overflows splits the row, stores the preferences before the game starts, brings the game
 * into that state, confirms it and only then collects overflowing texts. PlayToTheEnd serves the
 * one state that has to be reached by playing.
 */
using Trivalorum.Engine.UI;
using Trivalorum.Game.Advertising;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Tests.Support;

namespace Trivalorum.Game.Tests.Hub;

/// <summary>Every text of every hub screen fits its box in every language.</summary>
public class ScreenTextTests
{
    public static TheoryData<string, int> Screens()
    {
        var data = new TheoryData<string, int>();
        // A new state after the "+" needs a step that reaches it and a check that it is shown, in
        // the two switches of No_text_overflows. These 15 screens are each run once per language.
        foreach (var scene in new[] { "Menu", "Menu+question", "Menu+settings", "Menu+credits", "Mode", "Levels", "Levels+difficulty", "Classic", "Classic+end", "Pairing", "Picture", "PuzzleBoard", "Puzzle", "Mode+interstitial", "Mode+rewarded" })
        {
            for (var language = 0; language < Language.Count; language++)
            {
                data.Add(scene, language);
            }
        }

        return data;
    }

    /// <summary>Answers every question of the classic quiz, closing the advertisements on the way.</summary>
    private static void PlayToTheEnd(HubGame game)
    {
        var quiz = game.Object("Canvas").GetComponent<Game.Trivia.GameManager>()!;
        // The frame limit turns a quiz that never ends into a failure of the assertion below
        // instead of an endless loop.
        for (var frame = 0; frame < 20000 && !quiz.OyunSonu!.ActiveSelf; frame++)
        {
            // An advertisement has to be closed before the quiz can go on; 2.1 seconds are let
            // pass before its close button is clicked.
            if (HouseAdNetwork.For(game.Runtime).IsShowing)
            {
                game.Seconds(2.1);
                game.Click("CloseAd");
            }

            quiz.ClassicModCevapla(quiz.DogruCevapKonum);
            game.Frame();
        }

        Assert.True(quiz.OyunSonu!.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_text_overflows(string screen, int language)
    {
        var parts = screen.Split('+');
        using var game = new HubGame(parts[0], rt =>
        {
            // Preferences are set in the start callback because the first scene already reads
            // them.
            rt.Prefs.SetInt(HubKeys.Language, language);
            // A 0 makes the menu ask for the language, which is the screen wanted for "question";
            // every other row stores 1 to skip it.
            rt.Prefs.SetInt(HubKeys.LanguageQuestionShown, parts.ElementAtOrDefault(1) == "question" ? 0 : 1);
            // The classic quiz shows the stored level name as its title, so a name is needed for
            // that box to be measured with text in it.
            rt.Prefs.SetString(HubKeys.ClassicLevelName, "Level 12");
        });
        game.Seconds(1);
        switch (parts.ElementAtOrDefault(1))
        {
            case "settings":
                game.Click("SettingsButton");
                break;
            case "credits":
                game.Click("SettingsButton");
                game.Click("CreditsButton");
                break;
            case "difficulty":
                game.Click("Level1");
                break;
            case "end":
                PlayToTheEnd(game);
                break;
            case "interstitial":
                game.Object(HubTags.PersistentObjectName).GetComponent<TestReklam>()!.GecisReklamiGoster();
                break;
            case "rewarded":
                game.Object(HubTags.PersistentObjectName).GetComponent<TestReklam>()!.OdulluReklamGoster();
                break;
        }

        // Gives the panel or advertisement just opened a few frames to appear before it is looked
        // for.
        game.Frames(3);

        // The screen under test is the one shown, or the check below would pass on the wrong screen.
        switch (parts.ElementAtOrDefault(1))
        {
            // "end" has no case here because PlayToTheEnd has already asserted its screen, and
            // plain scenes have no state to confirm.
            case "question":
                Assert.True(game.Object("LanguageQuestion").ActiveInHierarchy);
                break;
            case "settings":
                Assert.True(game.Object("SettingsPanel").ActiveInHierarchy);
                break;
            case "credits":
                Assert.True(game.Object("CreditsPanel").ActiveInHierarchy);
                break;
            case "difficulty":
                Assert.True(game.Object("DifficultyPanel").ActiveInHierarchy);
                break;
            case "interstitial":
                Assert.Equal(AdKind.Interstitial, HouseAdNetwork.For(game.Runtime).Showing?.Kind);
                break;
            case "rewarded":
                Assert.Equal(AdKind.Rewarded, HouseAdNetwork.For(game.Runtime).Showing?.Kind);
                break;
        }

        // Hidden objects and disabled texts are left out because the player does not see them.
        // Objects without a Text give null, which the pattern drops as well. The object path in
        // each entry tells which box to fix.
        var overflowing = game.Runtime.AllObjects()
            .Where(o => o.ActiveInHierarchy)
            .Select(o => o.GetComponent<Text>())
            .Where(t => t is { Enabled: true } && t.Overflows)
            .Select(t => $"{t!.GameObject.Path}: \"{t.Value}\"")
            .ToList();
        Assert.Empty(overflowing);
    }
}
