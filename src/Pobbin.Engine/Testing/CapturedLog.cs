namespace Pobbin.Engine.Testing;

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
