using System.Runtime.InteropServices;

namespace HoverHome.Runtime.Prefs;

/// <summary>
/// Flushes a directory's entries to disk, so a rename that replaced the preference file survives a power cut.
/// .NET cannot open a directory, so this goes to libc (open, fsync, close) on Linux and macOS; Windows needs nothing
/// (a replacing move is made durable by the file system there).
/// </summary>
internal static unsafe class DirectorySync
{
    private static readonly delegate* unmanaged<byte*, int, int> Open;
    private static readonly delegate* unmanaged<int, int> Fsync;
    private static readonly delegate* unmanaged<int, int> Close;
    private static readonly int OpenFlags;

    static DirectorySync()
    {
        string[] names;
        if (OperatingSystem.IsLinux())
        {
            names = ["libc.so.6", "libc"];
            // O_RDONLY is 0 everywhere; O_DIRECTORY differs between architectures.
            OpenFlags = RuntimeInformation.ProcessArchitecture switch
            {
                Architecture.Arm or Architecture.Arm64 or Architecture.Ppc64le => 0x4000,
                _ => 0x10000,
            };
        }
        else if (OperatingSystem.IsMacOS())
        {
            names = ["/usr/lib/libSystem.dylib", "libc"];
            OpenFlags = 0x100000;
        }
        else
        {
            return;
        }

        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "open", out var open)
                && NativeLibrary.TryGetExport(lib, "fsync", out var fsync)
                && NativeLibrary.TryGetExport(lib, "close", out var close))
            {
                Open = (delegate* unmanaged<byte*, int, int>)open;
                Fsync = (delegate* unmanaged<int, int>)fsync;
                Close = (delegate* unmanaged<int, int>)close;
                return;
            }
        }
    }

    /// <summary>
    /// Flushes the directory. Returns null on success or when there is nothing to do on this platform, otherwise
    /// a short reason (some file systems refuse to sync a directory; the caller logs it once).
    /// </summary>
    public static string? TrySync(string directory)
    {
        if (OperatingSystem.IsWindows()) return null;
        if (Open == null) return "libc open/fsync not found";

        var utf8 = System.Text.Encoding.UTF8.GetBytes(directory + "\0");
        int fd;
        fixed (byte* path = utf8) fd = Open(path, OpenFlags);
        if (fd < 0) return $"open failed (errno {Marshal.GetLastSystemError()})";
        var result = Fsync(fd);
        var errno = Marshal.GetLastSystemError();
        Close(fd);
        return result == 0 ? null : $"fsync failed (errno {errno})";
    }
}
