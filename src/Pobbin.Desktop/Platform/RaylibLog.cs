using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Pobbin.Engine;
using Raylib_cs;

namespace Pobbin.Desktop.Platform;

/// <summary>
/// Keeps the window and sound library's own lines out of the player's terminal: they are caught
/// by a trace-log callback and go to our log at debug level (the log file only). The library may
/// call from its audio thread, so lines wait in a queue until the main thread drains it.
/// </summary>
public static unsafe class RaylibLog
{
    private static readonly ConcurrentQueue<string> Pending = new();
    private static bool installed;

    /// <summary>Routes the library's warnings and errors into the queue (once per process).</summary>
    public static void Install()
    {
        if (installed)
        {
            return;
        }
        installed = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    /// <summary>
    /// Writes the waiting lines to the log at debug level; returns the first one (the cause, when
    /// a failure follows from it), or null when none waited.
    /// </summary>
    public static string? Drain(Log log)
    {
        string? first = null;
        while (Pending.TryDequeue(out var line))
        {
            log.Debug($"raylib: {line}");
            first ??= line;
        }
        return first;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var line = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            Pending.Enqueue($"{(TraceLogLevel)level}: {line}");
        }
        catch (Exception)
        {
            // Nothing may escape into native code (it would end the process); without a formatter
            // the pattern itself still says what happened.
            Pending.Enqueue(Marshal.PtrToStringUTF8((IntPtr)text) ?? "");
        }
    }
}
