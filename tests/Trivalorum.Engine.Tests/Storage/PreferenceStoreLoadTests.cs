/*
 * Covers what PreferenceStore does when it opens its file: missing, damaged in many ways, damaged
 * along with its backup, or intact. Most tests write raw content to prefs.json and sometimes
 * prefs.json.bak, call Open, then inspect the entries, the captured log and the names left in the
 * folder. A fixed clock makes the name of a set-aside file predictable. The log is shared by the
 * stores opened through Open, so error counts add up over a whole test.
 */
using Microsoft.Extensions.Time.Testing;
using System.Text;
using Trivalorum.Engine.Storage;

namespace Trivalorum.Engine.Tests.Storage;

public sealed class PreferenceStoreLoadTests : IDisposable
{
    /// <summary>
    /// Both values differ from the defaults 0 and "", so a restored backup cannot be mistaken for
    /// an empty store.
    /// </summary>
    private const string GoodBackup = """{"version":1,"entries":{"Coins":{"int":40},"Name":{"string":"Ada"}}}""";
    /// <summary>
    /// Follows from the clock below: 2 January 2026, 03:04:05 UTC becomes 20260102T030405Z. Change
    /// both together.
    /// </summary>
    private const string SetAsideName = "prefs.json.damaged-20260102T030405Z";

    private readonly TempDirectory _dir = new();
    private readonly LogCapture _log = new();
    /// <summary>
    /// Stands still unless advanced, so two loads in one test happen in the same second.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero));

    public void Dispose() => _dir.Dispose();

    private string PrefsPath => _dir.File(PreferenceStore.FileName);

    private PreferenceStore Open() => new(PrefsPath, _log.Log, _clock);

    /// <summary>
    /// Each case makes the whole file count as damaged, even when just one entry is wrong.
    /// 4294967296 is 2 to the power of 32, beyond what an int can hold. The "not UTF-8" case wraps
    /// the invalid bytes FF FE in a pair of braces. The label serves only to name the case in a
    /// failure message.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "empty", [] },
        { "not JSON", "hello"u8.ToArray() },
        { "cut short", """{"version":1,"entries":{"Coins":{"int":4"""u8.ToArray() },
        { "zeros from a lost write", new byte[512] },
        { "not UTF-8", [0x7B, 0xFF, 0xFE, 0x7D] },
        { "an array", "[1,2]"u8.ToArray() },
        { "no version", """{"entries":{}}"""u8.ToArray() },
        { "a newer version", """{"version":2,"entries":{}}"""u8.ToArray() },
        { "no entries", """{"version":1}"""u8.ToArray() },
        { "an entry that is not an object", """{"version":1,"entries":{"Coins":40}}"""u8.ToArray() },
        { "an entry without a value", """{"version":1,"entries":{"Coins":{}}}"""u8.ToArray() },
        { "an entry with two values", """{"version":1,"entries":{"Coins":{"int":1,"float":2}}}"""u8.ToArray() },
        { "a fractional int", """{"version":1,"entries":{"Coins":{"int":1.5}}}"""u8.ToArray() },
        { "an int beyond 32 bits", """{"version":1,"entries":{"Coins":{"int":4294967296}}}"""u8.ToArray() },
        { "a float given as a word", """{"version":1,"entries":{"Volume":{"float":"loud"}}}"""u8.ToArray() },
        { "a string given as a number", """{"version":1,"entries":{"Name":{"string":5}}}"""u8.ToArray() },
        { "an unknown kind", """{"version":1,"entries":{"Sound":{"bool":true}}}"""u8.ToArray() },
        { "a trailing comma", """{"version":1,"entries":{},}"""u8.ToArray() },
    };

    [Fact]
    public void A_missing_file_gives_an_empty_store_quietly()
    {
        var store = Open();

        Assert.Empty(store.Entries);
        Assert.False(store.IsDirty);
        Assert.Empty(_log.Lines);
        // Opening alone must not create a file.
        Assert.Empty(_dir.FileNames());
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_and_the_good_backup_takes_its_place(string damage, byte[] content)
    {
        File.WriteAllBytes(PrefsPath, content);
        File.WriteAllText(PrefsPath + ".bak", GoodBackup);

        var store = Open();

        Assert.True(File.Exists(_dir.File(SetAsideName)), $"a file with {damage} was not set aside");
        Assert.Equal(40, store.GetInt("Coins"));
        Assert.Equal("Ada", store.GetString("Name"));
        var error = Assert.Single(_log.Errors);
        Assert.StartsWith("Preferences file is damaged", error);
        Assert.Contains(SetAsideName, error);
        // The damaged bytes are kept exactly as found, so they can still be examined or rescued by
        // hand.
        Assert.Equal(content, File.ReadAllBytes(_dir.File(SetAsideName)));
        Assert.Equal(["prefs.json", "prefs.json.bak", SetAsideName], _dir.FileNames());
        // A second store reads 40 from disk, which shows that the backup was copied back to
        // prefs.json and not just loaded into memory. It has its own log, apart from the one
        // checked above.
        Assert.Equal(40, new PreferenceStore(PrefsPath, new LogCapture().Log).GetInt("Coins"));
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_without_a_backup_gives_an_empty_store(string damage, byte[] content)
    {
        File.WriteAllBytes(PrefsPath, content);

        var store = Open();

        Assert.True(File.Exists(_dir.File(SetAsideName)), $"a file with {damage} was not set aside");
        Assert.Empty(store.Entries);
        Assert.StartsWith("Preferences file is damaged", Assert.Single(_log.Errors));
        // No new prefs.json appears, since an empty store has nothing to save.
        Assert.Equal([SetAsideName], _dir.FileNames());
        Assert.Equal(content, File.ReadAllBytes(_dir.File(SetAsideName)));
    }

    [Fact]
    public void When_the_backup_is_damaged_too_both_are_set_aside_and_the_store_starts_empty()
    {
        File.WriteAllText(PrefsPath, "{broken");
        File.WriteAllText(PrefsPath + ".bak", "also broken");

        var store = Open();

        Assert.Empty(store.Entries);
        // Two damaged files still give one error, whose text mentions both.
        var error = Assert.Single(_log.Errors);
        Assert.StartsWith("Preferences file is damaged", error);
        Assert.Contains("the backup is damaged too", error);
        // The backup is set aside under its own full name, so the two damaged files cannot
        // overwrite each other.
        Assert.Equal(["prefs.json.bak.damaged-20260102T030405Z", SetAsideName], _dir.FileNames());
        Assert.Equal("{broken", File.ReadAllText(_dir.File(SetAsideName)));
        Assert.Equal("also broken", File.ReadAllText(_dir.File("prefs.json.bak.damaged-20260102T030405Z")));
    }

    [Fact]
    public void Damage_found_twice_in_the_same_second_keeps_both_damaged_files()
    {
        File.WriteAllText(PrefsPath, "first damage");
        // This load moves the first file away, which frees the name prefs.json for the second one.
        Open();
        File.WriteAllText(PrefsPath, "second damage");
        Open();

        Assert.Equal("first damage", File.ReadAllText(_dir.File(SetAsideName)));
        // The timestamp is the same, so the later file gets "-2" and the earlier one is not
        // replaced.
        Assert.Equal("second damage", File.ReadAllText(_dir.File(SetAsideName + "-2")));
    }

    [Fact]
    public void After_recovering_from_the_backup_saving_goes_on_and_the_damaged_file_stays()
    {
        File.WriteAllText(PrefsPath, "garbage");
        File.WriteAllText(PrefsPath + ".bak", GoodBackup);
        var store = Open();

        store.SetInt("Coins", 41);
        // Recovery left 40 in prefs.json. This save makes 41 current and 40 the backup; the next
        // makes 42 current and 41 the backup, as checked below.
        Assert.True(store.Save());
        store.SetInt("Coins", 42);
        Assert.True(store.Save());

        Assert.Equal(42, Open().GetInt("Coins"));
        Assert.Equal(41, new PreferenceStore(PrefsPath + ".bak", _log.Log).GetInt("Coins"));
        Assert.Equal("garbage", File.ReadAllText(_dir.File(SetAsideName)));
        // Only the first load complained. The saves and the two later loads added no error.
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void A_file_written_by_the_store_loads_without_complaint()
    {
        var store = Open();
        store.SetInt("DilDeger", 2);
        store.SetFloat("Ses", 0.7f);
        store.SetString("Ad", "Çınar");
        store.Save();

        var text = File.ReadAllText(PrefsPath, Encoding.UTF8);

        // Letters outside ASCII are stored as themselves, not as escape sequences, so the file
        // stays readable.
        Assert.Contains("\"Çınar\"", text);
        Assert.Equal(store.Entries, Open().Entries);
        Assert.Empty(_log.Lines);
    }
}
