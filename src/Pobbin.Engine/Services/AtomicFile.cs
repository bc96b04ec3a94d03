using System.Text;

namespace Pobbin.Engine;

/// <summary>
/// Whole-file writes that never leave a half-written file: the text goes to a uniquely named
/// temporary file beside the target, is flushed to disk, and is then moved over the target, the
/// previous version being kept beside it as "name.bak".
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
                File.Replace(temporary, full, BackupPath(full), ignoreMetadataErrors: true);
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

    /// <summary>The text of a file, or null when it does not exist or cannot be read.</summary>
    public static string? TryReadAllText(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
