/*
 * Plays letter levels from start to finish in a running game and checks tiles, fields, hints,
 * popups, input and saving together. Play opens the play scene and returns its screen once the
 * tiles are there; a test then presses tiles, types or clicks, and runs frames or seconds so that
 * the effect can show. The level's state is static in LevelStateController and
 * LevelFrontendController, so it is read from there rather than from the screen. PlayScene.Answer
 * gives the letters of the level now open and changes when the next level starts.
 */
using System.Globalization;
using Trivalorum.Engine.Input;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.LevelScreen;

namespace Trivalorum.Game.Tests.Picture;

/// <summary>A letters level played in the play scene: tiles into fields, wrong and right answers, hints, the end of a category.</summary>
public class LetterLevelTests
{
    private const string TrueSound = "Sesler/True Sound";
    private const string FalseSound = "Sesler/False Sound";

    [Fact]
    public void Pressing_the_answer_plays_the_right_sound_pays_five_gold_and_the_reward_and_saves_level_two()
    {
        using var game = new PictureGame(packed: true);
        game.Play();
        // Gold and coins are two separate purses. Both are noted first because solving pays into
        // each: a fixed amount of gold, and the level's reward of 60 coins.
        var gold = game.Gold();
        var coins = game.Controller.Coins;

        game.PressAll(PlayScene.Answer);

        Assert.Equal(1, game.SoundCount(TrueSound));
        Assert.Equal(gold + LevelFrontendController.SolvedLevelGold, game.Gold());
        Assert.Equal(coins + 60, game.Controller.Coins);
        // Read from disk before any time has passed, so the progress has to be stored when the
        // level is solved and not when the next one opens.
        var saved = SaveManager.StringToStruct(HexText.TryDecode(game.ReadData(SaveManager.FileName))!);
        Assert.Equal(2, saved.levelsInfo.Single(l => l.directoryName == "farm").currentLevel);
        Assert.Equal(coins + 60, saved.coinsCount);

        // The solved level stays on screen for LetterSeconds before the next one starts; the extra
        // 0.2 seconds get past that limit.
        game.Host.RunSeconds(game.Runtime, LevelFrontendController.LetterSeconds + 0.2);
        game.UntilTiles();
        Assert.Equal(2, LevelStateController.currentLevel.index);
        Assert.Equal("2/12", game.Screen().taskLevel!.Value);
    }

    [Fact]
    public void A_wrong_full_answer_shakes_once_until_a_field_is_emptied_and_filled_wrongly_again()
    {
        using var game = new PictureGame(packed: true);
        var screen = game.Play();

        game.FillWrong();
        // The fields stay full and wrong over these frames, and the sound must not repeat in each
        // of them.
        game.Frames(3);
        Assert.Equal(1, game.SoundCount(FalseSound));
        Assert.Equal("letterWrong", screen.letterFieldsList[0].animator!.PlayingStateName());

        screen.letterDeleteButton!.Click();
        game.Frame();
        // Emptying the last field arms the check again, so the next wrong filling counts as a new
        // attempt and plays the sound a second time.
        Assert.True(screen.letterFieldsList[^1].isEmpty);
        game.FillWrong();
        game.Frames(3);
        Assert.Equal(2, game.SoundCount(FalseSound));
        Assert.Equal(0, game.SoundCount(TrueSound));
    }

    [Fact]
    public void Delete_removes_letters_last_first_clear_empties_all_and_a_pressed_field_gives_its_tile_back()
    {
        using var game = new PictureGame(packed: true);
        var screen = game.Play("farm");
        game.PressAll(PlayScene.Answer[..2]);
        var fields = screen.letterFieldsList;

        screen.letterDeleteButton!.Click();
        game.Frame();
        Assert.True(fields[1].isEmpty);
        Assert.False(fields[0].isEmpty);
        // The mark for the last letter has to move back to the field that now holds it.
        Assert.True(fields[0].isLast);

        game.Press(PlayScene.Answer[1]);
        // A field can be emptied out of turn: the first gives its tile back while the second keeps
        // its letter.
        fields[0].GetComponent<Engine.UI.Controls.Button>()!.Click();
        game.Frame();
        Assert.True(fields[0].isEmpty);
        // One field is still filled, so exactly one tile is out of play.
        Assert.Equal(screen.letterList.Count, screen.letterList.Count(l => l.Interactable) + 1);

        screen.letterClearButton!.Click();
        game.Frame();
        Assert.All(fields, f => Assert.True(f.isEmpty));
        Assert.All(screen.letterList, l => Assert.True(l.Interactable));
    }

    [Fact]
    public void Every_field_full_takes_no_more_letters_and_plays_no_sound()
    {
        using var game = new PictureGame(packed: true);
        var screen = game.Play();
        game.FillWrong();
        // Counted after the filling, so the clicks made by the filling itself are not mistaken for
        // one from the spare tile.
        var clicks = game.SoundCount("Sesler/Click Sound");
        var spare = screen.letterList.First(l => l.Interactable);

        spare.button!.Click();
        game.Frame();

        Assert.True(spare.Interactable);
        Assert.Equal(clicks, game.SoundCount("Sesler/Click Sound"));
    }

    [Fact]
    public void A_revealed_letter_is_locked_survives_a_restart_and_clear_all_keeps_it()
    {
        // Follows a bought letter through three stages: it is locked in its field, it comes back
        // after the scene is loaded again, and the clear button passes over it.
        using var game = new PictureGame(packed: true);
        var screen = game.Play("farm");
        var answer = PlayScene.Answer;

        game.Screen().hintsPopup!.Show();
        game.Frame();
        game.Object("HintOneLetter").GetComponent<Engine.UI.Controls.Button>()!.Click();
        game.Frame();
        Assert.True(screen.letterFieldsList[0].isLocked);
        Assert.Equal(answer[0], screen.letterFieldsList[0].letter);
        Assert.False(game.Shows("HintPopup"));

        // Saved at once (a crash keeps it); the next start reveals the letter again.
        var saved = SaveManager.StringToStruct(HexText.TryDecode(game.ReadData(SaveManager.FileName))!);
        Assert.Equal(1, saved.levelsInfo.Single(l => l.directoryName == "farm").lettersOppened);
        game.Runtime.Scenes.Load(PictureScenes.PlayName);
        game.Frame();
        // The reloaded scene has a screen of its own, so the variable must be renewed before the
        // fields are read.
        screen = game.UntilTiles();
        Assert.True(screen.letterFieldsList[0].isLocked);
        Assert.Equal(answer[0], screen.letterFieldsList[0].letter);

        screen.letterClearButton!.Click();
        game.Frame();
        Assert.False(screen.letterFieldsList[0].isEmpty);
    }

    /// <summary>
    /// The two rows sit on either side of the price: 19 gold buys nothing and stays 19, while 20
    /// reveals the letter and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    public void A_letter_for_twenty_gold_is_paid_only_once_it_is_revealed(int gold, bool revealed)
    {
        using var game = new PictureGame(packed: true);
        var screen = game.Play();
        game.Runtime.Prefs.SetInt(HubKeys.Gold, gold);
        // The amount is set both in the preference and in the persistent object's component, so
        // that the two copies agree before the purchase.
        game.Runtime.FindWithTag(HubTags.PersistentObject)!.GetComponent<AltinVeri>()!.Altin = gold;

        screen.IPUcuKullan();
        game.Frame();

        Assert.Equal(revealed, screen.letterFieldsList[0].isLocked);
        Assert.Equal(revealed ? 0 : gold, game.Gold());
    }

    [Fact]
    public void The_gold_letter_costs_nothing_when_no_letter_is_left_to_reveal()
    {
        using var game = new PictureGame(packed: true);
        var screen = game.Play();
        // An empty list leaves no letter to find. Gold must be taken only after a letter was
        // revealed, so the amount stays as it was.
        LevelStateController.rightAnswerList.Clear();
        var gold = game.Gold();

        screen.IPUcuKullan();
        game.Frame();

        Assert.Equal(gold, game.Gold());
        Assert.All(screen.letterFieldsList, f => Assert.True(f.isEmpty));
    }

    [Fact]
    public void The_hint_buttons_run_one_handler_each_however_often_the_popup_and_the_scene_open()
    {
        using var game = new PictureGame(packed: true);
        // Opens the scene three times and then the popup several times. If each opening added
        // another handler, the single click below would reveal several letters and count them all.
        game.Play();
        game.Play();
        var screen = game.Play();
        var popup = screen.hintsPopup!;
        for (var i = 0; i < 3; i++)
        {
            popup.Show();
            game.Frame();
            popup.Hide();
        }

        popup.Show();
        game.Frame();
        game.Object("HintOneLetter").GetComponent<Engine.UI.Controls.Button>()!.Click();
        game.Frame();

        Assert.Equal(1, LevelStateController.infoTosave.lettersOppened);
        Assert.Equal(1, screen.letterFieldsList.Count(f => f.isLocked));
    }

    [Fact]
    public void The_hint_popup_shows_the_letter_prices_of_the_level()
    {
        using var game = new PictureGame(packed: true);
        var screen = game.Play();
        screen.hintsButton!.Click();
        game.Frame();

        // The prices for removing tiles and for one letter are worked out from the full price of
        // 200 and the number of letters; the full solution shows the 200 itself.
        var (excess, oneLetter) = HintPrices.ForLetters(200, PlayScene.Answer.Length);
        Assert.Equal(oneLetter.ToString(CultureInfo.InvariantCulture), game.Text("HintOneLetter/Image/cost"));
        Assert.Equal(excess.ToString(CultureInfo.InvariantCulture), game.Text("HintExcess/Image/cost"));
        Assert.Equal("200", game.Text("HintComplete/Image/cost"));
    }

    [Fact]
    public void Solve_fills_the_answer_and_the_level_ends_without_charging_coins()
    {
        using var game = new PictureGame(packed: true);
        var screen = game.Play();
        var coins = game.Controller.Coins;
        screen.hintsPopup!.Show();
        game.Frame();

        game.Object("HintComplete").GetComponent<Engine.UI.Controls.Button>()!.Click();
        game.Frames(2);

        Assert.All(screen.letterFieldsList, f => Assert.True(f.isLocked));
        Assert.True(LevelFrontendController.levelCompleted);
        // Exactly the reward of 60 is added. Any charge for the hint would make the sum smaller.
        Assert.Equal(coins + 60, game.Controller.Coins);
    }

    [Fact]
    public void Remove_letters_leaves_at_most_the_limit_of_surplus_tiles()
    {
        using var game = new PictureGame(packed: true);
        var screen = game.Play();
        var answer = PlayScene.Answer;
        screen.hintsPopup!.Show();
        game.Frame();

        game.Object("HintExcess").GetComponent<Engine.UI.Controls.Button>()!.Click();
        game.Frame();

        var inPlay = screen.letterList.Where(l => l.Interactable).Select(l => l.letter).ToList();
        // Takes each letter of the answer out once, so a letter that occurs twice needs two tiles
        // in play. What is left in the list afterwards is surplus.
        foreach (var c in answer)
        {
            Assert.True(inPlay.Remove(c));
        }

        // The shorter the answer, the more extra tiles may stay: "dog" has three letters and
        // allows three, four to seven letters allow two, and eight or more allow one.
        var limit = answer.Length < 4 ? 3 : answer.Length < 8 ? 2 : 1;
        Assert.InRange(inPlay.Count, 0, limit);
        Assert.True(LevelStateController.infoTosave.isLettersRemoved);
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("tr-TR")]
    public void Turkish_answers_with_dotless_and_dotted_i_are_solved_under_any_machine_locale(string machine)
    {
        // The culture is restored in the finally block, since a changed one could carry over into
        // other tests.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(machine);
        try
        {
            using var game = new PictureGame(language: 3, packed: true);

            // "ayı": a dotless ı, shown as I; "kedi": a dotted i, shown as İ.
            var screen = game.Play("forest");
            Assert.Equal("ayı", LevelStateController.rightAnswer);
            Assert.Contains(screen.letterList, l => l.letter == 'ı' && l.textField!.Value == "I");
            game.Type("AYI");
            Assert.True(LevelFrontendController.levelCompleted, "typed in capitals, the dotless ı is found");

            game.Controller.CurrentCategory = game.Controller.GetCategoryByName("farm");
            // Jumps straight to the sixth farm level, whose answer is "kedi". The category is
            // fetched again after the save, so that play starts from one that carries the new
            // level.
            game.Controller.SaveGameState(new LevelInfo { directoryName = "farm", currentLevel = 6 });
            game.Controller.CurrentCategory = game.Controller.GetCategoryByName("farm");
            screen = game.Play();
            Assert.Equal("kedi", LevelStateController.rightAnswer);
            Assert.Contains(screen.letterList, l => l.letter == 'i' && l.textField!.Value == "İ");
            screen.hintsPopup!.Show();
            game.Frame();
            game.Object("HintComplete").GetComponent<Engine.UI.Controls.Button>()!.Click();
            game.Frame();
            Assert.True(LevelFrontendController.levelCompleted, "the solve hint finds the dotted i");
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Keyboard_alone_types_deletes_clears_and_solves()
    {
        using var game = new PictureGame(packed: true);
        var screen = game.Play();
        var answer = PlayScene.Answer;

        // A capital letter typed on the keyboard has to match a lowercase tile.
        game.Type(answer[..1].ToUpperInvariant());
        Assert.False(screen.letterFieldsList[0].isEmpty);
        // Backspace takes back the last letter, while Delete further down empties all the fields.
        game.Key(Key.Backspace);
        Assert.True(screen.letterFieldsList[0].isEmpty);
        game.Type(answer[..2]);
        game.Key(Key.Delete);
        Assert.All(screen.letterFieldsList, f => Assert.True(f.isEmpty));

        game.Type(answer);
        Assert.True(LevelFrontendController.levelCompleted);
    }

    [Fact]
    public void Escape_opens_the_pause_menu_which_holds_input_and_escape_closes_it_again()
    {
        using var game = new PictureGame(packed: true);
        var screen = game.Play();

        game.Escape();
        Assert.True(game.Shows("PauseMenu"));
        Assert.True(LevelStateController.isPaused);
        // Typed while the menu is open, the letter must be dropped, not kept for later: the field
        // is still empty.
        game.Type(PlayScene.Answer[..1]);
        Assert.True(screen.letterFieldsList[0].isEmpty);

        // The same key closes the menu again and stays in the play scene; leaving takes the menu's
        // own button.
        game.Escape();
        Assert.False(game.Shows("PauseMenu"));
        Assert.False(LevelStateController.isPaused);
        Assert.Equal(PictureScenes.PlayName, game.Scene);

        game.Escape();
        game.Click("BackToMainMenu");
        game.Frame();
        Assert.Equal(SceneNames.Picture, game.Scene);
    }

    [Fact]
    public void The_hint_popup_takes_escape_before_the_pause_menu()
    {
        using var game = new PictureGame(packed: true);
        var screen = game.Play();
        screen.hintsButton!.Click();
        game.Frame();

        // One press may close just the popup on top. If the pause menu also reacted to it, both
        // assertions could not hold.
        game.Escape();

        Assert.False(game.Shows("HintPopup"));
        Assert.False(game.Shows("PauseMenu"));
    }

    [Fact]
    public void The_clear_step_of_the_education_shows_once_after_a_second_and_never_again()
    {
        using var game = new PictureGame(packed: true);
        var screen = game.Play();

        // The first letter starts the wait for this step; it is on screen after 1.1 seconds.
        game.Press(PlayScene.Answer[0]);
        game.Host.RunSeconds(game.Runtime, 1.1);
        var arrow = game.Object("EducationArrow");
        Assert.True(arrow.Transform.CanvasRect.Center.Y > screen.lettersFields!.CanvasRect.Center.Y);
        // The preference is stored while the step is showing, so it already reads 1 before the
        // player closes it.
        Assert.Equal(1, game.Runtime.Prefs.GetInt("education_clear"));
        Assert.NotEqual("", game.Text("EducationText/Text"));

        game.Frame();
        game.Runtime.Input.Enqueue(InputEvent.PointerDown(new System.Numerics.Vector2(5, 5)));
        game.Frame();
        Assert.True(game.Shows("EducationArrow"), "a press in the first second does not close it");
        // The pointer is released first, and a further second takes the step past the time in
        // which it ignores input. Any key, here the space bar, can then close it.
        game.Runtime.Input.Enqueue(InputEvent.PointerUp(new System.Numerics.Vector2(5, 5)));
        game.Host.RunSeconds(game.Runtime, 1);
        game.Key(Key.Space);
        Assert.False(game.Shows("EducationArrow"));

        game.Host.RunSeconds(game.Runtime, 1.5);
        // Another letter would start the step again if the stored preference did not hold it back.
        game.Press(PlayScene.Answer[1]);
        game.Host.RunSeconds(game.Runtime, 1.5);
        Assert.False(game.Shows("EducationArrow"));
    }

    [Fact]
    public void An_education_step_never_shows_over_the_hint_popup_or_the_pause_menu_and_is_offered_again()
    {
        using var game = new PictureGame(packed: true);
        var screen = game.Play();

        // The hint popup opens while the step waits for its moment: the step is dropped, not drawn over it.
        game.Press(PlayScene.Answer[0]);
        screen.hintsButton!.Click();
        game.Host.RunSeconds(game.Runtime, 1.1);
        Assert.True(game.Shows("HintPopup"));
        Assert.False(game.Shows("EducationArrow"));
        // A step that was dropped before it appeared must not be stored as seen.
        Assert.Equal(0, game.Runtime.Prefs.GetInt("education_clear"));
        game.Escape();

        // Shown, then covered by the pause menu in its first second: removed at once and left for later.
        game.Host.RunSeconds(game.Runtime, 1.5);
        // With the popup closed, the next letter offers the step again.
        game.Press(PlayScene.Answer[1]);
        game.Host.RunSeconds(game.Runtime, 1.1);
        Assert.True(game.Shows("EducationArrow"));
        screen.menuButton!.Click();
        game.Frame();
        Assert.True(game.Shows("PauseMenu"));
        Assert.False(game.Shows("EducationArrow"));
        Assert.False(game.Shows("EducationText"));
        // Showing the step had set this preference; being covered in its first second has to take
        // that back, or the player would not get the step another time.
        Assert.Equal(0, game.Runtime.Prefs.GetInt("education_clear"));
    }

    [Fact]
    public void A_level_with_an_empty_answer_shows_the_error_popup_and_builds_no_tiles()
    {
        using var game = new PictureGame(packed: true, details: d =>
        {
            var path = Path.Combine(d, "localizations", "english.json");
            var text = File.ReadAllText(path);
            // An answer of one space is not empty as a string, but it leaves no letter to place.
            File.WriteAllText(path, text.Replace("\"rightAnswer\": \"dog\"", "\"rightAnswer\": \" \"", StringComparison.Ordinal));
        });
        game.UntilLoaded();
        game.Controller.CurrentCategory = game.Controller.GetCategoryByName("farm");
        // The scene is opened directly and the test waits for the error popup, because this level
        // builds no tiles to wait for.
        game.Runtime.OpenSceneNow(PictureScenes.PlayName);

        var popup = game.UntilError();

        Assert.Contains("no answer", popup.message!.Value);
        Assert.Empty(game.Screen().letterList);
        Assert.True(LevelStateController.isPaused);
        // There may be no save file yet. If there is one, no record may be past level 1, since a
        // level that could not be played must not count as solved.
        Assert.False(game.Runtime.Data!.Exists(SaveManager.FileName) && SaveManager.StringToStruct(HexText.TryDecode(game.ReadData(SaveManager.FileName))!).levelsInfo.Any(l => l.currentLevel > 1));
    }

    [Fact]
    public void An_underscore_in_an_answer_is_a_gap_and_the_level_can_be_solved()
    {
        using var game = new PictureGame(packed: true, details: d => ReplaceAnswer(d, "dog", "ice_cream"));
        var screen = game.Play("farm");

        Assert.Equal("icecream", PlayScene.Answer);
        // "ice_cream" has nine characters, but the gap gets no field and is not part of the answer
        // to press, so eight remain.
        Assert.Equal(8, screen.letterFieldsList.Count);
        game.PressAll(PlayScene.Answer);
        Assert.True(LevelFrontendController.levelCompleted);
    }

    [Fact]
    public void The_first_revealed_letter_of_a_padded_two_line_answer_is_its_first_real_letter()
    {
        using var game = new PictureGame(packed: true, details: d => ReplaceAnswer(d, "dog", "ice cream cone"));
        var screen = game.Play("farm");
        // The two lines are ten characters each: "ice" is padded to "____ice___", and "cream_cone"
        // already fills its line.
        Assert.Equal("____ice___cream_cone", new string([.. LevelStateController.rightAnswerList]));
        Assert.True(game.Object("LettersFields2Row").ActiveInHierarchy);

        screen.hintsPopup!.Show();
        game.Frame();
        game.Object("HintOneLetter").GetComponent<Engine.UI.Controls.Button>()!.Click();
        game.Frame();

        // The reveal has to skip the four padding marks at the front. Taken literally, the first
        // entry of the list would put an underscore into the field.
        Assert.Equal('i', screen.letterFieldsList[0].letter);
        Assert.True(screen.letterFieldsList[0].isLocked);
    }

    [Fact]
    public void A_progress_file_that_cannot_be_written_is_logged_the_game_goes_on_and_the_next_save_writes_it()
    {
        using var game = new PictureGame(packed: true);
        game.Play();
        var blocker = Path.Combine(game.DataDir, SaveManager.FileName);
        File.Delete(blocker);
        // A folder under the save file's name makes each write fail. The file has to be deleted
        // first, because the two cannot share a name.
        Directory.CreateDirectory(blocker);

        game.PressAll(PlayScene.Answer);
        game.Host.RunSeconds(game.Runtime, LevelFrontendController.LetterSeconds + 0.2);
        game.UntilTiles();

        Assert.Contains(game.Errors, e => e.Contains("could not be saved", StringComparison.Ordinal));
        // The next level opens from the progress in memory, although nothing could be written.
        Assert.Equal(2, LevelStateController.currentLevel.index);
        Directory.Delete(blocker);
        game.PressAll(PlayScene.Answer);
        var saved = SaveManager.StringToStruct(HexText.TryDecode(game.ReadData(SaveManager.FileName))!);
        // After two solved levels the record is at 3, so the level solved while writing failed is
        // contained in this save as well.
        Assert.Equal(3, saved.levelsInfo.Single(l => l.directoryName == "farm").currentLevel);
    }

    [Fact]
    public void A_swipe_of_more_than_200_units_over_the_fields_clears_them_once()
    {
        using var game = new PictureGame(packed: true);
        var screen = game.Play();
        game.PressAll(PlayScene.Answer[..2]);
        // The path is measured from this starting point, not from one move to the next: the step
        // from 200 to 201 is a single unit and still triggers the clearing. Exactly 200 is not
        // enough.
        var start = screen.letterFieldsList[0].Transform.CanvasRect.Center;
        var input = game.Runtime.Input;

        input.Enqueue(Engine.Input.InputEvent.PointerDown(start));
        game.Frame();
        input.Enqueue(Engine.Input.InputEvent.PointerMove(start + new System.Numerics.Vector2(200, 0)));
        game.Frame();
        Assert.False(screen.letterFieldsList[0].isEmpty);
        input.Enqueue(Engine.Input.InputEvent.PointerMove(start + new System.Numerics.Vector2(201, 0)));
        game.Frame();
        Assert.All(screen.letterFieldsList, f => Assert.True(f.isEmpty));
        // Counted after the clearing, so that the rest of the same swipe, out to 400 units, can be
        // shown to clear nothing more.
        var deletes = game.SoundCount("Sesler/delete");
        input.Enqueue(Engine.Input.InputEvent.PointerMove(start + new System.Numerics.Vector2(400, 0)));
        game.Frame();
        input.Enqueue(Engine.Input.InputEvent.PointerUp(start + new System.Numerics.Vector2(400, 0)));
        game.Frame();

        Assert.Equal(deletes, game.SoundCount("Sesler/delete"));
    }

    [Fact]
    public void Sharing_without_a_window_says_so_and_gives_input_back()
    {
        using var game = new PictureGame(packed: true);
        var screen = game.Play();
        screen.hintsButton!.Click();
        game.Frame();

        game.Click("ShareButton");
        // Sharing takes a moment, and the result is checked once 0.8 seconds have passed.
        game.Host.RunSeconds(game.Runtime, 0.8);

        Assert.Contains(game.Warnings, w => w.Contains("needs the window", StringComparison.Ordinal));
        Assert.True(game.Shows("ShareNotice"));
        // The failed attempt must not leave the level paused, or tiles and keys would stay dead.
        // It also leaves no folder for the picture behind.
        Assert.False(LevelStateController.isPaused);
        Assert.False(game.Runtime.Data!.DirectoryExists(ScreenShare.Folder));
    }

    /// <summary>
    /// Changes the English language file before the game reads it, so it has no effect on a game in
    /// another language. The text must match the file's spacing exactly, and each level with that
    /// answer is changed; without a match the file keeps its content.
    /// </summary>
    private static void ReplaceAnswer(string details, string from, string to)
    {
        var path = Path.Combine(details, "localizations", "english.json");
        File.WriteAllText(path, File.ReadAllText(path).Replace($"\"rightAnswer\": \"{from}\"", $"\"rightAnswer\": \"{to}\"", StringComparison.Ordinal));
    }
}
