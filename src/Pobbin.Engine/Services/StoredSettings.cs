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
    private bool dirty;
    private bool failing;
    private double lastWrite = double.NegativeInfinity;

    /// <summary>Opens the settings kept at <paramref name="path"/> (a missing or damaged file starts empty).</summary>
    public StoredSettings(string path, Log log)
    {
        Path = path;
        this.log = log;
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
            log.Warning($"Setting {key} refused a non-finite value");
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

    /// <summary>Writes pending changes now.</summary>
    public void Flush()
    {
        if (!dirty)
        {
            return;
        }
        try
        {
            AtomicFile.WriteAllText(Path, Serialise());
            dirty = false;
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
            text.Append("f ").Append(Uri.EscapeDataString(key)).Append('=')
                .Append(floats[key].ToString("R", CultureInfo.InvariantCulture)).Append('\n');
        }
        keys = [.. ints.Keys];
        keys.Sort(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            text.Append("i ").Append(Uri.EscapeDataString(key)).Append('=')
                .Append(ints[key].ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        return text.ToString();
    }

    private void Read()
    {
        var text = AtomicFile.TryReadAllText(Path) ?? AtomicFile.TryReadAllText(AtomicFile.BackupPath(Path));
        if (text == null)
        {
            return;
        }
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0)
            {
                continue;
            }
            var equals = line.IndexOf('=');
            if (line.Length < 3 || line[1] != ' ' || equals < 3)
            {
                log.Warning($"Ignored a damaged settings line: {line}");
                continue;
            }
            var key = Uri.UnescapeDataString(line[2..equals]);
            var value = line[(equals + 1)..];
            if (line[0] == 'f' && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f))
            {
                floats[key] = f;
            }
            else if (line[0] == 'i' && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i))
            {
                ints[key] = i;
            }
            else
            {
                log.Warning($"Ignored a damaged settings line: {line}");
            }
        }
    }
}
