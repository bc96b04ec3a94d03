using System.Globalization;
using System.Text;

namespace Pobbin.Engine;

/// <summary>
/// Float and integer values by key, kept in one small file in the data folder. A missing key reads
/// 0. Changes are written atomically, at most twice a second while they keep coming, and always on
/// <see cref="Flush"/> (the engine flushes on pause, quit and shutdown).
/// </summary>
public sealed class StoredSettings
{
    private const double WriteInterval = 0.5;

    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Log log;
    private readonly ICalendarClock clock;
    private bool dirty;
    private bool failing;
    private bool keepBackup;
    private double lastWrite = double.NegativeInfinity;

    /// <summary>
    /// Opens the settings kept at <paramref name="path"/>. A missing file is read from its backup
    /// if there is one; a damaged one (unreadable lines, far too large, unreadable) is kept aside
    /// under a name stamped by <paramref name="clock"/> and the backup read instead, else its
    /// readable lines, else nothing; any of this is said in one warning. Temporary files of
    /// interrupted writes are removed first.
    /// </summary>
    public StoredSettings(string path, Log log, ICalendarClock? clock = null)
    {
        Path = path;
        this.log = log;
        this.clock = clock ?? new SystemCalendarClock();
        Read();
    }

    /// <summary>The settings file.</summary>
    public string Path { get; }

    /// <summary>The float at a key, or 0.</summary>
    public float GetFloat(string key) => floats.GetValueOrDefault(key);

    /// <summary>The float at a key, or <paramref name="fallback"/> when missing.</summary>
    public float GetFloat(string key, float fallback) => floats.TryGetValue(key, out var v) ? v : fallback;

    /// <summary>The integer at a key, or 0.</summary>
    public int GetInt(string key) => ints.GetValueOrDefault(key);

    /// <summary>The integer at a key, or <paramref name="fallback"/> when missing.</summary>
    public int GetInt(string key, int fallback) => ints.TryGetValue(key, out var v) ? v : fallback;

    /// <summary>True when the key holds a float or an integer.</summary>
    public bool HasKey(string key) => floats.ContainsKey(key) || ints.ContainsKey(key);

    /// <summary>Stores a float (non-finite values are refused).</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            log.Warning($"Setting {LogText.Quote(key)} refused a non-finite value");
            return;
        }
        if (floats.TryGetValue(key, out var old) && old.Equals(value))
        {
            return;
        }
        floats[key] = value;
        dirty = true;
    }

    /// <summary>Stores an integer.</summary>
    public void SetInt(string key, int value)
    {
        if (ints.TryGetValue(key, out var old) && old == value)
        {
            return;
        }
        ints[key] = value;
        dirty = true;
    }

    /// <summary>Removes a key.</summary>
    public void DeleteKey(string key)
    {
        dirty |= floats.Remove(key) | ints.Remove(key);
    }

    /// <summary>True from a failed write until a write succeeds again.</summary>
    public bool WriteFailing => failing;

    /// <summary>True while a change has not reached the file (not yet due, or the write failed).</summary>
    public bool HasUnsavedChanges => dirty;

    /// <summary>Writes pending changes now.</summary>
    public void Flush()
    {
        if (!dirty)
        {
            return;
        }
        try
        {
            AtomicFile.WriteAllText(Path, Serialise(), keepBackup);
            dirty = false;
            keepBackup = false;
            if (failing)
            {
                failing = false;
                log.Info($"Settings written to {Path} again");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Retried with the next change or flush; said once, not twice a second.
            if (!failing)
            {
                failing = true;
                log.Error($"Settings could not be written to {Path}: {e.Message}");
            }
        }
    }

    /// <summary>Writes pending changes if the last write was long enough ago.</summary>
    internal void FlushIfDue(double realTime)
    {
        if (dirty && realTime - lastWrite >= WriteInterval)
        {
            lastWrite = realTime;
            Flush();
        }
    }

    private string Serialise()
    {
        // One "kind key=value" line per entry; keys are escaped so any text is safe.
        var text = new StringBuilder();
        var keys = new List<string>(floats.Keys);
        keys.Sort(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            text.Append("f ").Append(SettingsKey.Escape(key)).Append('=')
                .Append(floats[key].ToString("R", CultureInfo.InvariantCulture)).Append('\n');
        }
        keys = [.. ints.Keys];
        keys.Sort(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            text.Append("i ").Append(SettingsKey.Escape(key)).Append('=')
                .Append(ints[key].ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        return text.ToString();
    }

    private void Read()
    {
        var removed = AtomicFile.RemoveStaleTemporaries(Path);
        if (removed > 0)
        {
            log.Info($"Removed {removed} temporary settings file(s) left by interrupted writes");
        }
        var main = SettingsFile.Parse(AtomicFile.Read(Path, AtomicFile.MaxReadBytes));
        if (main.IsClean)
        {
            Use(main);
            return;
        }
        var backup = SettingsFile.Parse(AtomicFile.Read(AtomicFile.BackupPath(Path), AtomicFile.MaxReadBytes));
        if (main.Status == FileReadStatus.Missing)
        {
            ReadInPlaceOfMissingFile(backup);
        }
        else
        {
            RecoverFromDamagedFile(main, backup);
        }
    }

    /// <summary>The first start, or a write interrupted between its two renames: the backup is the newest copy.</summary>
    private void ReadInPlaceOfMissingFile(SettingsFile backup)
    {
        if (backup.Status == FileReadStatus.Read)
        {
            Use(backup);
        }
        if (!backup.IsClean && backup.Status != FileReadStatus.Missing)
        {
            log.Warning($"Settings backup {AtomicFile.BackupPath(Path)} is damaged ({backup.Describe()}); {(backup.HasEntries ? $"its {backup.Count} readable settings are used" : "the settings start empty")}");
        }
    }

    /// <summary>One line says what is wrong with the file, where it went, and what was read instead.</summary>
    private void RecoverFromDamagedFile(SettingsFile main, SettingsFile backup)
    {
        var said = new StringBuilder($"Settings file {Path} ");
        if (main.Status == FileReadStatus.NotAFile)
        {
            // A folder, pipe or device is the user's own: it is left where it is.
            said.Append($"cannot be read: {main.Problem}");
        }
        else
        {
            said.Append(main.Status == FileReadStatus.Unreadable ? $"cannot be read ({main.Describe()})" : $"is damaged ({main.Describe()})");
            var aside = AtomicFile.KeepAside(Path, clock.Now);
            if (aside != null)
            {
                said.Append($"; kept aside as {aside}");
            }
            else
            {
                // It stays in place, so the next write must not make it the backup.
                keepBackup = true;
            }
        }
        if (backup.IsClean)
        {
            Use(backup);
            said.Append("; the settings were read from its backup");
        }
        else if (main.HasEntries)
        {
            Use(main);
            said.Append($"; its {main.Count} readable settings are used");
        }
        else if (backup.HasEntries)
        {
            Use(backup);
            said.Append($"; the backup is damaged too, its {backup.Count} readable settings are used");
        }
        else
        {
            said.Append("; the settings start empty");
        }
        log.Warning(said.ToString());
    }

    private void Use(SettingsFile file)
    {
        foreach (var (key, value) in file.Floats)
        {
            floats[key] = value;
        }
        foreach (var (key, value) in file.Ints)
        {
            ints[key] = value;
        }
    }
}
