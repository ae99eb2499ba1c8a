using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Velmira.Hosting;

/// <summary>The home folder the system's user database gives the user running the game (Linux and macOS).</summary>
internal static partial class UserDatabase
{
    // struct passwd on 64-bit systems: pw_name, pw_passwd, pw_uid + pw_gid, then on Linux pw_gecos and
    // pw_dir; on macOS pw_change, pw_class and pw_gecos come before pw_dir.
    private const int LinuxHomeOffset = 32, MacHomeOffset = 48;

    public static string? HomeFolder()
    {
        if (!Environment.Is64BitProcess) return null;
        if (OperatingSystem.IsLinux()) return Home(LinuxHomeOffset);
        if (OperatingSystem.IsMacOS()) return Home(MacHomeOffset);
        return null;
    }

    [SupportedOSPlatform("linux")]
    [SupportedOSPlatform("macos")]
    private static string? Home(int offset)
    {
        nint entry = getpwuid(getuid());
        return entry == 0 ? null : Marshal.PtrToStringUTF8(Marshal.ReadIntPtr(entry, offset));
    }

    [SupportedOSPlatform("linux")]
    [SupportedOSPlatform("macos")]
    [LibraryImport("libc")]
    private static partial uint getuid();

    [SupportedOSPlatform("linux")]
    [SupportedOSPlatform("macos")]
    [LibraryImport("libc")]
    private static partial nint getpwuid(uint uid);
}
