using System.Runtime.InteropServices;

namespace HoverHome.Runtime.Prefs;

/// <summary>
/// Tells regular files from folders, links, pipes, sockets and devices before the store opens anything: opening a
/// pipe blocks until someone writes to it, and a link to a device reads forever. .NET does not say what kind of
/// entry a path is, so on Linux this asks the kernel (statx through libc, the same on every architecture); elsewhere
/// it falls back on what .NET reports, where a zero-length entry that is not a folder counts as special, since a
/// preference file is never empty and pipes and devices report no length.
/// </summary>
internal static unsafe class FileKinds
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28; // stx_mode in struct statx
    private const int TypeMask = 0xF000;

    private static readonly delegate* unmanaged<int, byte*, int, uint, byte*, int> Statx;

    static FileKinds()
    {
        if (!OperatingSystem.IsLinux()) return;
        foreach (var name in new[] { "libc.so.6", "libc" })
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "statx", out var statx))
            {
                Statx = (delegate* unmanaged<int, byte*, int, uint, byte*, int>)statx;
                return;
            }
        }
    }

    /// <summary>Whether the kind comes from the kernel (Linux); otherwise an empty file and a pipe look the same.</summary>
    public static bool Precise => Statx != null;

    /// <summary>What <paramref name="path"/> is; with <paramref name="followLinks"/> a link counts as what it points at.</summary>
    public static FileKind Of(string path, bool followLinks)
    {
        if (Statx != null) return OfStatx(path, followLinks);
        return OfManaged(path, followLinks);
    }

    /// <summary>A short name for messages ("a folder", "a pipe, socket or device").</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "a folder",
        FileKind.Link => "a link",
        FileKind.Special => "a pipe, socket or device",
        FileKind.Missing => "missing",
        _ => "a file",
    };

    private static FileKind OfStatx(string path, bool followLinks)
    {
        var utf8 = System.Text.Encoding.UTF8.GetBytes(path + "\0");
        var buffer = stackalloc byte[256];
        int result;
        fixed (byte* p = utf8) result = Statx(AtFdCwd, p, followLinks ? 0 : AtSymlinkNoFollow, StatxType, buffer);
        if (result != 0)
        {
            // ENOENT and ENOTDIR: nothing there (a link to nothing, when followed). Anything else (no permission): let
            // the caller's own file access fail and report it.
            var errno = Marshal.GetLastSystemError();
            return errno is 2 or 20 ? FileKind.Missing : FileKind.Regular;
        }

        var mode = *(ushort*)(buffer + ModeOffset) & TypeMask;
        return mode switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0xA000 => FileKind.Link,
            _ => FileKind.Special,
        };
    }

    private static FileKind OfManaged(string path, bool followLinks)
    {
        var info = new FileInfo(path);
        if (!followLinks && info.LinkTarget is not null) return FileKind.Link;
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!info.Exists) return FileKind.Missing;
        return info.Length == 0 ? FileKind.Special : FileKind.Regular;
    }
}
