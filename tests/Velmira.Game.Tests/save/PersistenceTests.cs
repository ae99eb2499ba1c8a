/*
 * Checks how the game's keys are stored and read back. The first class covers the stored names,
 * the numbers behind the keys, defaults, the different resets and the moment a change reaches the
 * file; the second covers stored values that are out of range or of the wrong type, and the
 * warnings they cause. Both derive from TestScene, which makes a new scene current before the test
 * body runs, so the static Persistence calls act on the same store as Scene.Prefs. Most tests use
 * that by writing through one side and reading through the other.
 */
using Velmira.Game.Levels;
using Velmira.Game.Save;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class PersistenceTests : TestScene
{
    /// <summary>
    /// The stored name is the prefix plus the member name letter for letter, so correcting the
    /// spelling of FirsActiveDiagnosticTutorial would cut players off from the value they already
    /// have. The third case casts 3, a number no member has, and the name then ends in the digit.
    /// </summary>
    [Theory]
    [InlineData(KeyForBool.FirsActiveDiagnosticTutorial, "KEY_BOOL_FirsActiveDiagnosticTutorial")]
    [InlineData(KeyForBool.Open2DTutorial, "KEY_BOOL_Open2DTutorial")]
    [InlineData((KeyForBool)3, "KEY_BOOL_3")]
    public void Bool_names_keep_the_member_name_exactly(KeyForBool key, string stored)
    {
        Persistence.SetBool(key, true);
        // A true flag is stored as the integer 1; the default of -1 would show up here if the name
        // were missing.
        Assert.Equal(1, Scene.Prefs.GetInt(stored, -1));
    }

    [Fact]
    public void Int_and_string_names_use_their_prefix()
    {
        Persistence.SetInt(KeyForInt.CoinCount, 42);
        Persistence.SetString(KeyForString.BuyPointData, "{}");
        Assert.Equal(42, Scene.Prefs.GetInt("KEY_INT_CoinCount"));
        Assert.Equal("{}", Scene.Prefs.GetString("KEY_STRING_BuyPointData"));
    }

    [Fact]
    public void Enumeration_values_match_the_stored_format()
    {
        // The numbers are written out, gaps included (3 and 10 here, 4 in the next list), so
        // renumbering a member or filling a gap fails the test.
        Assert.Equal([0, 1, 2, 4, 5, 6, 7, 8, 9, 11, 12, 13, 14, 15], EnumUtil.GetValues<KeyForBool>().Select(k => (int)k));
        Assert.Equal([0, 1, 2, 3, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17], EnumUtil.GetValues<KeyForInt>().Select(k => (int)k));
        Assert.Empty(EnumUtil.GetValues<KeyForFloat>());
        Assert.Equal([KeyForString.SkinID, KeyForString.BuyPointData, KeyForString.StaffData], EnumUtil.GetValues<KeyForString>());
    }

    [Fact]
    public void Fresh_installation_reads_defaults()
    {
        Assert.Equal(10, Persistence.GetInt(KeyForInt.StartMoneyCount, 10));
        Assert.Equal(0, Persistence.GetInt(KeyForInt.HighestLevelReached, 0));
        Assert.All(EnumUtil.GetValues<KeyForBool>(), key => Assert.False(Persistence.GetBool(key)));
        Assert.Equal(string.Empty, Persistence.GetString(KeyForString.BuyPointData));
    }

    [Fact]
    public void Any_non_zero_integer_under_a_bool_name_reads_true()
    {
        // Written straight to the store because SetBool(true) stores 1; a 2 shows that reading
        // tests for non-zero and not for one.
        Scene.Prefs.SetInt("KEY_BOOL_First2DTutorial", 2);
        Assert.True(Persistence.GetBool(KeyForBool.First2DTutorial));
        Persistence.ResetBool(KeyForBool.First2DTutorial);
        Assert.False(Persistence.GetBool(KeyForBool.First2DTutorial));
    }

    [Fact]
    public void Reset_string_keeps_the_name_while_delete_removes_it()
    {
        Persistence.SetString(KeyForString.BuyPointData, "x");
        Persistence.SetString(KeyForString.StaffData, "y");
        Persistence.ResetString(KeyForString.BuyPointData);
        Persistence.DeleteStringKey(KeyForString.StaffData);

        // Both keys read as an empty string afterwards, so only HasKey can tell a reset from a
        // deletion.
        Assert.True(Scene.Prefs.HasKey("KEY_STRING_BuyPointData"));
        Assert.False(Scene.Prefs.HasKey("KEY_STRING_StaffData"));
        Assert.Equal(string.Empty, Persistence.GetString(KeyForString.BuyPointData));
        Assert.Equal(string.Empty, Persistence.GetString(KeyForString.StaffData));
    }

    [Fact]
    public void A_hospital_reset_writes_what_each_key_declares_and_leaves_every_other_key()
    {
        // The marker 3 has to lie inside the range of each integer key that the reset leaves
        // alone, since reading clamps and a clamped marker would look like a change.
        foreach (var key in EnumUtil.GetValues<KeyForInt>()) Persistence.SetInt(key, 3);
        foreach (var key in EnumUtil.GetValues<KeyForString>()) Persistence.SetString(key, "kept");
        foreach (var key in EnumUtil.GetValues<KeyForBool>()) Persistence.SetBool(key, true);

        Persistence.ResetForNextHospital();

        // The expected values come from the declarations in StoredKeys: a listed integer key must
        // hold its declared value, and one that is not listed falls back to the marker 3.
        var reset = StoredKeys.IntsResetByCompletion.ToDictionary(d => d.Key, d => d.Value);
        Assert.All(EnumUtil.GetValues<KeyForInt>(), key => Assert.Equal(reset.GetValueOrDefault(key, 3), Persistence.GetInt(key, -1)));
        Assert.All(EnumUtil.GetValues<KeyForString>(), key =>
            Assert.Equal(!StoredKeys.TextsDeletedByCompletion.Contains(key), Scene.Prefs.HasKey("KEY_STRING_" + key)));
        Assert.All(EnumUtil.GetValues<KeyForBool>(), key => Assert.True(Persistence.GetBool(key)));
        // The next hospital starts with its start money lying ready, and keeps what it was never sold.
        Assert.Equal(StartMoney.MaxCount, Persistence.GetInt(KeyForInt.StartMoneyCount, -1));
        Assert.Equal(3, Persistence.GetInt(KeyForInt.ShieldUpgrade, -1));
    }

    [Fact]
    public void Reset_writes_zeros_so_defaults_no_longer_apply()
    {
        Persistence.SetBool(KeyForBool.FirstBigHeadTutorial, true);
        Persistence.SetInt(KeyForInt.CoinCount, 7);
        Persistence.Reset();

        // The name now exists with a 0 in it, so the default of 10 is ignored, unlike on a fresh
        // installation where the same call gives 10.
        Assert.Equal(0, Persistence.GetInt(KeyForInt.StartMoneyCount, 10));
        Assert.Equal(0, Persistence.GetInt(KeyForInt.CoinCount, 5));
        Assert.False(Persistence.GetBool(KeyForBool.FirstBigHeadTutorial));
        // SkinID was not set in this test, so its name can only be there because Reset writes the
        // text keys too.
        Assert.True(Scene.Prefs.HasKey("KEY_STRING_SkinID"));
    }

    [Fact]
    public void Every_write_reaches_the_file_at_once_while_a_deletion_waits_for_the_next_write()
    {
        var directory = Directory.CreateTempSubdirectory().FullName;
        var fileScene = new Scene(new SceneOptions { Prefs = PreferenceStore.Open(directory, new GameLog()) });
        try
        {
            // Makes the scene with the file store current, so Persistence writes there and not to
            // the test's own scene. The scope ends with the try block, before the finally part
            // unloads that scene.
            using var current = fileScene.Enter();
            // Opens the directory anew on each call, so the asserts see what is in the file and
            // not what fileScene holds in memory.
            PreferenceStore OnDisk() => PreferenceStore.Open(directory, new GameLog());
            Persistence.SetInt(KeyForInt.CoinCount, 3);
            Persistence.SetString(KeyForString.StaffData, "{}");
            Assert.Equal((3, "{}"), (OnDisk().GetInt("KEY_INT_CoinCount"), OnDisk().GetString("KEY_STRING_StaffData")));

            Persistence.DeleteStringKey(KeyForString.StaffData);
            // The deletion has changed only the store in memory so far; the SetBool below writes
            // the file and carries the deletion with it.
            Assert.True(OnDisk().HasKey("KEY_STRING_StaffData"));
            Persistence.SetBool(KeyForBool.First2DTutorial, true);
            Assert.False(OnDisk().HasKey("KEY_STRING_StaffData"));
            Assert.Equal(1, OnDisk().GetInt("KEY_BOOL_First2DTutorial"));
        }
        finally
        {
            fileScene.Unload();
            Directory.Delete(directory, recursive: true);
        }
    }
}

public sealed class StoredValueTrustTests : TestScene
{
    private readonly MemoryLogSink _lines = new();

    /// <summary>
    /// The base constructor has already created Scene, and the sink is in place before a test reads
    /// its first value, so no warning is missed.
    /// </summary>
    public StoredValueTrustTests() => Scene.Log.AddSink(_lines);

    /// <summary>
    /// Evaluated again at each use, so it reflects the lines logged up to that moment.
    /// </summary>
    private IEnumerable<string> Warnings => _lines.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    /// <summary>
    /// The cases sit on both sides of the ranges: a start money count of 11 comes down to 10 and -3
    /// comes up to 0, while the upgrades stop at their own limits.
    /// </summary>
    [Theory]
    [InlineData(KeyForInt.StartMoneyCount, 1_000_000, 10)]
    [InlineData(KeyForInt.StartMoneyCount, 11, 10)]
    [InlineData(KeyForInt.StartMoneyCount, -3, 0)]
    [InlineData(KeyForInt.CoinCount, -40, 0)]
    [InlineData(KeyForInt.IncomeUpgrade, int.MaxValue, UpgradeLimits.MaxPlayerLevel)]
    [InlineData(KeyForInt.SpeedUpgrade, -1, 0)]
    [InlineData(KeyForInt.DoctorStaffUpgrade, 11, UpgradeLimits.MaxDoctorLevel)]
    public void Stored_numbers_outside_their_range_read_as_the_nearest_bound_with_one_warning(KeyForInt key, int stored, int expected)
    {
        Scene.Prefs.SetInt("KEY_INT_" + key, stored);

        Assert.Equal(expected, Persistence.GetInt(key, 0));
        // The second read must give the same bound without logging again, which Assert.Single
        // below confirms.
        Assert.Equal(expected, Persistence.GetInt(key, 0));
        Assert.Contains("KEY_INT_" + key, Assert.Single(Warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void Known_keys_stored_with_the_wrong_type_warn_instead_of_reading_silently_as_nothing()
    {
        Scene.Prefs.SetString("KEY_INT_CoinCount", "12");
        Scene.Prefs.SetFloat("KEY_BOOL_Open2DTutorial", 1f);
        Scene.Prefs.SetInt("KEY_STRING_StaffData", 3);

        Assert.Equal(0, Persistence.GetInt(KeyForInt.CoinCount, 0));
        Assert.False(Persistence.GetBool(KeyForBool.Open2DTutorial));
        Assert.Equal(string.Empty, Persistence.GetString(KeyForString.StaffData));
        // One warning for each of the three mismatched keys; the values themselves read as 0,
        // false and empty.
        Assert.Equal(3, Warnings.Count());
        Assert.DoesNotContain(_lines.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Values_inside_their_ranges_and_other_names_read_without_a_word()
    {
        // Coins have no upper bound below int.MaxValue, and the highest level accepts a negative
        // number, so neither is clamped.
        Persistence.SetInt(KeyForInt.CoinCount, int.MaxValue);
        Persistence.SetInt(KeyForInt.HighestLevelReached, -7);
        Scene.Prefs.SetString("SoundOff", "yes");

        Assert.Equal(int.MaxValue, Persistence.GetInt(KeyForInt.CoinCount, 0));
        Assert.Equal(-7, Persistence.GetInt(KeyForInt.HighestLevelReached, 0));
        // SoundOff is read directly from the store, outside the typed keys, so its wrong type
        // gives 0 without a warning.
        Assert.Equal(0, Scene.Prefs.GetInt("SoundOff"));
        Assert.Empty(Warnings);
    }
}
