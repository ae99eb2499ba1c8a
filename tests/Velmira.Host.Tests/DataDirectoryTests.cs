/*
 * Checks which data folder DataDirectory.Resolve picks under each FolderConvention and what
 * happens when there is nothing to pick from. The environment lookup and the user database are
 * passed in as delegates, so those cases supply their own values instead of the machine's. The
 * last test calls the real UserDatabase.
 */
using Velmira.Hosting;

namespace Velmira.Host.Tests;

public sealed class DataDirectoryTests
{
    /// <summary>
    /// An explicit folder wins over everything. A relative XDG_CONFIG_HOME or HOME is passed over
    /// as if unset: with XDG null and HOME "relative", the home comes from the database and gives
    /// /home/db/.config/velmira.
    /// </summary>
    [Theory]
    [InlineData(nameof(FolderConvention.Xdg), null, "/xdg", "/home/a", "/home/db", "/xdg/velmira")]
    [InlineData(nameof(FolderConvention.Xdg), null, "relative", "/home/a", "/home/db", "/home/a/.config/velmira")]
    [InlineData(nameof(FolderConvention.Xdg), null, null, "/home/a", "/home/db", "/home/a/.config/velmira")]
    [InlineData(nameof(FolderConvention.Xdg), null, null, "", "/home/db", "/home/db/.config/velmira")]
    [InlineData(nameof(FolderConvention.Xdg), null, null, "relative", "/home/db", "/home/db/.config/velmira")]
    [InlineData(nameof(FolderConvention.Xdg), "/chosen", "/xdg", "/home/a", "/home/db", "/chosen")]
    [InlineData(nameof(FolderConvention.MacOS), null, "/xdg", "/Users/a", "/Users/db", "/Users/a/Library/Application Support/Velmira")]
    [InlineData(nameof(FolderConvention.MacOS), null, null, null, "/Users/db", "/Users/db/Library/Application Support/Velmira")]
    [InlineData(nameof(FolderConvention.Windows), null, "/xdg", null, null, "/appdata/Velmira")]
    [InlineData(nameof(FolderConvention.Windows), "/chosen", null, null, null, "/chosen")]
    public void The_folder_comes_from_the_option_then_the_system_s_own_place(string convention, string? requested, string? xdg, string? home, string? database, string expected)
    {
        // A null value here and a name missing from the dictionary both come back from
        // GetValueOrDefault as null, which is how Resolve sees an unset variable.
        var env = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = xdg, ["HOME"] = home, ["APPDATA"] = "/appdata" };

        Assert.Equal(expected, DataDirectory.Resolve(requested, Enum.Parse<FolderConvention>(convention), name => env.GetValueOrDefault(name), () => database));
    }

    [Theory]
    [InlineData(nameof(FolderConvention.Xdg))]
    [InlineData(nameof(FolderConvention.MacOS))]
    [InlineData(nameof(FolderConvention.Windows))]
    public void Without_any_home_the_folder_must_be_named(string convention)
    {
        // With both delegates returning null no convention has a base folder, so startup must stop
        // with an error that names the option to use.
        var e = Assert.Throws<StartupException>(() => DataDirectory.Resolve(null, Enum.Parse<FolderConvention>(convention), _ => null, () => null));

        Assert.Equal(1, e.ExitCode);
        Assert.Contains("--data-dir", e.Message);
    }

    [Fact]
    public void Windows_needs_no_home_folder()
    {
        // Only APPDATA is answered; a home lookup made compulsory for all conventions would throw
        // here.
        Assert.Equal("/appdata/Velmira", DataDirectory.Resolve(null, FolderConvention.Windows, name => name == "APPDATA" ? "/appdata" : null, () => null));
    }

    [Fact]
    public void The_user_database_knows_the_home_of_the_user_running_the_tests()
    {
        var home = UserDatabase.HomeFolder();

        Assert.NotNull(home);
        // The path is passed as the failure message, so a relative one is shown.
        Assert.True(Path.IsPathRooted(home), home);
    }
}
