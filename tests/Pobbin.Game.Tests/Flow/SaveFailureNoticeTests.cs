using Pobbin.Engine.UI;

namespace Pobbin.Game.Tests.Flow;

/// <summary>The player is told once a run that progress cannot be saved, and the game plays on.</summary>
public sealed class SaveFailureNoticeTests
{
    [Theory]
    [InlineData("at start")]
    [InlineData("at a save")]
    public void A_save_that_cannot_be_written_is_told_once_on_screen_and_in_the_log_and_the_game_plays_on(string when)
    {
        var folder = Path.Combine(Path.GetTempPath(), "pobbin-notice-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var save = Path.Combine(folder, "Pobbin_SaveData.json");
        try
        {
            // Writes refused even to root, as a read-only or full folder refuses them: at start a file
            // stands in the data folder's place; later a folder stands in the save's.
            using var game = new RunningGame(beforeStart: when == "at start" ? _ => BlockFolder(folder) : null, dataFolder: folder);
            var notice = game.Manager.GetComponent<SaveFailureNotice>()!;
            if (when == "at a save")
            {
                Assert.False(notice.Told, "told while the save could still be written");
                File.Delete(save);
                Directory.CreateDirectory(save);
                game.Manager.AddGoldToTotal(300);
                game.Manager.SaveGame();
                game.Host.Frame();
            }

            Assert.True(notice.Told);
            Assert.Equal(SaveFailureNotice.Headline, notice.Notice!.FindChild("SaveFailureNotice_Headline")!.Get<TextLabel>()!.Text);
            game.Manager.AddGoldToTotal(5);
            game.Manager.SaveGame();
            game.Host.RunSeconds(notice.ShowSeconds + 1f);

            Assert.Null(notice.Notice);
            Assert.Equal(1, game.Log.Lines.Count(l => l.Message.StartsWith(SaveFailureNotice.Headline, StringComparison.Ordinal)));
            Assert.Equal(1, game.Log.Lines.Count(l => l.Message.StartsWith("Save data could not be written", StringComparison.Ordinal)));
            Assert.Equal(when == "at start" ? 5 : 305, game.Manager.GetTotalGold()); // the record plays on in memory
        }
        finally
        {
            if (File.Exists(folder))
            {
                File.Delete(folder);
            }
            Directory.Delete(Directory.Exists(folder) ? folder : folder + ".away", recursive: true);
        }
    }

    private static void BlockFolder(string folder)
    {
        Directory.Move(folder, folder + ".away");
        File.WriteAllText(folder, "in the way");
    }
}
