namespace Velmira.Hosting;

/// <summary>Where saves, the log and screenshots live.</summary>
internal static class DataDirectory
{
    /// <summary>--data-dir, else $XDG_CONFIG_HOME/velmira, else ~/.config/velmira; created if missing.</summary>
    public static string Resolve(string? requested)
    {
        string dir = requested is { Length: > 0 } ? Path.GetFullPath(requested) : Path.Combine(ConfigHome(), "velmira");
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static string ConfigHome()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        // The XDG rules ignore a relative value.
        if (xdg is { Length: > 0 } && Path.IsPathRooted(xdg)) return xdg;
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
    }
}
