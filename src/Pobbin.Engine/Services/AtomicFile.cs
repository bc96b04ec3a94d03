using System.Globalization;
using System.Text;

namespace Pobbin.Engine;

/// <summary>
/// Whole-file writes that never leave a half-written file: the text goes to a uniquely named
/// temporary file beside the target, is flushed to disk, and is then moved over the target, the
/// previous version being kept beside it as "name.bak" (unless a folder stands there); the folder is
/// flushed last, so a write that returned survives a power cut. At every moment of a write the
/// target holds the old or the new version and the backup a whole earlier one. A link is
/// written through to its target; a folder, device or pipe in the target's place is refused, never
/// replaced. Reads are bounded, so no file, however large or endless, can exhaust memory.
/// </summary>
public static class AtomicFile
{
    /// <summary>
    /// The most a read takes in. Our files are small (a save is about 1.3 KB); a larger one is damaged
    /// or not ours, and reading it whole (a 3 GB file, or a link to an endless device) would exhaust memory.
    /// </summary>
    public const int MaxReadBytes = 1 << 20;

    private const string TemporaryEnding = ".tmp";
    private const int TemporaryIdLength = 32;

    /// <summary>The backup path kept beside a target (beside a link's target when it is a link).</summary>
    public static string BackupPath(string path) => FileEntry.ResolveLinks(path) + ".bak";

    /// <summary>Writes UTF-8 text (no byte-order mark) over the file at <paramref name="path"/>.</summary>
    public static void WriteAllText(string path, string text, bool keepBackup = false) =>
        WriteAllBytes(path, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text), keepBackup);

    /// <summary>Writes bytes over the file at <paramref name="path"/>. Throws on failure, leaving the old file as it was.</summary>
    public static void WriteAllBytes(string path, byte[] bytes, bool keepBackup = false) =>
        Write(path, stream => stream.Write(bytes), keepBackup);

    /// <summary>
    /// Writes whatever <paramref name="write"/> puts into the stream over the file at
    /// <paramref name="path"/>. If writing fails, the temporary file is removed and the old file
    /// stays. With <paramref name="keepBackup"/> the old file is replaced without becoming the
    /// backup (it is known to be damaged, and the backup is the last good copy).
    /// </summary>
    public static void Write(string path, SpanWriter write, bool keepBackup = false)
    {
        var full = FileEntry.ResolveLinks(Path.GetFullPath(path));
        var kind = FileEntry.KindOf(full);
        if (kind is FileKind.Folder or FileKind.Special)
        {
            throw new IOException($"{Describe(kind)} stands where the file belongs; it is left as it is");
        }
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var temporary = TemporaryPath(folder, full);
        string? backupTemporary = null;
        try
        {
            // Held exclusively while it is written, so another instance's clean-up leaves it alone.
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            // A folder in the backup's place cannot take the old version, and refusing every
            // write because of it would lose all that comes after: the new version matters more.
            var backup = BackupPath(full);
            if (kind == FileKind.File && !keepBackup && !Directory.Exists(backup))
            {
                // The old version becomes the backup by a second name moved over the old backup, so
                // a kill at any moment leaves a whole backup: the one before, or the old version.
                backupTemporary = TemporaryPath(folder, full);
                DurableRename.LinkOrCopy(full, backupTemporary);
                File.Move(backupTemporary, backup, overwrite: true);
            }
            // Over the old version, or over a link that leads nowhere (in a circle), or into an empty place.
            File.Move(temporary, full, overwrite: kind == FileKind.File || new FileInfo(full).LinkTarget != null);
            DurableRename.FlushFolder(folder);
        }
        finally
        {
            foreach (var left in (ReadOnlySpan<string?>)[temporary, backupTemporary])
            {
                if (left != null && File.Exists(left))
                {
                    File.Delete(left);
                }
            }
        }
    }

    /// <summary>A unique name beside the target, which <see cref="RemoveStaleTemporaries"/> knows for its own.</summary>
    private static string TemporaryPath(string folder, string full) =>
        Path.Combine(folder, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}{TemporaryEnding}");

    /// <summary>Writes into a stream.</summary>
    public delegate void SpanWriter(Stream stream);

    /// <summary>The text of a file, or null when it does not exist, cannot be read or is over <see cref="MaxReadBytes"/>.</summary>
    public static string? TryReadAllText(string path) => TryReadAllText(path, out var text, out _) ? text : null;

    /// <summary>
    /// The text of a file of at most <see cref="MaxReadBytes"/> (UTF-8 unless a byte-order mark says
    /// otherwise). False, and why, when it does not exist, cannot be read, is larger, or is a
    /// folder, device or pipe; nothing past the limit is read.
    /// </summary>
    public static bool TryReadAllText(string path, out string text, out string problem)
    {
        var contents = Read(path, MaxReadBytes);
        text = contents.Text;
        problem = contents.Status == FileReadStatus.Missing ? $"there is no file at {path}" : contents.Problem ?? "";
        return contents.IsRead;
    }

    /// <summary>
    /// Reads the whole file as text (UTF-8 unless a byte-order mark says otherwise) if it holds at
    /// most <paramref name="maxBytes"/> bytes; otherwise, or when no file can be read there, says
    /// why. A device or pipe is never opened: one may block for ever or never end.
    /// </summary>
    public static FileContents Read(string path, int maxBytes)
    {
        var kind = FileEntry.KindOf(path);
        if (kind == FileKind.Missing)
        {
            return new FileContents(FileReadStatus.Missing, "", null);
        }
        if (kind != FileKind.File)
        {
            return new FileContents(FileReadStatus.NotAFile, "", $"{Describe(kind)} stands where the file belongs");
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > maxBytes)
            {
                return new FileContents(FileReadStatus.TooLarge, "", string.Create(CultureInfo.InvariantCulture, $"{stream.Length} bytes, where at most {maxBytes} are expected"));
            }
            if (!ReadAtMost(stream, maxBytes, out var bytes))
            {
                return new FileContents(FileReadStatus.TooLarge, "", string.Create(CultureInfo.InvariantCulture, $"more than {maxBytes} bytes, the most expected"));
            }
            using var reader = new StreamReader(bytes, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return new FileContents(FileReadStatus.Read, reader.ReadToEnd(), null);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new FileContents(FileReadStatus.Missing, "", null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FileContents(FileReadStatus.Unreadable, "", e.Message);
        }
    }

    /// <summary>
    /// Moves a damaged file out of the way to "name.&lt;date&gt;-&lt;time&gt;.corrupt" beside it (a
    /// number added when that is taken), so the next write neither reads it nor rotates it over the
    /// backup. Returns the new path, or null when it could not be moved.
    /// </summary>
    public static string? KeepAside(string path, DateTime now)
    {
        var full = FileEntry.ResolveLinks(Path.GetFullPath(path));
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{full}.{stamp}.corrupt";
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = string.Create(CultureInfo.InvariantCulture, $"{full}.{stamp}-{n}.corrupt");
        }
        try
        {
            File.Move(full, aside, overwrite: false);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Removes the temporary files that interrupted writes of <paramref name="path"/> left behind
    /// (a killed process, a lost power supply). Files another running instance is writing are held
    /// exclusively and stay. Returns how many were removed.
    /// </summary>
    public static int RemoveStaleTemporaries(string path)
    {
        var full = FileEntry.ResolveLinks(Path.GetFullPath(path));
        var folder = Path.GetDirectoryName(full)!;
        var prefix = $".{Path.GetFileName(full)}.";
        var removed = 0;
        try
        {
            foreach (var temporary in Directory.EnumerateFiles(folder, prefix + "*" + TemporaryEnding))
            {
                if (IsOurTemporary(Path.GetFileName(temporary), prefix) && FileEntry.KindOf(temporary) == FileKind.File && TryRemoveUnheld(temporary))
                {
                    removed++;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed has nothing we could remove either.
        }
        return removed;
    }

    private static bool IsOurTemporary(string name, string prefix)
    {
        if (name.Length != prefix.Length + TemporaryIdLength + TemporaryEnding.Length || !name.StartsWith(prefix, StringComparison.Ordinal))
        {
            return false;
        }
        var id = name.AsSpan(prefix.Length, TemporaryIdLength);
        return !id.ContainsAnyExcept("0123456789abcdef");
    }

    private static bool TryRemoveUnheld(string temporary)
    {
        try
        {
            using (new FileStream(temporary, FileMode.Open, FileAccess.Read, FileShare.None))
            {
            }
            File.Delete(temporary);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false; // being written by a running instance, or not ours to remove
        }
    }

    /// <summary>The stream's bytes, or false when it holds more than <paramref name="limit"/>.</summary>
    private static bool ReadAtMost(Stream stream, int limit, out MemoryStream bytes)
    {
        bytes = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            bytes.Write(chunk, 0, read);
            if (bytes.Length > limit)
            {
                return false;
            }
        }
        bytes.Position = 0;
        return true;
    }

    private static string Describe(FileKind kind) => kind == FileKind.Folder ? "a folder" : "a device, pipe or socket";
}
