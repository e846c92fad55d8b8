/*
 * Runs the picture quiz's category menu inside a headless game and checks what a press, a pointer
 * event or Escape leads to. The tests usually build a PictureGame, optionally seed its save file,
 * preferences or settings, wait with UntilCategories, act on buttons by object name, and then
 * compare visible texts, the controller, the active scene or the file on disk. Seeding through the
 * data callback has to happen at construction, so that the save is there when the game loads it.
 * The menu has two steps: a SubCategory_ button opens a group, and a Category_ button inside it
 * chooses what is played.
 */
using Trivalorum.Engine.Input;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.UI;

namespace Trivalorum.Game.Tests.Picture;

public class CategoryMenuTests
{
    /// <summary>
    /// currentLevel is the level to play next, not the number of finished ones. The value 3
    /// therefore shows as "2/6" on the menu's bar, and as "3/6" once the level is open in the play
    /// scene.
    /// </summary>
    private const string FoodAtLevel3 = """{"coinsCount":40,"ads":true,"levelsInfo":[{"directoryName":"food","currentLevel":3}]}""";

    [Fact]
    public void A_locked_button_plays_the_wrong_sound_and_chooses_nothing()
    {
        using var game = new PictureGame();
        game.UntilCategories();

        game.Click("SubCategory_world");

        Assert.EndsWith("False Sound", game.Sounds[^1]);
        // Depth 0 means the group list is still showing. A sortingIndex of 0 means no category is
        // chosen, because preparation numbers the real ones from 1.
        Assert.Equal(0, game.Selection.Depth);
        Assert.Equal(0, game.Controller.CurrentCategory.sortingIndex);
    }

    [Fact]
    public void Drawing_the_list_chooses_nothing_and_a_press_opens_that_category_at_its_level()
    {
        using var game = new PictureGame(data: d => File.WriteAllText(Path.Combine(d, SaveManager.FileName), HexText.Encode(FoodAtLevel3)));
        game.UntilCategories();
        // Building the buttons must not touch CurrentCategory. If drawing a row selected it, the
        // menu would hold a choice the player had not made.
        Assert.Equal(0, game.Controller.CurrentCategory.sortingIndex);

        game.Click("SubCategory_things");
        Assert.Equal("Things", game.Text("Categories/Title"));
        Assert.Equal(["Category_food", "Category_vehicles", "Category_objects"], game.Selection.Buttons.Select(b => b.Name));
        Assert.Equal("2/6", game.Text("Category_food/Bar/Progress/Text"));
        // The bar is filled through its right anchor: two finished levels of six give 2 / 6 =
        // 0.333, compared to three decimals.
        Assert.Equal(1f / 3f, game.Object("Category_food").FindChild("Bar/ProgressBar")!.Transform.AnchorMax.X, 3);
        Assert.Equal("LOCKED", game.Text("Category_objects/Bar/Progress/Text"));
        // Opening the group still chooses nothing; only the press on Category_food below sets
        // CurrentCategory.
        Assert.Equal(0, game.Controller.CurrentCategory.sortingIndex);

        game.Click("Category_food");

        // The level is played in its own scene.
        Assert.Equal("food", game.Controller.CurrentCategory.folderName);
        var screen = game.UntilTiles();
        Assert.Equal("3/6", screen.taskLevel!.Value);
        Assert.Equal(6, screen.letterFieldsList.Count);
        Assert.True(screen.taskImage!.Sprite is not null);
        Assert.False(game.Shows("Categories"));
    }

    [Fact]
    public void Pointer_presses_open_a_group_and_then_its_category_where_the_buttons_are_drawn()
    {
        using var game = new PictureGame();
        game.UntilCategories();

        Press(game, "SubCategory_things");
        // The rectangle is taken before the second press, because that press leaves the menu for
        // the play scene.
        var first = game.Object("Category_food").Transform.CanvasRect;
        Press(game, "Category_food");

        // The first button has to end at 1620 or below, which keeps 300 of the canvas's 1920 units
        // free beyond it. The rectangle is passed as the message so that a failure shows its
        // numbers.
        Assert.True(first.Max.Y <= 1920 - 300, first.ToString());
        Assert.Equal("food", game.Controller.CurrentCategory.folderName);
        Assert.Equal(Game.Picture.LevelScreen.PictureScenes.PlayName, game.Scene);
    }

    [Fact]
    public void Back_and_escape_go_up_one_level_at_a_time_and_then_to_mode()
    {
        using var game = new PictureGame();
        game.UntilCategories();
        game.Click("SubCategory_nature");
        Assert.True(game.Shows("Category_animals"));

        game.Escape();
        Assert.True(game.Shows("SubCategory_nature"));
        Assert.Equal("Select a category", game.Text("Categories/Title"));
        game.Escape();
        Assert.True(game.Shows("PlayButton"));
        Assert.False(game.Shows("Categories"));
        game.Escape();
        // The scene change is not immediate: right after the last Escape the active scene is still
        // the picture quiz, and Mode is expected only after 70 more frames.
        Assert.True(game.Runtime.Scenes.ActiveScene.Name == SceneNames.Picture);
        game.Frames(70);
        Assert.Equal(SceneNames.Mode, game.Scene);
    }

    [Fact]
    public void Exit_leaves_the_picture_quiz_for_mode_rather_than_quitting_the_collection()
    {
        using var game = new PictureGame();
        game.UntilCategories();
        game.Escape();

        game.Click("ExitButton");
        game.Frames(70);

        Assert.Equal(SceneNames.Mode, game.Scene);
        // Reaching Mode alone would not rule out a quit request made along the way, so the flag is
        // checked too.
        Assert.False(game.Runtime.QuitRequested);
    }

    [Fact]
    public void A_finished_category_restarts_after_a_confirmation_in_one_save_keeping_the_file_and_the_consent()
    {
        // Level 7 of a category with six levels means that it is finished, hence "6/6" below. The
        // failed level, the animals record and the 40 coins are there to show what a restart
        // clears and what it must leave alone.
        const string foodDone = """{"coinsCount":40,"ads":true,"levelsInfo":[{"directoryName":"food","currentLevel":7,"failedLevels":[{"orderNumber":2,"coins":-5}]},{"directoryName":"animals","currentLevel":2}]}""";
        using var game = new PictureGame(data: d => File.WriteAllText(Path.Combine(d, SaveManager.FileName), HexText.Encode(foodDone)));
        // Set before the restart, so that the last assertions can tell whether restarting wiped
        // this preference along with the progress.
        game.Runtime.Prefs.SetInt(PictureKeys.Confirmed, 1);
        game.UntilCategories();
        game.Click("SubCategory_things");
        Assert.Equal("6/6", game.Text("Category_food/Bar/Progress/Text"));

        game.Click("Category_food");
        Assert.True(game.Shows("ConfirmPopup"));
        Assert.Equal("Play again «Fruit and vegetables»?", game.Text("ConfirmPopup/Message"));
        // Refusing closes the popup and leaves the progress at 6/6; the category has to be pressed
        // again to get a new question.
        game.Click("No");
        Assert.False(game.Shows("ConfirmPopup"));
        Assert.Equal("6/6", game.Text("Category_food/Bar/Progress/Text"));

        game.Click("Category_food");
        game.Click("Yes");

        Assert.Equal("1/6", game.UntilTiles().taskLevel!.Value);
        // The save is read back from disk and decoded, so the checks cover what was written and
        // not just what the controller holds in memory.
        var saved = SaveManager.StringToStruct(HexText.TryDecode(game.ReadData(SaveManager.FileName))!);
        Assert.Equal(1, saved.levelsInfo.Single(l => l.directoryName == "food").currentLevel);
        Assert.Empty(saved.levelsInfo.Single(l => l.directoryName == "food").failedLevels!);
        Assert.Equal(2, saved.levelsInfo.Single(l => l.directoryName == "animals").currentLevel);
        Assert.Equal(1, game.Runtime.Prefs.GetInt(PictureKeys.Confirmed));
        Assert.Equal(40, saved.coinsCount);
    }

    [Fact]
    public void After_a_solved_level_the_reopened_menu_goes_straight_on_to_the_play_scene()
    {
        using var game = new PictureGame();
        game.UntilCategories();
        game.Click("SubCategory_nature");
        game.Click("Category_animals");
        // Stands in for playing: the event reports animals as solved up to level 2, and the flag
        // on the next line asks the reopened menu to carry on with that category.
        LevelStateController.RaiseDataSave(new LevelInfo { directoryName = "animals", currentLevel = 2, isNewRecord = true });
        game.Controller.ResumeCurrentCategory = true;

        game.Runtime.OpenSceneNow(SceneNames.Picture);
        game.Frames(3);

        Assert.Equal("2/6", game.UntilTiles().taskLevel!.Value);
        // The menu uses the flag up. Left set, it would skip the category list again the next time
        // the menu opens.
        Assert.False(game.Controller.ResumeCurrentCategory);
    }

    [Fact]
    public void Progress_files_in_either_form_show_and_a_damaged_one_is_set_aside()
    {
        // The trailing line break must not make the hex text unreadable. The block disposes this
        // game before the next one starts.
        using (var hex = new PictureGame(data: d => File.WriteAllText(Path.Combine(d, SaveManager.FileName), HexText.Encode(FoodAtLevel3) + "\n")))
        {
            hex.UntilCategories();
            hex.Click("SubCategory_things");
            Assert.Equal("2/6", hex.Text("Category_food/Bar/Progress/Text"));
            Assert.Equal(40, hex.Controller.Coins);
        }

        using (var plain = new PictureGame(data: d => File.WriteAllText(Path.Combine(d, SaveManager.FileName), FoodAtLevel3)))
        {
            plain.UntilCategories();
            plain.Click("SubCategory_things");
            Assert.Equal("2/6", plain.Text("Category_food/Bar/Progress/Text"));
            // A plain JSON save is accepted and written back as hex: "7B" is the code of the
            // opening brace.
            Assert.StartsWith("7B", plain.ReadData(SaveManager.FileName));
        }

        // These four bytes of hex do not hold a readable save. Progress starts again at 0/6, the
        // text is kept unchanged under DamagedFileName, and an error reports the move.
        using var damaged = new PictureGame(data: d => File.WriteAllText(Path.Combine(d, SaveManager.FileName), "7B22636F"));
        damaged.UntilCategories();
        damaged.Click("SubCategory_things");
        Assert.Equal("0/6", damaged.Text("Category_food/Bar/Progress/Text"));
        Assert.Equal("7B22636F", damaged.ReadData(SaveManager.DamagedFileName));
        Assert.Contains(damaged.Errors, e => e.Contains("moved to"));
    }

    [Fact]
    public void The_debug_reset_asks_first_and_clears_only_the_picture_quizs_own_keys_and_file()
    {
        using var game = new PictureGame(settings: """{"Game":{"debugButton":true}}""", data: d => File.WriteAllText(Path.Combine(d, SaveManager.FileName), FoodAtLevel3));
        game.Runtime.Prefs.SetInt(PictureKeys.Rate, 1);
        game.Runtime.Prefs.SetInt(HubKeys.Gold, 250);
        game.UntilCategories();
        game.Escape();
        Assert.True(game.Shows("DebugButton"));
        // With debugButton on, the save still reads as plain JSON here, whereas the same content
        // was turned into hex in the test above.
        Assert.StartsWith("{", game.ReadData(SaveManager.FileName).TrimStart());

        game.Click("DebugButton");
        // The first press only asks. The file has to survive until Yes is pressed.
        Assert.True(File.Exists(Path.Combine(game.DataDir, SaveManager.FileName)));
        game.Click("Yes");
        game.Frames(5);

        Assert.False(File.Exists(Path.Combine(game.DataDir, SaveManager.FileName)));
        Assert.False(game.Runtime.Prefs.HasKey(PictureKeys.Rate));
        // Gold and language are stored under the hub's keys, outside the picture quiz's own, so
        // the reset must not reach them. The default of -1 makes a deleted language key fail the
        // next check.
        Assert.Equal(250, game.Runtime.Prefs.GetInt(HubKeys.Gold));
        Assert.Equal(Language.English, game.Runtime.Prefs.GetInt(HubKeys.Language, -1));
        // With the save gone the coins return to the 1000 a new game starts with, instead of the
        // 40 from the file.
        Assert.Equal(1000, game.Controller.Coins);
    }

    [Fact]
    public void The_sound_switches_are_stored_and_restored()
    {
        using (var game = new PictureGame())
        {
            game.UntilCategories();
            game.Escape();
            game.Click("SoundsButton");
            // The default of -1 tells a stored 0 from a key that was not written. One press on
            // SoundsButton has to store both switches as off.
            Assert.Equal(0, game.Runtime.Prefs.GetInt(PictureKeys.Music, -1));
            Assert.Equal(0, game.Runtime.Prefs.GetInt(PictureKeys.Sounds, -1));
            Assert.Equal(0.5f, game.Object("SoundsButton").GetComponent<Engine.UI.Image>()!.Alpha, 3);
            // Counted while sounds are off, so that the next click can be shown to add nothing.
            var played = game.Sounds.Count;
            game.Click("SettingsButton");
            Assert.Equal(played, game.Sounds.Count);

            game.Click("MusicSwitch");
            Assert.Equal(1, game.Runtime.Prefs.GetInt(PictureKeys.Music));
            // Pressing the music switch alone is enough to bring the button back from half to full
            // opacity.
            Assert.Equal(1f, game.Object("SoundsButton").GetComponent<Engine.UI.Image>()!.Alpha, 3);
        }
    }

    /// <summary>
    /// Presses at the drawn centre of the object, through the input queue, so layout and hit
    /// testing take part. The frame between down and up lets the press be handled before the
    /// release arrives; the two frames after it let the click take effect.
    /// </summary>
    private static void Press(PictureGame game, string name)
    {
        var point = game.Object(name).Transform.CanvasRect.Center;
        game.Runtime.Input.Enqueue(InputEvent.PointerMove(point));
        game.Runtime.Input.Enqueue(InputEvent.PointerDown(point));
        game.Frame();
        game.Runtime.Input.Enqueue(InputEvent.PointerUp(point));
        game.Frames(2);
    }
}
