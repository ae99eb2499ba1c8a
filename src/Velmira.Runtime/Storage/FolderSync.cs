using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Velmira.Runtime;

/// <summary>
/// Makes a rename inside a folder durable: the folder's own entry list is flushed to the device, so a
/// power cut after a save cannot bring back the file the rename replaced. Only where the system lets
/// a folder be opened and flushed (Linux and macOS); elsewhere the rename is left to the system.
/// </summary>
internal static partial class FolderSync
{
    private const int ReadOnly = 0;
    private const int InputOutputError = 5;

    private static bool _unavailable;

    /// <exception cref="IOException">The device reported that the folder's entries could not be written.</exception>
    public static void Flush(string directory)
    {
        if (_unavailable || !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())) return;
        try
        {
            FlushNative(directory);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    [SupportedOSPlatform("linux")]
    [SupportedOSPlatform("macos")]
    private static void FlushNative(string directory)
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
