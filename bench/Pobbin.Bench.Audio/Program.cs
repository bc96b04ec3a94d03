/*
 * Times how long the audio engine takes to render one second of sound and counts the bytes
 * allocated meanwhile. Main builds an engine on a temporary data folder, registers the sound bank,
 * places the listener and then calls Measure for three mixes. The three share one engine and
 * mixer, so Measure begins by stopping the voices the previous mix left. Results go to the console
 * through the log.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Pobbin.Content.Audio;
using Pobbin.Engine;
using Pobbin.Engine.Audio;

namespace Pobbin.Bench.Audio;

/// <summary>
/// The mixer's cost: the time to render one second of 32 voices, as a fraction of a second, and
/// the bytes allocated while mixing (should be 0). Run in Release:
/// <c>dotnet run -c Release --project bench/Pobbin.Bench.Audio</c>.
/// </summary>
public static class Program
{
    /// <summary>
    /// Odd, so that after sorting, index Runs / 2 (7 of 0 to 14) is the true middle value.
    /// </summary>
    private const int Runs = 15;

    /// <summary>Runs the benchmark.</summary>
    public static int Main()
    {
        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        var folder = Path.Combine(Path.GetTempPath(), "pobbin-bench-audio-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            // Declared inside the try so that the engine is disposed before the finally block
            // deletes its folder.
            using var engine = new GameEngine(new EngineOptions { DataFolder = folder, WriteLogFile = false, Seed = 1 });
            var audio = engine.GetModule<AudioEngine>();
            SoundBankContent.Register(audio);
            audio.SetListenerPose(Vector3.Zero, Vector3.UnitX);
            Measure(log, audio, "32 effect voices (looping, pitched, in the world)", musicTracks: 0);
            Measure(log, audio, "30 effect voices + 2 music tracks", musicTracks: 2);
            Measure(log, audio, "1 music track alone", musicTracks: 1, effects: 0);
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        return 0;
    }

    /// <summary>
    /// A negative effects count means "fill up to 32 voices": two music tracks give 30 effects. An
    /// explicit 0 is kept, which is how a track is measured alone.
    /// </summary>
    private static void Measure(Log log, AudioEngine audio, string label, int musicTracks, int effects = -1)
    {
        effects = effects < 0 ? 32 - musicTracks : effects;
        audio.Mixer.StopAll();
        audio.Render(new float[AudioFormat.BlockFrames * 2]);
        audio.Mixer.VoiceLimit = 48;
        string[] loops = ["event:/SFX/Pobbin/sfx_cart_rolling", "event:/SFX/UI/sfx_gold_tally", "event:/SFX/UI/sfx_distance_tally"];
        string[] tracks = ["event:/Music/BGM_Boss", "event:/Music/BGM_Factory"];
        for (var i = 0; i < effects; i++)
        {
            var instance = audio.CreateInstance(loops[i % loops.Length]);
            // Tilt runs from -0.75 to 0.75 in seven steps.
            instance.SetParameter("Tilt", (i % 7 - 3) / 4f);
            instance.Position = new Vector3(i % 5 - 2, 0, i % 9);
            instance.Start();
        }
        for (var i = 0; i < musicTracks; i++)
        {
            audio.CreateInstance(tracks[i % tracks.Length]).Start();
        }
        var second = new float[AudioFormat.SampleRate * AudioFormat.Channels];
        audio.Render(second); // warm up
        var times = new double[Runs];
        long allocated = 0;
        for (var run = 0; run < Runs; run++)
        {
            // This counter covers the calling thread alone, so allocations made on other threads
            // don't show.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            // Rendered the way the desktop output asks: 1024-frame chunks.
            for (var at = 0; at < second.Length; at += 2048)
            {
                // The buffer is interleaved, so 2048 floats are 1024 stereo frames; Math.Min
                // shortens the last chunk when the length isn't a multiple.
                audio.Render(second.AsSpan(at, Math.Min(2048, second.Length - at)));
            }
            var elapsed = Stopwatch.GetElapsedTime(started);
            // Summed over all the runs, not averaged.
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            times[run] = elapsed.TotalSeconds;
        }
        Array.Sort(times);
        log.Info(FormattableString.Invariant(
            $"{label}: {audio.Mixer.ActiveVoiceCount} voices, one second rendered in {times[Runs / 2] * 1000:0.00} ms median ({times[Runs / 2]:0.0000} of a second; best {times[0] * 1000:0.00} ms), {allocated} bytes allocated while mixing"));
    }
}
