/*
 * Checks what PreferenceStore does when the name of its file is taken by a link, a FIFO or a
 * directory. Make puts such an entry in place and returns a check that it is still the same, which
 * the tests run after the store has been opened and used. The store must either move the entry
 * aside or, where the longer name does not fit, leave it alone and save to prefs.alt.json. A last
 * test covers the return from that second name to the usual one.
 */
using System.Diagnostics;

namespace Velmira.Runtime.Tests.Storage;

/// <summary>A store name taken by something that is not a regular file, made for real in a temporary folder.</summary>
public sealed class PreferenceFileKindTests : IDisposable
{
    private const string Saved = """{"version":1,"entries":{"CoinCount":{"int":7}}}""";

    private readonly TempDirectory _dir = new();
    private readonly RecordingLog _log = new();

    public void Dispose()
    {
        // The link's target lies next to the temporary folder, not in it, so it needs its own
        // removal. File.Delete does nothing when a case never made the file.
        File.Delete(Outside);
        _dir.Dispose();
    }

    public static TheoryData<string> Kinds => ["link to /dev/zero", "FIFO", "dangling link", "link to a real file", "empty directory", "directory with files"];

    /// <summary>
    /// Kept out of the folder so that the tests can expect exactly one entry in there.
    /// </summary>
    private string Outside => _dir.Path + ".outside.json";

    /// <summary>Puts the case's entry at <paramref name="path"/>; returns what a look at it afterwards shows.</summary>
    private Func<string, bool> Make(string kind, string path)
    {
        // The returned checks take the path as an argument, because the entry may have a new name
        // by the time they run.
        switch (kind)
        {
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                return p => new FileInfo(p).LinkTarget == "/dev/zero";
            case "FIFO":
                MakeFifo(path);
                // Looks only at the file's metadata: opening a FIFO to read it would wait for a
                // writer.
                return p => File.Exists(p) && new FileInfo(p).Length == 0 && new FileInfo(p).LinkTarget is null;
            case "dangling link":
                File.CreateSymbolicLink(path, Path.Combine(_dir.Path, "nowhere.json"));
                return p => new FileInfo(p).LinkTarget is not null;
            case "link to a real file":
                File.WriteAllText(Outside, Saved);
                File.CreateSymbolicLink(path, Outside);
                // Both halves matter: the link must still point to the file, and the file behind
                // it must not have been written through the link.
                return p => new FileInfo(p).LinkTarget == Outside && File.ReadAllText(Outside) == Saved;
            case "empty directory":
                Directory.CreateDirectory(path);
                return Directory.Exists;
            default:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
                return p => File.ReadAllText(Path.Combine(p, "inside.txt")) == "kept";
        }
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path])!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>Opens on another thread, so a store that waits on a FIFO or reads a device without end fails instead of hanging.</summary>
    private Task<PreferenceStore> OpenWithin(TimeSpan limit) =>
        Task.Run(() => PreferenceStore.Open(_dir.Path, _log.Log)).WaitAsync(limit);

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task A_name_that_is_not_a_regular_file_is_moved_aside_as_it_is_and_saving_works(string kind)
    {
        // The cases need /dev/zero and the mkfifo command, so elsewhere the test ends without
        // checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var stillThere = Make(kind, _dir.PrefsPath);

        var store = await OpenWithin(TimeSpan.FromSeconds(10));

        // For the link to a real file, the target holds a valid store with CoinCount 7. The key
        // must still be absent, which shows the link was not followed.
        Assert.False(store.HasKey("CoinCount"));
        var aside = Assert.Single(_dir.FileNames());
        Assert.StartsWith("prefs.json.corrupt-", aside, StringComparison.Ordinal);
        Assert.True(stillThere(Path.Combine(_dir.Path, aside)), $"{kind} was changed when moved aside");
        var warning = Assert.Single(_log.Warnings);
        Assert.Contains("not a regular file", warning, StringComparison.Ordinal);
        Assert.Contains(aside, warning, StringComparison.Ordinal);

        store.SetInt("CoinCount", 3);
        Assert.True(store.Save());
        Assert.Empty(_log.Errors);
        // The save must have made a file of its own under the name, not written through a link.
        Assert.Null(new FileInfo(_dir.PrefsPath).LinkTarget);
        Assert.Equal(3, PreferenceStore.Open(_dir.Path, new GameLog()).GetInt("CoinCount"));
        // The reopening above logs elsewhere, so this shows that setting and saving added no
        // second warning.
        Assert.Single(_log.Warnings);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_name_that_cannot_be_moved_aside_is_left_alone_and_the_store_lives_beside_it(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        // In a folder this deep the name fits but the longer name it would move to does not, as for root a
        // protected folder would not stop the move.
        var deep = DeepFolder();
        var prefs = Path.Combine(deep, "prefs.json");
        var stillThere = Make(kind, prefs);

        var store = PreferenceStore.Open(deep, _log.Log);
        store.SetInt("CoinCount", 5);

        Assert.True(store.Save());
        Assert.Equal(Path.Combine(deep, "prefs.alt.json"), store.FilePath);
        Assert.True(stillThere(prefs), $"{kind} was changed");
        var warning = Assert.Single(_log.Warnings);
        Assert.Contains("prefs.alt.json", warning, StringComparison.Ordinal);
        Assert.Empty(_log.Errors);

        var again = new RecordingLog();
        // The blocked name is still there, so each opening warns again, yet the value comes from
        // prefs.alt.json.
        var reopened = PreferenceStore.Open(deep, again.Log);
        Assert.Equal(5, reopened.GetInt("CoinCount"));
        Assert.Single(again.Warnings);
        // Just the two names may remain, so a leftover temporary file would fail here too.
        Assert.Equal(["prefs.alt.json", "prefs.json"], Directory.GetFileSystemEntries(deep).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Progress_kept_beside_a_blocked_name_moves_back_once_the_name_is_free()
    {
        // Here prefs.json itself is free, so opening alone must carry the value 7 over and remove
        // the second file, without a save or a warning.
        File.WriteAllText(Path.Combine(_dir.Path, "prefs.alt.json"), Saved);

        var store = PreferenceStore.Open(_dir.Path, _log.Log);

        Assert.Equal(7, store.GetInt("CoinCount"));
        Assert.Equal(_dir.PrefsPath, store.FilePath);
        Assert.Equal(["prefs.json"], _dir.FileNames());
        Assert.Empty(_log.Warnings);
    }

    /// <summary>A folder whose path leaves room for "prefs.json" and a temporary file's name, but not for a moved-aside name.</summary>
    private string DeepFolder()
    {
        // Linux allows 4096 bytes for a path, with its closing zero byte. From 4060, "/prefs.json"
        // ends at 4071, while the 39 characters of "/prefs.json.corrupt-" and its time stamp end
        // at 4099.
        const int length = 4060;
        var path = _dir.Path;
        while (path.Length < length)
        {
            // One character is set aside for the separator. A part stays at 200 or less, since a
            // single name has a much lower limit than a path, and has at least 1 so that the loop
            // moves on.
            int room = length - path.Length - 1;
            path = Path.Combine(path, new string('d', Math.Min(200, Math.Max(1, room))));
        }
        Directory.CreateDirectory(path);
        return path;
    }
}
