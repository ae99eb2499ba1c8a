namespace Velmira.Hosting;

/// <summary>
/// Something on the player's machine keeps the game from starting: printed as one line before any play,
/// and the process ends with <see cref="ExitCode"/> (2 for a bad option, 1 for an unusable folder).
/// </summary>
internal sealed class StartupException(string message, int exitCode) : Exception(message)
{
    public const int UnusableFolder = 1;

    public int ExitCode { get; } = exitCode;

    /// <summary>An exception's message as the reason at the end of a sentence.</summary>
    public static string Reason(Exception e) => e.Message.TrimEnd('.');
}
