using System.Runtime.InteropServices;

namespace Velmira.Hosting;

/// <summary>
/// An advisory lock on velmira.lock in the data folder, held for the whole run, so a second copy of
/// the game cannot write the same saves. The system drops it when the process ends, however it ends.
/// </summary>
internal sealed partial class DataFolderLock : IDisposable
{
    private const int OpenReadWrite = 0x2, OpenCreate = 0x40, OpenCloseOnExec = 0x80000;
    private const int LockExclusive = 2, LockNonBlocking = 4;
    private const int WouldBlock = 11;
    private const int WriteAndSearch = 2 | 1;

    private readonly int _descriptor;

    private DataFolderLock(int descriptor) => _descriptor = descriptor;

    /// <exception cref="StartupException">The folder takes no files, or another copy holds the lock.</exception>
    public static DataFolderLock Take(string dataDir)
    {
        if (access(dataDir, WriteAndSearch) != 0) throw DataDirectory.Unusable(dataDir, $"it is not writable ({Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())})");
        string path = Path.Combine(dataDir, "velmira.lock");
        int fd = open(path, OpenReadWrite | OpenCreate | OpenCloseOnExec, 0x1A4);
        if (fd < 0) throw DataDirectory.Unusable(dataDir, $"{path} cannot be created ({Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())})");
        if (flock(fd, LockExclusive | LockNonBlocking) == 0) return new DataFolderLock(fd);

        int errno = Marshal.GetLastPInvokeError();
        close(fd);
        throw errno == WouldBlock
            ? new StartupException($"Velmira: the game is already running with the data folder {dataDir}; close it first, or start this copy with --data-dir DIR.", StartupException.UnusableFolder)
            : DataDirectory.Unusable(dataDir, $"{path} cannot be locked ({Marshal.GetPInvokeErrorMessage(errno)})");
    }

    public void Dispose() => close(_descriptor);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags, int mode);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int access(string path, int mode);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int flock(int fd, int operation);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
