/*
 * Exercises FileLogSink on real files in a temporary folder made for each test and deleted
 * afterwards. One test writes far past the size limit to see the file rotate; the other makes
 * writes fail, then puts a working file at the same path.
 */
using Velmira.Hosting;
using Velmira.Runtime;

namespace Velmira.Host.Tests;

/// <summary>The log file stays bounded and comes back after it could not be written.</summary>
public sealed class LogFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("velmira-log-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string LogPath => Path.Combine(_dir, "velmira.log");

    [Fact]
    public void A_log_that_reaches_its_size_moves_to_a_numbered_file_and_starts_again_so_both_stay_bounded()
    {
        const long limit = 4096;
        using var sink = FileLogSink.TryOpen(LogPath, new GameLog(), limit)!;
        // A thousand lines of about 40 characters come to some 40,000 bytes, so the 4,096-byte
        // limit is reached several times over.
        for (int i = 0; i < 1000; i++) sink.Write(LogLevel.Info, $"set destination navmesh bug - patient {i}");

        Assert.InRange(new FileInfo(LogPath).Length, 1, limit);
        Assert.InRange(new FileInfo(LogPath + ".1").Length, limit / 2, limit);
        Assert.Contains("patient 999", File.ReadAllText(LogPath), StringComparison.Ordinal);
        // Only one numbered file remains after repeated moves, so the oldest lines are dropped and
        // the two files together hold at most 8,192 bytes.
        Assert.Equal(["velmira.log", "velmira.log.1"], Directory.GetFiles(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_log_on_a_full_disk_warns_once_and_resumes_once_the_disk_takes_lines_again_saying_how_many_it_missed()
    {
        // The name first leads to a device that is always full; then a plain file takes its place, as a disk freed.
        File.CreateSymbolicLink(LogPath, "/dev/full");
        // Opening /dev/full succeeds and only writing to it fails, so the sink exists and the
        // failure appears in Write.
        using var sink = FileLogSink.TryOpen(LogPath, new GameLog())!;
        var warnings = new StringWriter();
        // Console.Error is shared by the whole process, so the finally block must put it back.
        var stderr = Console.Error;
        Console.SetError(warnings);
        try
        {
            for (int i = 0; i < 5; i++) sink.Write(LogLevel.Info, $"lost {i}");
            // This removes the link, not the device; the sink has to open the path again to reach
            // the new file.
            File.Delete(LogPath);
            File.WriteAllText(LogPath, "");
            Thread.Sleep(1100);
            sink.Write(LogLevel.Info, "after");
        }
        finally
        {
            Console.SetError(stderr);
        }

        Assert.Single(warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("stopped taking lines", StringComparison.Ordinal));
        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(2, lines.Length);
        // The notice comes before the first line that gets through, and that line is not counted
        // among the five lost.
        Assert.Contains("lines again; 5 lines were not written", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("Info: after", lines[1], StringComparison.Ordinal);
    }
}
