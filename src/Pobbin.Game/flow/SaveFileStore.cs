using System.Globalization;
using Pobbin.Engine;

/// <summary>
/// The save file on disk. Writes are atomic and keep the previous version as a backup (see
/// <see cref="AtomicFile"/>). A file that cannot be read or parsed is never written over: it is moved
/// aside under a timestamped ".corrupt" name, and the backup is tried in its place. A missing file
/// with a backup beside it is restored from the backup.
/// </summary>
public sealed class SaveFileStore
{
    /// <summary>The file's name after the data folder (the folder path has no trailing separator).</summary>
    public const string FileName = "/Pobbin_SaveData.json";

    private readonly Log log;
    private readonly ICalendarClock clock;
    private bool writeFailing;
    private bool writesRefused;

    public SaveFileStore(string dataFolder, Log log, ICalendarClock clock)
    {
        Path = dataFolder + FileName;
        this.log = log;
        this.clock = clock;
    }

    /// <summary>The save file.</summary>
    public string Path { get; }

    /// <summary>The backup the atomic writer keeps beside it.</summary>
    public string BackupPath => AtomicFile.BackupPath(Path);

    /// <summary>True when something is at the save path, a readable file or not.</summary>
    public bool Exists => File.Exists(Path) || Directory.Exists(Path);

    /// <summary>True when something is at the backup path, a readable file or not.</summary>
    public bool BackupExists => File.Exists(BackupPath) || Directory.Exists(BackupPath);

    /// <summary>True from a failed write until a write succeeds again: progress is only in memory.</summary>
    public bool WriteFailing => writeFailing;

    /// <summary>
    /// True once the file has been read or written in this run. A file that goes missing after that
    /// was deleted from outside; one that never made it to disk is simply written again.
    /// </summary>
    public bool HasBeenOnDisk { get; private set; }

    /// <summary>
    /// The record in the file, or, when that is missing or cannot be used, in its backup; null when
    /// neither can. <paramref name="json"/> is the text the record was read from. Every step of a
    /// recovery is logged.
    /// </summary>
    public PlayerSaveData? Read(out string json)
    {
        json = "";
        if (!HasBeenOnDisk)
        {
            // Left by writes a kill or a power cut interrupted, in this run's first read.
            var removed = AtomicFile.RemoveStaleTemporaries(Path);
            if (removed > 0)
            {
                log.Info($"Removed {removed} temporary save file(s) left by interrupted writes");
            }
        }
        if (!Exists)
        {
            if (!BackupExists)
            {
                return null;
            }
            // Left by a kill between setting a damaged file aside and restoring the backup, or by a
            // restore that failed: the backup is the player's progress.
            log.Warning($"No save data at {Path} - trying the backup");
            return ReadBackup(restore: true, out json);
        }
        if (TryParse(Path, out var record, out json, out var problem))
        {
            HasBeenOnDisk = true;
            return record;
        }
        var keptAside = SetAside(Path, out var moveProblem);
        if (keptAside != null)
        {
            log.Warning($"Save data could not be read ({problem}) - the file is kept as {Name(keptAside)}");
        }
        else
        {
            // Whatever is there may still be the only copy of the player's progress.
            writesRefused = true;
            log.Error($"Save data could not be read ({problem}) nor moved aside ({moveProblem}) - it will not be written over in this run");
        }
        return ReadBackup(restore: keptAside != null, out json);
    }

    /// <summary>
    /// Writes the text over the file. False (logged once until a write succeeds again) when it
    /// cannot be written; the caller keeps its record in memory and tries again at the next save.
    /// </summary>
    public bool Write(string json)
    {
        if (writesRefused)
        {
            if (!writeFailing)
            {
                writeFailing = true;
                log.Error("Game data not saved: the unreadable save file is still in the way");
            }
            return false;
        }
        try
        {
            AtomicFile.WriteAllText(Path, json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!writeFailing)
            {
                writeFailing = true;
                log.Error($"Save data could not be written to {Path} ({e.Message}) - progress is kept in memory and written at the next save");
            }
            return false;
        }
        HasBeenOnDisk = true;
        if (writeFailing)
        {
            writeFailing = false;
            log.Info($"Save data written to {Path} again");
        }
        return true;
    }

    private PlayerSaveData? ReadBackup(bool restore, out string json)
    {
        json = "";
        if (!BackupExists)
        {
            log.Warning("No backup save data to fall back on");
            return null;
        }
        if (!TryParse(BackupPath, out var record, out json, out var problem))
        {
            var keptAside = SetAside(BackupPath, out var moveProblem);
            log.Warning(keptAside != null
                ? $"Backup save data could not be read either ({problem}) - the file is kept as {Name(keptAside)}"
                : $"Backup save data could not be read either ({problem}) nor moved aside ({moveProblem})");
            json = "";
            return null;
        }
        log.Warning($"Save data recovered from the backup {Name(BackupPath)}");
        // Put the recovered text back in place, so that the next save finds its file and keeps a backup again.
        if (restore && Write(json))
        {
            log.Info($"Save data restored to {Path}");
        }
        return record;
    }

    private static bool TryParse(string path, out PlayerSaveData record, out string json, out string problem)
    {
        record = new PlayerSaveData();
        json = "";
        if (Directory.Exists(path))
        {
            problem = "a folder is where the file should be";
            return false;
        }
        if (!AtomicFile.TryReadAllText(path, out json, out problem))
        {
            return false;
        }
        if (!JsonRecords.TryRead(json, out record, out var error))
        {
            problem = error ?? "not a save record";
            return false;
        }
        problem = "";
        return true;
    }

    /// <summary>Moves a damaged file (or folder) to a new name beside it; null (and why) when it cannot be moved.</summary>
    private string? SetAside(string path, out string problem)
    {
        problem = "";
        var stamp = clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.{stamp}.corrupt";
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++)
        {
            target = $"{path}.{stamp}-{n}.corrupt";
        }
        try
        {
            if (Directory.Exists(path))
            {
                Directory.Move(path, target);
            }
            else
            {
                File.Move(path, target, overwrite: false);
            }
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    private static string Name(string path) => System.IO.Path.GetFileName(path);
}
