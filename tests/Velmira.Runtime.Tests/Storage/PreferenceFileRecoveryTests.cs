/*
 * Checks what PreferenceStore.Open does with a damaged, oversized or leftover prefs.json. A test
 * writes raw bytes into its own temporary folder, opens the store, then looks at values, log lines
 * and the names left in the folder. Two outcomes are kept apart: a file unreadable as a whole is
 * moved aside and the store starts empty, while a single bad entry is dropped and the file copied
 * aside. Later tests cover temporary files that a write left behind and two stores saving into one
 * folder. The folder and the log belong to one test instance, so counts of warnings start from
 * zero.
 */
using System.Diagnostics;
using System.Text;

namespace Velmira.Runtime.Tests.Storage;

public sealed class PreferenceFileRecoveryTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _dir.Dispose();

    private static byte[] Text(string s) => Encoding.UTF8.GetBytes(s);

    /// <summary>
    /// Splices the entries in as raw text instead of serializing them, so a case can hold a
    /// duplicate name or a wrongly typed value that a serializer would not write.
    /// </summary>
    private static string File1(string entries) => "{\"version\":1,\"entries\":{" + entries + "}}";

    /// <summary>
    /// The cut-off and the invalid UTF-8 cases both begin an entry "A", so the later check that "A"
    /// is absent shows that nothing is salvaged from a file rejected as a whole.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "garbage bytes", [0xFF, 0xFE, 0x00, 0x13, 0x9C, 0x42, 0x00, 0x01] },
        { "empty file", [] },
        { "plain text", Text("coins=42") },
        { "cut off mid-write", Text("""{"version":1,"entries":{"A":{"int":4""") },
        { "invalid UTF-8 in a text", [.. Text("""{"version":1,"entries":{"A":{"string":" """), 0xC3, 0x28, .. Text("\"}}}")] },
        { "array at the top", Text("[1,2,3]") },
        { "no version", Text("""{"entries":{}}""") },
        { "other version", Text("""{"version":2,"entries":{}}""") },
        { "entries not an object", Text("""{"version":1,"entries":[]}""") },
        { "fractional version", Text("""{"version":1.5,"entries":{}}""") },
    };

    /// <summary>Files with one entry "A" that cannot be read beside a good entry "B"; each starts with the good one.</summary>
    public static TheoryData<string, string> FilesWithOneBadEntry => new()
    {
        { "untyped entry", "\"A\":5" },
        { "unknown type", "\"A\":{\"bool\":true}" },
        { "two types", "\"A\":{\"int\":1,\"float\":2}" },
        { "no type", "\"A\":{}" },
        { "int holding text", "\"A\":{\"int\":\"4\"}" },
        { "int holding a fraction", "\"A\":{\"int\":1.5}" },
        { "int out of range", "\"A\":{\"int\":2147483648}" },
        { "float holding other text", "\"A\":{\"float\":\"nan\"}" },
        { "string holding a number", "\"A\":{\"string\":3}" },
        { "duplicate entry", "\"A\":{\"int\":1},\"A\":{\"int\":2}" },
    };

    [Theory]
    [MemberData(nameof(FilesWithOneBadEntry))]
    public void An_entry_that_cannot_be_read_is_left_out_with_one_warning_the_rest_kept_and_the_file_copied_aside(string label, string bad)
    {
        var bytes = Text(File1("\"B\":{\"int\":7}," + bad));
        File.WriteAllBytes(_dir.PrefsPath, bytes);

        var store = PreferenceStore.Open(_dir.Path, _log.Log);

        Assert.False(store.HasKey("A"), label);
        Assert.Equal(7, store.GetInt("B"));
        var warning = Assert.Single(_log.Warnings);
        Assert.Contains("\"A\"", warning, StringComparison.Ordinal);
        var names = _dir.FileNames();
        // Two names mean that a file stays in place beside the copy. After a move there would be
        // one, as AssertMovedAside expects.
        Assert.Equal(2, names.Length);
        var copy = Assert.Single(names, n => n.StartsWith("prefs.json.corrupt-", StringComparison.Ordinal));
        Assert.Contains(copy, warning, StringComparison.Ordinal);
        Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(_dir.Path, copy)));
        // Saving after the partial read must keep what was readable: "B" comes from the damaged
        // file, "C" is new, and "A" must not return.
        store.SetInt("C", 1);
        store.Save();
        var reopened = PreferenceStore.Open(_dir.Path, new GameLog());
        Assert.Equal((7, 1, false), (reopened.GetInt("B"), reopened.GetInt("C"), reopened.HasKey("A")));
    }

    [Theory]
    [InlineData("""{"version":1.0,"entries":{"B":{"int":7}}}""", false)]
    [InlineData("""{"version":1,"entries":{"B":{"int":7}},"more":0}""", true)]
    public void A_version_written_as_1_0_reads_as_1_and_a_member_beside_the_entries_is_left_out(string text, bool warned)
    {
        // The version is compared as a number, so 1.0 passes where 1.5 is refused. The unknown
        // member costs one warning, yet "B" still reads as 7.
        File.WriteAllText(_dir.PrefsPath, text);
        var store = PreferenceStore.Open(_dir.Path, _log.Log);
        Assert.Equal(7, store.GetInt("B"));
        Assert.Equal(warned ? 1 : 0, _log.Warnings.Count());
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_moved_aside_intact_and_the_store_starts_empty(string label, byte[] bytes)
    {
        File.WriteAllBytes(_dir.PrefsPath, bytes);
        AssertMovedAside(bytes, label);
    }

    [Fact]
    public void An_oversized_file_is_moved_aside_even_when_well_formed()
    {
        // Trailing spaces are legal JSON, so the content stays well formed and size alone can
        // cause the refusal: 4 * 1024 * 1024 = 4,194,304 spaces plus the text before them.
        var bytes = Text(File1("\"A\":{\"int\":1}") + new string(' ', 4 * 1024 * 1024));
        File.WriteAllBytes(_dir.PrefsPath, bytes);
        AssertMovedAside(bytes, "oversized");
    }

    /// <summary>
    /// Expects prefs.json to be the folder's sole file and _log to have no warnings yet, because it
    /// counts both after opening.
    /// </summary>
    private void AssertMovedAside(byte[] bytes, string label)
    {
        var store = PreferenceStore.Open(_dir.Path, _log.Log);

        Assert.False(store.HasKey("A"), label);
        // A single name with the corrupt prefix proves a move: prefs.json itself is gone, and the
        // bytes under the new name are unchanged.
        var aside = Assert.Single(_dir.FileNames());
        Assert.StartsWith("prefs.json.corrupt-", aside, StringComparison.Ordinal);
        Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(_dir.Path, aside)));
        var warning = Assert.Single(_log.Warnings);
        Assert.Contains(Path.Combine(_dir.Path, aside), warning, StringComparison.Ordinal);
        Assert.Empty(_log.Errors);

        // The store must stay usable after the move. The save creates a new prefs.json and must
        // leave the file set aside where it is.
        store.SetInt("B", 2);
        store.Save();
        Assert.Equal(2, PreferenceStore.Open(_dir.Path, new GameLog()).GetInt("B"));
        Assert.Contains(aside, _dir.FileNames());
    }

    [Fact]
    public void Files_moved_aside_in_the_same_instant_keep_apart()
    {
        // The two-hour offset matters: 07:08:09.123 at +02:00 is 05:08:09.123 in UTC, and the
        // expected names carry 050809123Z. A name built from the local hour would fail.
        var time = new FixedTime(new DateTimeOffset(2031, 5, 6, 7, 8, 9, 123, TimeSpan.FromHours(2)));
        // Opening moves prefs.json away, which frees the name for the next round. With the clock
        // standing still, the second and third names collide and need the suffixes -1 and -2.
        foreach (var content in new[] { "first", "second", "third" })
        {
            File.WriteAllText(_dir.PrefsPath, content);
            PreferenceStore.Open(_dir.Path, _log.Log, time);
        }

        string[] expected = ["prefs.json.corrupt-20310506T050809123Z", "prefs.json.corrupt-20310506T050809123Z-1", "prefs.json.corrupt-20310506T050809123Z-2"];
        Assert.Equal(expected, _dir.FileNames());
        Assert.Equal(["first", "second", "third"], expected.Select(n => File.ReadAllText(Path.Combine(_dir.Path, n))));
        Assert.Equal(3, _log.Warnings.Count());
    }

    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    [Fact]
    public void A_leftover_temporary_file_is_ignored_and_removed()
    {
        var store = PreferenceStore.Open(_dir.Path, _log.Log);
        store.SetInt("CoinCount", 7);
        store.Save();
        // The saved file says 7 and the broken temporary one 9, so the value read shows which of
        // them was used.
        File.WriteAllText(_dir.PrefsPath + ".tmp", """{"version":1,"entries":{"CoinCount":{"int":9""");

        var reopened = PreferenceStore.Open(_dir.Path, _log.Log);

        Assert.Equal(7, reopened.GetInt("CoinCount"));
        Assert.Equal(["prefs.json"], _dir.FileNames());
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void Leftover_temporary_files_of_ended_writers_go_and_nothing_else_does()
    {
        // Supplies the id of a process that has ended. It needs a command named true that can be
        // started, and the wait must come before the id is used as that of an ended writer.
        using var ended = Process.Start("true")!;
        ended.WaitForExit();
        string[] leftovers =
        [
            PreferenceFile.TempName(ended.Id, "0badc0de"),
            "prefs.json.tmp",
        ];
        // Ending in .tmp is not enough to be removed: a name also has to fit the store's own
        // pattern, and a writer named in it must have ended.
        string[] kept =
        [
            // These processes still run: their writes may be under way.
            PreferenceFile.TempName(1, "abcdef01"),
            PreferenceFile.TempName(Environment.ProcessId, "12345678"),
            "prefs.json.backup.tmp",
            "prefs.json.1.ABCDEF01.tmp",
            "notes.tmp",
        ];
        foreach (var name in leftovers.Concat(kept)) File.WriteAllText(Path.Combine(_dir.Path, name), "{");

        PreferenceStore.Open(_dir.Path, _log.Log);

        Assert.Equal(kept.Order(StringComparer.Ordinal), _dir.FileNames());
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public async Task Two_copies_saving_into_one_folder_never_fail_and_a_reader_never_sees_a_partial_file()
    {
        // One slot per writer, so the tasks share no counter. The slots are read after both tasks
        // have been awaited.
        int[] errors = new int[2];
        using var stop = new CancellationTokenSource();
        var writers = Enumerable.Range(0, 2).Select(copy => Task.Run(() =>
        {
            var log = new RecordingLog();
            // Separate stores and logs imitate two running copies of the program. Their keys
            // differ, but the test does not check which copy's values end up in the file.
            var store = PreferenceStore.Open(_dir.Path, log.Log);
            for (int i = 0; i < 300; i++)
            {
                store.SetInt($"copy{copy}", i);
                store.Save();
            }
            errors[copy] = log.Errors.Count();
        })).ToArray();
        var reader = Task.Run(() =>
        {
            int unreadable = 0;
            // Polls while the writers work. A missing file is tolerated, but another exception
            // ends the task and surfaces when the reader is awaited.
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    var text = File.ReadAllBytes(_dir.PrefsPath);
                    if (!JsonDocumentParses(text)) unreadable++;
                }
                catch (FileNotFoundException)
                {
                    // Not written yet.
                }
            }
            return unreadable;
        });

        // The writers must finish before the reader is stopped, so that it watches the folder
        // during their saves.
        await Task.WhenAll(writers);
        await stop.CancelAsync();

        Assert.Equal([0, 0], errors);
        Assert.Equal(0, await reader);
        Assert.Equal(["prefs.json"], _dir.FileNames());
    }

    /// <summary>
    /// Empty or truncated bytes make the parser throw JsonException, so a file caught halfway
    /// through a write counts as unreadable.
    /// </summary>
    private static bool JsonDocumentParses(byte[] bytes)
    {
        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(bytes);
            return true;
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }
    }

    [Fact]
    public void A_temporary_file_without_a_store_file_is_not_taken_for_one()
    {
        // The content is complete and valid, so it can be ignored for its name alone. The empty
        // folder afterwards also shows that opening does not create prefs.json.
        File.WriteAllText(_dir.PrefsPath + ".tmp", File1("\"CoinCount\":{\"int\":9}"));

        var store = PreferenceStore.Open(_dir.Path, _log.Log);

        Assert.False(store.HasKey("CoinCount"));
        Assert.Empty(_dir.FileNames());
    }

    [Fact]
    public void A_byte_order_mark_from_a_hand_edit_is_accepted()
    {
        // The three leading bytes are the UTF-8 byte order mark, which stands before the opening
        // brace and is not part of the JSON.
        File.WriteAllBytes(_dir.PrefsPath, [0xEF, 0xBB, 0xBF, .. Text(File1("\"CoinCount\":{\"int\":9}"))]);

        Assert.Equal(9, PreferenceStore.Open(_dir.Path, _log.Log).GetInt("CoinCount"));
        Assert.Empty(_log.Warnings);
    }
}
