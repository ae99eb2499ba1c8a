using System.Runtime.InteropServices;

namespace Velmira.Hosting;

/// <summary>
/// Keeps a second copy of the game off the saves of this one for the whole run. velmira.lock is held
/// open with no sharing (on Windows neither it nor its folder can then be deleted or renamed); on
/// Linux and macOS the folder itself is locked too, so deleting the lock file frees nothing, and the
/// folder's identity is kept: when its path names another folder (deleted and made again, or moved
/// aside and replaced), <see cref="IsStillTheFolder"/> says so and the run stops saving there.
/// The system drops the locks when the process ends, however it ends.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    private const int SharingViolation = 32, LockViolation = 33;

    private readonly string _dataDir;
    private readonly FileStream _file;
    private readonly int _folder;
    private readonly (ulong, ulong)? _identity;

    private DataFolderLock(string dataDir, FileStream file, int folder, (ulong, ulong)? identity)
    {
        _dataDir = dataDir;
        _file = file;
        _folder = folder;
        _identity = identity;
    }

    /// <exception cref="StartupException">The folder takes no files, or another copy holds the lock.</exception>
    public static DataFolderLock Take(string dataDir)
    {
        int folder = -1;
        (ulong, ulong)? identity = null;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            if (UnixFolder.NotWritable(dataDir) is { } reason) throw DataDirectory.Unusable(dataDir, $"it is not writable ({reason})");
            folder = UnixFolder.OpenLocked(dataDir, out int errno);
            if (folder < 0)
            {
                throw errno == UnixFolder.WouldBlock
                    ? AlreadyRunning(dataDir)
                    : DataDirectory.Unusable(dataDir, $"it cannot be locked ({Marshal.GetPInvokeErrorMessage(errno)})");
            }
            identity = UnixFolder.IdentityOf(folder);
        }

        string path = Path.Combine(dataDir, DataFolderFiles.Lock);
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            return new DataFolderLock(dataDir, file, folder, identity);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (folder >= 0 && (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())) UnixFolder.Close(folder);
            throw (e.HResult & 0xFFFF) is SharingViolation or LockViolation
                ? AlreadyRunning(dataDir)
                : DataDirectory.Unusable(dataDir, $"{path} cannot be created ({StartupException.Reason(e)})");
        }
    }

    /// <summary>
    /// Whether the data folder's path still names the folder this run locked. Where the system gives no
    /// identity (Windows, whose open lock file keeps the folder in place) it always does.
    /// </summary>
    public bool IsStillTheFolder()
    {
        if (_identity is not { } held) return true;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return true;
        return UnixFolder.IdentityOf(_dataDir) == held;
    }

    private static StartupException AlreadyRunning(string dataDir) =>
        new($"Velmira: the game is already running with the data folder {dataDir}; close it first, or start this copy with --data-dir DIR.", StartupException.UnusableFolder);

    public void Dispose()
    {
        _file.Dispose();
        if (_folder >= 0 && (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())) UnixFolder.Close(_folder);
    }
}
