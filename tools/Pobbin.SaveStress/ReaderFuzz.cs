using System.Text;
using CsCheck;
using Pobbin.Engine;

namespace Pobbin.SaveStress;

/// <summary>
/// Feeds the game's readers damaged files (truncated, bit-flipped, huge, deeply nested, wrong-typed,
/// not UTF-8), each with a sound backup beside it, and checks that no exception escapes, the backup
/// stays as it was and is what is read when the file cannot be, the damaged file is kept (in place
/// or set aside), and the next save works. Cases are drawn by CsCheck, which shrinks a failing one.
/// </summary>
public static class ReaderFuzz
{
    /// <summary>The readers under fire.</summary>
    public static readonly IFuzzedReader[] Readers = [new SaveReader(), new SettingsReader()];

    /// <summary>Runs <paramref name="cases"/> cases over <see cref="Readers"/> on all cores, each thread in a folder of its own.</summary>
    public static FuzzTally Run(int cases) => Run(cases, Readers);

    /// <summary>Runs <paramref name="cases"/> cases over <paramref name="readers"/>.</summary>
    public static FuzzTally Run(int cases, IFuzzedReader[] readers)
    {
        var tally = new FuzzTally();
        var root = Directory.CreateTempSubdirectory("pobbin-fuzz-");
        using var folders = new ThreadLocal<string>(() => Directory.CreateDirectory(Path.Combine(root.FullName, Guid.NewGuid().ToString("N"))).FullName);
        try
        {
            Cases(readers).Sample(fuzzed => Feed(fuzzed, readers, folders.Value!, tally), iter: cases);
        }
        catch (CsCheckException e)
        {
            tally.Failure = e.Message;
        }
        finally
        {
            root.Delete(recursive: true);
        }
        return tally;
    }

    /// <summary>Every reader, every damage.</summary>
    public static Gen<FuzzCase> Cases(IFuzzedReader[] readers) =>
        Gen.Select(Gen.Int[0, readers.Length - 1], Gen.Enum<Damage>(), (reader, damage) => (readers[reader], damage))
            .SelectMany(pair => Damaged(pair.Item1, pair.Item2).Select(bytes => new FuzzCase(pair.Item1.Name, pair.Item2, bytes)));

    /// <summary>Writes the case and its sound backup, opens them, and throws when anything went wrong (so CsCheck shrinks it).</summary>
    private static void Feed(FuzzCase fuzzed, IFuzzedReader[] readers, string folder, FuzzTally tally)
    {
        tally.Ran(fuzzed);
        var reader = Array.Find(readers, r => r.Name == fuzzed.Reader)!;
        FuzzFolder.Clear(folder);
        var path = Path.Combine(folder, reader.FileName);
        File.WriteAllBytes(path, fuzzed.Bytes);
        File.WriteAllBytes(AtomicFile.BackupPath(path), reader.Backup);
        string? problem;
        try
        {
            problem = reader.Open(folder);
        }
        catch (Exception e)
        {
            tally.Escaped.Enqueue($"{fuzzed}: {e.GetType().Name}: {e.Message}");
            throw;
        }
        if (problem != null)
        {
            tally.Lost.Enqueue($"{fuzzed}: {problem}");
            throw new InvalidOperationException(problem);
        }
    }

    private static Gen<byte[]> Damaged(IFuzzedReader reader, Damage damage)
    {
        var sound = reader.Sound;
        return damage switch
        {
            Damage.Truncated => Gen.Int[0, sound.Length - 1].Select(n => sound[..n]),
            Damage.BitFlipped => Gen.Int[0, (sound.Length * 8) - 1].Array[1, 8].Select(bits => Flipped(sound, bits)),
            // Past the read limit only now and then: a megabyte a case is slow to write.
            Damage.Huge => Gen.Frequency((19, reader.HugeInside), (1, Gen.Int[1, 4096].Select(extra => OverTheLimit(sound, extra)))),
            Damage.DeeplyNested => Gen.Select(Gen.Int[1, 20000], Gen.Bool, (depth, whole) => whole ? Nest(depth) : reader.NestedInside(depth)),
            Damage.WrongTyped => reader.WrongTyped,
            _ => Gen.OneOf(
                Gen.Byte.Array[0, 4096],
                Gen.Select(Gen.Int[0, sound.Length], Gen.OneOf(NotUtf8), (at, bad) => (byte[])[.. sound[..at], .. bad, .. sound[at..]]),
                Gen.OneOf(ForeignByteOrderMarks).Select(mark => (byte[])[.. mark, .. sound]),
                Gen.Const(Encoding.Unicode.GetBytes(Encoding.UTF8.GetString(sound)))),
        };
    }

    /// <summary>Stray, overlong and surrogate sequences, and bytes UTF-8 never holds.</summary>
    private static readonly byte[][] NotUtf8 =
    [
        [0x80], [0xBF], [0xC0, 0x80], [0xC1, 0xBF], [0xE0, 0x80, 0x80], [0xED, 0xA0, 0x80], [0xED, 0xBF, 0xBF],
        [0xF4, 0x90, 0x80, 0x80], [0xF8, 0x88, 0x80, 0x80, 0x80], [0xFE], [0xFF], [0xC3], [0xE2, 0x82], [0x00],
    ];

    private static readonly byte[][] ForeignByteOrderMarks =
    [
        [0xFF, 0xFE], [0xFE, 0xFF], [0xFF, 0xFE, 0x00, 0x00], [0x00, 0x00, 0xFE, 0xFF], [0xEF, 0xBB, 0xBF], [0xEF, 0xBB],
    ];

    private static byte[] Flipped(byte[] sound, int[] bits)
    {
        var bytes = (byte[])sound.Clone();
        foreach (var bit in bits)
        {
            bytes[bit / 8] ^= (byte)(1 << (bit % 8));
        }
        return bytes;
    }

    /// <summary>A sound file padded with spaces to just past the most a read takes in.</summary>
    private static byte[] OverTheLimit(byte[] sound, int extra)
    {
        var bytes = new byte[AtomicFile.MaxReadBytes + extra];
        sound.CopyTo(bytes, 0);
        bytes.AsSpan(sound.Length).Fill((byte)' ');
        return bytes;
    }

    private static byte[] Nest(int depth) => Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("{\"a\":[", depth)) + "1" + string.Concat(Enumerable.Repeat("]}", depth)));
}
