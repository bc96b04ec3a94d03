using System.Globalization;

namespace Pobbin.Engine;

/// <summary>
/// The engine's log: one line per message, to every sink (standard output, the log file in the
/// data folder, a capture in tests). Numbers in messages are written in invariant decimal form.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> sinks = [];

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

    /// <summary>Writes a line at a level.</summary>
    public void Write(LogLevel level, string message)
    {
        foreach (var sink in sinks)
        {
            sink.Write(level, message);
        }
    }
}
