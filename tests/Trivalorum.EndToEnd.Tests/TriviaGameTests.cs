/*
 * Drives two full games of the first level through the app process and checks the outcome against
 * a model of the rules kept in the test. Conversation sends script commands and reads state dumps
 * back as DumpReader; the static helpers answer questions about one dump. The first game uses each
 * joker once, lets one question time out and alternates answers, while local totals follow the
 * gold, score and experience expected. The second game loses on purpose and proves that the saved
 * level file is left alone. A dump is a snapshot, so a fresh one is needed after commands that
 * change the game.
 */
using System.Text.Json;
using Trivalorum.EndToEnd.Tests.Support;

namespace Trivalorum.EndToEnd.Tests;

/// <summary>
/// A whole trivia game through the real app, headless, as a conversation over standard input: the test reads
/// each question from the state dump, looks it up in the packed questions and decides what to press.
/// </summary>
public class TriviaGameTests
{
    /// <summary>
    /// The member names must equal the JSON keys, because the serializer matches case by default;
    /// other keys in the question file are ignored.
    /// </summary>
    private sealed record Question(int SoruID, string SoruTxt, string DogruCevap);

    /// <summary>
    /// In letter order: the index of a button here gives the letter its label must start with.
    /// </summary>
    private static readonly string[] Answers = ["AnswerA", "AnswerB", "AnswerC", "AnswerD"];

    /// <summary>
    /// True when at least one object of that name is active, and false when there is none, so a
    /// missing panel reads as closed.
    /// </summary>
    private static bool Active(DumpReader state, string name) =>
        state.Objects.Any(o => o.GetProperty("name").GetString() == name && o.GetProperty("active").GetBoolean());

    /// <summary>
    /// The "interactable" entry is optional in the dump; an object without it counts as not
    /// interactable instead of failing.
    /// </summary>
    private static bool Interactable(DumpReader state, string name) =>
        state.Objects.Any(o => o.GetProperty("name").GetString() == name && o.GetProperty("active").GetBoolean()
                               && o.TryGetProperty("interactable", out var i) && i.GetBoolean());

    /// <summary>The label of a button: the text of its child "Label".</summary>
    private static string? LabelOf(DumpReader state, string button) =>
        state.Objects.First(o => o.GetProperty("path").GetString()!.EndsWith("/" + button + "/Label", StringComparison.Ordinal)).GetProperty("text").GetString();

    private static JsonElement Prefs(DumpReader state) => state.Root.GetProperty("prefs");

    /// <summary>
    /// Keeps the exchange in step: commands go out in order, and one JSON line is read for each
    /// dump asked for.
    /// </summary>
    private sealed class Conversation(AppProcess app)
    {
        public DumpReader Dump()
        {
            // The reply is read straight after the request; a dump left unread would be taken for
            // the answer to the next one.
            app.Send("dump -");
            return DumpReader.Parse(app.ReadJsonLine());
        }

        public void Send(params string[] lines)
        {
            foreach (var line in lines)
            {
                app.Send(line);
            }
        }

        /// <summary>The state once no advertisement covers the game (an interstitial closes after 2 s).</summary>
        public DumpReader Clear()
        {
            var state = Dump();
            // Checks again after closing, since another advertisement may follow. At 60 frames a
            // second, 130 frames are about 2.17 s, just past the 2 s hold.
            while (Active(state, "CloseAd"))
            {
                Send("frames 130", "click CloseAd", "frames 2"); // game time is held under an advertisement: count frames
                state = Dump();
            }

            return state;
        }

        /// <summary>Presses an answer, closes the interstitial it may bring and lets the pause after it run out.</summary>
        public void Answer(string button)
        {
            // The advertisement has to go before the wait, because the wait would not run down
            // while game time is held.
            Send("click " + button);
            Clear();
            Send("wait 2.2");
        }
    }

    /// <summary>Expected experience after <paramref name="points"/> from a fresh start: level L to L + 1 takes L + 3.</summary>
    private static (int Level, float Points, float Target) ExperienceAfter(int points)
    {
        // With 22 points the steps take 4, 5, 6 and 7 and leave nothing: level 5, 0 points, target
        // 8. Reaching a target exactly already raises the level, hence >= in the loop.
        var (level, target, rest) = (1, 4f, (float)points);
        while (rest >= target)
        {
            rest -= target;
            level++;
            target++;
        }

        return (level, rest, target);
    }

    [Fact]
    public void A_whole_classic_game_from_the_menu_saves_its_score_and_a_worse_one_changes_nothing()
    {
        // Declared before the app, so it is disposed after it: the folder is deleted only once the
        // app has been disposed.
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.DataDir);
        File.WriteAllText(Path.Combine(temp.DataDir, "settings.json"), """{ "ads": { "fillRate": 1, "loadSeconds": 0.5 } }""");
        var assets = Path.Combine(Path.GetDirectoryName(AppLocation.Assembly)!, "assets", "Data");
        // Expected answers come from the question data beside the app, so the test holds no copy
        // of them.
        var english = JsonSerializer.Deserialize<List<Question>>(File.ReadAllText(Path.Combine(assets, "SorularEN.json")))!;
        var levelsFile = Path.Combine(temp.DataDir, "Leveller.json");

        // The test looks up each question by its text, so it does not depend on the order in which
        // questions come.
        using var app = AppProcess.StartHeadless("--data-dir", temp.DataDir, "--seed", "11", "--script", "-");
        var talk = new Conversation(app);
        talk.Send("pref TekSeferSorPanel int 1", "pref DilDeger int 0", "scene Menu", "wait 0.5", "click PlayButton", "wait 1.5", "click TriviaButton", "wait 1.5");
        var levels = talk.Clear();
        // The data folder holds no earlier result, so the first level is open, the second locked
        // and the sum zero.
        Assert.Equal("Levels", levels.Scene);
        Assert.True(Interactable(levels, "Level1"));
        Assert.False(Interactable(levels, "Level2"));
        Assert.Equal("(0/60)", levels.Objects.First(o => o.GetProperty("path").GetString()!.EndsWith("Level1/Open/Sum", StringComparison.Ordinal)).GetProperty("text").GetString());

        talk.Send("click Level1", "frames 2");
        var panel = talk.Dump();
        Assert.True(Active(panel, "DifficultyPanel"));
        Assert.Equal("Novice", panel.Text("LevelName"));
        talk.Send("click Difficulty1", "frames 100"); // "Classic" opens under an interstitial, which holds game time

        // Plan: question 1 with "Eleme" then right, 2 by "Sorugec", 3 with "ZamanDur" then wrong, 4 timed out,
        // then right and wrong by turns.
        var (gold, score, experience, asked) = (100, 0, 0, new List<int>());
        // Totals to expect after 20 questions: score 10 (questions 1, 2 and the odd ones from 5 to
        // 19), gold 100 - 18 - 28 - 10 + 16 = 60, and experience 22, which includes the time-out.
        while (true)
        {
            var state = talk.Clear();
            Assert.Equal("Classic", state.Scene);
            if (Active(state, "EndPanel"))
            {
                break;
            }

            // Single fails the test both for a text outside the first 20 questions and for one
            // that fits two of them.
            var question = english.Single(q => q.SoruID <= 20 && q.SoruTxt == state.Text("QuestionText"));
            asked.Add(question.SoruID);
            // Every question must start on a full clock, so neither the stopped clock of question
            // 3 nor the expired one of question 4 may carry over.
            Assert.Equal("30", state.Text("TimeText"));
            // Counted after adding, so the first question has index 1.
            var index = asked.Count;
            // Button and letter must agree: AnswerC has to read "C) " and the answer. Single also
            // fails if the right button was removed or appears twice.
            string Right(DumpReader s) => Answers.Single(a => Active(s, a) && LabelOf(s, a) == "ABCD"[Array.IndexOf(Answers, a)] + ") " + question.DogruCevap);
            string Wrong(DumpReader s) => Answers.First(a => Active(s, a) && a != Right(s));
            switch (index)
            {
                case 1:
                    talk.Send("click Eleme", "frames 2");
                    var after = talk.Dump();
                    // Two buttons remain, and Right below proves that the correct one is among
                    // them. The joker is then spent.
                    Assert.Equal(2, Answers.Count(a => Active(after, a)));
                    Assert.False(Interactable(after, "Eleme"));
                    talk.Answer(Right(after));
                    (gold, score, experience) = (gold - 20 + 2, score + 1, experience + 2);
                    break;
                case 2:
                    // Skipping moves on as an answer does, so it takes the same path. It counts as
                    // right but costs 30: gold goes from 82 to 54.
                    talk.Answer("Sorugec");
                    (gold, score, experience) = (gold + 2 - 30, score + 1, experience + 2);
                    break;
                case 3:
                    // One second more than the full 30, so a clock that still ran would have
                    // expired and locked the answers.
                    talk.Send("click ZamanDur", "wait 31");
                    var frozen = talk.Clear();
                    Assert.True(Interactable(frozen, Right(frozen)), "the stopped clock never times out");
                    talk.Answer(Wrong(frozen));
                    // Only the joker is paid for, 54 to 44; a wrong answer takes nothing.
                    gold -= 10;
                    break;
                case 4:
                    // The fourth question is the third counted right (a time-out counts so): no interstitial comes with it.
                    talk.Send("wait 30.2");
                    var timedOut = talk.Dump();
                    Assert.Equal("0", timedOut.Text("TimeText"));
                    // The answers are locked during the pause after a time-out, before the next
                    // question comes.
                    Assert.False(Interactable(timedOut, Right(timedOut)));
                    talk.Send("wait 2.2");
                    // A time-out earns experience but neither gold nor score.
                    experience += 2;
                    break;
                default:
                    // Questions 5, 7 and so on to 19 are answered right, eight in all; a wrong one
                    // leaves the totals alone.
                    var right = index % 2 == 1;
                    talk.Answer(right ? Right(state) : Wrong(state));
                    if (right)
                    {
                        (gold, score, experience) = (gold + 2, score + 1, experience + 2);
                    }

                    break;
            }
        }

        var end = talk.Dump();
        // Sorted, the list must be exactly 1 to 20: no question was missed or repeated.
        Assert.Equal(Enumerable.Range(1, 20), asked.Order());
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), end.Text("Score"));
        Assert.Equal(gold, Prefs(end).GetProperty("AltinDeger").GetInt32());
        var (level, points, target) = ExperienceAfter(experience);
        Assert.Equal(level, Prefs(end).GetProperty("Levels").GetInt32());
        // Exact comparison of floats works here because the expected values are small whole
        // numbers.
        Assert.Equal(points, Prefs(end).GetProperty("MevcutExp").GetSingle());
        Assert.Equal(target, Prefs(end).GetProperty("HedefExp").GetSingle());
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), end.Text("LevelNumber"));
        // Kept as raw text, so that the later comparison notices any change to the file, not just
        // to the score.
        var saved = File.ReadAllText(levelsFile);
        using (var document = JsonDocument.Parse(saved))
        {
            Assert.Equal(score, document.RootElement[0].GetProperty("DogruKolay").GetInt32());
        }

        // A second game, every answer wrong: the saved best stays as it is.
        talk.Send("click PlayAgainButton", "frames 2");
        var second = new List<int>();
        while (true)
        {
            var state = talk.Clear();
            if (Active(state, "EndPanel"))
            {
                Assert.Equal("0", state.Text("Score"));
                break;
            }

            var question = english.Single(q => q.SoruID <= 20 && q.SoruTxt == state.Text("QuestionText"));
            second.Add(question.SoruID);
            // Skips the three characters of the "A) " prefix to compare the bare answer.
            var wrong = Answers.First(a => Active(state, a) && LabelOf(state, a)![3..] != question.DogruCevap);
            talk.Answer(wrong);
        }

        Assert.Equal(Enumerable.Range(1, 20), second.Order());
        // A score of 0 is below the saved 10, so the file must match character for character.
        Assert.Equal(saved, File.ReadAllText(levelsFile));

        talk.Send("click LevelsButton", "wait 1.5");
        var back = talk.Clear();
        Assert.Equal("Levels", back.Scene);
        talk.Send("quit");
        var run = app.WaitForExit();
        // On failure the message carries the exit code and both output streams.
        Assert.True(run.ExitCode == 0, run.ToString());
    }
}
