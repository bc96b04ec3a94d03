/*
 * Renders one event of the sound bank to a WAV file without playing it aloud, or lists what the
 * bank holds. Main starts a game engine on a throwaway data folder, registers the sound content
 * and hands the audio module to Run. Run reads the arguments, creates and starts an instance of
 * the event, pulls the wanted seconds through a CaptureSink, then writes the samples and logs
 * their peak and loudness. The content must be registered before Run, because both the listing and
 * the event lookup go to the bank.
 */
using System.Globalization;
using Pobbin.Content.Audio;
using Pobbin.Engine;
using Pobbin.Engine.Audio;

namespace Pobbin.SoundTool;

/// <summary>
/// Renders any event of the sound bank, or any music track, to a WAV file so it can be listened to
/// and measured:
/// <code>
/// Pobbin.SoundTool --list
/// Pobbin.SoundTool --event event:/SFX/Pobbin/SFX_Jump --seconds 1 --out jump.wav
/// Pobbin.SoundTool --track BGM_Cave --seconds 60 --out cave.wav
/// Pobbin.SoundTool --event event:/SFX/Pobbin/sfx_cart_rolling --param Tilt=0.5 --seconds 3 --out roll.wav
/// </code>
/// </summary>
public static class Program
{
    private const string Usage = "usage: Pobbin.SoundTool --list | (--event PATH | --track NAME) [--seconds S (up to 600)] [--param NAME=VALUE]... [--stop-after S] --out FILE.wav";

    /// <summary>Runs the tool; exit code 0 on success, 2 on bad arguments.</summary>
    public static int Main(string[] args)
    {
        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        // The process id keeps runs at the same time out of each other's folder.
        var folder = Path.Combine(Path.GetTempPath(), "pobbin-soundtool-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            // Declared inside the try block, so the engine is disposed before the finally block
            // deletes its data folder.
            using var engine = new GameEngine(new EngineOptions { DataFolder = folder, WriteLogFile = false, Seed = 1, LogSinks = [new ConsoleLogSink()] });
            var audio = engine.GetModule<AudioEngine>();
            SoundBankContent.Register(audio);
            return Run(args, audio, log);
        }
        finally
        {
            // Directory.Delete throws on a missing folder, which would hide an exception thrown
            // before the folder was made.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static int Run(string[] args, AudioEngine audio, Log log)
    {
        string? path = null;
        string? output = null;
        var seconds = 3.0;
        double? stopAfter = null;
        var parameters = new List<(string Name, float Value)>();
        for (var i = 0; i < args.Length; i++)
        {
            // Options that need a value match only when another argument follows; as the last
            // argument they fall through to the default case and are reported as incomplete.
            var hasValue = i + 1 < args.Length;
            switch (args[i])
            {
                // Takes effect as soon as it is reached: a bad argument before it still gives 2,
                // while those after it are not looked at.
                case "--list":
                    List(audio, log);
                    return 0;
                case "--event" when hasValue:
                    path = args[++i];
                    break;
                // Shares one variable with --event, so the later of the two wins.
                case "--track" when hasValue:
                    path = MusicNames.MusicPath + args[++i];
                    break;
                case "--out" when hasValue:
                    output = args[++i];
                    break;
                // The value is checked in the guard before i moves on, so "--seconds 0" or
                // "--seconds abc" reaches the default case with i still on the option, and the
                // message names "--seconds".
                case "--seconds" when hasValue && TryNumber(args[i + 1], out var s) && s > 0 && s <= 600:
                    seconds = s;
                    i++;
                    break;
                case "--stop-after" when hasValue && TryNumber(args[i + 1], out var stop) && stop >= 0:
                    stopAfter = stop;
                    i++;
                    break;
                case "--param" when hasValue && TryParameter(args[i + 1], out var parameter):
                    parameters.Add(parameter);
                    i++;
                    break;
                default:
                    log.Error($"Unknown or incomplete argument \"{args[i]}\"");
                    log.Info(Usage);
                    return 2;
            }
        }
        if (path == null || output == null)
        {
            log.Info(Usage);
            return 2;
        }
        if (!audio.Bank.Contains(path))
        {
            log.Error($"No event \"{path}\" in the bank (--list shows them)");
            return 2;
        }
        var capture = new CaptureSink();
        var instance = audio.CreateInstance(path);
        foreach (var (name, value) in parameters)
        {
            // An unknown parameter earns a warning but does not end the run.
            if (instance.ParameterIndex(name) < 0)
            {
                log.Warning($"The event has no parameter \"{name}\"");
            }
            instance.SetParameter(name, value);
        }
        // Parameters are set before the start, so they already apply to the first samples
        // rendered.
        instance.Start();
        // The file's length stays at the asked seconds either way. With --seconds 3 and
        // --stop-after 1, one second plays and two more catch the fade-out; with --stop-after 5
        // the stop is never reached and all three seconds are rendered in one go.
        if (stopAfter is { } stopAt && stopAt < seconds)
        {
            capture.RenderSeconds(audio, stopAt);
            instance.Stop(allowFadeOut: true);
            capture.RenderSeconds(audio, seconds - stopAt);
        }
        else
        {
            capture.RenderSeconds(audio, seconds);
        }
        WavFile.Write(output, capture.Samples);
        var frames = capture.FrameCount;
        var rms = AudioAnalysis.Rms(capture.Samples, 0, frames);
        // Invariant formatting keeps the decimal point whatever the machine's culture.
        log.Info(FormattableString.Invariant(
            $"{path}: {seconds:0.###} s to {output}; peak {AudioAnalysis.Peak(capture.Samples, 0, frames):0.000}, RMS {AudioAnalysis.Decibels(rms):0.0} dBFS, still playing at the end: {instance.IsPlaying}"));
        return 0;
    }

    private static void List(AudioEngine audio, Log log)
    {
        // The bank's descriptions are not asked for key, tempo or loop points; those come from the
        // composed tracks, looked up by the path without its music prefix.
        var tracks = SoundBankContent.ComposeMusic();
        foreach (var path in audio.Bank.Paths())
        {
            var description = audio.Bank.Find(path)!;
            string detail;
            if (path.StartsWith(MusicNames.MusicPath, StringComparison.Ordinal) && tracks.TryGetValue(path[MusicNames.MusicPath.Length..], out var track))
            {
                // The intro is shown only when the loop starts after step 0: a start at step 32
                // with 0.125 s a step reads "after a 4.0 s intro".
                detail = FormattableString.Invariant($"music, {track.Key}, {track.BeatsPerMinute:0} BPM, {(track.Loops ? "loops every" : "plays once,")} {track.LoopSeconds:0.0} s{(track.LoopStartStep > 0 ? FormattableString.Invariant($" after a {track.LoopStartStep * track.SecondsPerStep:0.0} s intro") : "")}");
            }
            else
            {
                // A path under the music prefix with no composed track also ends up here, so it
                // needs a sample like any other sound.
                var sample = description.Sample!;
                detail = FormattableString.Invariant($"{(sample.Looping ? "loop" : "sound")} {sample.Seconds:0.00} s, {(description.Is3D ? "in the world" : "interface")}, bus {description.Bus}");
                if (description.Parameters.Count > 0)
                {
                    detail += ", parameters " + string.Join(", ", description.Parameters.Select(p => p.Name));
                }
            }
            log.Info($"{path}  ({detail})");
        }
    }

    /// <summary>
    /// The finite check matters because double.TryParse accepts "NaN" and "Infinity", and NaN or
    /// infinite lengths cannot be rendered.
    /// </summary>
    private static bool TryNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    private static bool TryParameter(string text, out (string Name, float Value) parameter)
    {
        parameter = default;
        var equals = text.IndexOf('=');
        // Refuses both a missing '=' (-1) and an empty name (0). The split is at the first '=', so
        // "Tilt=0.5" gives Tilt and 0.5, while "a=b=1" fails because "b=1" is no number.
        if (equals <= 0 || !TryNumber(text[(equals + 1)..], out var value))
        {
            return false;
        }
        parameter = (text[..equals], (float)value);
        return true;
    }
}
