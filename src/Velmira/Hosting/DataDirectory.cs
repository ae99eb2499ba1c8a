namespace Velmira.Hosting;

/// <summary>Where saves, the log and screenshots live.</summary>
internal static class DataDirectory
{
    /// <summary>
    /// --data-dir, else $XDG_CONFIG_HOME/velmira, else $HOME/.config/velmira, else the same under the
    /// home folder of the user database. Relative values of the variables are ignored, so the folder
    /// never depends on where the game was started; a HOME that does not exist yet is created.
    /// </summary>
    public static string Resolve(string? requested, Func<string, string?> environment, Func<string?> userHome)
    {
        if (requested is { Length: > 0 }) return Path.GetFullPath(requested);
        if (Absolute(environment("XDG_CONFIG_HOME")) is { } xdg) return Path.Combine(xdg, "velmira");
        var home = Absolute(environment("HOME")) ?? Absolute(userHome())
            ?? throw new StartupException("Velmira: no home folder is known (HOME is unset and the user database has none); name a data folder with --data-dir DIR.", StartupException.UnusableFolder);
        return Path.Combine(home, ".config", "velmira");
    }

    /// <summary>Resolves the folder for this process and makes sure it exists and takes files.</summary>
    public static string Prepare(string? requested)
    {
        string dir = Resolve(requested, Environment.GetEnvironmentVariable, UserDatabase.HomeFolder);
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
