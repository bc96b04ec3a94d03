/*
 * Starts the game on a hand-written settings file and checks the outcome in the log, in the
 * settings held in memory and, for repaired values, in the file. Each test builds a
 * GameOnSettings, which has to write the file before it creates the RunningGame, because the
 * correction happens during start-up. Numbers outside the rules come from BadLines and end up
 * repaired, while a word in place of a number has its own test because its line is dropped and
 * leaves no key behind.
 */
namespace Pobbin.Game.Tests.Flow;

/// <summary>The stored assists read at start-up: bad values in the settings file are put right with one warning each.</summary>
public sealed class AssistSettingsTests
{
    /// <summary>
    /// Each row holds the stored line, the exact warning, the key and the value left. A speed goes
    /// to the nearest allowed step: 83 is 2 from 85 and 3 from 80, so it becomes 85, and 40 stops
    /// at the lower end, 70. The stored type counts too: an assist written as the float 1 is turned
    /// off, not read as on.
    /// </summary>
    public static TheoryData<string, string, string, int> BadLines => new()
    {
        { "i AssistGameSpeed=300", "Stored game speed 300 % is not one of 70-100 % in steps of 5 - using 100 %", AssistSettings.GameSpeedKey, 100 },
        { "i AssistGameSpeed=40", "Stored game speed 40 % is not one of 70-100 % in steps of 5 - using 70 %", AssistSettings.GameSpeedKey, 70 },
        { "i AssistGameSpeed=83", "Stored game speed 83 % is not one of 70-100 % in steps of 5 - using 85 %", AssistSettings.GameSpeedKey, 85 },
        { "f AssistGameSpeed=80.4", "Stored game speed 80.4 is not a whole percentage - using 80 %", AssistSettings.GameSpeedKey, 80 },
        { "i AssistHoldJumpToggle=7", "Stored assist AssistHoldJumpToggle is 7, not 0 (off) or 1 (on) - turned off", AssistSettings.HoldJumpToggleKey, 0 },
        { "f AssistNoCameraShake=1", "Stored assist AssistNoCameraShake is 1, not 0 (off) or 1 (on) - turned off", AssistSettings.NoCameraShakeKey, 0 },
    };

    /// <summary>The game started on a settings file of these lines, in a data folder of its own that goes with it.</summary>
    private sealed class GameOnSettings : IDisposable
    {
        /// <summary>
        /// The GUID gives each instance its own folder, so tests running side by side never share a
        /// settings file and the recursive delete removes only this one.
        /// </summary>
        private readonly string folder = Path.Combine(Path.GetTempPath(), "pobbin-test-" + Guid.NewGuid().ToString("N"));

        public GameOnSettings(string settingsFile)
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, "settings.txt"), settingsFile);
            Game = new RunningGame(dataFolder: folder);
        }

        public RunningGame Game { get; }

        /// <summary>
        /// The game goes first, so it is no longer using the folder when that is deleted.
        /// </summary>
        public void Dispose()
        {
            Game.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [MemberData(nameof(BadLines))]
    public void A_bad_stored_assist_is_repaired_with_a_warning_and_the_repair_stored(string line, string warning, string key, int repaired)
    {
        using var started = new GameOnSettings(line + "\ni AssistLargeHudText=1\n");
        var game = started.Game;
        var settings = game.Host.Engine.Settings;

        Assert.Equal(1, game.Log.Count(warning));
        // No row expects the fallback -1, so a key that was removed instead of repaired fails
        // here.
        Assert.Equal(repaired, settings.GetInt(key, -1));
        Assert.True(AssistSettings.IsOn(settings, AssistSettings.LargeHudTextKey), "a good assist beside the bad one was lost");
        // The file is read only after the flush, which shows that the repair is stored and not
        // just held in memory.
        settings.Flush();
        Assert.Contains($"i {key}={repaired}", File.ReadAllText(settings.Path));
    }

    [Fact]
    public void A_word_for_the_game_speed_is_dropped_by_the_settings_with_a_warning_and_play_runs_at_full_speed()
    {
        using var started = new GameOnSettings("i AssistGameSpeed=fast\ni AssistNoFlashes=1\n");
        var game = started.Game;
        var settings = game.Host.Engine.Settings;

        Assert.Contains(game.Log.Lines, l => l.Level == Pobbin.Engine.LogLevel.Warning && l.Message.Contains("1 damaged line: \"i AssistGameSpeed=fast\"", StringComparison.Ordinal));
        // With the key gone, the 100 below is the default of GameSpeedPercent and not a stored
        // value.
        Assert.False(settings.HasKey(AssistSettings.GameSpeedKey));
        Assert.Equal(100, AssistSettings.GameSpeedPercent(settings));
        Assert.True(AssistSettings.IsOn(settings, AssistSettings.NoFlashesKey));
    }
}
