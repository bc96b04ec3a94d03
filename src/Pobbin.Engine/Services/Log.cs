using System.Globalization;

namespace Pobbin.Engine;

/// <summary>
/// The engine's log: one line per message, to every sink (standard output, the log file in the
/// data folder, a capture in tests). Numbers in messages are written in invariant decimal form.
/// A sink that fails (a full disk, a closed terminal) is dropped, and the others say so once.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> sinks = [];

    /// <summary>The number of sinks dropped because writing to them failed.</summary>
    public int DroppedSinkCount { get; private set; }

    /// <summary>Adds a sink.</summary>
    public void AddSink(ILogSink sink) => sinks.Add(sink);

    /// <summary>Removes a sink.</summary>
    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    /// <summary>An information line.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>An information line built in invariant culture.</summary>
    public void Info(FormattableString message) => Write(LogLevel.Info, message.ToString(CultureInfo.InvariantCulture));

    /// <summary>A warning line.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>An error line.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>A line for maintainers only (the log file, not the terminal).</summary>
    public void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>Writes a line at a level.</summary>
    public void Write(LogLevel level, string message)
    {
        List<(ILogSink Sink, Exception Failure)>? failed = null;
        for (var i = 0; i < sinks.Count; i++)
        {
            try
            {
                sinks[i].Write(level, message);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException)
            {
                (failed ??= []).Add((sinks[i], e));
                sinks.RemoveAt(i);
                i--;
            }
        }
        if (failed == null)
        {
            return;
        }
        foreach (var (sink, failure) in failed)
        {
            DroppedSinkCount++;
            Write(LogLevel.Error, $"The log stopped writing to {sink}: {failure.Message}");
        }
    }
}
