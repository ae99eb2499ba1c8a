/*
 * Checks how the data folder is chosen: the requested path first, then the XDG folder, then the
 * home folder, with the user database as the last source of a home. Resolve takes its environment
 * and database lookups as delegates, so these cases run without touching the real environment;
 * only the last test asks the real database.
 */
using Velmira.Hosting;

namespace Velmira.Host.Tests;

public sealed class DataDirectoryTests
{
    /// <summary>
    /// A relative path in XDG_CONFIG_HOME or HOME is passed over like a missing one, and the next
    /// source is tried.
    /// </summary>
    [Theory]
    [InlineData(null, "/xdg", "/home/a", "/home/db", "/xdg/velmira")]
    [InlineData(null, "relative", "/home/a", "/home/db", "/home/a/.config/velmira")]
    [InlineData(null, null, "/home/a", "/home/db", "/home/a/.config/velmira")]
    [InlineData(null, null, "", "/home/db", "/home/db/.config/velmira")]
    [InlineData(null, null, "relative", "/home/db", "/home/db/.config/velmira")]
    [InlineData("/chosen", "/xdg", "/home/a", "/home/db", "/chosen")]
    public void The_folder_comes_from_the_option_then_XDG_then_HOME_then_the_user_database(string? requested, string? xdg, string? home, string? database, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = xdg, ["HOME"] = home };

        Assert.Equal(expected, DataDirectory.Resolve(requested, name => env.GetValueOrDefault(name), () => database));
    }

    [Fact]
    public void Without_any_home_the_folder_must_be_named()
    {
        var e = Assert.Throws<StartupException>(() => DataDirectory.Resolve(null, _ => null, () => null));

        Assert.Equal(1, e.ExitCode);
        Assert.Contains("--data-dir", e.Message);
    }

    [Fact]
    public void The_user_database_knows_the_home_of_the_user_running_the_tests()
    {
        var home = UserDatabase.HomeFolder();

        Assert.NotNull(home);
        Assert.True(Path.IsPathRooted(home), home);
    }
}
