/*
 * Supplies the fuzz run with damaged settings files and judges how StoredSettings copes with each.
 * The constructor has the real writer produce a sound file and a backup, then splits the sound one
 * into lines, and With rebuilds it with one line altered. Open reads the folder, checks the
 * backup, the version read and the damaged file, then makes one more write; it answers null when
 * all is well and otherwise the problem.
 */
using CsCheck;
using Pobbin.Engine;

namespace Pobbin.SaveStress;

/// <summary>The settings file under the fuzz harness, read by the stored settings as the engine opens them.</summary>
public sealed class SettingsReader : IFuzzedReader
{
    /// <summary>
    /// The versions must differ for Open to tell the backup's values from the sound file's.
    /// </summary>
    private const long SoundVersion = 3;
    private const long BackupVersion = 7;

    private static readonly string[] WrongValues =
    [
        "", "text", "NaN", "Infinity", "-Infinity", "1e400", "2147483648", "-2147483649", "0x10", "1,5",
        "1.5.5", "+", "-", " 1", "1 ", "\u00a01", "\u0661", "true", "null", "=", "==1", "\\", "\\u0000",
    ];

    private readonly string[] lines;

    public SettingsReader()
    {
        Sound = Written(SoundVersion);
        Backup = Written(BackupVersion);
        // With relies on each line holding an '=' and at least two characters before it; dropping
        // empty entries removes the blank piece after the last line break.
        lines = System.Text.Encoding.UTF8.GetString(Sound).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The third generator replaces a line's first two characters: on a line such as "f Key=1",
        // "x " gives "x Key", "" gives "Key" and "f" gives "fKey".
        WrongTyped = Gen.Select(Gen.Int[0, lines.Length - 1], Gen.OneOf(WrongValues), Gen.OneOf("f ", "i ", "x ", "", "f", "ff "), (line, value, kind) => With(line, value, kind));
        HugeInside = Gen.Select(Gen.Int[0, lines.Length - 1], Gen.Bool, Gen.Int[1000, 300000], (line, inKey, size) => inKey
            ? With(line, "1", "f " + new string('k', size))
            : With(line, "9" + new string('0', size), null));
    }

    public string Name => "settings";

    public string FileName => Generations.SettingsName;

    public byte[] Sound { get; }

    public byte[] Backup { get; }

    public Gen<byte[]> WrongTyped { get; }

    public Gen<byte[]> HugeInside { get; }

    public byte[] NestedInside(int depth) => With(depth % lines.Length, new string('[', depth) + "1" + new string(']', depth), null);

    public string? Open(string folder)
    {
        var path = Path.Combine(folder, FileName);
        var damaged = File.ReadAllBytes(path);
        var log = new Log();
        var said = new CountingLogSink();
        log.AddSink(said);
        var settings = new StoredSettings(path, log, new SystemCalendarClock());
        // Compared before the write below, so a difference can only come from opening.
        if (!FuzzFolder.Holds(AtomicFile.BackupPath(path), Backup))
        {
            return "the backup changed on reading";
        }
        var version = Generations.SettingsGeneration(settings, out _);
        // A file the reader found damaged said so; then the sound backup is what must be read.
        if (said.Problems > 0 && version != BackupVersion)
        {
            return "the file was damaged, yet the backup was not what was read";
        }
        if (!FuzzFolder.StillHolds(folder, path, damaged))
        {
            return "the damaged file is gone: neither in place nor set aside";
        }
        // Gives Flush a change to write; if the change is still unsaved afterwards, the write
        // failed.
        settings.SetFloat("Stress.Fuzzed", 1f);
        settings.Flush();
        return settings.HasUnsavedChanges ? "the next write failed" : null;
    }

    private byte[] With(int line, string value, string? kindAndKey)
    {
        var text = new System.Text.StringBuilder();
        for (var i = 0; i < lines.Length; i++)
        {
            if (i != line)
            {
                text.Append(lines[i]).Append('\n');
                continue;
            }
            var equals = lines[i].IndexOf('=');
            // Null keeps the line's own kind and key. Up to two characters replace just the kind,
            // and anything longer stands for kind and key together, as the huge key does.
            var head = kindAndKey == null ? lines[i][..equals] : kindAndKey.Length <= 2 ? kindAndKey + lines[i][2..equals] : kindAndKey;
            text.Append(head).Append('=').Append(value).Append('\n');
        }
        return System.Text.Encoding.UTF8.GetBytes(text.ToString());
    }

    /// <summary>
    /// Gets the bytes by letting StoredSettings write a scratch file, so the sound text follows the
    /// real format. Only the bytes outlive the folder.
    /// </summary>
    private static byte[] Written(long version)
    {
        var scratch = Directory.CreateTempSubdirectory("pobbin-settings-sound-");
        try
        {
            var path = Path.Combine(scratch.FullName, "settings.txt");
            var settings = new StoredSettings(path, new Log());
            Generations.ApplySettings(settings, version);
            settings.Flush();
            return File.ReadAllBytes(path);
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }
}
