/*
 * Plays the classic quiz through its manager and checks gold, score, colours, sounds, timing and
 * saved results. Each test builds its own ClassicPlay, answers or uses bonuses by calling the
 * manager or pressing keys, and moves time forward in exact steps of the headless clock. The
 * figures therefore depend on a few rules that run through the tests: a right answer pays 2 gold,
 * a question lasts 30 seconds, and about two seconds pass between an answer and the next question.
 * The bonuses are 1 for Sorugec at 30 gold, 2 for Eleme at 20 and 3 for ZamanDur at 10.
 */
using Trivalorum.Engine.Input;
using Trivalorum.Engine.UI.Events;
using Trivalorum.Game.Advertising;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Trivia;

namespace Trivalorum.Game.Tests.Trivia;

/// <summary>The classic quiz on fixture questions: drawing, answering, the countdown, bonuses, the character, advertisements, the end.</summary>
public class ClassicTests
{
    [Fact]
    public void Block_41_asks_41_to_60_each_once_and_ends_with_the_score()
    {
        using var p = new ClassicPlay(41);
        var asked = p.PlayToTheEnd(right: 13);
        Assert.Equal(Enumerable.Range(41, 20), asked.Order());
        // The numbers must also come in a mixed order; the runtime's fixed seed keeps this from
        // failing by chance.
        Assert.NotEqual(Enumerable.Range(41, 20), asked);
        Assert.True(p.Game.Object("EndPanel").ActiveInHierarchy);
        Assert.Null(p.Runtime.Find("PlayArea"));
        Assert.Equal("13", p.M.SkorText!.Value);
        // Thirteen right answers at 2 gold each make 26; the seven wrong ones cost nothing.
        Assert.Equal(100 + 26, p.Gold);
        Assert.Equal(13, Enumerable.Range(1, 20).Count(i => p.ColorOf("Status" + i) == ClassicPlay.RightLook));
        Assert.Equal("Sesler/Finish Sound", p.Runtime.Audio.PlayedClips[^1]);
        Assert.Contains("Oyunu Bitirdin..", p.Game.Log.Recent);
        Assert.Equal(AnimasyonManager.GameEnd, p.M.animasyonmanager!.AnimasyonID);
    }

    /// <summary>
    /// Each position has its own fixed order of the wrong answers, so this is a table and not a
    /// shuffle or a simple shift.
    /// </summary>
    [Theory]
    [InlineData(0, "right", "wrong A", "wrong B", "wrong C")]
    [InlineData(1, "wrong B", "right", "wrong C", "wrong A")]
    [InlineData(2, "wrong B", "wrong A", "right", "wrong C")]
    [InlineData(3, "wrong C", "wrong A", "wrong B", "right")]
    public void The_answers_follow_the_label_table_of_the_right_answers_position(int position, string a, string b, string c, string d)
    {
        var q = new Sorular(1, "?", "right", "wrong A", "wrong B", "wrong C");
        Assert.Equal([a, b, c, d], GameManager.AnswerOrder(q, position));

        using var p = new ClassicPlay();
        var shown = new[] { p.M.ClassicCevapAtxt, p.M.ClassicCevapBtxt, p.M.ClassicCevapCtxt, p.M.ClassicCevapDtxt }.Select(t => t!.Value).ToArray();
        // The same table is checked on screen, where each label has its letter prefix in front.
        Assert.Equal(GameManager.AnswerOrder(p.M.Current!, p.M.DogruCevapKonum).Select((x, i) => GameManager.Prefixes[i] + x), shown);
        Assert.Equal(p.M.Current!.SoruTxt, p.M.ClassicSoruTxt!.Value);
    }

    /// <summary>
    /// In the second and fourth case the odd answer in the middle breaks the run. Four of a kind
    /// are given, but never three in a row, so the greeting stays.
    /// </summary>
    [Theory]
    [InlineData("RRR", AnimasyonManager.CorrectStreak)]
    [InlineData("RRWRR", AnimasyonManager.Greeting)]
    [InlineData("WWW", AnimasyonManager.WrongStreak)]
    [InlineData("WWRWW", AnimasyonManager.Greeting)]
    public void Three_in_a_row_make_the_character_speak(string answers, int message)
    {
        using var p = new ClassicPlay();
        // Lets the greeting, due after one second, come first, so that it cannot replace a later
        // message.
        p.Game.Seconds(1.1);
        foreach (var answer in answers)
        {
            if (answer == 'R')
            {
                p.Right();
            }
            else
            {
                p.Wrong();
            }

            p.Pause();
        }

        Assert.Equal(message, p.M.animasyonmanager!.AnimasyonID);
        Assert.True(p.Game.Object("Speech" + message).ActiveInHierarchy);
    }

    /// <summary>
    /// In the last case one shows at the start, one after RRRR, one after WW and one after the next
    /// RRRR, which makes 4. RRR and W alone stay below their limits and leave only the first.
    /// </summary>
    [Theory]
    [InlineData("RRR", 1)]
    [InlineData("RRRR", 2)]
    [InlineData("W", 1)]
    [InlineData("WW", 2)]
    [InlineData("RRRRWWRRRR", 4)]
    public void Four_right_or_two_wrong_answers_since_the_last_one_show_an_interstitial(string answers, int shown)
    {
        using var p = new ClassicPlay();
        foreach (var answer in answers)
        {
            if (answer == 'R')
            {
                p.Right();
            }
            else
            {
                p.Wrong();
            }

            p.Pause();
        }

        Assert.Equal(shown, p.Interstitials); // the first one at the start of the scene
    }

    [Fact]
    public void The_countdown_reads_30_then_29_and_a_time_out_counts_as_neither_gold_nor_score()
    {
        using var p = new ClassicPlay();
        Assert.Equal("30", p.M.OyunZamanTxt!.Value);
        // The extra 0.02 seconds steps safely past the change of the number; the same margin is
        // used elsewhere.
        p.Game.Seconds(1.02);
        Assert.Equal("29", p.M.OyunZamanTxt.Value);
        Assert.Equal(Style.Palette.Secondary, p.M.OyunZamanTxt.Color);
        // 25.02 seconds have now run, and at 5 the number has turned to the warning colour.
        p.Game.Seconds(24);
        Assert.Equal("5", p.M.OyunZamanTxt.Value);
        Assert.Equal(Style.Palette.Negative, p.M.OyunZamanTxt.Color);
        // This makes 29.92 seconds, just short of the end; the next 0.15 passes it.
        p.Game.Seconds(4.9);
        Assert.True(p.M.QuestionOpen);
        p.Game.Seconds(0.15);
        Assert.False(p.M.QuestionOpen);
        Assert.True(p.M.OyunBitti);
        Assert.Equal("0", p.M.OyunZamanTxt.Value);
        // A time-out ends with this clip, although the question is marked with the wrong look
        // below.
        Assert.Equal("Sesler/True Sound", p.Runtime.Audio.PlayedClips[^1]);
        // The streak and the advertisement counter both stand at 1, while the score stays 0 and
        // the gold 100.
        Assert.Equal((1, 1, 0, 100), (p.M.ComboIlerleme, p.M.DogruReklam, p.M.toplamDogrum, p.Gold));
        Assert.Equal(2f, p.Experience);
        Assert.Equal(ClassicPlay.WrongLook, p.ColorOf("Status1"));
        p.Pause();
        // The new question brings back both the full time and the usual colour.
        Assert.Equal(("30", Style.Palette.Secondary), (p.M.OyunZamanTxt.Value, p.M.OyunZamanTxt.Color));
    }

    [Fact]
    public void The_right_answer_blinks_once_after_a_wrong_one()
    {
        using var p = new ClassicPlay();
        var right = "Answer" + (char)('A' + p.M.DogruCevapKonum);
        var wrong = "Answer" + (char)('A' + ((p.M.DogruCevapKonum + 1) % 4));
        p.Wrong();
        // Both colours appear in the same call, before a frame has run.
        Assert.Equal((ClassicPlay.RightLook, ClassicPlay.WrongLook), (p.ColorOf(right), p.ColorOf(wrong)));
        // The blink is one change to the normal colour and back, about 0.3 seconds each. The
        // button stays disabled throughout, until the next question.
        p.Game.Seconds(0.32);
        Assert.Equal(ClassicPlay.Normal, p.ColorOf(right));
        p.Game.Seconds(0.32);
        Assert.Equal(ClassicPlay.RightLook, p.ColorOf(right));
        Assert.False(p.Usable(right));
        p.Pause();
        Assert.Equal(ClassicPlay.Normal, p.ColorOf(right));
        Assert.True(p.Usable(right));
    }

    [Fact]
    public void Eleme_hides_two_wrong_answers_until_the_next_question()
    {
        using var p = new ClassicPlay();
        // Fixes the right position at B, so that it is known which answers must go: A and C are
        // hidden, B and D stay.
        p.M.DogruCevapKonum = 1;
        p.M.BonusVer(2);
        Assert.Equal([false, true, false, true], "ABCD".Select(c => p.Runtime.Find("Answer" + c) is not null));
        Assert.Equal(80, p.Gold);
        Assert.False(p.Usable("Eleme"));
        // The change text shows the price just paid, 100 - 20 = 80.
        Assert.Equal("-20", p.Game.TextOf("ChangeText"));
        p.Right();
        p.Pause();
        Assert.All("ABCD", c => Assert.True(p.Usable("Answer" + c)));
        Assert.True(p.Usable("Eleme"));
    }

    [Fact]
    public void Sorugec_answers_right_with_its_gold_then_pays_30()
    {
        // Exactly the price is enough: 30 + 2 for the right answer - 30 for the bonus = 2.
        using var p = new ClassicPlay(gold: 30);
        p.M.BonusVer(1);
        Assert.Equal(2, p.Gold);
        Assert.Equal(1, p.M.toplamDogrum);
        Assert.Equal(ClassicPlay.RightLook, p.ColorOf("Status1"));
        Assert.False(p.M.QuestionOpen);
    }

    [Fact]
    public void ZamanDur_stops_the_clock_for_this_question()
    {
        using var p = new ClassicPlay();
        // Three full seconds have passed, so the number reads 27 when the clock stops.
        p.Game.Seconds(3.05);
        p.M.BonusVer(3);
        Assert.Equal(90, p.Gold);
        // Longer than a whole countdown, so a clock still running would have closed the question.
        p.Game.Seconds(40);
        Assert.True(p.M.QuestionOpen);
        Assert.Equal("27", p.M.OyunZamanTxt!.Value);
        p.Right();
        p.Pause();
        p.Game.Seconds(1.02);
        // The stop held for one question only; the next countdown runs again.
        Assert.Equal("29", p.M.OyunZamanTxt.Value);
    }

    [Fact]
    public void A_refused_bonus_shows_the_notice_and_re_enables_every_bonus_two_seconds_later()
    {
        // 25 gold pays for Eleme and leaves 5, too little for the 10 of ZamanDur.
        using var p = new ClassicPlay(gold: 25);
        p.M.BonusVer(2);
        p.M.BonusVer(3);
        Assert.True(p.Game.Object("NotEnoughGold").ActiveInHierarchy);
        Assert.Equal(5, p.Gold);
        // Eleme is disabled because it was used, ZamanDur because it was refused. After two
        // seconds the delayed step enables both, without telling them apart.
        Assert.False(p.Usable("Eleme"));
        Assert.False(p.Usable("ZamanDur"));
        p.Game.Seconds(1.9);
        Assert.False(p.Usable("ZamanDur"));
        p.Game.Seconds(0.15);
        Assert.Null(p.Runtime.Find("NotEnoughGold"));
        Assert.All(GameManager.BonusNames, name => Assert.True(p.Usable(name)));
    }

    [Fact]
    public void The_re_enable_survives_an_answer_in_between_and_waits_for_the_next_question()
    {
        // 5 gold is too little for Sorugec, so the notice and its two-second delay start at once.
        using var p = new ClassicPlay(gold: 5);
        p.M.BonusVer(1);
        p.Game.Seconds(0.5);
        p.Right();
        // 2.05 seconds after the refusal the notice is gone, but only 1.55 have passed since the
        // answer. The bonuses must stay disabled, or they could be used between two questions.
        p.Game.Seconds(1.55);
        Assert.Null(p.Runtime.Find("NotEnoughGold"));
        Assert.All(GameManager.BonusNames, name => Assert.False(p.Usable(name)));
        // Now 2.15 seconds after the answer, the next question is open and the delayed enabling
        // takes effect.
        p.Game.Seconds(0.6);
        Assert.True(p.M.QuestionOpen);
        Assert.All(GameManager.BonusNames, name => Assert.True(p.Usable(name)));
    }

    [Fact]
    public void Bonuses_are_blocked_from_an_answer_to_the_next_question_and_after_the_last()
    {
        using var p = new ClassicPlay(gold: 200);
        p.Right();
        // Called directly, past the disabled buttons, so the manager itself must refuse: the gold
        // stays at 200 + 2.
        p.M.BonusVer(1);
        p.M.BonusVer(2);
        Assert.Equal((1, 1, 202), (p.M.toplamDogrum, p.M.SoruSayisi, p.Gold));
        Assert.False(p.Usable("Sorugec"));
        p.Pause();
        Assert.True(p.Usable("Sorugec"));
        // Answers the 19 questions left, all right, so the gold ends at 200 + 20 * 2 = 240. The
        // two calls after it must change nothing.
        p.PlayToTheEnd();
        p.M.BonusVer(1);
        p.M.ClassicModCevapla(0);
        Assert.Equal((20, 20), (p.M.toplamDogrum, p.M.SoruSayisi));
        Assert.Equal(240, p.Gold);
    }

    [Fact]
    public void Numbers_without_a_question_in_this_language_are_drawn_again_without_a_status_image()
    {
        // Three of the block's twenty numbers are missing, so 17 questions remain. A skipped
        // number uses up no status image, which is why Status18 is still untouched, and each skip
        // leaves one line in the log.
        using var p = new ClassicPlay(has: n => n is not (5 or 7 or 20));
        var asked = p.PlayToTheEnd();
        Assert.Equal(Enumerable.Range(1, 20).Where(n => n is not (5 or 7 or 20)), asked.Order());
        Assert.Equal(17, p.M.SoruSayisi);
        Assert.Equal(ClassicPlay.Normal, p.ColorOf("Status18"));
        Assert.True(p.Game.Object("EndPanel").ActiveInHierarchy);
        Assert.Equal("17", p.M.SkorText!.Value);
        Assert.Equal(3, p.Game.Log.Recent.Count(l => l.Contains("the next number is drawn", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_questions_the_buttons_stay_disabled_a_notice_shows_and_nothing_is_paid(bool noBankAtAll)
    {
        // The bank holds questions, but none for the first block; the second case takes the whole
        // bank component away.
        using var p = new ClassicPlay(has: n => n > 20, removeBank: noBankAtAll);
        Assert.True(p.Game.Object("NoQuestions").ActiveInHierarchy);
        Assert.All("ABCD", c => Assert.False(p.Usable("Answer" + c)));
        Assert.All(GameManager.BonusNames, name => Assert.False(p.Usable(name)));
        for (var i = 0; i < 25; i++)
        {
            p.M.ClassicModCevapla(p.M.DogruCevapKonum);
            // Goes through the bonuses 1, 2, 3 in turn, so each of them is tried many times.
            p.M.BonusVer(1 + (i % 3));
            p.Game.Frames(3);
        }

        // Longer than the pause after an answer, so a payment or an error that comes late would
        // show as well.
        p.Game.Seconds(3);
        Assert.Equal((100, 0f, 0), (p.Gold, p.Experience, p.M.SoruSayisi));
        Assert.DoesNotContain(p.Game.Log.Recent, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    [Fact]
    public void Opened_without_a_level_chosen_it_plays_the_first_block_and_saves_nothing()
    {
        var data = Directory.CreateTempSubdirectory("trivalorum-classic-");
        try
        {
            // A start of 0 means no level was chosen. The stored name "Legend" must then be
            // ignored in favour of "Novice", and the data folder is given so that a written file
            // could be seen.
            using var p = new ClassicPlay(blockStart: 0, dataFolder: data.FullName, setup: rt => rt.Prefs.SetString(HubKeys.ClassicLevelName, "Legend"));
            Assert.Equal("Novice", p.Game.TextOf(HubTags.SceneName));
            var asked = p.PlayToTheEnd();
            Assert.Equal(Enumerable.Range(1, 20), asked.Order());
            Assert.Equal("20", p.M.SkorText!.Value);
            Assert.False(File.Exists(Path.Combine(data.FullName, LevelFile.WorkingFile)));
            Assert.DoesNotContain("Veri Yazildi", p.Game.Log.Recent);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_better_game_is_saved_and_a_worse_one_leaves_the_file_alone()
    {
        var data = Directory.CreateTempSubdirectory("trivalorum-classic-");
        try
        {
            // Goes through "Levels" because a result is saved only for a game with a chosen level
            // and difficulty.
            using var p = new ClassicPlay(viaLevels: true, dataFolder: data.FullName);
            var file = Path.Combine(data.FullName, LevelFile.WorkingFile);
            p.PlayToTheEnd(right: 12);
            // Level 1 with the first difficulty is entry 0 of the file, in its field DogruKolay.
            Assert.Equal(12, LevelFile.Read(QuestionFile.Parse(File.ReadAllText(file), out _)!.Value, out _)![0].DogruKolay);
            var saved = File.ReadAllText(file);

            p.Game.Click("PlayAgainButton");
            p.Game.Frames(2);
            // Playing again keeps the chosen block, so the second result competes with the first.
            Assert.Equal(1, ZorlukButtonDeger.SoruBaslangicDeger);
            p.PlayToTheEnd(right: 5);
            Assert.Equal("5", p.M.SkorText!.Value);
            Assert.Equal(saved, File.ReadAllText(file));

            p.Game.Click("LevelsButton");
            p.Game.WaitForScene("Levels");
            // The sum still counts the better game's 12, not the 5 of the last one.
            Assert.Equal("(12/60)", p.Game.Object("Level1").FindChild("Open/Sum")!.GetComponent<Engine.UI.Text>()!.Value);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public void Keys_answer_and_use_bonuses_and_enter_presses_the_selected_answer()
    {
        using var p = new ClassicPlay();
        // Press and release each get a frame of their own, so the same key can count as newly
        // pressed the next time.
        void Press(Key key)
        {
            p.Runtime.Input.Enqueue(InputEvent.KeyDown(key));
            p.Game.Frame();
            p.Runtime.Input.Enqueue(InputEvent.KeyUp(key));
            p.Game.Frame();
        }

        // 6 is the key for Eleme, which costs 20 and hides two wrong answers.
        Press(Key.D6);
        Assert.Equal(80, p.Gold);
        // One wrong answer is still visible; the letter is found by skipping hidden buttons and
        // the right one.
        var visible = "ABCD".First(c => p.Runtime.Find("Answer" + c) is not null && c - 'A' != p.M.DogruCevapKonum);
        // Letter and digit keys are reached by offset, so A to D and 1 to 4 must follow each other
        // in the enumeration.
        Press(Key.A + (visible - 'A'));
        Assert.Equal(ClassicPlay.WrongLook, p.ColorOf("Answer" + visible));
        p.Pause();

        Press(Key.D1 + p.M.DogruCevapKonum);
        Assert.Equal(1, p.M.toplamDogrum);
        p.Pause();

        Assert.NotNull(EventSystem.For(p.Runtime).Selected);
        var selected = EventSystem.For(p.Runtime).Selected!.Name;
        Press(Key.Enter);
        Assert.False(p.M.QuestionOpen);
        // The selected answer may be right or wrong, so the expected colour is worked out. The
        // position still belongs to this question, as the pause has not run.
        Assert.Equal(selected == "Answer" + (char)('A' + p.M.DogruCevapKonum) ? ClassicPlay.RightLook : ClassicPlay.WrongLook, p.ColorOf(selected));
    }

    [Fact]
    public void Leaving_with_escape_takes_the_selection_ring_away_under_the_cover()
    {
        using var p = new ClassicPlay();
        p.Game.Seconds(0.5);
        Assert.NotNull(EventSystem.For(p.Runtime).Selected);
        p.Runtime.Input.Enqueue(InputEvent.KeyDown(Key.Escape));
        p.Game.Frame();
        p.Runtime.Input.Enqueue(InputEvent.KeyUp(Key.Escape));
        // The scene change takes about a second, so after half of it "Classic" is still the active
        // scene, but nothing may be selected any more.
        p.Game.Seconds(0.5);
        Assert.Equal("Classic", p.Runtime.ActiveScene.Name);
        Assert.Null(EventSystem.For(p.Runtime).Selected);
    }

    [Fact]
    public void The_character_greets_one_second_after_the_start()
    {
        using var p = new ClassicPlay();
        // No speech is active at the start; the greeting needs the full second.
        Assert.Null(p.Runtime.Find("Speech0"));
        p.Game.Seconds(1.05);
        Assert.True(p.Game.Object("Speech0").ActiveInHierarchy);
        Assert.Null(p.Runtime.Find("Speech1"));
    }

    [Fact]
    public void The_countdown_is_held_while_the_opening_interstitial_shows()
    {
        // Given explicit settings, the fixture lets a second pass before the scene opens, enough
        // for the 0.1 seconds of loading, so an advertisement is ready.
        using var p = new ClassicPlay(ads: new AdNetworkSettings { FillRate = 1, LoadSeconds = 0.1f });
        Assert.True(HouseAdNetwork.For(p.Runtime).IsShowing);
        // Five seconds would bring the number down to 25 if the clock were running.
        p.Game.Seconds(5);
        Assert.Equal("30", p.M.OyunZamanTxt!.Value);
        Assert.Equal("CloseAd", EventSystem.For(p.Runtime).Selected?.Name);
        p.Game.Click("CloseAd");
        // Closing the advertisement starts the countdown from its full time and hands the
        // selection from the close button to the first answer.
        p.Game.Seconds(1.05);
        Assert.Equal("29", p.M.OyunZamanTxt.Value);
        Assert.Equal("AnswerA", EventSystem.For(p.Runtime).Selected?.Name);
    }
}
