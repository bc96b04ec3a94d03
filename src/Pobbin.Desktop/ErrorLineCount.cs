using Pobbin.Engine;

namespace Pobbin.Desktop;

/// <summary>Counts the log's lines at error level, for the figures a long session prints.</summary>
public sealed class ErrorLineCount : ILogSink
{
    /// <summary>Error lines so far.</summary>
    public int Count { get; private set; }

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            Count++;
        }
    }
}
