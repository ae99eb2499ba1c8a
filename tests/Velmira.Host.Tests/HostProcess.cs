using System.Diagnostics;

namespace Velmira.Host.Tests;

/// <summary>Runs the built executable as a child process, directly or inside a fresh Xvfb display.</summary>
internal static class HostProcess
{
    /// <summary>Mesa's software rasteriser runs far faster with these under Xvfb.</summary>
    private const string MallocTunables = "glibc.malloc.mmap_threshold=16777216:glibc.malloc.trim_threshold=268435456";

    public static string Executable => Path.Combine(AppContext.BaseDirectory, "Velmira.dll");

    public static bool XvfbAvailable { get; } = OnPath("Xvfb") && OnPath("xdotool");

    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Stdout}\n--- stderr\n{Stderr}";
    }

    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? env = null, string? workingDirectory = null) =>
        Start("dotnet", [Executable, .. args], env, workingDirectory);

    /// <summary>
    /// Defined for every script: <c>await N PATTERN FILE</c> waits, at most 30 s, until FILE holds N lines
    /// matching PATTERN, so a script waits for what the game has done rather than for a guessed time.
    /// </summary>
    private const string ScriptHelpers = """
        await() {
          local i n
          for i in $(seq 600); do
            n=$(grep -cs -- "$2" "$3")
            [ "${n:-0}" -ge "$1" ] && return 0
            sleep 0.05
          done
          echo "gave up waiting for $1 lines like '$2' in $3" >&2
          return 1
        }

        """;

    /// <summary>Runs a shell script; $VELMIRA starts the executable.</summary>
    public static Result RunScript(string script) =>
        Start("bash", ["-c", ScriptHelpers + script], new Dictionary<string, string?> { ["VELMIRA"] = $"dotnet {Executable}" });

    /// <summary>Runs the executable in its own virtual display.</summary>
    public static Result RunInXvfb(IEnumerable<string> args)
    {
        using var display = new VirtualDisplay();
        return Start("dotnet", [Executable, .. args], new Dictionary<string, string?> { ["DISPLAY"] = display.Name });
    }

    /// <summary>Runs a shell script in its own virtual display; $VELMIRA starts the executable.</summary>
    public static Result RunScriptInXvfb(string script)
    {
        using var display = new VirtualDisplay();
        return Start("bash", ["-c", ScriptHelpers + script], new Dictionary<string, string?> { ["VELMIRA"] = $"dotnet {Executable}", ["DISPLAY"] = display.Name });
    }

    private static Result Start(string file, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? env = null, string? workingDirectory = null)
    {
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? "",
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["GLIBC_TUNABLES"] = MallocTunables;
        if (env is not null)
            foreach (var (k, v) in env) info.Environment[k] = v;

        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} did not finish within 90 s.");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// Starts the game with <paramref name="args"/>, waits (at most 60 s) until <paramref name="ready"/> holds,
    /// then kills it hard up to <paramref name="maxJitterMs"/> milliseconds later, at a moment no test chooses.
    /// </summary>
    public static void KillWhen(IEnumerable<string> args, Func<bool> ready, int maxJitterMs)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Executable);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var game = Process.Start(info)!;
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        var waited = Stopwatch.StartNew();
        while (!ready() && !game.HasExited && waited.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(1);
        Thread.Sleep(Random.Shared.Next(0, maxJitterMs));
        if (!game.HasExited) game.Kill();
        game.WaitForExit();
    }

    public static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, name)));
}

/// <summary>A test that needs a virtual display; skipped, saying why, where Xvfb or xdotool is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!HostProcess.XvfbAvailable) Skip = "Xvfb or xdotool is not installed (apt-get install xvfb xdotool); window tests need them.";
    }
}

public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (!HostProcess.XvfbAvailable) Skip = "Xvfb or xdotool is not installed (apt-get install xvfb xdotool); window tests need them.";
    }
}
