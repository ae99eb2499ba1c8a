/*
 * Measures how long the game takes to reach its first frame and sets that beside a bare window
 * program started the same way. Run gathers pairs of timings, one from Game and one from
 * EmptyWindow, and prints a single JSON object on standard output. Both start their child through
 * Start and wait for it in Finish, but they detect the frame differently: Game polls a log file,
 * while EmptyWindow listens to the child's error stream.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Velmira.Hosting;

namespace Velmira.Benchmarks.Startup;

/// <summary>
/// Wall time from spawning <c>dotnet Velmira.dll</c> (540 × 960 window, the fully bought City hospital's saves)
/// to the game's log noting its first drawn frame, against spawning the empty-window probe to its note of the
/// same on standard error. Runs alternate between the two; medians. Needs a display: run under xvfb-run.
/// </summary>
internal static partial class StartupBenchmark
{
    /// <summary>
    /// An odd count makes the median a real sample: with 9 runs it is the fifth smallest. Zero
    /// would make Median and Min throw.
    /// </summary>
    private const int Runs = 9;
    /// <summary>
    /// Bounds the wait for the game's first frame and, separately, each wait for exit. The timeout
    /// messages say "a minute", so change them together.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static int Run()
    {
        if (!DisplayProbe.HasDisplay())
        {
            Console.Error.WriteLine("The start-up benchmark needs a display; run it under xvfb-run -a.");
            return 1;
        }
        var game = new List<double>();
        var noted = new List<double>();
        var empty = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            var (ms, note) = Game();
            game.Add(ms);
            noted.Add(note);
            empty.Add(EmptyWindow());
        }
        // The ratio divides the unrounded medians, so medians of 600 and 200 ms give 3.
        Console.Out.WriteLine(JsonSerializer.Serialize(new
        {
            name = "startup",
            runs = Runs,
            medianMs = Math.Round(Median(game), 1),
            minMs = Math.Round(game.Min(), 1),
            maxMs = Math.Round(game.Max(), 1),
            notedMedianMs = Math.Round(Median(noted), 1),
            ratioToBare = Math.Round(Median(game) / Median(empty), 3),
            bareMedianMs = Math.Round(Median(empty), 1),
            bareMinMs = Math.Round(empty.Min(), 1),
            bareMaxMs = Math.Round(empty.Max(), 1),
        }));
        return 0;
    }

    /// <summary>One start of the game in a data folder of its own: the time to the log's note, and the note's own figure.</summary>
    private static (double Ms, double Noted) Game()
    {
        var folder = Directory.CreateTempSubdirectory("velmira-startup-");
        try
        {
            SavedHospital.CopyInto(folder.FullName);
            string log = Path.Combine(folder.FullName, "velmira.log");
            // Started before the spawn, so process creation and runtime loading count towards the
            // result.
            var watch = Stopwatch.StartNew();
            using var process = Start("Velmira.dll", "--data-dir", folder.FullName, "--window", "540x960", "--seconds", "0.5");
            Match note;
            // Until the log exists Read returns an empty string, which does not match, so the loop
            // keeps polling.
            while (!(note = FirstFrameNote().Match(Read(log))).Success)
            {
                if (process.HasExited) throw new InvalidOperationException($"The game exited with code {process.ExitCode} before drawing a frame.");
                if (watch.Elapsed > Patience) throw new TimeoutException("The game drew no frame within a minute.");
                Thread.Sleep(1);
            }
            double ms = watch.Elapsed.TotalMilliseconds;
            // The game must have ended before the finally block deletes the folder it writes to.
            Finish(process);
            return (ms, double.Parse(note.Groups[1].Value, CultureInfo.InvariantCulture));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static double EmptyWindow()
    {
        var drawn = new TaskCompletionSource<double>();
        var watch = Stopwatch.StartNew();
        using var process = Start("Velmira.Benchmarks.dll", EmptyWindowProbe.Flag);
        process.ErrorDataReceived += (_, e) =>
        {
            // The whole line must equal the marker; the null that signals the end of the stream
            // does not match. TrySetResult keeps the first time if the line came twice.
            if (e.Data == EmptyWindowProbe.Marker) drawn.TrySetResult(watch.Elapsed.TotalMilliseconds);
        };
        process.BeginErrorReadLine();
        Finish(process);
        if (!drawn.Task.IsCompleted) throw new InvalidOperationException($"The empty window probe exited with code {process.ExitCode} without drawing.");
        return drawn.Task.Result;
    }

    /// <summary>Starts <c>dotnet FILE ARGS</c> from this program's folder, its output drained so it never blocks.</summary>
    private static Process Start(string file, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, file));
        foreach (var a in args) info.ArgumentList.Add(a);
        var process = Process.Start(info)!;
        process.OutputDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        return process;
    }

    private static void Finish(Process process)
    {
        if (process.WaitForExit(Patience)) return;
        process.Kill();
        throw new TimeoutException("A started program did not end within a minute.");
    }

    private static string Read(string path)
    {
        try
        {
            // The sharing flags let the game keep its log open for writing while it is read here.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(stream).ReadToEnd();
        }
        catch (FileNotFoundException)
        {
            return "";
        }
    }

    /// <summary>
    /// Sorts a copy, leaving the caller's list in run order; an even count averages the middle two,
    /// so 1, 2, 4, 9 gives 3.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>
    /// Must match the wording the game logs; group 1 is the figure Game parses.
    /// </summary>
    [GeneratedRegex(@"First frame drawn after (\d+) ms")]
    private static partial Regex FirstFrameNote();
}
