using System.Reflection;

namespace Velmira.Replays;

/// <summary>The build a replay names: the executable's informational version, which carries the commit it was built from.</summary>
internal static class ReplayVersion
{
    public static string Current { get; } =
        typeof(ReplayVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(ReplayVersion).Assembly.GetName().Version?.ToString()
        ?? "unknown";
}
