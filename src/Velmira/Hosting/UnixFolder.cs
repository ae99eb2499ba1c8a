using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Velmira.Hosting;

/// <summary>
/// A folder held open and locked with flock, so neither deleting a file in it nor replacing the lock
/// file lets another copy take it; and the folder's identity (device and inode), so a run can tell
/// when its path names another folder now.
/// </summary>
[SupportedOSPlatform("linux")]
[SupportedOSPlatform("macos")]
internal static partial class UnixFolder
{
    private const int LockExclusive = 2, LockNonBlocking = 4;
    private const int SetDescriptorFlags = 2, CloseOnExecFlag = 1;
    private const int CurrentFolder = -100, EmptyPath = 0x1000;
    private const uint StatxIno = 0x100;
    private const int StatusSize = 256;
    private const int WriteAndSearch = 2 | 1;

    /// <summary>EWOULDBLOCK: another open description holds the lock.</summary>
    public static int WouldBlock => OperatingSystem.IsMacOS() ? 35 : 11;

    /// <summary>Opens the folder read-only and takes its exclusive lock without waiting.</summary>
    /// <returns>The descriptor, or -1 with <paramref name="errno"/> set.</returns>
    public static int OpenLocked(string path, out int errno)
    {
        int fd = open(path, 0);
        if (fd < 0)
        {
            errno = Marshal.GetLastPInvokeError();
            return -1;
        }
        fcntl(fd, SetDescriptorFlags, CloseOnExecFlag);
        if (flock(fd, LockExclusive | LockNonBlocking) == 0)
        {
            errno = 0;
            return fd;
        }
        errno = Marshal.GetLastPInvokeError();
        close(fd);
        return -1;
    }

    public static void Close(int fd) => close(fd);

    /// <summary>Whether files may be made in the folder; otherwise the system's reason.</summary>
    public static string? NotWritable(string path) =>
        access(path, WriteAndSearch) == 0 ? null : Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());

    /// <summary>The device and inode of an open descriptor; null when the system cannot say.</summary>
    public static (ulong Device, ulong Inode)? IdentityOf(int fd) => Identity(fd, "", EmptyPath);

    /// <summary>The device and inode of what the path names now (links followed); null when it names nothing.</summary>
    public static (ulong Device, ulong Inode)? IdentityOf(string path) => Identity(CurrentFolder, path, 0);

    private static unsafe (ulong, ulong)? Identity(int fd, string path, int flags)
    {
        byte* status = stackalloc byte[StatusSize];
        if (OperatingSystem.IsLinux())
        {
            // struct statx: stx_ino at 32, stx_dev_major and stx_dev_minor at 136 and 140.
            if (statx(fd, path, flags, StatxIno, status) != 0) return null;
            return (((ulong)*(uint*)(status + 136) << 32) | *(uint*)(status + 140), *(ulong*)(status + 32));
        }
        // struct stat with 64-bit inodes: st_dev (32 bits) at 0, st_ino at 8.
        int result = flags == EmptyPath ? FileStatus(fd, status) : PathStatus(path, status);
        if (result != 0) return null;
        return (*(uint*)status, *(ulong*)(status + 8));
    }

    private static unsafe int FileStatus(int fd, byte* status) =>
        RuntimeInformation.ProcessArchitecture == Architecture.X64 ? fstat_x64(fd, status) : fstat(fd, status);

    private static unsafe int PathStatus(string path, byte* status) =>
        RuntimeInformation.ProcessArchitecture == Architecture.X64 ? stat_x64(path, status) : stat(path, status);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int access(string path, int mode);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fcntl(int fd, int command, int argument);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int flock(int fd, int operation);

    [LibraryImport("libc")]
    private static partial int close(int fd);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int statx(int directory, string path, int flags, uint mask, byte* status);

    [LibraryImport("libc", SetLastError = true)]
    private static unsafe partial int fstat(int fd, byte* status);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int stat(string path, byte* status);

    [LibraryImport("libc", EntryPoint = "fstat$INODE64", SetLastError = true)]
    private static unsafe partial int fstat_x64(int fd, byte* status);

    [LibraryImport("libc", EntryPoint = "stat$INODE64", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int stat_x64(string path, byte* status);
}
