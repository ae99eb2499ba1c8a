using System.Runtime.InteropServices;

namespace Velmira.Hosting;

/// <summary>The home folder the system's user database gives the user running the game.</summary>
internal static partial class UserDatabase
{
    // struct passwd on 64-bit Linux: pw_name, pw_passwd, pw_uid + pw_gid, pw_gecos, then pw_dir.
    private const int HomeFieldOffset = 32;

    public static string? HomeFolder()
    {
        if (!OperatingSystem.IsLinux()) return null;
        nint entry = getpwuid(getuid());
        return entry == 0 ? null : Marshal.PtrToStringUTF8(Marshal.ReadIntPtr(entry, HomeFieldOffset));
    }

    [LibraryImport("libc")]
    private static partial uint getuid();

    [LibraryImport("libc")]
    private static partial nint getpwuid(uint uid);
}
