using System.Buffers.Binary;
using System.Text;
using Pobbin.Engine;
using Pobbin.Engine.Replay;

/// <summary>
/// The ghost files, "ghosts/&lt;level&gt;.ghost" in the data folder, written whole and atomically.
/// Layout (integers little-endian, "varint" as in <see cref="Varint"/>):
/// <code>
/// "PBGH"                     4 bytes
/// format version             varint (1)
/// game version               varint length, UTF-8
/// level hash                 8 bytes (the built track, LevelTrackHash)
/// physics step               varint, microseconds
/// seed                       8 bytes
/// stars                      1 byte
/// steps to the goal          varint
/// actions                    varint length, then the recording's compact form
/// </code>
/// </summary>
public static class GhostFile
{
    /// <summary>The folder in the data folder.</summary>
    public const string Folder = "ghosts";

    /// <summary>This build's layout.</summary>
    public const int FormatVersion = 1;

    private static ReadOnlySpan<byte> Magic => "PBGH"u8;

    /// <summary>
    /// Whether a level's name can name its ghost file: letters, digits and "_-" only, so that no name
    /// (a custom level's, say) can reach outside the ghosts folder.
    /// </summary>
    public static bool IsPlainName(string level)
    {
        if (level.Length == 0 || level.Length > 100)
        {
            return false;
        }
        foreach (var c in level)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('_' or '-'))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The ghost file of <paramref name="level"/> in <paramref name="dataFolder"/>.</summary>
    public static string PathOf(string dataFolder, string level) => Path.Combine(dataFolder, Folder, level + ".ghost");

    /// <summary>The name a log line gives the file.</summary>
    public static string NameOf(string level) => Folder + "/" + level + ".ghost";

    public static byte[] Encode(Ghost ghost)
    {
        var bytes = new List<byte>(64);
        bytes.AddRange(Magic);
        Varint.Write(bytes, FormatVersion);
        var version = Encoding.UTF8.GetBytes(ghost.GameVersion);
        Varint.Write(bytes, (ulong)version.Length);
        bytes.AddRange(version);
        AddUInt64(bytes, ghost.LevelHash);
        Varint.Write(bytes, (ulong)MathF.Round(ghost.PhysicsStepTime * 1_000_000f));
        AddUInt64(bytes, ghost.Seed);
        bytes.Add((byte)ghost.Stars);
        Varint.Write(bytes, (ulong)ghost.FinishStep);
        var inputs = ghost.Inputs.Encode();
        Varint.Write(bytes, (ulong)inputs.Length);
        bytes.AddRange(inputs);
        return [.. bytes];
    }

    /// <summary>
    /// Reads a ghost file's bytes; the status says whether it is usable here, and
    /// <paramref name="problem"/> why not. A ghost of another level hash is <see cref="GhostReadStatus.OtherLevel"/>.
    /// </summary>
    public static GhostReadStatus Decode(ReadOnlySpan<byte> bytes, ulong levelHash, out Ghost? ghost, out string problem)
    {
        ghost = null;
        if (bytes.Length < Magic.Length || !bytes[..Magic.Length].SequenceEqual(Magic))
        {
            problem = "it is not a ghost file";
            return GhostReadStatus.Damaged;
        }
        var at = Magic.Length;
        if (!Varint.TryRead(bytes, ref at, out var format))
        {
            return CutShort(out problem);
        }
        if (format != FormatVersion)
        {
            problem = $"it is in ghost format {format} (this game writes {FormatVersion})";
            return GhostReadStatus.OtherVersion;
        }
        if (!TryReadText(bytes, ref at, out var gameVersion))
        {
            return CutShort(out problem);
        }
        if (gameVersion != GameVersion.Text)
        {
            problem = $"it is from game version {gameVersion} (this is {GameVersion.Text})";
            return GhostReadStatus.OtherVersion;
        }
        if (!TryReadUInt64(bytes, ref at, out var hash)
            || !Varint.TryRead(bytes, ref at, out var stepMicroseconds)
            || !TryReadUInt64(bytes, ref at, out var seed)
            || at >= bytes.Length)
        {
            return CutShort(out problem);
        }
        var stars = bytes[at++];
        if (!Varint.TryRead(bytes, ref at, out var finish) || !Varint.TryRead(bytes, ref at, out var length) || length > (ulong)(bytes.Length - at))
        {
            return CutShort(out problem);
        }
        if (hash != levelHash)
        {
            problem = "it was recorded on the level before it changed";
            return GhostReadStatus.OtherLevel;
        }
        if (finish > int.MaxValue)
        {
            problem = "its finish is past any run";
            return GhostReadStatus.Damaged;
        }
        if (!InputRecording.TryDecode(bytes.Slice(at, (int)length), out var inputs, out problem))
        {
            return GhostReadStatus.Damaged;
        }
        ghost = new Ghost(gameVersion, hash, stepMicroseconds / 1_000_000f, seed, stars, (int)finish, inputs);
        problem = "";
        return GhostReadStatus.Read;
    }

    /// <summary>
    /// Reads the level's ghost file, logging why one is not used; a ghost of the level before it
    /// changed is deleted. Null unless a usable ghost was read.
    /// </summary>
    public static Ghost? Load(string dataFolder, string level, ulong levelHash, Log log)
    {
        if (!IsPlainName(level))
        {
            return null;
        }
        var path = PathOf(dataFolder, level);
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }
            if (new FileInfo(path).Length > AtomicFile.MaxReadBytes)
            {
                log.Info($"Ghost file {NameOf(level)} is too large to be a ghost: ignored");
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"Ghost file {NameOf(level)} could not be read ({e.Message}): ignored");
            return null;
        }
        var status = Decode(bytes, levelHash, out var ghost, out var problem);
        switch (status)
        {
            case GhostReadStatus.OtherLevel:
                log.Info($"Ghost file {NameOf(level)} dropped: {problem}");
                TryDelete(path, level, log);
                return null;
            case GhostReadStatus.Damaged:
            case GhostReadStatus.OtherVersion:
                log.Info($"Ghost file {NameOf(level)} ignored: {problem}");
                return null;
            default:
                return ghost;
        }
    }

    /// <summary>Writes the level's ghost atomically; false (logged) when it cannot be written.</summary>
    public static bool Save(string dataFolder, string level, Ghost ghost, Log log)
    {
        if (!IsPlainName(level))
        {
            log.Info($"No ghost kept for \"{level}\": its name cannot name a file");
            return false;
        }
        try
        {
            AtomicFile.WriteAllBytes(PathOf(dataFolder, level), Encode(ghost), keepBackup: true);
            log.Info($"Ghost of {level} kept: {ghost.Stars} stars in {ghost.FinishStep} steps, {ghost.Inputs.Changes.Count} actions");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"Ghost of {level} could not be written: {e.Message}");
            return false;
        }
    }

    private static GhostReadStatus CutShort(out string problem)
    {
        problem = "it is cut short";
        return GhostReadStatus.Damaged;
    }

    private static void TryDelete(string path, string level, Log log)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"Ghost file {NameOf(level)} could not be deleted: {e.Message}");
        }
    }

    private static void AddUInt64(List<byte> bytes, ulong value)
    {
        Span<byte> eight = stackalloc byte[8];
        BinaryPrimitives.WriteUInt64LittleEndian(eight, value);
        foreach (var b in eight)
        {
            bytes.Add(b);
        }
    }

    private static bool TryReadUInt64(ReadOnlySpan<byte> bytes, ref int at, out ulong value)
    {
        if (bytes.Length - at < 8)
        {
            value = 0;
            return false;
        }
        value = BinaryPrimitives.ReadUInt64LittleEndian(bytes.Slice(at, 8));
        at += 8;
        return true;
    }

    private static bool TryReadText(ReadOnlySpan<byte> bytes, ref int at, out string text)
    {
        text = "";
        var start = at;
        if (!Varint.TryRead(bytes, ref at, out var length) || length > 256 || length > (ulong)(bytes.Length - at))
        {
            at = start;
            return false;
        }
        text = Encoding.UTF8.GetString(bytes.Slice(at, (int)length));
        at += (int)length;
        return true;
    }
}
