/*
 * Puts something other than a plain file at the save path, or a leftover temporary file beside it,
 * and checks what the manager's LoadGame and SaveGame make of it. Pipes and devices are set aside
 * like damaged saves, links are followed to their target, and stale temporary files are deleted.
 * Each case builds its own RecordsRig and arranges the folder before the first manager call,
 * because that call is what reads the save.
 */
using System.Runtime.InteropServices;

namespace Pobbin.Game.Tests.Flow;

/// <summary>The save path holding what a user's folder may hold instead of a plain file: a pipe, a device, a link.</summary>
public sealed class SaveFileEntriesTests
{
    [Fact]
    public async Task A_pipe_or_a_device_in_the_save_s_place_is_never_opened_but_set_aside_for_the_backup()
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // pipes and device links as Linux has them
        }
        foreach (var kind in (string[])["pipe", "device"])
        {
            using var rig = new RecordsRig(backup: RecordsRig.SaveWithGold(4321));
            if (kind == "pipe")
            {
                // mkfifo returns 0 on success, so a pipe that could not be made fails here and not
                // as a puzzling load result.
                Assert.Equal(0, MakeFifo(rig.SavePath, 0x1B6));
            }
            else
            {
                File.CreateSymbolicLink(rig.SavePath, "/dev/zero");
            }

            // A pipe nobody writes to blocks an open for ever; /dev/zero never ends.
            await Task.Run(rig.Manager.LoadGame).WaitAsync(TimeSpan.FromSeconds(30));

            Assert.StartsWith("Save data could not be read (a device, pipe or socket stands where the file belongs)", rig.Log.Messages[0]);
            Assert.Single(rig.CorruptCopies());
            Assert.Equal(4321, rig.Manager.GetTotalGold());
            // This reads the save path itself, so it can only finish if a plain file has taken the
            // place of the pipe or device.
            Assert.Equal(4321, rig.Save.TotalGold);
        }
    }

    [Fact]
    public void A_save_kept_elsewhere_through_a_link_is_read_and_written_there()
    {
        using var rig = new RecordsRig();
        var elsewhere = Path.Combine(rig.Host.DataFolder, "synced", "pobbin.json");
        Directory.CreateDirectory(Path.GetDirectoryName(elsewhere)!);
        File.WriteAllText(elsewhere, RecordsRig.SaveWithGold(70));
        File.CreateSymbolicLink(rig.SavePath, elsewhere);

        rig.Manager.LoadGame();
        rig.Manager.AddGoldToTotal(5);
        rig.Manager.SaveGame();

        // Moving a finished temporary file over the save path would replace the link with a plain
        // file; the write has to go to the link's target.
        Assert.Equal(elsewhere, new FileInfo(rig.SavePath).LinkTarget);
        Assert.Equal(75, rig.Save.TotalGold);
        // The backup lies beside the target, not beside the link, and holds the content from
        // before the save: 70, against 75 in the save.
        Assert.Equal(70, Engine.JsonRecords.Read<PlayerSaveData>(File.ReadAllText(elsewhere + ".bak")).TotalGold);
        Assert.Empty(rig.CorruptCopies());
    }

    [Fact]
    public void Temporary_files_of_interrupted_saves_are_removed_at_the_first_load()
    {
        using var rig = new RecordsRig(save: RecordsRig.SaveWithGold(12));
        var stale = Path.Combine(rig.Host.DataFolder, $".Pobbin_SaveData.json.{Guid.NewGuid():N}.tmp");
        File.WriteAllText(stale, "{ \"TotalGo");

        rig.Manager.LoadGame();

        Assert.False(File.Exists(stale));
        // Being the first message, it shows that the clean-up comes before the loading lines.
        Assert.Equal("Removed 1 temporary save file(s) left by interrupted writes", rig.Log.Messages[0]);
        Assert.Equal(12, rig.Manager.GetTotalGold());
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
