using System.Text;

namespace Pobbin.Engine;

/// <summary>
/// Whole-file writes that never leave a half-written file: the text goes to a uniquely named
/// temporary file beside the target, is flushed to disk, and is then moved over the target, the
/// previous version being kept beside it as "name.bak" (unless a folder stands there).
/// </summary>
public static class AtomicFile
{
    /// <summary>The backup path kept beside a target.</summary>
    public static string BackupPath(string path) => path + ".bak";

    /// <summary>Writes UTF-8 text (no byte-order mark) over the file at <paramref name="path"/>.</summary>
    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text));

    /// <summary>Writes bytes over the file at <paramref name="path"/>. Throws on failure, leaving the old file as it was.</summary>
    public static void WriteAllBytes(string path, byte[] bytes) =>
        Write(path, stream => stream.Write(bytes));

    /// <summary>
    /// Writes whatever <paramref name="write"/> puts into the stream over the file at
    /// <paramref name="path"/>. If writing fails, the temporary file is removed and the old file stays.
    /// </summary>
    public static void Write(string path, SpanWriter write)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(full))
            {
                // A folder in the backup's place cannot take the old version, and refusing every
                // write because of it would lose all that comes after: the new version matters more.
                var backup = BackupPath(full);
                File.Replace(temporary, full, Directory.Exists(backup) ? null : backup, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(temporary, full);
            }
        }
        finally
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
    }

    /// <summary>Writes into a stream.</summary>
    public delegate void SpanWriter(Stream stream);

    /// <summary>
    /// The most a read takes in. Our files are small (a save is about 1.3 KB); a larger one is damaged
    /// or not ours, and reading it whole (a 3 GB file, or a link to an endless device) would exhaust memory.
    /// </summary>
    public const int MaxReadBytes = 1 << 20;

    /// <summary>The text of a file, or null when it does not exist, cannot be read or is over <see cref="MaxReadBytes"/>.</summary>
    public static string? TryReadAllText(string path) => TryReadAllText(path, out var text, out _) ? text : null;

    /// <summary>
    /// The text of a file of at most <see cref="MaxReadBytes"/> (UTF-8 unless a byte-order mark says
    /// otherwise). False, and why, when it does not exist, cannot be read or is larger; nothing past
    /// the limit is read.
    /// </summary>
    public static bool TryReadAllText(string path, out string text, out string problem)
    {
        text = "";
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (!ReadAtMost(stream, MaxReadBytes, out var bytes))
            {
                problem = $"larger than {MaxReadBytes} bytes";
                return false;
            }
            using var reader = new StreamReader(bytes, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            text = reader.ReadToEnd();
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>The stream's bytes, or false when it holds more than <paramref name="limit"/>.</summary>
    private static bool ReadAtMost(Stream stream, int limit, out MemoryStream bytes)
    {
        bytes = new MemoryStream();
        if (stream.CanSeek && stream.Length > limit)
        {
            return false;
        }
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
}
