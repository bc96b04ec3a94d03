/*
 * Checks how LoadGame recovers when the save is damaged, missing, blocked by a folder or
 * impossible to write. The path runs from the save to its backup and then to new data; whatever
 * could not be read is moved to a ".corrupt" name instead of being deleted, and the outcome is
 * written back to the save path. RecordsRig lays out the files before LoadGame runs, and the tests
 * then compare the log, the copies set aside, the gold in memory and the gold in the file. The
 * order of log lines matters, as it shows the order of the steps.
 */
using Pobbin.Engine;

namespace Pobbin.Game.Tests.Flow;

public sealed class SaveRecoveryTests
{
    /// <summary>
    /// The stamp is the time on the host's fake clock, which these tests leave at its default
    /// start, so the name can be written out in full.
    /// </summary>
    private const string CorruptName = "Pobbin_SaveData.json.20260314-120000.corrupt";

    /// <summary>
    /// Yields each kind of damage twice, without and with a good backup: 8 kinds, 16 cases.
    /// </summary>
    public static TheoryData<string, string, bool> DamagedFiles()
    {
        var good = RecordsRig.SaveWithGold(55);
        var data = new TheoryData<string, string, bool>();
        foreach (var withBackup in new[] { false, true })
        {
            data.Add("garbage", "this is not a save file \u0001\u00ff", withBackup);
            data.Add("truncated", good[..(good.Length / 2)], withBackup);
            data.Add("empty", "", withBackup);
            data.Add("gold as text", "{ \"TotalGold\": \"lots\" }", withBackup);
            data.Add("list as a number", "{ \"UnlockedCostumes\": 5 }", withBackup);
            // This and the array are valid JSON, so the parser finds no syntax error; they must be
            // refused for not holding a record.
            data.Add("null", "null", withBackup);
            data.Add("an array", "[1, 2, 3]", withBackup);
            // Spaces after a JSON value are legal, so the content would still parse; the 1,048,576
            // added bytes make size the only ground for refusing it.
            data.Add("over a mebibyte", good + new string(' ', 1 << 20), withBackup); // never read whole
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_save_is_kept_aside_then_the_backup_is_used_when_good_else_new_data(string kind, string damaged, bool withBackup)
    {
        using var rig = new RecordsRig(save: damaged, backup: withBackup ? RecordsRig.SaveWithGold(4321) : null);

        rig.Manager.LoadGame();

        Assert.Equal([rig.Host.DataFolder + "/" + CorruptName], rig.CorruptCopies());
        Assert.Equal(damaged, File.ReadAllText(rig.CorruptCopies()[0]));
        // The reason in the brackets differs with the damage, so only the text around it is
        // compared.
        Assert.StartsWith("Save data could not be read (", rig.Log.Messages[0]);
        Assert.EndsWith(") - the file is kept as " + CorruptName, rig.Log.Messages[0]);
        Assert.Equal(withBackup ? 4321 : 0, rig.Manager.GetTotalGold());
        Assert.Equal(withBackup ? 4321 : 0, rig.Save.TotalGold); // the file is whole again
        // 41 slots are there whichever way the record came about, even where the damaged file had
        // a number in place of the list.
        Assert.Equal(41, rig.Manager.GetUnlockedCostumes().Count);
        Assert.Equal(withBackup ? 0 : 1, rig.Log.Count("No usable save data - creating new data"));
        Assert.Equal(withBackup ? 1 : 0, rig.Log.Count("Save data recovered from the backup Pobbin_SaveData.json.bak"));

        rig.Manager.AddGoldToTotal(9);
        rig.Manager.SaveGame();
        // 4321 + 9 = 4330 from the backup, or 0 + 9 = 9 from new data. The copy set aside must
        // survive this ordinary save unchanged.
        Assert.True(rig.Save.TotalGold == (withBackup ? 4330 : 9), kind);
        Assert.Equal(damaged, File.ReadAllText(rig.CorruptCopies()[0]));
    }

    [Fact]
    public void Recovery_without_a_backup_logs_each_step_once()
    {
        using var rig = new RecordsRig(save: "{ \"TotalGold\": ");

        rig.Manager.LoadGame();

        var journal = rig.Log.Messages;
        Assert.StartsWith("Save data could not be read (", journal[0]);
        // The comparison is exact, so a repeated, missing or reordered step fails it. The first
        // line is checked apart because it carries the parser's reason.
        Assert.Equal(
            [
                "No backup save data to fall back on",
                "No usable save data - creating new data",
                "Blank save data created",
                "\"No Costume\" option unlocked",
                "Slots for unlock data for all costumes created",
                "Endless Mode record deleted!",
                "Endless Mode record cleared",
                "Date last played set to 0",
                "Brand-new save data created - any existing data has been erased!",
                "Save data loaded",
                "Loaded time last played - set to 0 0 0",
            ],
            journal[1..]);
    }

    [Fact]
    public void A_damaged_backup_is_kept_aside_too()
    {
        using var rig = new RecordsRig(save: "{", backup: "}");

        rig.Manager.LoadGame();

        // CorruptCopies sorts by ordinal, and '2' comes before 'b', so the save's copy precedes
        // the backup's.
        Assert.Equal(
            [rig.Host.DataFolder + "/Pobbin_SaveData.json.20260314-120000.corrupt", rig.Host.DataFolder + "/Pobbin_SaveData.json.bak.20260314-120000.corrupt"],
            rig.CorruptCopies());
        Assert.StartsWith("Backup save data could not be read either (", rig.Log.Messages[1]);
        Assert.Equal(0, rig.Save.TotalGold);
    }

    /// <summary>
    /// What a kill between moving a damaged save aside and putting the backup in its place leaves,
    /// or a restore that met a full disk: no save, and the player's progress only in the backup.
    /// </summary>
    [Fact]
    public void A_missing_save_beside_a_backup_is_recovered_from_the_backup_not_started_anew()
    {
        using var rig = new RecordsRig(backup: RecordsRig.SaveWithGold(4321));
        rig.Settings.SetFloat("MusicVolume", 0.3f);

        rig.Manager.LoadGame();
        rig.Manager.SaveGame();
        // A save turns the previous file into the backup, so after the second one the backup
        // checked below holds what the first save wrote.
        rig.Manager.SaveGame();

        Assert.Equal(
            [
                "No save data at " + rig.SavePath + " - trying the backup",
                "Save data recovered from the backup Pobbin_SaveData.json.bak",
                "Save data restored to " + rig.SavePath,
                "Save data loaded",
                "Loaded time last played - set to 2026 3 10",
                "Game data saved",
                "Game data saved",
            ],
            rig.Log.Messages);
        Assert.Equal(4321, rig.Save.TotalGold);
        Assert.Equal(4321, JsonRecords.Read<PlayerSaveData>(File.ReadAllText(rig.SavePath + ".bak")).TotalGold);
        Assert.Equal(0.3f, rig.Settings.GetFloat("MusicVolume")); // not a first start
    }

    [Fact]
    public void A_missing_save_beside_a_damaged_backup_keeps_the_backup_aside_and_starts_anew()
    {
        using var rig = new RecordsRig(backup: "{ \"TotalGold\": ");

        rig.Manager.LoadGame();

        // With no save present there is only the backup to set aside, hence a single copy.
        Assert.Equal([rig.Host.DataFolder + "/Pobbin_SaveData.json.bak.20260314-120000.corrupt"], rig.CorruptCopies());
        Assert.Equal(1, rig.Log.Count("No usable save data - creating new data"));
        Assert.Equal(0, rig.Save.TotalGold);
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_never_overwrites_the_first_copy()
    {
        using var rig = new RecordsRig(save: "first");
        rig.Manager.LoadGame();
        File.WriteAllText(rig.SavePath, "second");
        // Without a backup the second load also has to start anew, so both loads take the same
        // path.
        File.Delete(rig.SavePath + ".bak");

        rig.Manager.LoadGame();

        var copies = rig.CorruptCopies();
        Assert.Equal(2, copies.Length);
        // No frame runs between the loads, so the clock gives both copies the same stamp and the
        // second needs another name. Sorting the contents keeps the test free of what that name
        // is.
        Assert.Equal(["first", "second"], copies.Select(File.ReadAllText).Order());
    }

    [Fact]
    public void A_folder_where_the_save_should_be_is_moved_aside_and_the_game_saves()
    {
        using var rig = new RecordsRig();
        Directory.CreateDirectory(rig.SavePath);
        File.WriteAllText(rig.SavePath + "/inside.txt", "kept");

        rig.Manager.LoadGame();

        // The folder is moved whole, so the file inside it is still there under the new name.
        Assert.Equal("kept", File.ReadAllText(rig.Host.DataFolder + "/" + CorruptName + "/inside.txt"));
        Assert.StartsWith("Save data could not be read (a folder is where the file should be)", rig.Log.Messages[0]);
        Assert.Equal(0, rig.Save.TotalGold);
    }

    [Fact]
    public void An_unwritable_data_folder_keeps_the_record_in_memory_logs_once_and_saves_when_it_can()
    {
        using var rig = new RecordsRig();
        var folder = rig.Host.DataFolder;
        // A file in the data folder's place makes writes beneath it fail whatever the user's
        // permissions are.
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "a file where the data folder should be");
        try
        {
            rig.Manager.LoadGame();
            rig.Manager.AddGoldToTotal(120);
            rig.Manager.SaveGame();
            // Equipping saves by itself, so writes have now been refused at the load, at SaveGame
            // and here, yet just one error may be logged.
            rig.Manager.EquipAccessory(0);

            Assert.Equal(120, rig.Manager.GetTotalGold());
            var errors = rig.Log.Lines.Where(l => l.Level == LogLevel.Error).ToList();
            Assert.Single(errors);
            Assert.StartsWith("Save data could not be written to " + rig.SavePath, errors[0].Message);
            Assert.Equal(1, rig.Log.Count("Brand-new save data kept in memory - it is written at the next save"));
            Assert.Equal(0, rig.Log.Count("Game data saved"));
        }
        finally
        {
            // Runs even when an assertion fails, and gives the save below a real folder to write
            // to.
            File.Delete(folder);
            Directory.CreateDirectory(folder);
        }

        rig.Manager.SaveGame();

        Assert.Equal(120, rig.Save.TotalGold);
        // The "again" line marks the end of the failure, and the 120 gold earned while nothing
        // could be written reaches the file.
        Assert.Equal(["Save data written to " + rig.SavePath + " again", "Game data saved"], rig.Log.Messages[^2..]);
    }
}
