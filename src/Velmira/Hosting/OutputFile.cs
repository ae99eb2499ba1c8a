namespace Velmira.Hosting;

/// <summary>Checks before any play that a file named on the command line can be written where it was asked.</summary>
internal static class OutputFile
{
    /// <exception cref="StartupException">The name is one of the game's own files in <paramref name="dataDir"/>, the folder cannot be made, or the name is taken by a folder or refuses writing.</exception>
    public static void Check(string option, string path, string dataDir)
    {
        // Written over, the saves would be moved aside as unreadable at the next start and all progress lost.
        if (DataFolderFiles.IsOwnFile(path, dataDir)) throw Bad(option, path, $"it is one of the game's own files in the data folder {dataDir}");
        if (Directory.Exists(path)) throw Bad(option, path, "it is a folder");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            bool existed = File.Exists(path);
            // Opening for writing without truncating proves the file can be written and keeps what it holds.
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Bad(option, path, StartupException.Reason(e));
        }
    }

    private static StartupException Bad(string option, string path, string reason) =>
        new($"Velmira: {option} {path} cannot be written: {reason}.", CommandLine.UsageExitCode);
}
