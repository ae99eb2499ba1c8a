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
/// With <c>--builds DIR</c> each published build in DIR's subfolders (one per kind, such as jit, r2r, aot)
/// joins the alternation as a row of its own, and each row also plays a long headless game
/// (<c>--autoplay --seed 1 --seconds 1200</c>, three times) for its wall time, so a quicker start that
/// leaves slower code behind shows.
/// </summary>
internal static partial class StartupBenchmark
{
    private const int Runs = 9;
    private const int LongRuns = 3;
    /// <summary>
    /// Bounds the wait for the game's first frame and, separately, each wait for exit. The timeout
    /// messages say "a minute", so change them together.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static int Run(string[] args)
    {
        if (!DisplayProbe.HasDisplay())
        {
            Console.Error.WriteLine("The start-up benchmark needs a display; run it under xvfb-run -a.");
            return 1;
        }
        int at = Array.IndexOf(args, "--builds");
        var rows = new List<Row> { new("startup", Path.Combine(AppContext.BaseDirectory, "Velmira.dll")) };
        if (at >= 0 && at + 1 < args.Length)
        {
            foreach (var kind in Directory.GetDirectories(args[at + 1]).Order(StringComparer.Ordinal))
            {
                var program = Directory.GetFiles(kind, "Velmira", SearchOption.AllDirectories).Concat(Directory.GetFiles(kind, "Velmira.exe", SearchOption.AllDirectories)).FirstOrDefault();
                if (program is not null) rows.Add(new($"startup.{Path.GetFileName(kind)}", program));
            }
        }
        var empty = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            foreach (var row in rows)
            {
                var (ms, note) = Game(row.Program);
                row.Ms.Add(ms);
                row.Noted.Add(note);
            }
            empty.Add(EmptyWindow());
        }
        bool timeLongRuns = rows.Count > 1;
        if (timeLongRuns)
        {
            for (int i = 0; i < LongRuns; i++)
                foreach (var row in rows) row.LongRun.Add(LongRun(row.Program));
        }
        foreach (var row in rows)
        {
            Console.Out.WriteLine(JsonSerializer.Serialize(new
            {
                name = row.Name,
                program = row.Program,
                runs = Runs,
                medianMs = Math.Round(Median(row.Ms), 1),
                minMs = Math.Round(row.Ms.Min(), 1),
                maxMs = Math.Round(row.Ms.Max(), 1),
                notedMedianMs = Math.Round(Median(row.Noted), 1),
                ratioToBare = Math.Round(Median(row.Ms) / Median(empty), 3),
                bareMedianMs = Math.Round(Median(empty), 1),
                bareMinMs = Math.Round(empty.Min(), 1),
                bareMaxMs = Math.Round(empty.Max(), 1),
                longRunMedianSeconds = timeLongRuns ? Math.Round(Median(row.LongRun), 2) : (double?)null,
            }));
        }
        return 0;
    }

    private sealed record Row(string Name, string Program)
    {
        public List<double> Ms { get; } = [];
        public List<double> Noted { get; } = [];
        public List<double> LongRun { get; } = [];
    }

    /// <summary>The wall seconds of twenty game minutes played headless by the bot, from a fresh data folder.</summary>
    private static double LongRun(string program)
    {
        var folder = Directory.CreateTempSubdirectory("velmira-long-");
        try
        {
            var watch = Stopwatch.StartNew();
            using var process = Start(program, "--headless", "--autoplay", "--seed", "1", "--seconds", "1200", "--data-dir", folder.FullName);
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            Finish(process, TimeSpan.FromMinutes(5));
            if (process.ExitCode != 0) throw new InvalidOperationException($"{program} exited with code {process.ExitCode} in the long run.");
            return watch.Elapsed.TotalSeconds;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>One start of the game in a data folder of its own: the time to the log's note, and the note's own figure.</summary>
    private static (double Ms, double Noted) Game(string program)
    {
        var folder = Directory.CreateTempSubdirectory("velmira-startup-");
        try
        {
            SavedHospital.CopyInto(folder.FullName);
            string log = Path.Combine(folder.FullName, "velmira.log");
            var watch = Stopwatch.StartNew();
            using var process = Start(program, "--data-dir", folder.FullName, "--window", "540x960", "--seconds", "0.5");
            Match note;
            while (!(note = FirstFrameNote().Match(Read(log))).Success)
            {
                if (process.HasExited) throw new InvalidOperationException($"The game exited with code {process.ExitCode} before drawing a frame.");
                if (watch.Elapsed > Patience) throw new TimeoutException("The game drew no frame within a minute.");
                Thread.Sleep(1);
            }
            double ms = watch.Elapsed.TotalMilliseconds;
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
        using var process = Start(Path.Combine(AppContext.BaseDirectory, "Velmira.Benchmarks.dll"), EmptyWindowProbe.Flag);
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == EmptyWindowProbe.Marker) drawn.TrySetResult(watch.Elapsed.TotalMilliseconds);
        };
        process.BeginErrorReadLine();
        Finish(process);
        if (!drawn.Task.IsCompleted) throw new InvalidOperationException($"The empty window probe exited with code {process.ExitCode} without drawing.");
        return drawn.Task.Result;
    }

    /// <summary>Starts the program (an assembly through <c>dotnet</c>, or a published executable), its output drained so it never blocks.</summary>
    private static Process Start(string program, params string[] args)
    {
        bool assembly = program.EndsWith(".dll", StringComparison.Ordinal);
        var info = new ProcessStartInfo(assembly ? "dotnet" : program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (assembly) info.ArgumentList.Add(program);
        foreach (var a in args) info.ArgumentList.Add(a);
        var process = Process.Start(info)!;
        process.OutputDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        return process;
    }

    private static void Finish(Process process) => Finish(process, Patience);

    private static void Finish(Process process, TimeSpan patience)
    {
        if (process.WaitForExit(patience)) return;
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
