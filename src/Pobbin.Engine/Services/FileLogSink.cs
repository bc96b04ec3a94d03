namespace Pobbin.Engine;

/// <summary>
/// Writes log lines to a file, flushed line by line so a crash loses nothing. The last few runs'
/// files are kept beside it: "Pobbin-prev.log" is the run before, "Pobbin-prev2.log" the one
/// before that, and so on. A write that fails closes the file and rethrows, so the log drops this
/// sink and says so once; nothing is written after that or after <see cref="Dispose"/>.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>How many earlier runs' logs are kept.</summary>
    public const int KeptRuns = 4;

    private readonly string name;
    private TextWriter? writer;

    /// <summary>Opens the log file at a path, keeping earlier runs' files; <see cref="OpenError"/> says why when it cannot.</summary>
    public FileLogSink(string path)
    {
        name = $"the log file {path}";
        try
        {
            if (Directory.Exists(path))
            {
                OpenError = "a folder stands in its place";
                return;
            }
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            // If the last run's file cannot be moved aside it is added to, never emptied.
            var mode = KeepEarlierRuns(path) ? FileMode.Create : FileMode.Append;
            var stream = new FileStream(path, mode, FileAccess.Write, FileShare.Read, bufferSize: 0);
            writer = new StreamWriter(stream) { AutoFlush = true };
            Path = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            OpenError = e.Message;
        }
    }

    /// <summary>Writes to an open stream (tests give it one that fails like a full disk).</summary>
    public FileLogSink(Stream stream, string name)
    {
        this.name = name;
        writer = new StreamWriter(stream) { AutoFlush = true };
    }

    /// <summary>The file written, or null when it could not be opened.</summary>
    public string? Path { get; }

    /// <summary>Why the file could not be opened, or null.</summary>
    public string? OpenError { get; }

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
            Close();
            throw;
        }
    }

    /// <inheritdoc />
    public void Dispose() => Close();

    /// <inheritdoc />
    public override string ToString() => name;

    private void Close()
    {
        var closing = writer;
        writer = null;
        try
        {
            closing?.Dispose();
        }
        catch (IOException)
        {
            // Every line was flushed as it was written; a full disk has nothing more to take.
        }
    }

    /// <summary>Shifts the earlier runs' files back by one; false when the current file stays where it is.</summary>
    private static bool KeepEarlierRuns(string path)
    {
        if (!File.Exists(path))
        {
            return true;
        }
        try
        {
            for (var run = KeptRuns; run > 1; run--)
            {
                var older = EarlierRunPath(path, run - 1);
                if (File.Exists(older))
                {
                    File.Move(older, EarlierRunPath(path, run), overwrite: true);
                }
            }
            File.Move(path, EarlierRunPath(path, 1), overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The file of the run <paramref name="runsAgo"/> before this one ("Pobbin-prev.log", "Pobbin-prev2.log", …).</summary>
    public static string EarlierRunPath(string path, int runsAgo)
    {
        var folder = System.IO.Path.GetDirectoryName(path)!;
        var suffix = runsAgo == 1 ? "-prev" : $"-prev{runsAgo}";
        return System.IO.Path.Combine(folder, System.IO.Path.GetFileNameWithoutExtension(path) + suffix + System.IO.Path.GetExtension(path));
    }
}
