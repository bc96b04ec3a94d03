using System.Runtime.InteropServices;

namespace Pobbin.Engine;

/// <summary>
/// Looks at a path before the game opens it: a user's folder may hold a folder, a pipe or a device
/// where a file belongs, or a link to any of them.
/// </summary>
public static class FileEntry
{
    // statx(2) has one layout on every Linux architecture, unlike stat(2).
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int StatxBufferSize = 256;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;
    private static bool statxMissing;

    /// <summary>What stands at <paramref name="path"/>, links followed.</summary>
    public static FileKind KindOf(string path)
    {
        if (Directory.Exists(path))
        {
            return FileKind.Folder;
        }
        if (!File.Exists(path))
        {
            return FileKind.Missing;
        }
        // File.Exists is also true for a link to nothing and for devices and pipes, which .NET does
        // not tell apart from files; on Linux the kernel says.
        if (OperatingSystem.IsLinux() && !statxMissing)
        {
            var mode = LinuxMode(path);
            if (mode >= 0)
            {
                return (mode & TypeMask) switch
                {
                    RegularType => FileKind.File,
                    FolderType => FileKind.Folder,
                    _ => FileKind.Special,
                };
            }
            if (mode == -2)
            {
                return FileKind.Missing;
            }
        }
        try
        {
            return new FileInfo(path).LinkTarget != null && File.ResolveLinkTarget(path, returnFinalTarget: true) is { Exists: false }
                ? FileKind.Missing
                : FileKind.File;
        }
        catch (IOException)
        {
            return FileKind.Missing; // links in a circle lead to no file
        }
    }

    /// <summary>
    /// The path a write should replace: the final target when <paramref name="path"/> is a link (so
    /// a settings file kept elsewhere through a link stays there), else the path itself.
    /// </summary>
    public static string ResolveLinks(string path)
    {
        try
        {
            if (new FileInfo(path).LinkTarget == null)
            {
                return path;
            }
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        }
        catch (IOException)
        {
            return path; // a loop of links: the write fails and says so
        }
        catch (UnauthorizedAccessException)
        {
            return path;
        }
    }

    /// <summary>The file's mode bits; -2 when nothing is there; -1 when it cannot be asked.</summary>
    private static int LinuxMode(string path)
    {
        var buffer = new byte[StatxBufferSize];
        try
        {
            if (Statx(AtCurrentFolder, path, 0, StatxType, buffer) == 0)
            {
                return BitConverter.ToUInt16(buffer, ModeOffset);
            }
            // ENOENT: a link to nothing; ELOOP: links in a circle, which lead to no file either.
            return Marshal.GetLastPInvokeError() is 2 or 40 ? -2 : -1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            statxMissing = true; // a C library older than 2.28: fall back to what .NET knows
            return -1;
        }
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(
        int folder,
        [MarshalAs(UnmanagedType.LPUTF8Str)] string path,
        int flags,
        uint mask,
        [Out] byte[] buffer);
}
