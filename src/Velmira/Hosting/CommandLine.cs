/*
 * Turns the executable's arguments into a HostOptions, or into an exit code when there is nothing
 * to run. The static option fields describe each argument and serve as the keys by which its value
 * is looked up again, so Build must add the same instances that Parse reads. Checks come in two
 * layers: parsers and validators on single options look at one value alone, then the validator on
 * the root refuses combinations that contradict each other. Only when both layers report no error,
 * and neither help nor the version was asked for, does Parse read the values out and fill in
 * defaults.
 */
using System.CommandLine;
using System.Globalization;
using Velmira.Game.AutoPlay;

namespace Velmira.Hosting;

/// <summary>The executable's options (see README): parsing, validation and the usage text.</summary>
internal static class CommandLine
{
    public const int UsageExitCode = 2;
    /// <summary>
    /// Used both by the check against --seconds and by the finished options, so the two agree when
    /// --at is absent; the help text of --at states the same number by hand.
    /// </summary>
    private const double DefaultScreenshotAt = 1.0;

    private static readonly Option<bool> Headless = new("--headless") { Description = "Run without a window or audio, as fast as possible with a fixed 1/60 s step." };
    private static readonly Option<double?> Seconds = SecondsOption("--seconds", "Stop after S seconds of game time (headless default 60).", allowZero: false);
    private static readonly Option<int?> Seed = new("--seed")
    {
        Description = "Seed the shared random generator.",
        HelpName = "N",
        CustomParser = r =>
        {
            // Anything but exactly one token becomes an empty text, which fails to parse and so
            // ends in the error below.
            var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            // Only digits with an optional sign pass, whatever the system's language: -5 is a
            // seed, while 1.5, a number with inner spaces and 2147483648 (one above the int range)
            // are refused.
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)) return seed;
            r.AddError($"--seed wants a whole number from {int.MinValue} to {int.MaxValue}, such as 42, not '{text}'.");
            return null;
        },
    };
    private static readonly Option<string?> DataDir = PathOption("--data-dir", "Where saves, logs and screenshots go (default: on Linux $XDG_CONFIG_HOME/velmira or ~/.config/velmira, on macOS ~/Library/Application Support/Velmira, on Windows %APPDATA%\\Velmira).", "DIR");
    private static readonly Option<bool> ResetProgress = new("--reset-progress") { Description = "Start with empty saved progress." };
    private static readonly Option<string?> Report = PathOption("--report", "Write a JSON summary at exit to FILE, or to standard output for '-'.", "FILE");
    private static readonly Option<string?> Screenshot = PathOption("--screenshot", "Save a PNG of the window at --at seconds of game time, then exit.", "FILE");
    private static readonly Option<double?> At = SecondsOption("--at", "Game time of the screenshot in seconds (default 1).", allowZero: true);
    /// <summary>
    /// Nullable, so that Parse can tell a size that was typed from the default one.
    /// </summary>
    private static readonly Option<WindowSize?> Window = new("--window")
    {
        Description = "Window size in pixels (default 540x960).",
        HelpName = "WxH",
        CustomParser = r =>
        {
            var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            if (WindowSize.TryParse(text, out var size)) return size;
            r.AddError($"--window wants WIDTHxHEIGHT such as 540x960, not '{text}'.");
            return null;
        },
    };
    /// <summary>
    /// Three outcomes reach HostOptions: on gives true, off gives false, and leaving the option out
    /// gives null, which keeps the choice open.
    /// </summary>
    private static readonly Option<string?> Msaa = new Option<string?>("--msaa")
    {
        Description = "4x multisampling: on or off (default on with a graphics card, off under software OpenGL).",
        HelpName = "on|off",
    }.AcceptOnlyFromAmong("on", "off");
    /// <summary>
    /// Kept as text and only checked here; Parse runs the same TryParse again to get the value, so
    /// both accept the same spellings.
    /// </summary>
    private static readonly Option<string?> RenderScaleOption = new("--render-scale")
    {
        Description = "The 3D scene's share of the window's width and height, auto or 0.5 to 1 (default auto: from the window's size and the frame time; the UI is always drawn at the window's size).",
        HelpName = "auto|0.5..1",
        Validators =
        {
            r =>
            {
                var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
                if (!Rendering.RenderScale.TryParse(text, out _)) r.AddError($"--render-scale wants auto or a number from 0.5 to 1, not '{text}'.");
            },
        },
    };
    private static readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "Fill the screen." };
    private static readonly Option<bool> Autoplay = new("--autoplay") { Description = "Let the built-in player bot play through the pointer (the keys stay yours); with --showcase it finds no game and leaves the pointer alone." };
    private static readonly Option<string?> Style = new Option<string?>("--play-style")
    {
        Description = "How the --autoplay bot plays: expert (the default: knows the game, acts at once) or human (a first-time player's view, reactions and steering).",
        HelpName = "expert|human",
    }.AcceptOnlyFromAmong("expert", "human");
    private static readonly Option<bool> Showcase = new("--showcase") { Description = "Show the renderer showcase (every kind of thing the window draws) instead of the game." };
    private static readonly Option<string?> Record = PathOption("--record", "Record the run as a replay in FILE, as it is played.", "FILE");
    private static readonly Option<string?> Replay = PathOption("--replay", "Play the replay in FILE back: in the window at its pace (Space pauses, 1, 2 and 4 set the speed), headless as fast as it goes.", "FILE");
    /// <summary>
    /// Hidden only keeps the option out of the help; it parses like the others.
    /// </summary>
    private static readonly Option<bool> TraceInput = new("--trace-input") { Description = "Print the pointer edges the game receives to standard output.", Hidden = true };

    /// <summary>
    /// Builds an option for a time in seconds. With allowZero, 0 passes (--at 0); without it, 0 is
    /// refused (--seconds 0). Negative numbers are refused either way.
    /// </summary>
    private static Option<double?> SecondsOption(string name, string description, bool allowZero) => new(name)
    {
        Description = description,
        HelpName = "S",
        CustomParser = r =>
        {
            var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            // The parser itself accepts NaN and Infinity, so IsFinite has to turn them away. The
            // invariant culture makes 1.5 valid on every system and 1,5 invalid.
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && double.IsFinite(s) && (s > 0 || (allowZero && s == 0)))
                return s;
            r.AddError($"{name} wants a number of seconds {(allowZero ? "of zero or more" : "above zero")}, not '{text}'.");
            return null;
        },
    };

    private static Option<string?> PathOption(string name, string description, string helpName) => new(name)
    {
        Description = description,
        HelpName = helpName,
        Validators =
        {
            r =>
            {
                // A blank name must stop here: Path.GetFullPath throws on an empty string, and
                // DataDirectory.Resolve takes an empty folder for none given and would quietly use
                // the system's place. The wording follows the help name, so a folder option has to
                // use exactly DIR.
                if (r.Tokens.Count == 1 && r.Tokens[0].Value.Trim().Length == 0) r.AddError($"{name} wants a {(helpName == "DIR" ? "folder" : "file")} name, not an empty one.");
            },
        },
    };

    private static RootCommand Build()
    {
        // An option missing from this list would be refused as unknown when typed.
        var root = new RootCommand("Velmira: run the hospital game in a window, or headless for tests and reports.")
        {
            Headless, Seconds, Seed, DataDir, ResetProgress, Report, Screenshot, At, Window, Msaa, RenderScaleOption, Fullscreen, Autoplay, Style, Showcase, Record, Replay, TraceInput,
        };
        root.Validators.Add(r =>
        {
            // --at and --play-style need no place in the list below: each is refused without its
            // partner, --screenshot or --autoplay, and both partners are in it.
            if (r.GetValue(Replay) is not null)
            {
                // A replay brings its own saves, seed, input, size and length.
                foreach (var other in (Option[])[Record, Seed, ResetProgress, Autoplay, Showcase, Seconds, Screenshot, Window])
                    if (r.GetResult(other) is not null) r.AddError($"--replay plays what its file holds; leave out {other.Name}.");
            }
            if (r.GetValue(Record) is not null && r.GetValue(Showcase)) r.AddError("--record records a game; leave out --showcase.");
            if (r.GetResult(At) is not null && r.GetValue(Screenshot) is null) r.AddError("--at belongs with --screenshot FILE.");
            // Tests the value of --autoplay rather than its presence, so --autoplay false counts
            // as off.
            if (r.GetResult(Style) is not null && !r.GetValue(Autoplay)) r.AddError("--play-style belongs with --autoplay.");
            if (r.GetValue(Headless) && r.GetValue(Screenshot) is not null) r.AddError("--screenshot needs a window; leave out --headless.");
            // With --seconds 0.5 and no --at, the default of 1 is later than 0.5 and is refused;
            // with --seconds 1 the two are equal and pass. Without --seconds there is no end to
            // compare with.
            if (r.GetValue(Screenshot) is not null && r.GetValue(Seconds) is { } seconds && (r.GetValue(At) ?? DefaultScreenshotAt) > seconds)
            {
                // Formatted with the invariant culture, so the numbers read as they must be typed.
                r.AddError(string.Create(CultureInfo.InvariantCulture,
                    $"The screenshot at {r.GetValue(At) ?? DefaultScreenshotAt} s (--at) comes after the run ends at --seconds {seconds}, so it would never be taken."));
            }
        });
        return root;
    }

    /// <summary>The options, or an exit code when the command line was help or wrong.</summary>
    public static (HostOptions? Options, int ExitCode) Parse(string[] args, TextWriter output, TextWriter error)
    {
        var root = Build();
        var result = root.Parse(args);
        // Has to come before the test of the action, because the library gives a failed parse an
        // action too.
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors) error.WriteLine(e.Message);
            error.WriteLine();
            // Prints the usage by parsing --help on the same root. Both writers are the error
            // stream, which keeps standard output free of it, and the help's own exit code is
            // dropped for UsageExitCode.
            root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = error, Error = error });
            return (null, UsageExitCode);
        }
        // The root has no action of its own, so any action here is --help or --version.
        if (result.Action is not null)
            return (null, result.Invoke(new InvocationConfiguration { Output = output, Error = error }));

        // A caller must test Options for null, not the code, since help can also end with 0. Paths
        // are made absolute now because CaptureFolder changes the working folder, where a relative
        // name would later resolve wrongly; a report of "-" stays as it is, and DataDir is left to
        // DataDirectory.Resolve.
        return (new HostOptions
        {
            Headless = result.GetValue(Headless),
            Seconds = result.GetValue(Seconds),
            Seed = result.GetValue(Seed),
            DataDir = result.GetValue(DataDir),
            ResetProgress = result.GetValue(ResetProgress),
            // Files named on the command line are relative to where the game was started.
            Report = result.GetValue(Report) is { } report && report != "-" ? Path.GetFullPath(report) : result.GetValue(Report),
            Screenshot = result.GetValue(Screenshot) is { } shot ? Path.GetFullPath(shot) : null,
            ScreenshotAt = result.GetValue(At) ?? DefaultScreenshotAt,
            Window = result.GetValue(Window) ?? WindowSize.Default,
            WindowGiven = result.GetValue(Window) is not null,
            Msaa = result.GetValue(Msaa) switch { "on" => true, "off" => false, _ => null },
            RenderScale = Rendering.RenderScale.TryParse(result.GetValue(RenderScaleOption) ?? "auto", out var scale) ? scale : null,
            Fullscreen = result.GetValue(Fullscreen),
            Autoplay = result.GetValue(Autoplay),
            PlayStyle = result.GetValue(Style) == "human" ? PlayStyle.Human : PlayStyle.Expert,
            Showcase = result.GetValue(Showcase),
            TraceInput = result.GetValue(TraceInput),
            Record = result.GetValue(Record) is { } record ? Path.GetFullPath(record) : null,
            Replay = result.GetValue(Replay) is { } replay ? Path.GetFullPath(replay) : null,
        }, 0);
    }
}
