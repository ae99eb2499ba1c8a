using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Microsoft.Win32.SafeHandles;

namespace Velmira.Runtime;

/// <summary>
/// Flushes to the device what the system holds for a file or a folder. A folder's own entry list is
/// flushed where the system lets a folder be opened and flushed (Linux and macOS), so a power cut
/// after a rename cannot bring back the file the rename replaced; elsewhere the rename is left to the system.
/// </summary>
internal static partial class DiskFlush
{
    private const int ReadOnly = 0;
    private const int InputOutputError = 5;

    private static bool _foldersUnavailable;

    /// <exception cref="IOException">The file is gone or the device reported an error.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be opened.</exception>
    public static void File(string path)
    {
        // Windows flushes only a handle that may write; elsewhere any handle will do, so a read-only file still flushes.
        var access = OperatingSystem.IsWindows() ? FileAccess.Write : FileAccess.Read;
        using SafeFileHandle handle = System.IO.File.OpenHandle(path, FileMode.Open, access, FileShare.ReadWrite | FileShare.Delete);
        RandomAccess.FlushToDisk(handle);
    }

    /// <exception cref="IOException">The device reported that the folder's entries could not be written.</exception>
    public static void Folder(string directory)
    {
        if (_foldersUnavailable || !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())) return;
        try
        {
            FolderNative(directory);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _foldersUnavailable = true;
        }
    }

    [SupportedOSPlatform("linux")]
    [SupportedOSPlatform("macos")]
    private static void FolderNative(string directory)
    {
        int fd = Open(directory, ReadOnly);
        // A folder that cannot be opened (no read permission) still took the rename; nothing more can be done.
        if (fd < 0) return;
        try
        {
            // Only a device error means the entries may be lost; a file system that cannot flush folders says so otherwise.
            if (Fsync(fd) != 0 && Marshal.GetLastPInvokeError() == InputOutputError)
                throw new IOException($"the folder {directory} could not be flushed to the device", InputOutputError);
        }
        finally
        {
            _ = Close(fd);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
