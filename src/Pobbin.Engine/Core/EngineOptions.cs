namespace Pobbin.Engine;

/// <summary>What an engine is built with. Hosts fill it; tests use the headless host's defaults.</summary>
public sealed class EngineOptions
{
    /// <summary>The persistent data folder; null resolves it with <see cref="DataFolder.Resolve"/>.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The seed of the shared random stream; null seeds from the calendar clock.</summary>
    public ulong? Seed { get; init; }

    /// <summary>The advertising service; null means a build without one (<see cref="NoAdvertising"/>).</summary>
    public IAdvertisingService? Advertising { get; init; }

    /// <summary>The calendar clock; null uses the machine's.</summary>
    public ICalendarClock? Clock { get; init; }

    /// <summary>Log sinks; the log file in the data folder is added unless <see cref="WriteLogFile"/> is false.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];

    /// <summary>Writes "Pobbin.log" in the data folder.</summary>
    public bool WriteLogFile { get; init; } = true;

    /// <summary>
    /// Rethrow exceptions from hooks, sequences and event lists after logging them (tests). When
    /// false a failing behaviour is logged and the frame goes on, as players expect.
    /// </summary>
    public bool RethrowExceptions { get; init; }
}
