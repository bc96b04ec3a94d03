/*
 * Supplies the fuzz run with damaged save files and judges how the save store copes with each. The
 * constructor takes a sound save apart into its members, and With puts it together again with one
 * value swapped, which is how the wrong-typed, huge and nested cases are made. Open then reads the
 * folder through the store, checks the backup and the damaged file, repairs the record and saves
 * it again. It answers null when all is well and otherwise the problem in words; exceptions are
 * left to the caller.
 */
using System.Text;
using System.Text.Json;
using CsCheck;
using Pobbin.Engine;

namespace Pobbin.SaveStress;

/// <summary>The save file under the fuzz harness, read by the save store and repaired as a load does.</summary>
public sealed class SaveReader : IFuzzedReader
{
    /// <summary>
    /// The two versions must differ, since Open tells a record read from the backup by its version
    /// alone.
    /// </summary>
    private const long SoundVersion = 123456;
    private const long BackupVersion = 7;
    private static readonly string[] Levels = ["Cave_FirstJumps", "Cave_CrystalHollow"];

    /// <summary>
    /// Raw JSON text, put in unquoted: "1" is a number and "\"text\"" a string. NaN and Infinity
    /// are not JSON, so they break the whole file and not just one member.
    /// </summary>
    private static readonly string[] WrongValues =
    [
        "\"text\"", "1", "-1", "0.5", "true", "false", "null", "{}", "[]", "[\"x\", 1]", "{\"a\": 1}",
        "2147483648", "-2147483649", "1e400", "-1e400", "NaN", "Infinity", "\"\\ud800\"", "[null]",
        "[true, \"x\", {}]", "[2147483648]", "{\"Cave_FirstJumps\": \"4\"}", "{\"Cave_FirstJumps\": null}",
        "{\"\": 4}", "{\"Cave_FirstJumps\": 4, \"Cave_FirstJumps\": 3}", "[0, 0]", "[2026, 13, 40]",
    ];

    /// <summary>The sound file's members in order, each as its name and its value's JSON text; the star table's entry last.</summary>
    private readonly List<(string Name, string Value)> members = [];

    public SaveReader()
    {
        Sound = Encoding.UTF8.GetBytes(Generations.SaveText(SoundVersion));
        Backup = Encoding.UTF8.GetBytes(Generations.SaveText(BackupVersion));
        using var document = JsonDocument.Parse(Sound);
        foreach (var member in document.RootElement.EnumerateObject())
        {
            // Name and raw text are copied out as strings because the elements cannot be used once
            // the document is disposed.
            members.Add((member.Name, member.Value.GetRawText()));
        }
        // With 10 members the slots run from 0 to 10: 0 to 9 replace a member's whole value, and
        // 10 replaces one star inside the table.
        var slots = members.Count + 1; // every member, and a star of the table
        WrongTyped = Gen.Select(Gen.Int[0, slots - 1], Gen.OneOf(WrongValues), (slot, value) => With(slot, value));
        HugeInside = Gen.Select(Gen.Int[0, slots - 1], Gen.Int[0, 3], Gen.Int[1000, 300000], (slot, kind, size) => With(slot, Huge(kind, size)));
    }

    public string Name => "save";

    public string FileName => Generations.SaveName;

    public byte[] Sound { get; }

    public byte[] Backup { get; }

    public Gen<byte[]> WrongTyped { get; }

    public Gen<byte[]> HugeInside { get; }

    /// <summary>
    /// The remainder spreads the depths over the slots: with 10 members, depth 25 lands in slot 3.
    /// </summary>
    public byte[] NestedInside(int depth) => With(depth % (members.Count + 1), new string('[', depth) + "1" + new string(']', depth));

    /// <summary>
    /// The checks on the backup and the damaged file come before the save below, so a difference
    /// they find was made by reading.
    /// </summary>
    public string? Open(string folder)
    {
        var path = Path.Combine(folder, FileName);
        // Taken before the store opens the folder, to be compared with what is left in place or
        // set aside.
        var damaged = File.ReadAllBytes(path);
        // Read as the store reads it (a byte-order mark may say UTF-16), before the store moves it.
        var readable = AtomicFile.TryReadAllText(path, out var damagedText, out _) && JsonRecords.TryRead<PlayerSaveData>(damagedText, out _, out _);
        var log = new Log();
        var store = new SaveFileStore(folder, log, new SystemCalendarClock());
        var record = store.Read(out _);
        if (record == null)
        {
            return "nothing was read, though the backup is sound";
        }
        if (!FuzzFolder.Holds(store.BackupPath, Backup))
        {
            return "the backup changed on reading";
        }
        // This holds in one direction only. A damaged file may still parse, for instance with one
        // digit of its version changed, and then any version it yields is accepted.
        if (!readable && Generations.SaveGeneration(record) != BackupVersion)
        {
            return "the file could not be read, yet the backup was not what was read";
        }
        if (!FuzzFolder.StillHolds(folder, path, damaged))
        {
            return "the damaged file is gone: neither in place nor set aside";
        }
        // Repair changes the record in place, so the text written next is the repaired one.
        SaveDataRepair.Repair(record, log, Levels);
        var text = JsonRecords.Write(record);
        if (!JsonRecords.TryRead<PlayerSaveData>(text, out _, out var error))
        {
            return $"the repaired record does not read back: {error}";
        }
        if (!store.Write(text))
        {
            return "the next save failed";
        }
        // A successful write is not enough: the backup beside it must also exist and parse as a
        // save.
        return AtomicFile.TryReadAllText(store.BackupPath) is { } backup && JsonRecords.TryRead<PlayerSaveData>(backup, out _, out _) ? null : "the next save left a backup that does not read";
    }

    private byte[] With(int slot, string value)
    {
        var text = new StringBuilder("{\n");
        for (var i = 0; i < members.Count; i++)
        {
            var (name, sound) = members[i];
            // When slot equals members.Count no index matches it, so only BestStars changes, to a
            // table with the value as its single entry. Every other member keeps its sound text.
            var written = i == slot ? value
                : slot == members.Count && name == nameof(PlayerSaveData.BestStars) ? $"{{ \"Cave_FirstJumps\": {value} }}"
                : sound;
            text.Append("    \"").Append(name).Append("\": ").Append(written).Append(i < members.Count - 1 ? ",\n" : "\n");
        }
        return Encoding.UTF8.GetBytes(text.Append('}').ToString());
    }

    /// <summary>A number of hundreds of thousands of digits, a list or a table that long, or a name that long.</summary>
    private static string Huge(int kind, int size) => kind switch
    {
        0 => "9" + new string('0', size),
        1 => "[" + string.Join(", ", Enumerable.Repeat("true", size / 10)) + "]",
        2 => "{" + string.Join(", ", Enumerable.Range(0, size / 20).Select(i => $"\"Level{i}\": 4")) + "}",
        _ => "\"" + new string('x', size) + "\"",
    };
}
