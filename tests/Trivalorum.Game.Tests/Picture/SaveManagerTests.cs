/*
 * Checks SaveManager against real files in a temporary folder, mostly through what a reopened
 * store reports. A test usually writes the text of the save file itself, calls Open so the manager
 * loads it, then looks at the store, the text left on disk and the error lines gathered in
 * _errors. xUnit builds a new instance for each test case, so the folder, log and error list are
 * not shared between cases, and Dispose deletes the folder afterwards. A second call to Open in
 * one test stands for a restart, since only the files carry over.
 */
using Trivalorum.Engine.Logging;
using Trivalorum.Engine.Storage;
using Trivalorum.Game.Picture.Core;

namespace Trivalorum.Game.Tests.Picture;

public sealed class SaveManagerTests : IDisposable
{
    /// <summary>
    /// These values differ from those of a new player (70 against 1000 coins, ads false against
    /// true, level 3 against 1), so a load that fell back to defaults could not pass for a real
    /// read.
    /// </summary>
    private const string Progress = """{"coinsCount":70,"ads":false,"levelsInfo":[{"directoryName":"animals","currentLevel":3}]}""";
    private readonly string _root = Path.Combine(Path.GetTempPath(), "picture-saves-" + Guid.NewGuid().ToString("N"));
    private readonly GameLog _log = new() { WriteToConsole = false };
    private readonly List<string> _errors = [];
    private readonly DataFolder _data;

    /// <summary>
    /// Tests write straight to SavesPath after this constructor, so they rely on DataFolder having
    /// made the folder. The log handler keeps error lines only; lines of other levels leave _errors
    /// empty.
    /// </summary>
    public SaveManagerTests()
    {
        _data = new DataFolder(_root);
        _log.LineWritten += (level, line) =>
        {
            if (level == LogLevel.Error)
            {
                _errors.Add(line);
            }
        };
    }

    private string SavesPath => Path.Combine(_root, SaveManager.FileName);

    /// <summary>
    /// Reading coins, ads and a category that has no record must not write to disk, and the made-up
    /// record must not count as saved. The file appears only with the explicit Save.
    /// </summary>
    [Fact]
    public void A_new_player_starts_with_the_start_coins_and_no_file_until_the_first_save()
    {
        var store = Open(debug: false);

        Assert.Equal(1000, store.GetCoins());
        Assert.True(store.GetAds());
        var made = store.GetDirectoryState("animals");
        Assert.Equal((1, true, "animals"), (made.currentLevel, made.isNewRecord, made.directoryName));
        Assert.False(store.IsCategorySaved("animals"));
        Assert.False(File.Exists(SavesPath));

        store.Save();
        Assert.True(File.Exists(SavesPath));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Progress_is_read_in_either_form_and_rewritten_in_the_form_of_the_switch(bool fileIsPlain, bool debug)
    {
        File.WriteAllText(SavesPath, fileIsPlain ? Progress : HexText.Encode(Progress));

        var store = Open(debug);

        Assert.Equal(70, store.GetCoins());
        Assert.False(store.GetAds());
        Assert.Equal(3, store.GetDirectoryState("animals").currentLevel);
        // Save is not called here, so opening alone must have rewritten the file. With a plain
        // file and debug off, for example, the text on disk turns from JSON to hexadecimal and no
        // longer begins with a brace.
        var text = File.ReadAllText(SavesPath);
        Assert.Equal(debug, text.TrimStart().StartsWith('{'));
        Assert.Empty(_errors);
    }

    [Fact]
    public void A_hexadecimal_file_with_a_final_line_break_is_read_as_it_is()
    {
        // Lower-case digits and a trailing line break both differ from what HexText.Encode gives,
        // so the reader has to accept either case and ignore the white space at the end.
        File.WriteAllText(SavesPath, HexText.Encode(Progress).ToLowerInvariant() + "\r\n");

        Assert.Equal(70, Open(debug: false).GetCoins());
    }

    /// <summary>
    /// No backup exists here, so the store falls back to the 1000 start coins. The unreadable text
    /// must survive under DamagedFileName even after the next Save, and the error line must name
    /// that file so it can be found.
    /// </summary>
    [Fact]
    public void A_file_in_neither_form_is_set_aside_with_an_error_and_the_progress_starts_afresh()
    {
        File.WriteAllText(SavesPath, "not progress at all");

        var store = Open(debug: false);
        store.Save();

        Assert.Equal(1000, store.GetCoins());
        Assert.Equal("not progress at all", File.ReadAllText(Path.Combine(_root, SaveManager.DamagedFileName)));
        Assert.Contains(_errors, e => e.Contains(SaveManager.DamagedFileName));
        // 7B is the hexadecimal code of the opening brace, so the new file is JSON in encoded
        // form, as debug is off.
        Assert.StartsWith("7B", File.ReadAllText(SavesPath));
    }

    [Fact]
    public void A_damaged_file_gives_way_to_the_backup_of_the_previous_save()
    {
        // The second Save puts 555 in the main file and leaves the first one, with 321, as the
        // backup. Once the main file is broken, 321 is therefore the expected answer, not 555 and
        // not the start value 1000.
        var first = Open(debug: false);
        first.SetCoinsData(321);
        first.Save();
        first.SetCoinsData(555);
        first.Save();
        File.WriteAllText(SavesPath, "{ broken");

        Assert.Equal(321, Open(debug: false).GetCoins());
    }

    /// <summary>
    /// A key left out of an existing file is not given the new player's value: ads reads as false
    /// here, although a new player has true. The list of levels must come back empty rather than
    /// null.
    /// </summary>
    [Fact]
    public void Keys_missing_from_the_file_take_zero_values()
    {
        File.WriteAllText(SavesPath, """{"coinsCount":5}""");

        var store = Open(debug: true);

        Assert.Equal(5, store.GetCoins());
        Assert.False(store.GetAds());
        Assert.Empty(store.saveData.levelsInfo);
    }

    [Fact]
    public void The_file_writes_every_key_in_order_with_absent_texts_and_lists_empty()
    {
        var store = Open(debug: true);
        store.SetDirectoryState(new LevelInfo { directoryName = "animals", currentLevel = 2 });
        store.Save();

        var json = File.ReadAllText(SavesPath);
        string[] keys = ["directoryName", "currentLevel", "lettersOppened", "isLettersRemoved", "openedPictures", "openedPlanks", "maskPath",
            "disclosedAnswers", "chanseUsed", "isNewRecord", "levelBet", "failedLevels"];
        // IndexOf gives -1 for a missing key, which the check for positions above zero catches.
        // Comparing the positions with their sorted copy then proves the order of the keys.
        var positions = keys.Select(k => json.IndexOf('"' + k + '"', StringComparison.Ordinal)).ToList();
        Assert.All(positions, p => Assert.True(p > 0));
        Assert.Equal(positions.Order(), positions);
        Assert.Contains("\"maskPath\": \"\"", json);
        Assert.Contains("\"openedPlanks\": []", json);
    }

    [Fact]
    public void Saving_a_category_moves_its_one_record_to_the_end()
    {
        var store = Open(debug: true);
        store.SetDirectoryState(new LevelInfo { directoryName = "a", currentLevel = 2 });
        store.SetDirectoryState(new LevelInfo { directoryName = "b", currentLevel = 1 });
        // Adding to the list directly bypasses SetDirectoryState and plants a second record for
        // "a". The next call must drop both old ones and append the new, which turns a, b, a into
        // b, a.
        store.saveData.levelsInfo.Add(new LevelInfo { directoryName = "a", currentLevel = 9 });

        store.SetDirectoryState(new LevelInfo { directoryName = "a", currentLevel = 3 });

        Assert.Equal(["b", "a"], store.GetUnlockedDirectories());
        Assert.Equal(3, store.GetDirectoryState("a").currentLevel);
    }

    [Fact]
    public void A_record_handed_out_is_a_copy()
    {
        var store = Open(debug: true);
        store.SetDirectoryState(new LevelInfo { directoryName = "a", currentLevel = 2 });

        // The change is made on the returned object only; if it were the stored one, the next read
        // would give 7.
        store.GetDirectoryState("a").currentLevel = 7;

        Assert.Equal(2, store.GetDirectoryState("a").currentLevel);
    }

    /// <summary>
    /// Local progress is a at 3 and b at 2. Equal or lower levels in the copy let the local side
    /// win, a at 4 loses, and so does a category the local side lacks, even at level 1. An empty
    /// copy is never ahead.
    /// </summary>
    [Theory]
    [InlineData("""[{"directoryName":"a","currentLevel":3}]""", true)]
    [InlineData("""[{"directoryName":"a","currentLevel":1},{"directoryName":"b","currentLevel":2}]""", true)]
    [InlineData("""[{"directoryName":"a","currentLevel":4}]""", false)]
    [InlineData("""[{"directoryName":"c","currentLevel":1}]""", false)]
    [InlineData("""[]""", true)]
    public void The_local_progress_wins_when_it_is_at_least_as_far_as_the_copy(string records, bool localWins)
    {
        var store = Open(debug: true);
        store.SetDirectoryState(new LevelInfo { directoryName = "a", currentLevel = 3 });
        store.SetDirectoryState(new LevelInfo { directoryName = "b", currentLevel = 2 });
        // Zero coins against 99999 in the copy show that coins have no say in the comparison.
        store.SetCoinsData(0);

        Assert.Equal(localWins, store.Compare("{\"coinsCount\":99999,\"levelsInfo\":" + records + "}"));
    }

    /// <summary>
    /// Equality goes by content, including the list of levels, as a clone is a different object yet
    /// equal. The far progress covers a at 5 and b at 1, while the near one has a at 2 and lacks b,
    /// so only one direction holds.
    /// </summary>
    [Fact]
    public void Progress_keeps_value_equality_and_the_comparison_is_one_way()
    {
        var near = SaveManager.StringToStruct("""{"levelsInfo":[{"directoryName":"a","currentLevel":2}]}""");
        var far = SaveManager.StringToStruct("""{"levelsInfo":[{"directoryName":"a","currentLevel":5},{"directoryName":"b","currentLevel":1}]}""");

        Assert.Equal(near, near.Clone());
        Assert.NotEqual(near, far);
        Assert.True(far.IsAtLeastAsFarAs(near));
        Assert.False(near.IsAtLeastAsFarAs(far));
    }

    [Fact]
    public void Resetting_letters_keeps_every_other_field()
    {
        var store = Open(debug: true);
        store.SetDirectoryState(new LevelInfo { directoryName = "a", currentLevel = 4, lettersOppened = 2, levelBet = 5 });

        store.ResetLetters();

        var info = store.GetDirectoryState("a");
        Assert.Equal((4, 0, 5), (info.currentLevel, info.lettersOppened, info.levelBet));
    }

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// The debug switch is passed as a function, and 1000 is the number of start coins the tests
    /// expect. Calling this again reads the files anew.
    /// </summary>
    private SaveManager Open(bool debug) => new(_data, _log, 1000, () => debug);
}
