/*
 * Tests PreferenceStore as its callers see it: typed values, defaults, deletion, change tracking,
 * and when and how it writes. Tests about the file save one store and load a second from the same
 * path, so values come from disk and not from memory; tests about lookup alone use InMemory. A
 * setter marks the store dirty, and either Save or a due FlushIfDue clears that by writing
 * successfully. FlushIfDue gets the time as an argument, so the waiting rules are tested without
 * real delays.
 */
using Trivalorum.Engine.Storage;

namespace Trivalorum.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly LogCapture _log = new();

    public void Dispose() => _dir.Dispose();

    private string PrefsPath => _dir.File(PreferenceStore.FileName);

    private PreferenceStore Open() => new(PrefsPath, _log.Log);

    /// <summary>
    /// Asserting the save here makes a failed write show up as such, not as a wrong value later.
    /// Callers must go on with the returned store, since the old one does not see what the new one
    /// changes.
    /// </summary>
    private PreferenceStore Reopen(PreferenceStore store)
    {
        Assert.True(store.Save());
        return Open();
    }

    /// <summary>
    /// Cases are given as bit patterns because comparing floats would miss errors: NaN is not equal
    /// to itself, and -0 equals 0. Patterns with the top bit set exceed int.MaxValue and need the
    /// unchecked cast.
    /// </summary>
    [Theory]
    [InlineData(0x00000000)] // 0
    [InlineData(unchecked((int)0x80000000))] // -0
    [InlineData(unchecked((int)0xFFC00000))] // float.NaN (other NaN payloads read back as this one)
    [InlineData(0x7F800000)] // +infinity
    [InlineData(unchecked((int)0xFF800000))] // -infinity
    [InlineData(0x00000001)] // smallest subnormal
    [InlineData(0x007FFFFF)] // largest subnormal
    [InlineData(0x00800000)] // smallest normal
    [InlineData(0x7F7FFFFF)] // float.MaxValue
    [InlineData(unchecked((int)0xFF7FFFFF))] // float.MinValue
    [InlineData(0x3DCCCCCD)] // 0.1f
    [InlineData(0x3EAAAAAB)] // 1/3f
    [InlineData(0x4B800001)] // 16777218, next to the last exact integer
    [InlineData(0x3F800001)] // one ulp above 1
    public void Floats_round_trip_through_the_file_bit_for_bit(int bits)
    {
        var value = BitConverter.Int32BitsToSingle(bits);
        var store = Open();
        store.SetFloat("Volume", value);

        var reloaded = Reopen(store);

        // No case equals the default 42, so a lost key cannot pass as a correct value.
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(reloaded.GetFloat("Volume", 42f)));
    }

    /// <summary>
    /// Covers characters that JSON must escape, a NUL inside the text, emoji built from surrogate
    /// pairs and joiners, and separators and a byte order mark that a reader might drop or treat as
    /// line ends.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Ayşe Çağlar İğdır")]
    [InlineData("quote \" backslash \\ slash / tab \t newline \n nul \0 end")]
    [InlineData("emoji 🎉👩‍👩‍👧 and <html> & 'apostrophes'")]
    [InlineData("\u2028\u2029\uFEFF")]
    public void Strings_round_trip_through_the_file(string value)
    {
        var store = Open();
        store.SetString("Name", value);

        // The default differs from the empty string, so the first case proves that "" is stored
        // and not treated as missing.
        Assert.Equal(value, Reopen(store).GetString("Name", "default"));
    }

    [Fact]
    public void Ints_long_strings_and_odd_keys_round_trip_through_the_file()
    {
        // 34 characters repeated 5000 times, about 170,000 in all, to go well past typical buffer
        // sizes.
        var longText = string.Concat(Enumerable.Repeat("Kaç ülkenin bayrağını biliyorsun? ", 5000));
        var store = Open();
        store.SetInt("Min", int.MinValue);
        store.SetInt("Max", int.MaxValue);
        store.SetInt("DilDeger", 1);
        store.SetString("Long", longText);
        // The empty string is a valid key.
        store.SetInt("", 5);
        store.SetInt("key with \"quotes\" and ğ", 6);

        var reloaded = Reopen(store);

        Assert.Equal(int.MinValue, reloaded.GetInt("Min"));
        Assert.Equal(int.MaxValue, reloaded.GetInt("Max"));
        Assert.Equal(1, reloaded.GetInt("DilDeger"));
        Assert.Equal(longText, reloaded.GetString("Long"));
        Assert.Equal(5, reloaded.GetInt(""));
        Assert.Equal(6, reloaded.GetInt("key with \"quotes\" and ğ"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_key_holds_one_kind_and_the_wrong_kind_reads_as_the_default()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("Level", 3);
        // Replaces the int under the same key; the two kinds do not live side by side.
        store.SetString("Level", "three");

        Assert.Equal(-1, store.GetInt("Level", -1));
        // A value of another kind is not converted. The caller gets its own default, as if the key
        // were missing.
        Assert.Equal(0.5f, store.GetFloat("Level", 0.5f));
        Assert.Equal("three", store.GetString("Level", "none"));
        Assert.Equal([new PreferenceEntry("Level", PreferenceKind.String, "three")], store.Entries);

        store.SetFloat("Level", 2.5f);
        Assert.Equal("none", store.GetString("Level", "none"));
        Assert.Equal(2.5f, store.GetFloat("Level"));
    }

    [Fact]
    public void Missing_keys_give_the_default_passed_at_the_call()
    {
        // Without an argument the defaults are 0, 0 and the empty string. Asking for a key does
        // not create it.
        var store = PreferenceStore.InMemory();

        Assert.Equal(0, store.GetInt("Coins"));
        Assert.Equal(250, store.GetInt("Coins", 250));
        Assert.Equal(0f, store.GetFloat("Volume"));
        Assert.Equal(0.8f, store.GetFloat("Volume", 0.8f));
        Assert.Equal("", store.GetString("Name"));
        Assert.Equal("Oyuncu", store.GetString("Name", "Oyuncu"));
        Assert.False(store.HasKey("Coins"));
    }

    [Fact]
    public void Deleting_keys_is_persisted()
    {
        var store = Open();
        store.SetInt("Coins", 10);
        store.SetFloat("Volume", 0.5f);
        store.SetString("Name", "Ada");
        // The values must be on disk first, otherwise the deletions would have nothing in the file
        // to remove.
        store = Reopen(store);

        store.DeleteKey("Coins");
        // Deleting an unknown key is accepted silently.
        store.DeleteKey("NeverThere");
        Assert.False(store.HasKey("Coins"));
        Assert.True(store.HasKey("Volume"));
        store = Reopen(store);
        Assert.Equal(["Name", "Volume"], store.Entries.Select(entry => entry.Key));

        store.DeleteAll();
        Assert.False(store.HasKey("Name"));
        // Clearing the store counts as a change, so the save writes an empty set over the old
        // file.
        Assert.Empty(Reopen(store).Entries);
    }

    [Fact]
    public void Entries_list_every_value_with_its_kind_sorted_by_ordinal_key()
    {
        var store = PreferenceStore.InMemory();
        store.SetString("b", "text");
        store.SetInt("a", 1);
        store.SetFloat("B", 1.5f);
        store.SetInt("Z", 2);

        // Ordinal order goes by character code: B is 66, Z is 90, a is 97 and b is 98. A
        // culture-aware sort would put a first.
        Assert.Equal(
            [
                new PreferenceEntry("B", PreferenceKind.Float, 1.5f),
                new PreferenceEntry("Z", PreferenceKind.Int, 2),
                new PreferenceEntry("a", PreferenceKind.Int, 1),
                new PreferenceEntry("b", PreferenceKind.String, "text"),
            ],
            store.Entries);
    }

    [Fact]
    public void FlushIfDue_writes_once_the_first_unsaved_change_is_old_enough()
    {
        var store = Open();
        // Nothing has changed yet, so there is nothing to write, whatever the time.
        Assert.False(store.FlushIfDue(1.0));

        store.SetInt("Coins", 1);
        Assert.False(store.FlushIfDue(10.0)); // first frame that sees the change
        store.SetInt("Coins", 2);
        Assert.False(store.FlushIfDue(10.3)); // a later change does not restart the wait
        Assert.False(store.FlushIfDue(10.49));
        Assert.False(File.Exists(PrefsPath));

        // The wait began at 10.0 and the default is half a second, so 10.49 is too early and 10.5
        // is just enough. These two times are exact in binary, so rounding cannot tip the
        // boundary.
        Assert.True(store.FlushIfDue(10.5));
        Assert.False(store.IsDirty);
        Assert.Equal(2, Open().GetInt("Coins"));
        // The change has been written, so a later call must not write again.
        Assert.False(store.FlushIfDue(11.0));

        // The new length applies to the next change: first seen at 50.0, still waiting at 51.9,
        // written at 52.0.
        store.DebounceSeconds = 2;
        store.SetInt("Coins", 3);
        Assert.False(store.FlushIfDue(50.0));
        Assert.False(store.FlushIfDue(51.9));
        Assert.True(store.FlushIfDue(52.0));
        Assert.Equal(3, Open().GetInt("Coins"));
    }

    [Fact]
    public void Setting_a_value_it_already_holds_is_not_a_change()
    {
        var store = Open();
        store.SetInt("Coins", 5);
        store.SetFloat("Volume", float.NaN);
        store.SetFloat("Zero", 0f);
        store.Save();

        store.SetInt("Coins", 5);
        store.SetFloat("Volume", float.NaN);
        // NaN is not equal to itself under ==, so a plain comparison would mark the store dirty
        // and cause a needless write.
        Assert.False(store.IsDirty);

        // The opposite trap: -0 equals 0 under ==, yet it is a different value to store and must
        // count as a change.
        store.SetFloat("Zero", -0f);
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void Save_writes_only_when_there_are_changes()
    {
        var store = Open();
        // With no changes, Save reports success without creating a file. True means that nothing
        // is left unsaved, not that a write took place.
        Assert.True(store.Save());
        Assert.False(File.Exists(PrefsPath));

        store.SetString("Name", "Ada");
        Assert.True(store.Save());
        Assert.Equal("Ada", Open().GetString("Name"));
    }

    [Fact]
    public void A_failed_save_is_logged_kept_dirty_and_retried_after_a_pause()
    {
        // A file where the store's folder should be makes every write fail until it is removed.
        var blocker = _dir.File("blocked");
        File.WriteAllText(blocker, "not a folder");
        // The path runs through the blocking file, so the folder for the store cannot be created.
        var store = new PreferenceStore(Path.Combine(blocker, PreferenceStore.FileName), _log.Log) { RetrySeconds = 5 };
        store.SetInt("Coins", 7);

        Assert.False(store.Save());
        // Staying dirty is what makes the later retry possible; clearing the flag would lose the
        // value.
        Assert.True(store.IsDirty);
        Assert.Single(_log.Errors);
        Assert.Contains("Could not save preferences", _log.Errors[0]);

        // The half-second wait starts at this call, not at the failed Save, which was given no
        // time.
        Assert.False(store.FlushIfDue(100.0));
        Assert.False(store.FlushIfDue(100.5)); // due, fails
        Assert.Equal(2, _log.Errors.Count);
        Assert.False(store.FlushIfDue(105.4)); // waiting before the retry: no new attempt
        Assert.Equal(2, _log.Errors.Count);

        File.Delete(blocker);
        // The attempt at 100.5 failed, so with RetrySeconds at 5 the next one is due at 105.5. The
        // blocker is gone by then, and the save can create the folder.
        Assert.True(store.FlushIfDue(105.5));
        Assert.False(store.IsDirty);
        Assert.Equal(7, new PreferenceStore(Path.Combine(blocker, PreferenceStore.FileName), _log.Log).GetInt("Coins"));
    }

    [Fact]
    public void Text_that_cannot_be_stored_is_refused_at_the_call()
    {
        var store = PreferenceStore.InMemory();

        // A lone surrogate has no valid UTF-8 form. Refusing it in the setter points at the faulty
        // call, where a failure during a later save would not.
        Assert.Throws<ArgumentException>(() => store.SetString("Name", "broken \uD800 surrogate"));
        Assert.Throws<ArgumentException>(() => store.SetInt("\uDC00", 1));
        Assert.Empty(store.Entries);
        // A refused call must leave no trace, neither an entry nor a pending write.
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void Reads_the_documented_file_format()
    {
        // Written by hand and not by the store, so a format change that reads its own output but
        // breaks existing files is caught here. Infinity is given as a string because JSON has no
        // number for it.
        File.WriteAllText(PrefsPath, """
            {"version":1,"entries":{
              "DilDeger":{"int":1},
              "Ses":{"float":0.25},
              "Uzak":{"float":"-Infinity"},
              "Ad":{"string":"Zeynep"}}}
            """);

        var store = Open();

        // The file lists DilDeger first, but entries come back sorted by key, so Ad leads.
        Assert.Equal(
            [
                new PreferenceEntry("Ad", PreferenceKind.String, "Zeynep"),
                new PreferenceEntry("DilDeger", PreferenceKind.Int, 1),
                new PreferenceEntry("Ses", PreferenceKind.Float, 0.25f),
                new PreferenceEntry("Uzak", PreferenceKind.Float, float.NegativeInfinity),
            ],
            store.Entries);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Saving_keeps_the_previous_file_as_backup()
    {
        var store = Open();
        store.SetInt("Coins", 1);
        store.Save();
        store.SetInt("Coins", 2);
        store.Save();

        Assert.Equal(2, Open().GetInt("Coins"));
        // The backup has the same format as the main file, so a store can be opened on it
        // directly. It holds the value from one save earlier.
        Assert.Equal(1, new PreferenceStore(PrefsPath + ".bak", _log.Log).GetInt("Coins"));
    }
}
