using System.Diagnostics;
using Pobbin.Engine;

namespace Pobbin.SaveStress;

/// <summary>
/// The child the kill test kills: it opens the data folder as the game does at start (the save
/// store's read, the settings' read, the clean-up of interrupted writes), then writes the save,
/// the settings and the recording in turn through the game's own writers, saying each version on
/// standard output once its write has returned.
/// </summary>
public static class KilledWriter
{
    /// <summary>Written once the folder is open, with the versions read: "ready SAVE SETTINGS RECORDING".</summary>
    public const string ReadyWord = "ready";

    /// <summary>A child nobody kills stops by itself after this long.</summary>
    private static readonly TimeSpan MostRunTime = TimeSpan.FromSeconds(60);

    /// <summary>Runs until killed (or for a minute); 0 after a minute, 3 when the folder holds no readable version, 4 when a write failed.</summary>
    public static int Run(string folder)
    {
        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        var clock = new SystemCalendarClock();
        var store = new SaveFileStore(folder, log, clock);
        var record = store.Read(out _);
        var settings = new StoredSettings(Path.Combine(folder, Generations.SettingsName), log, clock);
        var recordingPath = Path.Combine(folder, Generations.RecordingName);
        AtomicFile.RemoveStaleTemporaries(recordingPath);
        var save = record == null ? -1 : Generations.SaveGeneration(record);
        var stored = Generations.SettingsGeneration(settings, out _);
        var recording = File.Exists(recordingPath) ? Generations.RecordingGeneration(File.ReadAllBytes(recordingPath)) : -1;
        Console.Out.WriteLine($"{ReadyWord} {save} {stored} {recording}");
        if (save < 0 || stored < 0 || recording < 0)
        {
            return 3;
        }
        var running = Stopwatch.StartNew();
        while (running.Elapsed < MostRunTime)
        {
            if (!store.Write(Generations.SaveText(++save)))
            {
                return 4;
            }
            Console.Out.WriteLine($"{StressFile.Save} {save}");
            Generations.ApplySettings(settings, ++stored);
            settings.Flush();
            if (settings.HasUnsavedChanges)
            {
                return 4;
            }
            Console.Out.WriteLine($"{StressFile.Settings} {stored}");
            AtomicFile.WriteAllBytes(recordingPath, Generations.Recording(++recording));
            Console.Out.WriteLine($"{StressFile.Recording} {recording}");
        }
        return 0;
    }
}
