namespace Velmira.Hosting;

/// <summary>Where each system keeps an application's data.</summary>
internal enum FolderConvention
{
    /// <summary>Linux and other Unix systems: the XDG base directories.</summary>
    Xdg,
    MacOS,
    Windows,
}

/// <summary>Where saves, the log and screenshots live.</summary>
internal static class DataDirectory
{
    public static FolderConvention Current =>
        OperatingSystem.IsWindows() ? FolderConvention.Windows : OperatingSystem.IsMacOS() ? FolderConvention.MacOS : FolderConvention.Xdg;

    /// <summary>
    /// --data-dir, else the system's place: on Linux $XDG_CONFIG_HOME/velmira, else $HOME/.config/velmira;
    /// on macOS $HOME/Library/Application Support/Velmira; on Windows %APPDATA%\Velmira. On Unix a
    /// missing HOME falls back to the home folder of the user database. Relative values of the variables
    /// are ignored, so the folder never depends on where the game was started.
    /// </summary>
    public static string Resolve(string? requested, FolderConvention convention, Func<string, string?> environment, Func<string?> userHome)
    {
        if (requested is { Length: > 0 }) return Path.GetFullPath(requested);
        if (convention == FolderConvention.Windows)
        {
            var appData = Absolute(environment("APPDATA"))
                ?? throw new StartupException("Velmira: no application data folder is known (APPDATA is unset); name a data folder with --data-dir DIR.", StartupException.UnusableFolder);
            return Path.Combine(appData, "Velmira");
        }
        if (convention == FolderConvention.Xdg && Absolute(environment("XDG_CONFIG_HOME")) is { } xdg) return Path.Combine(xdg, "velmira");
        var home = Absolute(environment("HOME")) ?? Absolute(userHome())
            ?? throw new StartupException("Velmira: no home folder is known (HOME is unset and the user database has none); name a data folder with --data-dir DIR.", StartupException.UnusableFolder);
        return convention == FolderConvention.MacOS
            ? Path.Combine(home, "Library", "Application Support", "Velmira")
            : Path.Combine(home, ".config", "velmira");
    }

    /// <summary>The folder for this process, on this system, from its environment.</summary>
    public static string Resolve(string? requested) => Resolve(requested, Current, Environment.GetEnvironmentVariable, UserDatabase.HomeFolder);

    /// <summary>Resolves the folder for this process and makes sure it exists and takes files.</summary>
    public static string Prepare(string? requested)
    {
        string dir = Resolve(requested);
        if (File.Exists(dir)) throw Unusable(dir, "it is a file, not a folder");
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Unusable(dir, StartupException.Reason(e));
        }
        return dir;
    }

    public static StartupException Unusable(string dir, string reason) =>
        new($"Velmira: the data folder {dir} cannot be used: {reason}.", StartupException.UnusableFolder);

    private static string? Absolute(string? path) => path is { Length: > 0 } && Path.IsPathRooted(path) ? path : null;
}
