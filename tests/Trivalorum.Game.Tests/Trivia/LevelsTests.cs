/*
 * Checks the level selection scene together with the JSON file that holds its progress. A test
 * usually prepares level records, writes them as the working copy in its own temporary data
 * folder, opens the scene on that folder, and then looks at the buttons, the preferences, the
 * loaded list or the file on disk. Memory and disk are checked separately, because an unlocked
 * level changes the loaded list without being written at once. The working copy and the preference
 * flag saying it was copied must be set before the scene opens, as loading decides from both which
 * file to use.
 */
using System.Text.Json;
using Trivalorum.Engine.Input;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Tests.Support;
using Trivalorum.Game.Trivia;

namespace Trivalorum.Game.Tests.Trivia;

/// <summary>"Levels": the levels file and its working copy, the unlock rule, the block starts, the best scores, back navigation.</summary>
public sealed class LevelsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no two cases share this folder. The
    /// games opened in a test are disposed at the end of the test method, before the folder is
    /// deleted.
    /// </summary>
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("trivalorum-levels-");

    public void Dispose() => _data.Delete(recursive: true);

    private string Working => Path.Combine(_data.FullName, LevelFile.WorkingFile);

    /// <summary>
    /// The level number is the position in the array, counted from 0, so callers cannot make gaps
    /// or duplicates.
    /// </summary>
    private static string LevelsJson(params (int Easy, int Medium, int Hard, bool Locked)[] levels) =>
        JsonSerializer.Serialize(levels.Select((l, i) => new Levels(i, l.Easy, l.Medium, l.Hard, l.Locked)).ToList());

    /// <summary>
    /// No correct answers anywhere, and only the level at index 0 unlocked.
    /// </summary>
    private static (int, int, int, bool)[] Fresh(int count = 8) => Enumerable.Range(0, count).Select(i => (0, 0, 0, i != 0)).ToArray();

    /// <summary>
    /// Without a text no working copy is written, which is how the tests for a first start and for
    /// a lost file get their state. The flag defaults to 1, meaning already copied.
    /// </summary>
    private HubGame Open(string? working = null, int copied = 1, Action<Engine.EngineRuntime>? setup = null)
    {
        if (working is not null)
        {
            File.WriteAllText(Working, working);
        }

        return new HubGame("Levels", rt =>
        {
            rt.Prefs.SetInt(TriviaKeys.LevelsFileCopied, copied);
            setup?.Invoke(rt);
        }, dataFolder: _data.FullName);
    }

    private static LevelDurum Durum(HubGame game) => game.Object("Canvas").GetComponent<LevelDurum>()!;

    /// <summary>
    /// Buttons are numbered from 1, while the level list and the stored chosen level count from 0.
    /// </summary>
    private static bool Open(HubGame game, int button) => game.Object("Level" + button).GetComponent<Button>()!.Interactable;

    [Fact]
    public void A_fresh_install_copies_the_packed_file_and_shows_the_first_level_open()
    {
        using var game = Open(copied: 0);
        var packed = File.ReadAllText(Path.Combine(RepositoryPaths.Assets, "Data", "Leveller.json"));
        Assert.Equal(packed, File.ReadAllText(Working));
        Assert.Equal(1, game.Runtime.Prefs.GetInt(TriviaKeys.LevelsFileCopied));
        Assert.True(Open(game, 1));
        Assert.All(Enumerable.Range(2, 7), b => Assert.False(Open(game, b)));
        // 60 is the sum over three difficulties with a best possible score of 20 in each.
        Assert.Equal("(0/60)", game.Object("Level1").FindChild("Open/Sum")!.GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal(8, Durum(game).Orjinaldatabase.Count);
    }

    /// <summary>
    /// The sum is taken over the three difficulties: 10 + 10 + 10 = 30 opens level 2, while 29
    /// leaves it closed. The total of best scores is stored in both cases.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 10, true)]
    [InlineData(10, 10, 9, false)]
    public void A_level_opens_the_next_one_at_a_sum_of_30(int easy, int medium, int hard, bool opens)
    {
        var levels = Fresh();
        levels[0] = (easy, medium, hard, false);
        using var game = Open(LevelsJson(levels));
        Assert.Equal(opens, Open(game, 2));
        Assert.Equal(!opens, Durum(game).Orjinaldatabase[1].KapaliDurum);
        Assert.Equal(easy + medium + hard, game.Runtime.Prefs.GetInt(TriviaKeys.TotalBestScores));

        // The opening lives in memory until the next saved best score.
        Assert.Contains("\"KapaliDurum\":true", File.ReadAllText(Working).Replace(" ", "", StringComparison.Ordinal));
    }

    /// <summary>
    /// The scene has eight buttons, so the rows cover a list that matches them, one that is shorter
    /// and one that is longer. All levels reach 30, so the rule also runs on the last one, which
    /// has no successor. With ten levels the stored total is still 300, since it counts the levels
    /// without a button too.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(6)]
    [InlineData(10)]
    public void The_last_level_and_positions_without_a_level_or_a_button_open_nothing(int count)
    {
        var levels = Enumerable.Range(0, count).Select(_ => (10, 10, 10, false)).ToArray();
        using var game = Open(LevelsJson(levels));
        Assert.Equal(Math.Min(count, 8), Enumerable.Range(1, 8).Count(b => Open(game, b)));
        Assert.DoesNotContain(game.Log.Recent, l => l.Contains("failed", StringComparison.Ordinal));
        Assert.Equal(count * 30, game.Runtime.Prefs.GetInt(TriviaKeys.TotalBestScores));
    }

    /// <summary>
    /// A level spans 60 questions, 20 for each difficulty, numbered from 1: button 3 starts at 2 *
    /// 60 + 1 = 121, then 141 and 161.
    /// </summary>
    [Theory]
    [InlineData(3, 121, 141, 161)]
    [InlineData(8, 421, 441, 461)]
    [InlineData(9, 121, 141, 161)]
    public void Level_buttons_give_the_start_numbers_of_their_blocks(int button, int easy, int medium, int hard)
    {
        using var game = Open(LevelsJson(Fresh()));
        var durum = Durum(game);
        // Pressing 3 first gives the start numbers a known state. Button 9 has no level behind it,
        // so they stay at 121, 141 and 161, yet the chosen level is still stored as 8.
        durum.ButtonTikla(3);
        durum.ButtonTikla(button);
        Assert.Equal([easy, medium, hard], durum.ZorlukButonList.Select(b => b.GetComponent<ZorlukButtonDeger>()!.BasLangicSoruID));
        Assert.Equal(button - 1, game.Runtime.Prefs.GetInt(TriviaKeys.ChosenLevel));
    }

    /// <summary>
    /// Difficulty 2 of the first level starts at 0 * 60 + 20 + 1 = 21. The start number travels to
    /// the classic scene in a static field, the difficulty and the title through the preferences.
    /// </summary>
    [Fact]
    public void A_difficulty_starts_classic_on_its_block_with_the_level_name_as_title()
    {
        var levels = Fresh();
        levels[0] = (12, 14, 3, false);
        using var game = Open(LevelsJson(levels), setup: rt => rt.Prefs.SetInt(HubKeys.Language, 2));
        game.Click("Level1");
        Assert.Equal("(14/20)", game.Object("Difficulty2").FindChild("Best")!.GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal("Novice", game.TextOf("LevelName"));
        game.Click("Difficulty2");
        Assert.Equal(21, ZorlukButtonDeger.SoruBaslangicDeger);
        Assert.Equal(2, game.Runtime.Prefs.GetInt(TriviaKeys.ChosenDifficulty));
        Assert.Equal("Novice", game.Runtime.Prefs.GetString(HubKeys.ClassicLevelName));
        game.WaitForScene("Classic");
        Assert.Equal("Novice", game.TextOf(HubTags.SceneName));
    }

    [Fact]
    public void Back_closes_the_difficulty_panel_first_then_leaves_for_mode()
    {
        using var game = Open(LevelsJson(Fresh()));
        void Escape()
        {
            game.Runtime.Input.Enqueue(InputEvent.KeyDown(Key.Escape));
            game.Frame();
            game.Runtime.Input.Enqueue(InputEvent.KeyUp(Key.Escape));
            game.Frame();
        }

        // The tag lookup finds its object while the difficulty panel is closed and returns null
        // while it is open, so it serves here as the test for the panel's state.
        Assert.NotNull(game.Runtime.FindWithTag(HubTags.DifficultyPanel));
        game.Click("Level1");
        Assert.Null(game.Runtime.FindWithTag(HubTags.DifficultyPanel));
        Escape();
        Assert.NotNull(game.Runtime.FindWithTag(HubTags.DifficultyPanel));
        Assert.Null(game.Runtime.Find("DifficultyPanel"));
        // The wait gives a delayed scene change time to happen, which shows that the key press
        // closed the panel and did nothing more.
        game.Seconds(1.2);
        Assert.Equal("Levels", game.Scene);

        game.Click("Level1");
        game.Click("BackButton");
        Assert.NotNull(game.Runtime.Find("LevelList"));
        game.Click("BackButton");
        game.WaitForScene("Mode");
    }

    /// <summary>
    /// An equal score is not better: 14 against 14 writes nothing, 15 does.
    /// </summary>
    [Theory]
    [InlineData(14, 14, false)]
    [InlineData(14, 15, true)]
    [InlineData(14, 3, false)]
    public void Only_a_better_score_is_saved(int best, int score, bool saved)
    {
        var levels = Fresh();
        levels[0] = (0, best, 0, false);
        using var game = Open(LevelsJson(levels));
        var before = File.ReadAllText(Working);
        // The click stores which level is being played. The difficulty is then set directly
        // instead of through its button, which would load the classic scene.
        game.Click("Level1");
        game.Runtime.Prefs.SetInt(TriviaKeys.ChosenDifficulty, 2);
        var tetikle = game.Runtime.FindWithTag(HubTags.PersistentObject)!.GetComponent<Tetikle>()!;
        // The persistent object belongs to the first game, while the manager that shows the score
        // comes from a second one. The save therefore goes to the first game's data folder.
        using var classic = new HubGame("Classic");
        var manager = classic.Object("Canvas").GetComponent<GameManager>()!;
        tetikle.DahaOncedenBuyukmu(score, manager);

        // Read back from disk, since the list in memory would not prove that anything was written.
        var after = LevelFile.Read(QuestionFile.Parse(File.ReadAllText(Working), out _)!.Value, out _)!;
        Assert.Equal(saved ? score : best, after[0].DogruOrta);
        Assert.Equal(saved, game.Log.Recent.Contains("Veri Yazildi"));
        if (!saved)
        {
            Assert.Equal(before, File.ReadAllText(Working));
        }
        else
        {
            Assert.Equal(before, File.ReadAllText(Working + ".bak")); // written through the atomic helper with its backup
        }

        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), manager.SkorText!.Value);
        // The score to beat keeps its old value even when the new score has just been saved.
        Assert.Equal(best, tetikle.BestSkor);
    }

    /// <summary>
    /// A cleared flag alone must not cause a copy, or the packed file would overwrite the player's
    /// progress. The file stays as it was, the flag is set again and the total is rebuilt from it:
    /// 20 + 11 = 31.
    /// </summary>
    [Fact]
    public void Lost_preferences_keep_the_saved_best_scores()
    {
        var levels = Fresh();
        levels[0] = (20, 11, 0, false);
        var saved = LevelsJson(levels);
        using var game = Open(saved, copied: 0);
        Assert.Equal(saved, File.ReadAllText(Working));
        Assert.Equal(31, game.Runtime.Prefs.GetInt(TriviaKeys.TotalBestScores));
        Assert.Equal(1, game.Runtime.Prefs.GetInt(TriviaKeys.LevelsFileCopied));
    }

    /// <summary>
    /// The opposite case: the flag says the copy was made, but the folder is empty, so the flag
    /// alone is not believed.
    /// </summary>
    [Fact]
    public void A_missing_working_copy_is_copied_again()
    {
        using var game = Open(copied: 1);
        Assert.True(File.Exists(Working));
        Assert.Equal(8, Durum(game).Orjinaldatabase.Count);
    }

    /// <summary>
    /// The rows break the file in three ways: text that is not JSON, a number given as a string,
    /// and a missing field. The 7 in the backup tells the two sources apart, as the packed file has
    /// 0 there.
    /// </summary>
    [Theory]
    [InlineData("{ not json", true)]
    [InlineData("""[{"LevelID":0,"DogruKolay":"5","DogruOrta":0,"DogruZor":0,"KapaliDurum":false}]""", true)]
    [InlineData("""[{"LevelID":0,"DogruKolay":5,"DogruOrta":0,"DogruZor":0}]""", false)]
    public void A_damaged_working_copy_is_set_aside_and_the_backup_or_the_packed_file_used(string damaged, bool withBackup)
    {
        var levels = Fresh();
        levels[0] = (7, 0, 0, false);
        if (withBackup)
        {
            File.WriteAllText(Working + ".bak", LevelsJson(levels));
        }

        using var game = Open(damaged);
        var list = Durum(game).Orjinaldatabase;
        Assert.Equal(8, list.Count);
        Assert.Equal(withBackup ? 7 : 0, list[0].DogruKolay);
        Assert.Contains(game.Log.Recent, l => l.StartsWith("ERROR", StringComparison.Ordinal) && l.Contains("is damaged", StringComparison.Ordinal));
        // The damaged text is kept under a new name and unchanged, so progress can still be
        // recovered by hand, while a readable file takes its place.
        var aside = Assert.Single(Directory.GetFiles(_data.FullName, "Leveller.json.damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.NotNull(LevelFile.Read(QuestionFile.Parse(File.ReadAllText(Working), out _)!.Value, out _));
        Assert.True(Open(game, 1));
    }

    [Fact]
    public void The_document_as_loaded_is_written_back()
    {
        var levels = Fresh();
        levels[2] = (1, 2, 3, true);
        using var game = Open(LevelsJson(levels));
        // With the file gone, whatever is read afterwards must come from the document held in
        // memory.
        File.Delete(Working);
        Durum(game).SoruluGunclleTekrar();
        Assert.Equal(3, LevelFile.Read(QuestionFile.Parse(File.ReadAllText(Working), out _)!.Value, out _)![2].DogruZor);
    }
}
