/*
 * Pins down the behaviour of PreferenceStore that callers rely on: typed values, the file format,
 * when changes reach the disk and what happens when they cannot. The usual path is to open a store
 * on a temporary folder, set values, save, and open a second store on the same folder to see what
 * was really written. PreferenceBatchTests covers saves held back until the outermost batch ends.
 * CheckedReadTests covers reads that replace unusable values and warn about them, and works in
 * memory.
 */
namespace Velmira.Runtime.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Uses a log of its own, so messages from the second store do not enter the counts asserted on
    /// _log.
    /// </summary>
    private PreferenceStore Reopen() => PreferenceStore.Open(_dir.Path, new GameLog());

    [Fact]
    public void All_three_types_survive_a_reopen()
    {
        // NaN can be compared below because Assert.Equal goes by Equals, under which NaN equals
        // NaN, unlike with the == operator.
        float[] floats = [0.5f, -0f, float.Epsilon, float.MaxValue, float.NaN, float.PositiveInfinity, float.NegativeInfinity, 1f / 3f];
        string[] texts = ["", "plain", "{\"allStaffsData\":[{\"deskType\":0,\"isActive\":true}]}", "line\nbreak\ttab \\ back", "Grüße 病院 💾", "<&>'"];
        var store = PreferenceStore.Open(_dir.Path, _log.Log);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        for (var i = 0; i < floats.Length; i++) store.SetFloat($"f{i}", floats[i]);
        for (var i = 0; i < texts.Length; i++) store.SetString($"s{i}", texts[i]);
        store.Save();

        var reopened = Reopen();
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        // The defaults 99f and "absent" are not among the stored values, so a lost entry cannot
        // pass for a kept one. The empty text needs this most, since GetString returns "" by
        // default.
        for (var i = 0; i < floats.Length; i++) Assert.Equal(floats[i], reopened.GetFloat($"f{i}", 99f));
        for (var i = 0; i < texts.Length; i++) Assert.Equal(texts[i], reopened.GetString($"s{i}", "absent"));
        Assert.Empty(_log.Warnings);
        Assert.Equal(["prefs.json"], _dir.FileNames());
    }

    [Fact]
    public void A_copy_in_memory_holds_the_values_of_its_moment_and_writes_nothing_back()
    {
        var store = PreferenceStore.Open(_dir.Path, _log.Log);
        store.SetInt("coins", 7);
        store.SetString("record", "{}");
        store.Save();
        // Taken after the save, so a later difference could come only from the copy.
        int writes = store.Writes;

        var copy = store.CopyInMemory();
        // Changes go both ways: the copy's 5000 and deletion must not reach the store, and the
        // store's later "volume" must not reach the copy.
        copy.SetInt("coins", 5000);
        copy.DeleteKey("record");
        copy.Save();
        store.SetFloat("volume", 0.5f);

        Assert.Equal(7, store.GetInt("coins"));
        Assert.Equal("{}", store.GetString("record"));
        Assert.Equal(5000, copy.GetInt("coins"));
        Assert.False(copy.HasKey("volume"));
        Assert.Null(copy.FilePath);
        Assert.Equal(writes, store.Writes);
        Assert.Equal(7, Reopen().GetInt("coins"));
    }

    [Fact]
    public void The_file_is_the_documented_readable_format()
    {
        var store = PreferenceStore.Open(_dir.Path, _log.Log);
        // The names are set out of order on purpose: the file lists them sorted, with "Broken"
        // first although it is set last. NaN is written as text because JSON has no number for it.
        store.SetString("KEY_STRING_StaffData", "{\"allStaffsData\":[]}");
        store.SetInt("KEY_INT_CoinCount", 42);
        store.SetFloat("Music", 0.5f);
        store.SetFloat("Broken", float.NaN);
        store.Save();

        var expected = """
            {
              "version": 1,
              "entries": {
                "Broken": {
                  "float": "NaN"
                },
                "KEY_INT_CoinCount": {
                  "int": 42
                },
                "KEY_STRING_StaffData": {
                  "string": "{\"allStaffsData\":[]}"
                },
                "Music": {
                  "float": 0.5
                }
              }
            }
            """;
        // Line endings are evened out on both sides, since those of the raw string depend on how
        // the source was checked out.
        Assert.Equal(expected.ReplaceLineEndings("\n"), File.ReadAllText(_dir.PrefsPath).ReplaceLineEndings("\n"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reads_give_the_default_when_absent_or_of_another_type(bool onDisk)
    {
        var store = onDisk ? PreferenceStore.Open(_dir.Path, _log.Log) : PreferenceStore.InMemory();

        Assert.Equal(10, store.GetInt("KEY_INT_StartMoneyCount", 10));
        Assert.Equal(0, store.GetInt("absent"));
        Assert.Equal(0f, store.GetFloat("absent"));
        Assert.Equal("", store.GetString("absent"));

        // A name holds one value of one type. Reading 5 as a float or text gives the caller's
        // default, yet HasKey is true. Writing "five" replaces the integer, so GetInt then returns
        // -1.
        store.SetInt("n", 5);
        Assert.Equal(7f, store.GetFloat("n", 7f));
        Assert.Equal("d", store.GetString("n", "d"));
        Assert.True(store.HasKey("n"));

        store.SetString("n", "five");
        Assert.Equal(-1, store.GetInt("n", -1));
        Assert.Equal("five", store.GetString("n"));

        // Names are compared with case, so "Case" and "case" are different keys.
        store.SetFloat("Case", 1f);
        Assert.False(store.HasKey("case"));
    }

    [Fact]
    public void Changes_reach_the_file_only_on_save_and_deletions_persist()
    {
        var store = PreferenceStore.Open(_dir.Path, _log.Log);
        store.SetInt("A", 1);
        store.SetString("B", "b");
        store.SetFloat("C", 2f);
        Assert.False(File.Exists(_dir.PrefsPath));
        store.Save();

        // Deleting changes memory first, like setting does: a reopened store still has "A" until
        // the next save. Deleting an unknown name must do nothing.
        store.DeleteKey("A");
        store.DeleteKey("never there");
        Assert.True(Reopen().HasKey("A"));
        store.Save();
        var afterDelete = Reopen();
        Assert.False(afterDelete.HasKey("A"));
        Assert.Equal("b", afterDelete.GetString("B"));

        store.DeleteAll();
        store.Save();
        var afterDeleteAll = Reopen();
        Assert.False(afterDeleteAll.HasKey("B"));
        Assert.False(afterDeleteAll.HasKey("C"));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("../../../../tmp/velmira-escape")]
    [InlineData("/etc/passwd")]
    [InlineData("..\\..\\windows")]
    [InlineData("C:\\prefs.json")]
    [InlineData("prefs.json.tmp")]
    [InlineData("nul\0byte")]
    [InlineData("")]
    [InlineData("\"quoted\": {\"int\": 1}")]
    public void A_key_with_path_characters_stays_a_key(string key)
    {
        // A key is a member name inside prefs.json and never part of a path. One file in the
        // folder and an exact read back show that separators, a NUL, quotes and even an empty key
        // are kept as they are.
        var store = PreferenceStore.Open(_dir.Path, _log.Log);
        store.SetString(key, "value");
        store.Save();

        Assert.Equal(["prefs.json"], _dir.FileNames());
        var reopened = Reopen();
        Assert.Equal("value", reopened.GetString(key));
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void Keys_and_texts_must_be_writable_as_utf8()
    {
        var store = PreferenceStore.InMemory();
        // Half of a surrogate pair has no UTF-8 form. It is refused when set, not at the save, and
        // the failed calls leave no entry behind. Throws checks the exact type, so null must give
        // ArgumentNullException.
        Assert.Throws<ArgumentException>("key", () => store.SetInt("lone\uD800", 1));
        Assert.Throws<ArgumentException>("value", () => store.SetString("k", "lone\uDC00"));
        Assert.Throws<ArgumentNullException>("value", () => store.SetString("k", null!));
        Assert.False(store.HasKey("k"));
    }

    [Fact]
    public void Failed_saves_keep_the_old_file_log_one_error_retry_on_every_save_and_say_once_when_saving_works_again()
    {
        var store = PreferenceStore.Open(_dir.Path, _log.Log);
        store.SetInt("CoinCount", 1);
        store.Save();
        var before = File.ReadAllBytes(_dir.PrefsPath);

        // A plain file in place of the data folder makes every write fail, like a full disk would.
        var away = _dir.Path + ".away";
        // Moving the folder instead of deleting it keeps the saved file, so it can be put back and
        // compared with the bytes read before.
        Directory.Move(_dir.Path, away);
        File.WriteAllText(_dir.Path, "");
        // These are 49 failing saves, with one more below. All 50 must return false, yet together
        // they log one error.
        for (int coins = 2; coins <= 50; coins++)
        {
            store.SetInt("CoinCount", coins);
            Assert.False(store.Save());
        }
        // Still differs from the 1 on disk, so the change stays pending for the retry.
        store.SetInt("CoinCount", 2);
        Assert.False(store.Save());
        Assert.True(store.HasUnsavedChanges);
        File.Delete(_dir.Path);
        Directory.Move(away, _dir.Path);

        Assert.Single(_log.Errors);
        Assert.Contains(_dir.PrefsPath, _log.Errors.Single(), StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(_dir.PrefsPath));
        Assert.Equal(2, store.GetInt("CoinCount"));
        // GetInt gives the value in memory, 2, while GetSavedInt gives the last one that reached
        // the file, 1.
        Assert.Equal(1, store.GetSavedInt("CoinCount"));

        // No value is set before this call: the pending change alone must be enough for the save
        // to write.
        Assert.True(store.Save());
        Assert.False(store.HasUnsavedChanges);
        Assert.Single(_log.Errors);
        Assert.Single(_log.Infos, l => l.Contains("saved to", StringComparison.Ordinal) && l.Contains("again", StringComparison.Ordinal));
        // Setting the same value and saving again succeeds, but must not repeat the message that
        // saving works again.
        store.SetInt("CoinCount", 2);
        Assert.True(store.Save());
        Assert.Single(_log.Infos);
        Assert.Equal(2, store.GetSavedInt("CoinCount"));
        Assert.Equal(2, Reopen().GetInt("CoinCount"));
        Assert.Equal(["prefs.json"], _dir.FileNames());
    }

    [Fact]
    public void Once_the_folder_is_no_longer_the_one_opened_the_store_never_writes_again_and_says_so_once()
    {
        bool kept = true;
        // The store asks this callback whether the folder is still the one it opened.
        var store = PreferenceStore.Open(_dir.Path, _log.Log, () => kept);
        store.SetInt("coins", 1);
        Assert.True(store.Save());

        kept = false;
        store.SetInt("coins", 2);
        Assert.False(store.Save());
        // The answer turns true again, yet the save must still fail: one refusal closes the
        // store's way to the disk for good. The value on disk stays 1.
        kept = true;
        store.SetInt("coins", 3);
        Assert.False(store.Save());

        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(1, Reopen().GetInt("coins"));
        Assert.Single(_log.Errors, e => e.Contains("deleted or replaced", StringComparison.Ordinal));
    }

    [Fact]
    public void A_store_too_large_to_read_back_is_not_saved()
    {
        var store = PreferenceStore.Open(_dir.Path, _log.Log);
        store.SetInt("CoinCount", 1);
        store.Save();
        var before = File.ReadAllBytes(_dir.PrefsPath);

        // The text alone has 4,194,304 characters, so with the rest of the JSON it passes the size
        // at which opening would set the file aside. Refusing the save keeps the older, readable
        // file.
        store.SetString("Huge", new string('x', 4 * 1024 * 1024));
        store.Save();
        Assert.Single(_log.Errors);
        Assert.Equal(before, File.ReadAllBytes(_dir.PrefsPath));

        // Removing the large entry is enough to make saving work again on the same store.
        store.DeleteKey("Huge");
        store.SetInt("CoinCount", 3);
        store.Save();
        Assert.Equal(3, Reopen().GetInt("CoinCount"));
    }

    [Fact]
    public void Open_creates_a_missing_directory_and_an_in_memory_store_writes_nothing()
    {
        // Two levels are missing here, so opening has to create the parent as well.
        var nested = Path.Combine(_dir.Path, "config", "velmira");
        var store = PreferenceStore.Open(nested, _log.Log);
        Assert.Equal(Path.Combine(nested, "prefs.json"), store.FilePath);
        store.SetInt("A", 1);
        store.Save();
        Assert.True(File.Exists(Path.Combine(nested, "prefs.json")));

        var memory = PreferenceStore.InMemory();
        memory.SetInt("A", 1);
        memory.Save();
        Assert.Null(memory.FilePath);
        Assert.Equal(1, memory.GetInt("A"));
    }
}

/// <summary>
/// Covers the nesting rule of batches: a save inside one is remembered, and the write happens when
/// the outermost batch ends. Without such a save, ending the batch writes nothing. The tests look
/// at the disk between the steps, because the store's memory would show the new values either way.
/// </summary>
public sealed class PreferenceBatchTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The default of -1 tells an entry missing on disk from the values stored by the tests.
    /// </summary>
    private int OnDisk(string key) => PreferenceStore.Open(_dir.Path, new GameLog()).GetInt(key, -1);

    [Fact]
    public void Saves_inside_a_batch_wait_for_its_end_and_reach_the_file_in_one_write()
    {
        var store = PreferenceStore.Open(_dir.Path, _log.Log);
        using (store.BeginBatch())
        {
            store.SetInt("Coins", 1);
            // Returns false because nothing has been written yet, not because of an error.
            Assert.False(store.Save());
            using (store.BeginBatch())
            {
                store.SetInt("Notes", 9);
                store.Save();
            }
            // The inner batch has ended with a save asked for, but the outer one still holds it
            // back.
            Assert.False(File.Exists(_dir.PrefsPath));
            Assert.True(store.HasUnsavedChanges);
        }

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal((1, 9), (OnDisk("Coins"), OnDisk("Notes")));
    }

    [Fact]
    public void A_batch_without_a_save_writes_nothing_and_ending_it_twice_ends_it_once()
    {
        var store = PreferenceStore.Open(_dir.Path, _log.Log);
        var outer = store.BeginBatch();
        var inner = store.BeginBatch();
        store.SetInt("Coins", 1);
        inner.Dispose();
        // The second call must not count. If it did, both batches would be over, the save below
        // would write at once and the file would exist too early.
        inner.Dispose();
        store.Save();
        Assert.False(File.Exists(_dir.PrefsPath));
        outer.Dispose();
        Assert.Equal(1, OnDisk("Coins"));

        // Nobody asks for a save here, so 2 stays in memory as an unsaved change and the disk
        // keeps 1.
        using (store.BeginBatch()) store.SetInt("Coins", 2);
        Assert.Equal(1, OnDisk("Coins"));
        Assert.True(store.HasUnsavedChanges);
    }
}

/// <summary>
/// Covers reads that check type and range. They repair the result and not the stored value, and
/// warn once per name until that name is written again.
/// </summary>
public sealed class CheckedReadTests
{
    private readonly RecordingLog _log = new();

    [Theory]
    [InlineData(1_000_000, 0, 10, 10)]
    [InlineData(11, 0, 10, 10)]
    [InlineData(-5, 0, int.MaxValue, 0)]
    [InlineData(int.MinValue, 0, 3, 0)]
    public void A_number_outside_its_range_reads_as_the_nearest_bound_with_one_warning(int stored, int min, int max, int expected)
    {
        var store = PreferenceStore.InMemory(_log.Log);
        store.SetInt("n", stored);

        // An out-of-range number gives the nearest bound and not the default 7: with a range of 0
        // to 10, 11 reads as 10. The second, equal read must add no warning.
        Assert.Equal(expected, store.GetCheckedInt("n", 7, min, max));
        Assert.Equal(expected, store.GetCheckedInt("n", 7, min, max));
        Assert.Equal(stored, store.GetInt("n"));
        var warning = Assert.Single(_log.Warnings);
        Assert.Contains($"{stored}", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void A_value_of_another_type_reads_as_absent_with_one_warning_per_name_until_written_again()
    {
        var store = PreferenceStore.InMemory(_log.Log);
        store.SetString("coins", "12");
        store.SetInt("text", 3);
        store.SetFloat("also", 1f);

        // Five reads hit a wrong type but give three warnings, one each for "coins", "text" and
        // "also". The absent name gives its default silently.
        Assert.Equal(5, store.GetCheckedInt("coins", 5));
        Assert.Equal(5, store.GetCheckedInt("coins", 5));
        Assert.Equal("d", store.GetCheckedString("text", "d"));
        Assert.Equal(2f, store.GetCheckedFloat("text", 2f));
        Assert.Equal(0, store.GetCheckedInt("also", 0));
        Assert.Equal(9, store.GetCheckedInt("absent", 9));
        Assert.Equal(3, _log.Warnings.Count());
        Assert.Contains("'coins' is a text, not an integer", _log.Warnings.First(), StringComparison.Ordinal);

        store.SetInt("n", 1);
        Assert.Equal(1, store.GetCheckedInt("n", 0, 0, 10));
        // Writing the name again clears its warned state, so the next wrong read brings the fourth
        // warning.
        store.SetString("coins", "again");
        store.GetCheckedInt("coins", 0);
        Assert.Equal(4, _log.Warnings.Count());
    }
}
