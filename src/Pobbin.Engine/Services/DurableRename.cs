using System.Runtime.InteropServices;

namespace Pobbin.Engine;

/// <summary>
/// What .NET lacks for writes that survive a power cut on Unix: a hard link (so the backup can take
/// the old version without a moment in which it is missing) and a flush of a folder's entries (so
/// a rename is on the disk, not only in the kernel's memory, when the write returns).
/// </summary>
internal static class DurableRename
{
    private const int ReadOnly = 0;
    private const int LinuxDirectoryFlag = 0x10000;
    private const int MacDirectoryFlag = 0x100000;
    private static bool libcMissing;

    private static bool IsUnix => !OperatingSystem.IsWindows() && !libcMissing;

    /// <summary>
    /// Makes <paramref name="copy"/> a second name of <paramref name="existing"/>; where links are not
    /// to be had (Windows, a file system without them) a flushed copy is made instead.
    /// </summary>
    public static void LinkOrCopy(string existing, string copy)
    {
        if (IsUnix)
        {
            try
            {
                if (Link(existing, copy) == 0)
                {
                    return;
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                libcMissing = true;
            }
        }
        File.Copy(existing, copy, overwrite: false);
        using var stream = new FileStream(copy, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>
    /// Puts the folder's entries (the renames just made in it) on the disk. A file system that
    /// cannot flush a folder, and Windows, which flushes renames itself, are left as they are.
    /// </summary>
    public static void FlushFolder(string folder)
    {
        if (!IsUnix)
        {
            return;
        }
        try
        {
            var handle = Open(folder, ReadOnly | (OperatingSystem.IsMacOS() ? MacDirectoryFlag : LinuxDirectoryFlag));
            if (handle < 0)
            {
                return;
            }
            _ = Fsync(handle);
            _ = Close(handle);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            libcMissing = true;
        }
    }

    [DllImport("libc", EntryPoint = "link", SetLastError = true)]
    private static extern int Link([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string created);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int handle);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int handle);
}
