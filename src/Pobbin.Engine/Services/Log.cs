using System.Globalization;

namespace Pobbin.Engine;

/// <summary>
/// The engine's log: one line per message, to every sink (standard output, the log file in the
/// data folder, a capture in tests). Numbers in messages are written in invariant decimal form.
/// A sink that fails (a full disk, a closed terminal) is dropped, and the others say so once.
/// </summary>
public sealed class Log
{
    /// <summary>How many three-piece lines are kept; beyond it a line is joined each time it is logged.</summary>
    public const int MostJoinedLinesKept = 256;

    private readonly List<ILogSink> sinks = [];
    private readonly Dictionary<(string First, string Middle, string Last), string> joined = [];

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

    /// <summary>
    /// An information line joined from three pieces ("Barrier was hit by Player"). A line once joined
    /// is kept for this log's life, so the same pieces logged again, from whichever object, build
    /// no string.
    /// </summary>
    public void Info(string first, string middle, string last) => Write(LogLevel.Info, Joined(first, middle, last));

    private string Joined(string first, string middle, string last)
    {
        if (joined.TryGetValue((first, middle, last), out var line))
        {
            return line;
        }
        return Join(first, middle, last);
    }

    [AllowsAllocation("a line joined the first time its pieces are logged")]
    private string Join(string first, string middle, string last)
    {
        var line = first + middle + last;
        if (joined.Count < MostJoinedLinesKept)
        {
            joined[(first, middle, last)] = line;
        }
        return line;
    }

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
