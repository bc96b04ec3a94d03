using Pobbin.Engine;

namespace Pobbin.SaveStress;

/// <summary>Keeps the warnings and errors a reader logs: after a kill a sound folder gives none.</summary>
public sealed class CountingLogSink : ILogSink
{
    private readonly List<string> lines = [];

    /// <summary>Warnings and errors so far.</summary>
    public int Problems => lines.Count;

    /// <summary>The first of them, for a report.</summary>
    public string First => lines.Count > 0 ? lines[0] : "";

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        if (level is LogLevel.Warning or LogLevel.Error)
        {
            lines.Add(message);
        }
    }
}
