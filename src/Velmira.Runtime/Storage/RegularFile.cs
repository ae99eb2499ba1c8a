using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Microsoft.Win32.SafeHandles;

namespace Velmira.Runtime;

/// <summary>What a name in a folder is, seen without following a symbolic link.</summary>
internal enum EntryKind
{
    Missing,
    RegularFile,
    SymbolicLink,
    Directory,
    Fifo,
    Device,
    Socket,
}

/// <summary>
/// Reads a file only when the name itself is a regular file: a symbolic link is not followed and a
/// FIFO or device is never waited on or read from, and no more than a given number of bytes is read
/// whatever the file claims to hold. On Linux the name is opened with O_NOFOLLOW | O_NONBLOCK and
/// the open handle is asked what it is, so nothing can be swapped in between; elsewhere the name is
/// looked at first and then opened.
/// </summary>
internal static partial class RegularFile
{
    private const int ReadOnly = 0;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int EmptyPath = 0x1000;
    private const uint TypeMask = 0x1;
    private const int NoSuchEntry = 2;
    private const int NoDeviceOrAddress = 6;
    private const int AccessDenied = 13;
    private const int NotPermitted = 1;
    private const int TooManyLinks = 40;
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;

    /// <summary>
    /// O_NOFOLLOW differs between architectures; where it is not known here, or the C library lacks
    /// the calls, the portable path serves.
    /// </summary>
    private static int? _noFollow = !OperatingSystem.IsLinux() ? null : RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 or Architecture.X86 => 0x20000,
        Architecture.Arm64 or Architecture.Arm => 0x8000,
        _ => null,
    };

    /// <summary>
    /// Reads at most <paramref name="limit"/> + 1 bytes of <paramref name="path"/> when it is a regular
    /// file (so a result longer than the limit means the file is too large); for any other kind of
    /// entry nothing is read and the kind is returned.
    /// </summary>
    /// <exception cref="IOException">The file exists but cannot be opened or read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static EntryKind TryRead(string path, int limit, out byte[] bytes)
    {
        bytes = [];
        var kind = Open(path, out var handle);
        if (handle is null) return kind;
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        bytes = ReadBounded(stream, limit + 1);
        return EntryKind.RegularFile;
    }

    /// <summary>The kind of entry at <paramref name="path"/> as far as the portable file API can tell, without following a symbolic link.</summary>
    private static EntryKind PortableKindOf(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) return EntryKind.SymbolicLink;
        if (Directory.Exists(path)) return EntryKind.Directory;
        return info.Exists ? EntryKind.RegularFile : EntryKind.Missing;
    }

    public static string Describe(EntryKind kind) => kind switch
    {
        EntryKind.SymbolicLink => "a symbolic link",
        EntryKind.Directory => "a directory",
        EntryKind.Fifo => "a FIFO",
        EntryKind.Device => "a device",
        EntryKind.Socket => "a socket",
        EntryKind.RegularFile => "a regular file",
        _ => "missing",
    };

    private static byte[] ReadBounded(Stream stream, int most)
    {
        var buffer = new byte[Math.Min(most, 64 * 1024)];
        int length = 0;
        while (length < most)
        {
            if (length == buffer.Length) Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, most));
            int read = stream.Read(buffer, length, buffer.Length - length);
            if (read == 0) break;
            length += read;
        }
        Array.Resize(ref buffer, length);
        return buffer;
    }

    private static EntryKind Open(string path, out SafeFileHandle? handle)
    {
        if (OperatingSystem.IsLinux() && _noFollow is { } noFollow)
        {
            try
            {
                return OpenNative(path, noFollow, out handle);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _noFollow = null;
            }
        }
        return OpenPortable(path, out handle);
    }

    [SupportedOSPlatform("linux")]
    private static EntryKind OpenNative(string path, int noFollow, out SafeFileHandle? handle)
    {
        handle = null;
        int fd = OpenFile(path, ReadOnly | NonBlocking | CloseOnExec | noFollow);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            return errno switch
            {
                NoSuchEntry => EntryKind.Missing,
                TooManyLinks => EntryKind.SymbolicLink,
                NoDeviceOrAddress => EntryKind.Socket,
                AccessDenied or NotPermitted => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
                _ => throw new IOException($"{Marshal.GetPInvokeErrorMessage(errno)} : '{path}'", errno),
            };
        }

        var opened = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            var status = new byte[StatxSize];
            if (Statx(fd, string.Empty, EmptyPath, TypeMask, status) != 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                throw new IOException($"{Marshal.GetPInvokeErrorMessage(errno)} : '{path}'", errno);
            }
            var kind = KindOfMode(BitConverter.ToUInt16(status, StatxModeOffset));
            if (kind == EntryKind.RegularFile) handle = opened;
            return kind;
        }
        finally
        {
            if (handle is null) opened.Dispose();
        }
    }

    private static EntryKind KindOfMode(ushort mode) => (mode & 0xF000) switch
    {
        0x8000 => EntryKind.RegularFile,
        0x4000 => EntryKind.Directory,
        0xA000 => EntryKind.SymbolicLink,
        0x1000 => EntryKind.Fifo,
        0xC000 => EntryKind.Socket,
        _ => EntryKind.Device,
    };

    private static EntryKind OpenPortable(string path, out SafeFileHandle? handle)
    {
        handle = null;
        var kind = PortableKindOf(path);
        if (kind != EntryKind.RegularFile) return kind;
        try
        {
            handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        catch (FileNotFoundException)
        {
            return EntryKind.Missing;
        }
        return kind;
    }

    [SupportedOSPlatform("linux")]
    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenFile(string path, int flags);

    [SupportedOSPlatform("linux")]
    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Statx(int directory, string path, int flags, uint mask, byte[] status);
}
