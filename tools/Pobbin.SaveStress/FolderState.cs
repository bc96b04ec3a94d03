using Pobbin.Engine;

namespace Pobbin.SaveStress;

/// <summary>
/// The versions the three files and their backups hold, read raw from the folder: -1 for a file
/// that is missing, and -2 for one that is not exactly any version (torn, mixed or damaged).
/// </summary>
public sealed class FolderState
{
    /// <summary>Not there.</summary>
    public const long Missing = -1;

    /// <summary>There, but not any version's exact bytes.</summary>
    public const long Damaged = -2;

    private readonly long[] files = new long[3];
    private readonly long[] backups = new long[3];

    private FolderState()
    {
    }

    /// <summary>The temporary files of interrupted writes lying in the folder.</summary>
    public int Temporaries { get; private set; }

    /// <summary>Files set aside as damaged by a reader.</summary>
    public int SetAside { get; private set; }

    /// <summary>The version a file holds.</summary>
    public long File(StressFile file) => files[(int)file];

    /// <summary>The version its backup holds.</summary>
    public long Backup(StressFile file) => backups[(int)file];

    /// <summary>Reads the folder as it is, touching nothing.</summary>
    public static FolderState Read(string folder)
    {
        var state = new FolderState();
        foreach (var file in Enum.GetValues<StressFile>())
        {
            var path = PathOf(folder, file);
            state.files[(int)file] = VersionOf(file, path);
            state.backups[(int)file] = VersionOf(file, AtomicFile.BackupPath(path));
        }
        foreach (var entry in Directory.EnumerateFiles(folder))
        {
            var name = Path.GetFileName(entry);
            if (name.StartsWith('.') && name.EndsWith(".tmp", StringComparison.Ordinal))
            {
                state.Temporaries++;
            }
            else if (name.EndsWith(".corrupt", StringComparison.Ordinal))
            {
                state.SetAside++;
            }
        }
        return state;
    }

    /// <summary>Where a file lives in the folder.</summary>
    public static string PathOf(string folder, StressFile file) => Path.Combine(folder, file switch
    {
        StressFile.Save => Generations.SaveName,
        StressFile.Settings => Generations.SettingsName,
        _ => Generations.RecordingName,
    });

    private static long VersionOf(StressFile file, string path)
    {
        if (!System.IO.File.Exists(path))
        {
            return Missing;
        }
        var bytes = System.IO.File.ReadAllBytes(path);
        var version = file switch
        {
            StressFile.Save => SaveVersion(bytes),
            StressFile.Settings => SettingsVersion(bytes),
            _ => Generations.RecordingGeneration(bytes),
        };
        return version < 0 ? Damaged : version;
    }

    private static long SaveVersion(byte[] bytes)
    {
        var text = System.Text.Encoding.UTF8.GetString(bytes);
        if (!JsonRecords.TryRead<PlayerSaveData>(text, out var record, out _))
        {
            return Damaged;
        }
        var n = Generations.SaveGeneration(record);
        return text == Generations.SaveText(n) ? n : Damaged;
    }

    private static long SettingsVersion(byte[] bytes)
    {
        // Read by the game's own reader from a scratch copy, so a damaged file is noticed (a warning)
        // without the reader moving anything in the folder under test.
        var scratch = Directory.CreateTempSubdirectory("pobbin-settings-probe-");
        try
        {
            var probe = Path.Combine(scratch.FullName, "probe.txt");
            System.IO.File.WriteAllBytes(probe, bytes);
            var log = new Log();
            var said = new CountingLogSink();
            log.AddSink(said);
            var settings = new StoredSettings(probe, log, new SystemCalendarClock());
            var n = Generations.SettingsGeneration(settings, out var problem);
            return said.Problems == 0 && problem == null ? n : Damaged;
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }
}
