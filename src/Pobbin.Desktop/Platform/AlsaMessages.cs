using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Pobbin.Desktop.Platform;

/// <summary>
/// The Linux sound library (ALSA) prints its own error lines straight to standard error, dozens of
/// them on a machine without a sound card, before the game can say "no sound device". Its error
/// handler is replaced by one that only counts them; our one log line is enough.
/// </summary>
public static unsafe class AlsaMessages
{
    private static int count;
    private static bool silenced;

    /// <summary>How many lines ALSA wanted to print since <see cref="Silence"/>.</summary>
    public static int Count => Volatile.Read(ref count);

    /// <summary>Installs the counting handler when ALSA is present (Linux only; once per process).</summary>
    public static void Silence()
    {
        if (silenced || !OperatingSystem.IsLinux())
        {
            return;
        }
        silenced = true;
        // The same shared library the sound backend loads later by this name, so the handler is theirs too.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }
        ((delegate* unmanaged<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&OnError);
    }

    // ALSA declares the handler with a trailing "...": the fixed arguments arrive where a plain
    // function expects them, and the variable ones are simply not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnError(sbyte* file, int line, sbyte* function, int error, sbyte* format) =>
        Interlocked.Increment(ref count);
}
