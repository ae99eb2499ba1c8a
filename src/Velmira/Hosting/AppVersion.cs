using System.Reflection;
using System.Runtime.InteropServices;

namespace Velmira.Hosting;

/// <summary>The game's release (from the newest version tag) and commit, as --version prints it.</summary>
internal static class AppVersion
{
    public static string Text { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>The line the log opens with: the release and the system it runs on.</summary>
    public static string Banner => $"Velmira {Text} on {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), .NET {Environment.Version}";
}
