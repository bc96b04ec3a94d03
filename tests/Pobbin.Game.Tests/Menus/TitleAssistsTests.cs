/*
 * Walks the assists page by keyboard in one game, then starts a second game on the same data
 * folder to prove that the settings came from disk. The first game must be disposed before the
 * second starts, and both before the folder is deleted. The Switches table pairs the buttons with
 * their settings keys and drives the presses, while Captions reads the page back as one tuple, so
 * a single comparison covers the whole page.
 */
using Pobbin.Engine.Input;
using Pobbin.Engine.UI;

namespace Pobbin.Game.Tests.Menus;

/// <summary>The assists page reached from the title's options with the keys alone, and its settings kept for the next start.</summary>
public sealed class TitleAssistsTests
{
    /// <summary>Presses Down until the named control has the focus (at most a dozen times).</summary>
    private static void FocusWithDown(TitleGame title, string name, string step)
    {
        // The focus is read before each press, so a control that already has it costs no press.
        // The limit turns a name that is never reached into a failed assertion instead of an
        // endless loop.
        for (var i = 0; i < 12 && title.Ui.FocusedName != name; i++)
        {
            title.Ui.TapKey(Key.Down);
        }
        Assert.True(title.Ui.FocusedName == name, $"{step}: Down never reached {name} (stuck on {title.Ui.FocusedName})");
    }

    private static string Caption(TitleGame title, string button) =>
        title.Host.Find(button).Transform.Find("Text")!.SceneObject.Get<TextLabel>()!.Text;

    [Fact]
    public void The_keys_open_the_assists_from_the_options_set_every_assist_and_the_next_start_shows_them_stored()
    {
        // A fresh GUID gives the run its own folder, so settings left by another run cannot change
        // the starting captions.
        var folder = Path.Combine(Path.GetTempPath(), "pobbin-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var title = new TitleGame(dataFolder: folder))
            {
                var host = title.Host;
                var settings = host.Engine.Settings;
                title.ToMainMenu("step 1");
                title.Ui.Click("Button_Options");
                Assert.True(host.RunUntil(() => title.Animator("OptionsMenu").IsInState("Shown"), 2f), "step 1: no options");

                // Step 2: Down to "Assists", Enter: the options leave and the page comes in on its first control.
                FocusWithDown(title, "Button_Assists", "step 2");
                title.Ui.TapKey(Key.Enter);
                Assert.True(host.RunUntil(() => title.Animator(AssistsMenu).IsInState("Shown"), 2f), "step 2: no assists page");
                Assert.True(title.Animator("OptionsMenu").IsInState("Hidden"), "step 2: the options stayed");
                Assert.Equal("Button_GameSpeed_Down", title.Ui.FocusedName);
                Assert.Equal(("100 %", "On", "On", "Off", "Off", "Off"), Captions(title));

                // Step 3: Enter twice on "<", then Enter on each switch: each stored at the press.
                title.Ui.TapKey(Key.Enter);
                title.Ui.TapKey(Key.Enter);
                // The page opened with the focus on "<", so the two presses act on it without
                // moving: together they take the stored speed from 100 to 90.
                Assert.Equal(90, settings.GetInt(AssistSettings.GameSpeedKey));
                foreach (var (button, key) in Switches)
                {
                    // The focus carries over from one switch to the next and only Down is pressed,
                    // so the table is best kept in the page's order from top to bottom.
                    FocusWithDown(title, button, "step 3");
                    title.Ui.TapKey(Key.Enter);
                    // The assist is on in the settings even where the button reads "Off": camera
                    // shake and flashes are stored as "No..." keys, so switching the shake off
                    // turns NoCameraShakeKey on.
                    Assert.True(AssistSettings.IsOn(settings, key), $"step 3: {button} did not store {key}");
                }
                Assert.Equal(("90 %", "Off", "Off", "On", "On", "On"), Captions(title));

                // Step 4: Escape goes back to the options, and again to the main menu.
                title.Ui.TapKey(Key.Escape);
                Assert.True(host.RunUntil(() => title.Animator("OptionsMenu").IsInState("Shown"), 2f), "step 4: Escape did not go back to the options");
                Assert.True(title.Animator(AssistsMenu).IsInState("Hidden"), "step 4: the page stayed");
                title.Ui.TapKey(Key.Escape);
                title.WaitForMainMenu("step 4");
                // The stored 90 does not slow the menus: the engine's own speed is still 1 here.
                Assert.Equal(1f, host.Engine.Time.GameSpeed);
            }

            // Step 5: the next start reads them back, and the page shows them.
            using var again = new TitleGame(dataFolder: folder);
            again.ToMainMenu("step 5");
            again.Ui.Click("Button_Options");
            Assert.True(again.Host.RunUntil(() => again.Animator("OptionsMenu").IsInState("Shown"), 2f), "step 5: no options");
            again.Ui.Click("Button_Assists");
            Assert.True(again.Host.RunUntil(() => again.Animator(AssistsMenu).IsInState("Shown"), 2f), "step 5: no assists page");
            Assert.Equal(("90 %", "Off", "Off", "On", "On", "On"), Captions(again));
            // Showing the page must only read the settings; a "Stored " line in the log would mean
            // that opening it wrote them again.
            Assert.DoesNotContain(again.Host.Log.Lines, l => l.Message.StartsWith("Stored ", StringComparison.Ordinal));
        }
        finally
        {
            // Both games are disposed by now, the first at the end of its block and the second on
            // leaving the try, so neither is still running on the folder.
            Directory.Delete(folder, recursive: true);
        }
    }

    private const string AssistsMenu = "AssistsMenu";

    /// <summary>
    /// The first two keys turn something off and the other three turn something on, which is why
    /// the captions start as On, On, Off, Off, Off and end reversed.
    /// </summary>
    private static readonly (string Button, string Key)[] Switches =
    [
        ("Button_CameraShake", AssistSettings.NoCameraShakeKey),
        ("Button_Flashes", AssistSettings.NoFlashesKey),
        ("Button_ColourBlind", AssistSettings.ColourBlindPaletteKey),
        ("Button_LargeHudText", AssistSettings.LargeHudTextKey),
        ("Button_HoldJump", AssistSettings.HoldJumpToggleKey),
    ];

    private static (string, string, string, string, string, string) Captions(TitleGame title) =>
        (title.Host.Find("GameSpeedText").Get<TextLabel>()!.Text, Caption(title, "Button_CameraShake"), Caption(title, "Button_Flashes"),
            Caption(title, "Button_ColourBlind"), Caption(title, "Button_LargeHudText"), Caption(title, "Button_HoldJump"));
}
