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

    /// <summary>Details for maintainers (the window and sound libraries' own lines): the log file only, never the terminal.</summary>
    Debug,
}
