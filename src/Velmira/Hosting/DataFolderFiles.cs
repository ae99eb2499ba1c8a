using Velmira.Runtime;

namespace Velmira.Hosting;

/// <summary>The files the game keeps in its data folder, which no output named on the command line may take.</summary>
internal static class DataFolderFiles
{
    public const string Log = "velmira.log";
    public const string Lock = "velmira.lock";
    public const string Analytics = "analytics.jsonl";

    /// <summary>
    /// True when <paramref name="path"/>, with every symbolic link on its way followed, names one of the
    /// game's own files in <paramref name="dataDir"/>: the saves and what they leave beside them, the
    /// lock, the log and its older part, the analytics lines.
    /// </summary>
    public static bool IsOwnFile(string path, string dataDir)
    {
        var file = Canonical(path);
        var folder = Canonical(dataDir);
        // Names differ only by case on the file systems these systems use by default.
        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        if (!string.Equals(Path.GetDirectoryName(file), Path.TrimEndingDirectorySeparator(folder), comparison)) return false;
        var name = Path.GetFileName(file);
        return PreferenceStore.IsStoreFileName(name, comparison)
            || name.Equals(Lock, comparison)
            || name.Equals(Analytics, comparison)
            || name.Equals(Log, comparison)
            || name.StartsWith(Log + ".", comparison);
    }

    /// <summary>The full path with each existing symbolic link along it replaced by what it finally points at.</summary>
    private static string Canonical(string path)
    {
        var full = Path.GetFullPath(path);
        var root = Path.GetPathRoot(full)!;
        var result = root;
        foreach (var part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            result = Path.Combine(result, part);
            try
            {
                if (new FileInfo(result).ResolveLinkTarget(returnFinalTarget: true) is { } target)
                    result = Canonical(target.FullName);
            }
            catch (IOException)
            {
                // A loop of links names nothing the game keeps.
                return full;
            }
        }
        return result;
    }
}
