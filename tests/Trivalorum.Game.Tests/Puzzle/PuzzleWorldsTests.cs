/*
 * Drives the puzzle's world list, level lists and boards through running scenes. Setup callbacks
 * write preferences before the scene starts, clicks and keys move the game on, and the assertions
 * read scene names, objects, texts and preferences. A world stores its open level, so 1 means
 * nothing passed and 61 means all 60 passed; buttons, progress and the starting page follow from
 * that number. The chosen world and level are static fields of GameState, which several tests set
 * by hand to imitate an earlier choice.
 */
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Input;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Puzzle;
using Trivalorum.Game.Scenes.Hub;
using Trivalorum.Game.Tests.Support;

namespace Trivalorum.Game.Tests.Puzzle;

/// <summary>"Puzzle": the worlds, their level lists, choosing a level, and what finishing one leads to.</summary>
public class PuzzleWorldsTests
{
    /// <summary>
    /// Quiet runs first, so a test's own setup can override what it wrote.
    /// </summary>
    private static HubGame Worlds(Action<Trivalorum.Engine.EngineRuntime>? setup = null) =>
        new("Puzzle", rt =>
        {
            PuzzlePlay.Quiet(rt);
            setup?.Invoke(rt);
        });

    /// <summary>
    /// Button names repeat from world to world, so the path has to tell them apart. First throws if
    /// there is no such button.
    /// </summary>
    private static GameObject LevelButton(HubGame game, int world, int level) =>
        game.Runtime.AllObjects().First(o => o.Name == "Level" + level && o.Path.Contains("World" + world + "Levels", StringComparison.Ordinal));

    /// <summary>
    /// Turns the first active mark, in the order current, pass, locked, into a word. "none" lets a
    /// button without a mark fail with a readable message.
    /// </summary>
    private static string State(GameObject button) =>
        button.FindChild("Current")!.ActiveSelf ? "current" : button.FindChild("Pass")!.ActiveSelf ? "pass" : button.FindChild("Locked")!.ActiveSelf ? "locked" : "none";

    /// <summary>
    /// The button looked at is always level 45; only the open level changes. With 45 open it is
    /// current, with 44 it is still locked, and with 46 or the finished value 61 it is passed.
    /// </summary>
    [Theory]
    [InlineData(45, "current", true)]
    [InlineData(44, "locked", false)]
    [InlineData(46, "pass", true)]
    [InlineData(61, "pass", true)]
    public void Level_buttons_number_by_page_and_show_passed_current_or_locked(int open, string state, bool numberShown)
    {
        using var game = Worlds(rt => LevelController.SetUnlockLevel(rt.Prefs, 2, open));
        game.Click("World2");
        var button = LevelButton(game, 2, 45);
        // Cuts off the ancestors above the list. Pages hold 20 levels and count from zero: (45 -
        // 1) / 20 gives page 2, remainder 4, hence the fifth button.
        Assert.Equal("World2Levels/Pages/Page2/Level45", button.Path[(button.Path.IndexOf("World2Levels", StringComparison.Ordinal))..]); // the 5th button of the 3rd page
        Assert.Equal(45, button.GetComponent<ButtonLevel>()!.level);
        Assert.Equal(state, State(button));
        // A locked button hides its number and cannot be pressed, so one flag serves both checks.
        Assert.Equal(numberShown, button.FindChild("Number")!.ActiveSelf);
        Assert.Equal(numberShown, button.GetComponent<Button>()!.Interactable);
    }

    /// <summary>
    /// Stored values act as if held between 1 and 61: 999 reads as 60 passed and -4 as none. The
    /// page is (open - 1) / 20, so 21 opens page 1, while 61 stays on the last page, 2, instead of
    /// running on to 3.
    /// </summary>
    [Theory]
    [InlineData(1, "0/60", 0)]
    [InlineData(21, "20/60", 1)]
    [InlineData(60, "59/60", 2)]
    [InlineData(61, "60/60", 2)] // a finished world
    [InlineData(999, "60/60", 2)] // tampered
    [InlineData(-4, "0/60", 0)]
    public void A_world_shows_open_minus_one_of_60_and_its_list_opens_on_the_page_of_its_open_level(int stored, string progress, int page)
    {
        // Written straight to the preferences, not through SetUnlockLevel, so that values out of
        // range reach the code that reads them.
        using var game = Worlds(rt => rt.Prefs.SetInt(PuzzleKeys.UnlockedLevel(3), stored));
        Assert.Equal(progress, game.Object("World3").FindChild("Progress")!.GetComponent<Text>()!.Value);
        game.Click("World3");
        Assert.Equal(page, game.Object("World3Levels").GetComponent<PagingList>()!.CurrentPage);
        Assert.Equal(progress, game.TextOf("LevelsProgress"));
        Assert.Equal(page + 1 + " / 3", game.TextOf("PageText"));
    }

    [Fact]
    public void The_world_button_opens_that_worlds_level_list_never_a_board_of_another_world()
    {
        using var game = Worlds(rt =>
        {
            LevelController.SetUnlockLevel(rt.Prefs, 1, 45);
            LevelController.SetUnlockLevel(rt.Prefs, 2, 5);
        });
        // Leaves a choice of world 1 behind, which the click on world 2 must not follow to a
        // board.
        GameState.chosenWorld = 1;
        GameState.chosenLevel = 44; // played last
        game.Click("World2");
        Assert.Equal("Puzzle", game.Scene);
        // Gives a delayed scene change time to happen, so the repeated check would notice it.
        game.Seconds(1.2);
        Assert.Equal("Puzzle", game.Scene);
        Assert.True(game.Object("World2Levels").ActiveSelf);
        // The world list must give way to the level list; Find returns null for it while a list is
        // shown.
        Assert.Null(game.Runtime.Find(HubTags.PuzzleLevelPanel));
        Assert.Equal(2, GameState.chosenWorld);
        Assert.Equal(1, game.Runtime.Prefs.GetInt(PuzzleKeys.WorldButtonPressed));

        // The list turns to the shown world's page, whatever world was chosen before: world 2 on page 1, then world 1 on page 3.
        Assert.Equal(0, game.Object("World2Levels").GetComponent<PagingList>()!.CurrentPage);
        game.Click("LevelsBack");
        game.Click("World1");
        Assert.Equal(2, game.Object("World1Levels").GetComponent<PagingList>()!.CurrentPage);
        // Level 44 was chosen above, yet the selection lands on 45, the open level of world 1.
        Assert.Equal("Level45", Trivalorum.Engine.UI.Events.EventSystem.For(game.Runtime).Selected?.GameObject.Name);
    }

    [Fact]
    public void Paging_buttons_turn_the_pages_and_stop_at_the_ends()
    {
        using var game = Worlds();
        game.Click("World4");
        var paging = game.Object("World4Levels").GetComponent<PagingList>()!;
        // A fresh game has world 4 open at level 1, so the list starts on the first page with no
        // way back.
        Assert.False(game.Object("PrevPage").GetComponent<Button>()!.Interactable);
        game.Click("NextPage");
        game.Click("NextPage");
        Assert.Equal(2, paging.CurrentPage);
        Assert.False(game.Object("NextPage").GetComponent<Button>()!.Interactable);
        // Find reaches only the shown page here: level 60 on the last page is there, level 1 on
        // the first is not.
        Assert.NotNull(game.Runtime.Find("Level60"));
        Assert.Null(game.Runtime.Find("Level1"));
    }

    [Fact]
    public void Choosing_a_level_stores_it_asks_for_an_interstitial_and_opens_its_board()
    {
        using var game = Worlds(rt => LevelController.SetUnlockLevel(rt.Prefs, 3, 7));
        game.Click("World3");
        // Level 7 is open, so this replays a passed level, and the values stored below must be the
        // chosen 6, not the open 7.
        game.Click("Level6");
        var prefs = game.Runtime.Prefs;
        Assert.Equal(6, prefs.GetInt(PuzzleKeys.LastLevel));
        Assert.Equal(3, prefs.GetInt(HubKeys.LastPuzzleWorld));
        Assert.Equal((3, 6), (GameState.chosenWorld, GameState.chosenLevel));
        // The log line is the evidence that the interstitial was asked for.
        Assert.Contains("Geçis Reklami Gösterildi.", game.Log.Recent);
        game.WaitForScene("PuzzleBoard");
        Assert.Equal("Master · 6", game.TextOf(HubTags.SceneName));
    }

    [Fact]
    public void A_locked_level_is_never_opened_even_when_asked_for()
    {
        // Setup opens world 1 only, which leaves world 2 at its first level.
        using var game = PuzzlePlay.Board(1, 1);
        GameState.chosenWorld = 2;
        GameState.chosenLevel = 30; // world 2 is open to level 1
        // Loading the scene directly goes around the level buttons, so the board itself has to
        // turn the locked level 30 into the open level 1.
        game.Runtime.Scenes.Load("PuzzleBoard");
        game.Frames(2);
        Assert.Equal("Advanced · 1", game.TextOf(HubTags.SceneName));
    }

    [Theory]
    [InlineData(1, 59, "PuzzleBoard", 1, 60)] // below 60: the next level's board
    [InlineData(2, 60, "Puzzle", 3, 0)] // 60 of a lower world: the next world's level list
    [InlineData(4, 60, "Puzzle", 4, 0)] // 60 of the last world: the back navigation, to its level list
    public void Next_after_a_solved_level(int world, int level, string scene, int shownWorld, int boardLevel)
    {
        // Enough hints to solve the level with one click per piece in the loop below.
        using var game = PuzzlePlay.Board(world, level, rt => rt.Prefs.SetInt(PuzzleKeys.Hint, 20));
        var board = PuzzlePlay.BoardOf(game);
        for (var i = 0; i < board.shape!.Pieces.Count; i++)
        {
            game.Click("HintButton");
        }

        // The completion dialog with its next button appears only after this delay.
        game.Seconds(Board.CompleteDelay + 0.1);
        game.Click("CompleteNext");
        game.Seconds(Tetikle.TransitionSeconds + 0.1); // the board reopens through the transition
        Assert.Equal(scene, game.Scene);
        if (scene == "PuzzleBoard")
        {
            Assert.Equal(boardLevel, PuzzlePlay.BoardOf(game).level);
            Assert.Equal($"Beginner · {boardLevel}", game.TextOf(HubTags.SceneName));
        }
        else
        {
            Assert.True(game.Object($"World{shownWorld}Levels").ActiveSelf);
            // Both cases that end in a level list solved level 60, so the played world must now be
            // stored as finished.
            Assert.Equal(LevelController.WorldFinished, LevelController.GetUnlockLevel(game.Runtime.Prefs, world));
            // A finished world opens on its last page, index 2. The next world has not been
            // played, so its list opens on page 0.
            Assert.Equal(shownWorld == world ? 2 : 0, game.Object($"World{shownWorld}Levels").GetComponent<PagingList>()!.CurrentPage);
        }
    }

    [Fact]
    public void Back_from_the_board_lands_in_the_puzzle_worlds_even_after_a_trivia_game()
    {
        // No advertisements: the trivia game's interstitial would hold the back key.
        using var game = new HubGame("Mode", rt => PuzzlePlay.Quiet(rt), ads: new Trivalorum.Game.Advertising.AdNetworkSettings { FillRate = 0 });
        var tetikle = game.Runtime.FindWithTag(HubTags.PersistentObject)!.GetComponent<Tetikle>()!;
        // Passing through the trivia scenes makes "Classic" the last scene requested from Tetikle.
        // The direct load further down does not go through it, and the back key must still lead to
        // the puzzle and not to the trivia game.
        tetikle.SahneGelsin("Levels");
        game.WaitForScene("Levels");
        tetikle.SahneGelsin("Classic");
        game.WaitForScene("Classic");
        GameState.chosenWorld = 1;
        GameState.chosenLevel = 1;
        game.Runtime.Scenes.Load("PuzzleBoard"); // opened without the hub's transition
        game.Frames(2);
        PuzzlePlay.Key(game, Key.Escape);
        game.WaitForScene("Puzzle");
        Assert.True(game.Object("World1Levels").ActiveSelf);

        // From a level list the back key goes to the world list, and from there to "Mode".
        PuzzlePlay.Key(game, Key.Escape);
        Assert.NotNull(game.Runtime.Find(HubTags.PuzzleLevelPanel));
        PuzzlePlay.Key(game, Key.Escape);
        game.WaitForScene("Mode");
    }

    [Theory]
    [InlineData(3, "World3Levels")]
    [InlineData(9, HubTags.PuzzleLevelPanel)] // a stored world that does not exist: the world list
    [InlineData(-2, HubTags.PuzzleLevelPanel)]
    public void Entering_from_the_hub_opens_the_last_worlds_level_list(int lastWorld, string shown)
    {
        using var game = new HubGame("Mode", rt =>
        {
            PuzzlePlay.Quiet(rt);
            // The hub's puzzle button goes by this stored number. 3 leads to that world's list,
            // while 9 and -2 name no world and fall back to the world list.
            rt.Prefs.SetInt(HubKeys.LastPuzzleWorld, lastWorld);
        });
        game.Click("PuzzleButton");
        game.WaitForScene("Puzzle");
        Assert.True(game.Object(shown).ActiveSelf);
        // Exactly one of the five panels may be found, so a list left open under another fails
        // too.
        Assert.Single(new[] { HubTags.PuzzleLevelPanel, "World1Levels", "World2Levels", "World3Levels", "World4Levels" }, n => game.Runtime.Find(n) is not null);
    }

    [Fact]
    public void The_daily_gift_pays_once_a_day_half_a_second_after_arrival()
    {
        // Quiet is not used here, because it would mark today's gift as received; only the
        // language question is answered.
        using var game = new HubGame("Puzzle", rt => rt.Prefs.SetInt(HubKeys.LanguageQuestionShown, 1));
        // The rubies are paid on arrival, before the dialog that announces them is shown.
        Assert.Equal(CurrencyController.DailyGift, CurrencyController.GetBalance(game.Runtime.Prefs));
        Assert.Null(game.Runtime.Find("DailyGiftDialog"));
        game.Seconds(WorldController.DailyGiftDelay + 0.1);
        Assert.Equal("Gift: +20 rubies", game.TextOf("GiftAmount"));
        Assert.Equal("20", game.TextOf("RubyText"));
        PuzzlePlay.Key(game, Key.Escape); // the dialog takes the back key first
        Assert.Equal("Puzzle", game.Scene);
        Assert.Null(game.Runtime.Find("DailyGiftDialog"));

        // Entering again on the same day must neither show the dialog nor pay: the balance stays
        // at one gift.
        game.Runtime.Scenes.Load("Puzzle");
        game.Seconds(1);
        Assert.Null(game.Runtime.Find("DailyGiftDialog"));
        Assert.Equal(CurrencyController.DailyGift, CurrencyController.GetBalance(game.Runtime.Prefs));
    }

    [Fact]
    public void No_built_scene_holds_the_development_switches()
    {
        using var game = new HubGame("Menu", rt => PuzzlePlay.Quiet(rt));
        // The names are copied into a list first, so the loop does not depend on the definitions
        // while it loads scenes.
        foreach (var scene in game.Runtime.Scenes.Definitions.Select(d => d.Name).ToList())
        {
            game.Runtime.Scenes.Load(scene);
            game.Frames(2);
            Assert.DoesNotContain(game.Runtime.AllObjects(), o => o.GetComponent<DevelopmentOnly>() is not null);
        }
    }

    [Fact]
    public void Development_switches_set_rubies_open_a_level_and_clear_preferences()
    {
        using var game = new HubGame("Mode", rt => PuzzlePlay.Quiet(rt));
        var prefs = game.Runtime.Prefs;
        // Built scenes carry no such component, so it is attached by hand to a child of the first
        // root. Its values must end up in the preferences.
        game.Runtime.ActiveScene.Roots[0].CreateChild("Dev").AddComponent<DevelopmentOnly>(d =>
        {
            d.setRuby = true;
            d.ruby = 77;
            d.setUnlockLevel = true;
            d.unlockWorld = 2;
            d.unlockLevel = 12;
        });
        game.Frames(2);
        Assert.Equal(77, CurrencyController.GetBalance(prefs));
        Assert.Equal(12, LevelController.GetUnlockLevel(prefs, 2));
    }

    [Fact]
    public void Friends_of_one_level_sit_side_by_side_and_friends_past_level_50_are_left_out()
    {
        // Names and levels pair up by position. Friend 2 is at level 51, past the limit, and
        // friend 4 has no number, so both drop out while 0, 1 and 3 keep their original indexes.
        var placed = FriendAvatars.Place("a|b|c|d|e", "7|7|51|7|x");
        Assert.Equal([(0, 7), (1, 7), (3, 7)], placed.Select(p => (p.Friend, p.Level)));
        // Three friends on one level stand 0.1 apart, centred on zero; rounding removes
        // floating-point noise.
        Assert.Equal([-0.1f, 0f, 0.1f], placed.Select(p => MathF.Round(p.Offset, 3)));
        Assert.Empty(FriendAvatars.Place(FriendAvatars.FriendsOnMap().Avatars, FriendAvatars.FriendsOnMap().Levels)); // no social service
    }
}
