using Pobbin.Engine;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Flow;

/// <summary>
/// A headless engine with the persistent "GameManager" object carrying the gameplay manager, a
/// temporary data folder that may already hold a save file (and its backup), and the log cleared
/// just before the test calls the manager, so a test reads the journal of its own calls.
/// <code>
///   data folder/
///     Pobbin_SaveData.json       the save, as <see cref="Save"/> / <see cref="SaveText"/>
///     Pobbin_SaveData.json.bak   the backup the atomic writer keeps
/// </code>
/// </summary>
public sealed class RecordsRig : IDisposable
{
    public RecordsRig(DateTime? start = null, string? save = null, string? backup = null)
    {
        Host = new HeadlessHost(start: start);
        if (save != null)
        {
            File.WriteAllText(SavePath, save);
        }
        if (backup != null)
        {
            File.WriteAllText(SavePath + ".bak", backup);
        }
        Host.LoadScene("Startup", scene => Manager = scene.Create("GameManager").Add<GameplayManager>());
        Host.Log.Clear();
    }

    public HeadlessHost Host { get; }

    public GameplayManager Manager { get; private set; } = null!;

    public CapturedLog Log => Host.Log;

    public FakeCalendarClock Clock => Host.Clock;

    public StoredSettings Settings => Host.Engine.Settings;

    public string SavePath => Host.DataFolder + "/Pobbin_SaveData.json";

    public string SaveText => File.ReadAllText(SavePath);

    /// <summary>The save file as a record.</summary>
    public PlayerSaveData Save => JsonRecords.Read<PlayerSaveData>(SaveText);

    /// <summary>The files in the data folder beside the save whose names end in ".corrupt".</summary>
    public string[] CorruptCopies()
    {
        var copies = Directory.GetFileSystemEntries(Host.DataFolder, "Pobbin_SaveData.json*.corrupt");
        Array.Sort(copies, StringComparer.Ordinal);
        return copies;
    }

    /// <summary>A save file of a record with the given gold, everything else as a new game's.</summary>
    public static string SaveWithGold(int gold) => JsonRecords.Write(new PlayerSaveData
    {
        DateLastPlayed = [2026, 3, 10],
        UnlockedCostumes = [true, .. new bool[40]],
        TotalGold = gold,
    });

    public void Dispose() => Host.Dispose();
}
