using System.Runtime.InteropServices;

namespace Pobbin.Desktop.Platform;

/// <summary>
/// Turns SIGTERM, SIGINT (Ctrl+C) and SIGHUP into an ordinary quit: the first one is noted and the
/// process lives on, so the frame loop ends at its next turn through the engine's quit (quit
/// notice, settings and log written, frame summary printed). A second signal while that quit is
/// under way takes the signal's own course, so a game that hangs can still be stopped.
/// Handlers run on a thread of their own; they only note the signal.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    /// <summary>The shell's status for a run interrupted by SIGINT (128 + 2), kept by a clean quit too.</summary>
    public const int InterruptedStatus = 130;

    private readonly List<PosixSignalRegistration> registrations = [];
    private int received;

    /// <summary>Listens for the three signals wherever the platform has them.</summary>
    public QuitSignals()
    {
        foreach (var signal in (PosixSignal[])[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // A platform without this signal has nothing to listen for.
            }
        }
    }

    /// <summary>The first signal received, or null.</summary>
    public PosixSignal? Received => Volatile.Read(ref received) is var s and not 0 ? (PosixSignal)s : null;

    /// <summary>The exit status a quit for <see cref="Received"/> ends with: 130 for SIGINT, 0 for the others and for none.</summary>
    public int ExitStatus => Received == PosixSignal.SIGINT ? InterruptedStatus : 0;

    /// <summary>The signal's usual name ("SIGTERM").</summary>
    public static string Name(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGTERM => "SIGTERM",
        PosixSignal.SIGINT => "SIGINT",
        PosixSignal.SIGHUP => "SIGHUP",
        _ => signal.ToString(),
    };

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
        registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        // The first signal asks for a quit; one after it is let through.
        context.Cancel = Interlocked.CompareExchange(ref received, (int)context.Signal, 0) == 0;
    }
}
