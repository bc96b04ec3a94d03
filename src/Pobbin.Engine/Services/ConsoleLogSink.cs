namespace Pobbin.Engine;

#pragma warning disable RS0030 // The log is the one place that writes to standard output.

/// <summary>
/// Writes log lines to standard output (warnings and errors to standard error), with terminal
/// control characters made harmless. Debug lines stay out of the terminal.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter? output;
    private readonly TextWriter? errors;

    /// <summary>Writes to the process's standard output and error.</summary>
    public ConsoleLogSink()
    {
    }

    /// <summary>Writes to the given writers in their place (tests).</summary>
    public ConsoleLogSink(TextWriter output, TextWriter errors)
    {
        this.output = output;
        this.errors = errors;
    }

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        switch (level)
        {
            case LogLevel.Debug:
                return;
            case LogLevel.Info:
                (output ?? Console.Out).WriteLine(LogText.ForTerminal(message));
                break;
            default:
                (errors ?? Console.Error).WriteLine($"{level}: {LogText.ForTerminal(message)}");
                break;
        }
    }

    /// <inheritdoc />
    public override string ToString() => "the terminal";
}
