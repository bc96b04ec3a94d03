using System.Globalization;

namespace Pobbin.Engine;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    /// <summary>Progress: the plain information lines the game writes.</summary>
    Info,

    /// <summary>Something was wrong and has been corrected.</summary>
    Warning,

    /// <summary>Something failed.</summary>
    Error,
}

/// <summary>Receives log lines.</summary>
public interface ILogSink
{
    /// <summary>Writes one line.</summary>
    void Write(LogLevel level, string message);
}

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

/// <summary>Keeps every line in memory; tests search it.</summary>
public sealed class CapturedLog : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> lines = [];

    /// <summary>Every line in order.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;

    /// <summary>Just the messages in order.</summary>
    public List<string> Messages => lines.ConvertAll(l => l.Message);

    /// <inheritdoc />
    public void Write(LogLevel level, string message) => lines.Add((level, message));

    /// <summary>True when some line equals the message.</summary>
    public bool Has(string message) => lines.Exists(l => l.Message == message);

    /// <summary>The number of lines equal to the message.</summary>
    public int Count(string message) => lines.FindAll(l => l.Message == message).Count;

    /// <summary>True when some line contains the text.</summary>
    public bool Contains(string text) => lines.Exists(l => l.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>The index of the first line equal to the message, or -1.</summary>
    public int IndexOf(string message) => lines.FindIndex(l => l.Message == message);

    /// <summary>Forgets every line.</summary>
    public void Clear() => lines.Clear();
}
