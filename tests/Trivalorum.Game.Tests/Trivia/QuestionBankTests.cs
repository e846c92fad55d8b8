/*
 * Tests the bank of quiz questions from two sides: the player's lookup by number, and the
 * translators' round trip in which the English list is split into one text file per field and
 * merged back. Each test builds a fixture from JSON texts keyed by language, acts on the bank or
 * presses a key, and then checks the lists in memory, the files written and the log. The merge
 * needs the files of an earlier split and pairs them by line position, which is why line breaks
 * and line counts get so much attention. Failures are expected to appear in the log and leave
 * usable data behind.
 */
using System.Text;
using Trivalorum.Engine.Input;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Trivia;

namespace Trivalorum.Game.Tests.Trivia;

/// <summary>The question bank: loading, lookup by number in the stored language, and the translators' split and merge.</summary>
public class QuestionBankTests
{
    /// <summary>
    /// Languages 0 to 3 have a list. Numbers outside that range, here 7 and -1, give null instead
    /// of falling back to another language.
    /// </summary>
    [Theory]
    [InlineData(0, "EN question 5?")]
    [InlineData(2, "FR question 5?")]
    [InlineData(3, "TR question 5?")]
    [InlineData(7, null)]
    [InlineData(-1, null)]
    public void A_lookup_answers_in_the_stored_language(int language, string? expected)
    {
        using var f = new BankFixture(BankFixture.Languages(4, 5, 6));
        f.Runtime.Prefs.SetInt(HubKeys.Language, language);
        Assert.Equal(expected, f.Bank.IdleBul(5)?.SoruTxt);
        Assert.Null(f.Bank.IdleBul(9));
        // One count for each of the four languages, logged on loading.
        Assert.Contains("3 ------ 3 ------ 3 ------ 3", f.Log.Recent);
    }

    /// <summary>
    /// Number 8 exists only in the Spanish list, so the first lookup finds nothing. After the
    /// preference changes the same bank answers without being loaded again, and of the two entries
    /// it returns the earlier one.
    /// </summary>
    [Fact]
    public void The_language_is_read_at_every_lookup_and_the_first_of_two_equal_numbers_wins()
    {
        var files = BankFixture.Languages(1);
        files["ES"] = BankFixture.Json([new Sorular(8, "primera", "a", "b", "c", "d"), new Sorular(8, "segunda", "a", "b", "c", "d")]);
        using var f = new BankFixture(files);
        Assert.Null(f.Bank.IdleBul(8));
        f.Runtime.Prefs.SetInt(HubKeys.Language, 1);
        Assert.Equal("primera", f.Bank.IdleBul(8)!.SoruTxt);
    }

    /// <summary>
    /// One missing file empties all four lists, including those whose own files are present, so no
    /// language can offer questions that another lacks.
    /// </summary>
    [Fact]
    public void A_missing_file_leaves_every_list_empty()
    {
        var files = BankFixture.Languages(1, 2);
        files.Remove("FR");
        using var f = new BankFixture(files);
        Assert.Null(f.Bank.IdleBul(1));
        Assert.All(Enumerable.Range(0, 4), l => Assert.Empty(f.Bank.ListOf(l)!));
        Assert.Contains(f.Log.Recent, l => l.Contains("Data/SorularFR", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows are a number given as a string, a fractional number, a missing answer and JSON that
    /// breaks off. The unknown field "Extra" in the second row does no harm, as that element is
    /// kept. Unlike a missing file, a broken one leaves the other languages complete.
    /// </summary>
    [Theory]
    [InlineData("""[{"SoruID":1,"SoruTxt":"a","DogruCevap":"b","YanlisCevapA":"c","YanlisCevapB":"d","YanlisCevapC":"e"},{"SoruID":"2","SoruTxt":"a","DogruCevap":"b","YanlisCevapA":"c","YanlisCevapB":"d","YanlisCevapC":"e"}]""", 1)]
    [InlineData("""[{"SoruID":1,"SoruTxt":"a","DogruCevap":"b","YanlisCevapA":"c","YanlisCevapB":"d","YanlisCevapC":"e","Extra":3},{"SoruID":2.5,"SoruTxt":"a"}]""", 1)]
    [InlineData("""[{"SoruID":1,"SoruTxt":"a","DogruCevap":"b","YanlisCevapA":"c","YanlisCevapB":"d"}]""", 0)]
    [InlineData("""[{"SoruID":1,""", 0)]
    public void A_broken_element_stops_that_file_there_and_keeps_what_came_before(string spanish, int kept)
    {
        var files = BankFixture.Languages(1, 2);
        files["ES"] = spanish;
        using var f = new BankFixture(files);
        Assert.Equal(kept, f.Bank.SorularESlist.Count);
        Assert.Equal(2, f.Bank.SorularENlist.Count);
        Assert.Equal(2, f.Bank.SorularTRlist.Count);
        Assert.Contains(f.Log.Recent, l => l.StartsWith("ERROR", StringComparison.Ordinal) && l.Contains("SorularES", StringComparison.Ordinal));
    }

    [Fact]
    public void Split_then_merge_unedited_gives_the_same_questions_with_braces_and_placeholders_intact()
    {
        var files = BankFixture.Languages(1);
        // The texts hold what a careless round trip would spoil: format placeholders, JSON inside
        // a string, letters outside ASCII, quotation marks and backslashes.
        files["EN"] = BankFixture.Json(
        [
            new Sorular(3, "Which {0} is {right}?", "{\"a\":1}", "Ünïcødé ş", "\"quoted\"", "back\\slash"),
            new Sorular(9, "Second?", "yes", "no", "maybe", "never"),
        ]);
        using var f = new BankFixture(files);
        // A copy, because the merge changes the bank's own list and a plain reference could end up
        // being compared with itself.
        var before = f.Bank.SorularENlist.ToList();

        f.Bank.SadeceSorulariVer();
        Assert.Equal("Which {0} is {right}?\nSecond?\n", f.Read(AuthoringFiles.Questions));
        Assert.Contains("Sorular Parçalandı", f.Log.Recent);
        f.Bank.TekrarTextdenOku();

        var bytes = File.ReadAllBytes(f.PathOf(AuthoringFiles.Merged));
        Assert.True(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble), "the merged file keeps its byte-order mark");
        // The slice skips the three bytes of the byte-order mark, which decoding would otherwise
        // leave as a character in front of the JSON. The reader fills the list passed to it and
        // returns null when it met no error.
        var merged = new List<Sorular>();
        Assert.Null(QuestionFile.Read(QuestionFile.Parse(Encoding.UTF8.GetString(bytes[3..]), out _)!.Value, merged));
        Assert.Equal(before, merged);
        Assert.Equal(before, f.Bank.SorularENlist);
        Assert.Contains("2 Adet Soru birleştirildi. alıp kulanabilirsin.", f.Log.Recent);
        Assert.False(File.ReadAllBytes(f.PathOf(AuthoringFiles.Questions)).AsSpan().StartsWith(Encoding.UTF8.Preamble));
    }

    /// <summary>
    /// An empty list still produces its files, each with no content, and counts as a successful
    /// split.
    /// </summary>
    [Fact]
    public void Split_of_an_empty_list_writes_five_empty_files()
    {
        using var f = new BankFixture(BankFixture.Languages());
        f.Bank.SadeceSorulariVer();
        Assert.All(AuthoringFiles.TextFiles, file => Assert.Equal("", f.Read(file)));
        Assert.Contains("Sorular Parçalandı", f.Log.Recent);
    }

    /// <summary>
    /// Every field takes one line in its file, so an answer with a line break would take two and
    /// push all later questions out of step. The whole split is refused before any file is written,
    /// and the log names the question and the field's file.
    /// </summary>
    [Fact]
    public void A_line_break_in_a_field_refuses_the_split_so_the_merge_cannot_shift()
    {
        var files = BankFixture.Languages(1);
        files["EN"] = BankFixture.Json([new Sorular(1, "One?", "a", "b", "c", "d"), new Sorular(2, "Two?", "a", "two\nlines", "c", "d")]);
        using var f = new BankFixture(files);
        f.Bank.SadeceSorulariVer();
        Assert.All(AuthoringFiles.TextFiles, file => Assert.False(File.Exists(f.PathOf(file))));
        Assert.Contains(f.Log.Recent, l => l.Contains("question 2, YanlisCevapA.txt", StringComparison.Ordinal));
    }

    /// <summary>
    /// Three lines for five questions replace the first three answers and leave the last two as
    /// they were. Windows line endings are accepted and do not end up in the text. Numbers and the
    /// other fields stay untouched.
    /// </summary>
    [Fact]
    public void A_short_file_changes_only_its_first_questions()
    {
        using var f = new BankFixture(BankFixture.Languages(1, 2, 3, 4, 5));
        f.Bank.SadeceSorulariVer();
        File.WriteAllText(f.PathOf(AuthoringFiles.WrongB), "x1\r\nx2\r\nx3\r\n");
        f.Bank.TekrarTextdenOku();
        Assert.Equal(["x1", "x2", "x3", "EN wrong B 4", "EN wrong B 5"], f.Bank.SorularENlist.Select(q => q.YanlisCevapB));
        Assert.Equal([1, 2, 3, 4, 5], f.Bank.SorularENlist.Select(q => q.SoruID));
        Assert.Equal("EN wrong A 1", f.Bank.SorularENlist[0].YanlisCevapA);
    }

    /// <summary>
    /// A missing file and one with three lines for two questions are both refused. The question
    /// texts are edited as well, so a merge that applied the good files before noticing the bad one
    /// would show up in the list.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("too long")]
    public void A_failed_merge_changes_nothing_in_memory_or_on_disk(string fault)
    {
        using var f = new BankFixture(BankFixture.Languages(1, 2));
        f.Bank.SadeceSorulariVer();
        File.WriteAllText(f.PathOf(AuthoringFiles.Questions), "changed one\nchanged two\n");
        if (fault == "missing")
        {
            File.Delete(f.PathOf(AuthoringFiles.WrongC));
        }
        else
        {
            File.WriteAllText(f.PathOf(AuthoringFiles.WrongC), "a\nb\nc\n");
        }

        f.Bank.TekrarTextdenOku();
        Assert.Equal(["EN question 1?", "EN question 2?"], f.Bank.SorularENlist.Select(q => q.SoruTxt));
        Assert.False(File.Exists(f.PathOf(AuthoringFiles.Merged)));
        Assert.Contains(f.Log.Recent, l => l.Contains("The merge was refused", StringComparison.Ordinal) && l.Contains("YanlisCevapC.txt", StringComparison.Ordinal));
    }

    /// <summary>
    /// Space splits and S merges. In normal play both keys must do nothing, since they write files.
    /// In authoring mode the edit made between the two presses reaches the lookup at once, without
    /// a restart.
    /// </summary>
    [Fact]
    public void The_authoring_keys_work_only_in_authoring_mode()
    {
        using var play = new BankFixture(BankFixture.Languages(1));
        play.Press(Key.Space);
        play.Press(Key.S);
        Assert.False(File.Exists(play.PathOf(AuthoringFiles.Questions)));

        using var authoring = new BankFixture(BankFixture.Languages(1), AuthoringMode.Enable);
        authoring.Press(Key.Space);
        Assert.Equal("EN question 1?\n", authoring.Read(AuthoringFiles.Questions));
        File.WriteAllText(authoring.PathOf(AuthoringFiles.Questions), "Edited?\n");
        authoring.Press(Key.S);
        Assert.Equal("Edited?", authoring.Bank.IdleBul(1)!.SoruTxt);
        Assert.True(File.Exists(authoring.PathOf(AuthoringFiles.Merged)));
    }

    /// <summary>
    /// The output goes to a file of its own and is parsed again, so questions are compared and
    /// formatting may differ.
    /// </summary>
    [Fact]
    public void The_loaded_english_document_is_written_again_as_it_was()
    {
        using var f = new BankFixture(BankFixture.Languages(1, 2));
        f.Bank.SoruluGunclleTekrar();
        var again = new List<Sorular>();
        QuestionFile.Read(QuestionFile.Parse(f.Read(AuthoringFiles.Reloaded), out _)!.Value, again);
        Assert.Equal(f.Bank.SorularENlist, again);
    }
}
