using System.Globalization;
using Pobbin.Engine;

namespace Pobbin.SaveStress;

/// <summary>
/// What each numbered version of the three files holds, so that a file read after a kill can be
/// matched byte for byte against the version it claims to be. Version n of every file is a pure
/// function of n.
/// </summary>
public static class Generations
{
    /// <summary>The save file's name in the data folder.</summary>
    public const string SaveName = "Pobbin_SaveData.json";

    /// <summary>The settings file's name in the data folder.</summary>
    public const string SettingsName = "settings.txt";

    /// <summary>
    /// A large binary file written through the same atomic writer, as the game's recordings are:
    /// 48 KB takes long enough to write that many kills land inside the write itself.
    /// </summary>
    public const string RecordingName = "stress.recording";

    /// <summary>The settings key holding the version number.</summary>
    public const string GenerationKey = "Stress.Generation";

    private const int RecordingBytes = 48 * 1024;
    private const int SettingsFloats = 24;
    private const int GoldSpan = 100000;

    /// <summary>Version n of the save record: n is kept in the gold and the endless record, the rest follows from it.</summary>
    public static PlayerSaveData Save(long n)
    {
        var record = new PlayerSaveData
        {
            DateLastPlayed = [2026, 1 + (int)(n % 12), 1 + (int)(n % 28)],
            UnlockedCostumes = [],
            TotalGold = (int)(n % GoldSpan),
            EndlessModeHighScore = (int)(n / GoldSpan),
            SelectedAccessory = Accessories.None,
            MostRecentShopItems = [1 + (int)(n % 40), 1 + (int)((n / 40) % 40), 1 + (int)((n / 1600) % 40)],
            BestStars = new LevelStarTable(),
        };
        for (var i = 0; i < CostumeInfo.TotalCostumes; i++)
        {
            record.UnlockedCostumes.Add(i == 0 || ((n >> (i % 20)) & 1) == 1);
        }
        record.BestStars.Stars["Cave_FirstJumps"] = n % 2 == 0 ? 4 : 2;
        return record;
    }

    /// <summary>The save file's text at version n, exactly as the game writes it.</summary>
    public static string SaveText(long n) => JsonRecords.Write(Save(n));

    /// <summary>The version a save record claims to be.</summary>
    public static long SaveGeneration(PlayerSaveData record) => ((long)record.EndlessModeHighScore * GoldSpan) + record.TotalGold;

    /// <summary>Puts version n into the settings (every key changes, so the whole file is rewritten).</summary>
    public static void ApplySettings(StoredSettings settings, long n)
    {
        settings.SetInt(GenerationKey, (int)n);
        for (var i = 0; i < SettingsFloats; i++)
        {
            settings.SetFloat(FloatKey(i), SettingsFloat(n, i));
        }
    }

    /// <summary>
    /// The version the settings hold, or why they are not exactly some version: a missing or
    /// extra key, or a value that does not belong to the version they claim.
    /// </summary>
    public static long SettingsGeneration(StoredSettings settings, out string? problem)
    {
        problem = null;
        if (!settings.HasKey(GenerationKey))
        {
            problem = "no version key";
            return -1;
        }
        var n = settings.GetInt(GenerationKey);
        for (var i = 0; i < SettingsFloats; i++)
        {
            if (!settings.HasKey(FloatKey(i)) || settings.GetFloat(FloatKey(i)) != SettingsFloat(n, i))
            {
                problem = $"{FloatKey(i)} does not belong to version {n}";
                return -1;
            }
        }
        return n;
    }

    /// <summary>The recording at version n: its first eight bytes are n, the rest a stream drawn from n.</summary>
    public static byte[] Recording(long n)
    {
        var bytes = new byte[RecordingBytes];
        BitConverter.TryWriteBytes(bytes, n);
        var state = (ulong)n * 0x9E3779B97F4A7C15UL + 1;
        for (var i = 8; i < bytes.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 7;
            state ^= state << 17;
            bytes[i] = (byte)state;
        }
        return bytes;
    }

    /// <summary>The version a recording is exactly, or -1 when its bytes are not those of any version.</summary>
    public static long RecordingGeneration(byte[] bytes)
    {
        if (bytes.Length != RecordingBytes)
        {
            return -1;
        }
        var n = BitConverter.ToInt64(bytes, 0);
        return n >= 0 && bytes.AsSpan().SequenceEqual(Recording(n)) ? n : -1;
    }

    private static string FloatKey(int i) => string.Create(CultureInfo.InvariantCulture, $"Stress.Value{i:00}");

    private static float SettingsFloat(long n, int i) => (float)((n * 31 + i) % 100003) / 7f;
}
