namespace Pobbin.Engine;

/// <summary>
/// Writes log lines to a file, flushed line by line so a crash loses nothing. The previous run's
/// file is kept beside it with "-prev" in its name.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter? writer;

    /// <summary>Opens (and replaces) the log file at a path; failures leave the sink silent.</summary>
    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            if (File.Exists(path))
            {
                var previous = System.IO.Path.Combine(
                    System.IO.Path.GetDirectoryName(path)!,
                    System.IO.Path.GetFileNameWithoutExtension(path) + "-prev" + System.IO.Path.GetExtension(path));
                File.Move(path, previous, overwrite: true);
            }
            writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            Path = path;
        }
        catch (IOException)
        {
            writer = null;
        }
        catch (UnauthorizedAccessException)
        {
            writer = null;
        }
    }

    /// <summary>The file written, or null when it could not be opened.</summary>
    public string? Path { get; }

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        if (writer == null)
        {
            return;
        }
        try
        {
            writer.WriteLine(level == LogLevel.Info ? message : $"{level}: {message}");
        }
        catch (IOException)
        {
            // A full disk must not stop the game.
        }
    }

    /// <inheritdoc />
    public void Dispose() => writer?.Dispose();
}
