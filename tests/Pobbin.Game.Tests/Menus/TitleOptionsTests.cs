/*
 * Works the panels behind the title's main menu with clicks and keys, and checks the outcome where
 * it counts: in the save file, the stored settings, the audio buses, the render quality or the
 * engine's quit flag. Each test starts its own game, goes to the main menu through TitleGame,
 * opens a panel and waits for its animator to reach "Shown" before touching it. State that the
 * title must find at start-up is written in the callback that runs before the start.
 */
using Pobbin.Engine;
using Pobbin.Engine.Audio;
using Pobbin.Engine.Input;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.UI;

namespace Pobbin.Game.Tests.Menus;

/// <summary>The title's options, the deletion of the saved data, and quitting, worked as a player works them.</summary>
public sealed class TitleOptionsTests
{
    /// <summary>
    /// Both answers walk the same path, so the only difference between the rows is the button
    /// clicked, and the "Keep" row proves that merely asking erases nothing.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Deleting_the_save_data_asks_first_and_only_Delete_leaves_a_first_start_record(bool reallyDelete)
    {
        using var title = new TitleGame();
        var host = title.Host;
        var manager = title.Manager;
        // The record is filled through the running manager, with values unlike those of a first
        // start, so that an erased record and a kept one cannot be confused.
        manager.AddGoldToTotal(4321);
        manager.SetNewEndlessModeHighScore(1234);
        manager.UnlockCostume(15, 0);
        manager.EquipAccessory(15);
        title.ToMainMenu("step 1");
        // The score was set after the title had loaded, so the label is refreshed explicitly
        // before it is compared.
        title.Menu.UpdateEndlessModeRecord();
        Assert.Equal("RECORD: \n1234 M", title.Menu.EndlessModeRecord!.Text);

        // Step 2: the options, then the question, which starts on "Keep".
        host.Log.Clear();
        title.Ui.Click("Button_Options");
        Assert.True(host.RunUntil(() => title.Animator("OptionsMenu").IsInState("Shown"), 2f), "step 2: no options");
        title.Ui.Click("Button_DeleteData");
        Assert.True(host.RunUntil(() => title.Animator("DataDeletionConfirm").IsInState("Shown"), 2f), "step 2: no question");
        // The focus decides what an immediate Enter would press, so it has to rest on the answer
        // that keeps the data.
        Assert.Equal("Button_DeleteData_No", title.Ui.FocusedName);

        // Step 3: the answer closes the question and the options and brings the main menu back.
        title.Ui.Click(reallyDelete ? "Button_DeleteData_Yes" : "Button_DeleteData_No");
        Assert.True(host.RunUntil(() => title.Animator("DataDeletionConfirm").IsInState("Hidden") && title.Animator("OptionsMenu").IsInState("Hidden"), 2f), "step 3: the panels stayed");
        title.WaitForMainMenu("step 3");

        // Read from the file rather than from the manager, so the answer must have reached the
        // disk by the time the main menu is back.
        var save = JsonRecords.Read<PlayerSaveData>(File.ReadAllText(host.DataFolder + SaveFileStore.FileName));
        if (reallyDelete)
        {
            Assert.Equal("RECORD: \n0 M", title.Menu.EndlessModeRecord.Text);
            Assert.Equal((0, 0, Accessories.None), (save.TotalGold, save.EndlessModeHighScore, save.SelectedAccessory));
            // The date is kept as year, month and day; three zeros are no real date, so the erased
            // record matches no day of play.
            Assert.Equal([0, 0, 0], save.DateLastPlayed!);
            Assert.Equal(CostumeInfo.TotalCostumes, save.UnlockedCostumes!.Count);
            // FindAll keeps only the true entries, so equality with a single true means that
            // exactly one costume is unlocked, whichever index it has.
            Assert.Equal([true], save.UnlockedCostumes.FindAll(u => u));
            Assert.True(host.Log.Has("Brand-new save data created - any existing data has been erased!"));
        }
        else
        {
            Assert.Equal("RECORD: \n1234 M", title.Menu.EndlessModeRecord.Text);
            // The gold is still the full 4321: unlocking the costume with 0 took nothing from it.
            Assert.Equal((4321, 1234, (Accessories)15), (save.TotalGold, save.EndlessModeHighScore, save.SelectedAccessory));
            Assert.False(host.Log.Has("Blank save data created"));
        }
    }

    [Fact]
    public void The_options_show_the_stored_settings_and_the_sliders_and_stepper_change_them()
    {
        // The callback runs before the title loads, so the sliders, buses and quality have to pick
        // these values up during start-up.
        using var title = new TitleGame(engine =>
        {
            TitleGame.WriteSave(engine, new PlayerSaveData());
            engine.Settings.SetFloat("MusicVolume", 0.3f);
            engine.Settings.SetFloat("SFXVolume", 1f);
            engine.Settings.SetInt("GFXQuality", 0);
        });
        var host = title.Host;
        var audio = host.Engine.GetModule<AudioEngine>();
        var quality = host.Engine.GetModule<RenderWorld>().Quality;
        var menu = title.Menu;
        // The last argument is the number of decimals compared, which absorbs float rounding in
        // values such as 0.3.
        Assert.Equal(0.3f, menu.MusicSlider!.Value, 3);
        Assert.Equal(1f, menu.SFXSlider!.Value, 3);
        Assert.Equal(0.3f, audio.GetBus("Bus:/Music").Volume, 3);
        Assert.Equal(1f, audio.GetBus("Bus:/SFX").Volume, 3);
        Assert.Equal(quality.NameOf(0), menu.QualityText!.Text);
        Assert.Equal(0, quality.CurrentIndex);

        title.ToMainMenu();
        title.Ui.Click("Button_Options");
        Assert.True(host.RunUntil(() => title.Animator("OptionsMenu").IsInState("Shown"), 2f), "no options");
        Assert.Equal("MusicSlider", title.Ui.FocusedName);

        // The keys: right steps the music up; down to the effects, left steps them down.
        title.Ui.TapKey(Key.Right);
        title.Ui.TapKey(Key.Down);
        Assert.Equal("SFXSlider", title.Ui.FocusedName);
        title.Ui.TapKey(Key.Left);
        // One press moves a slider by 0.1: the music goes from 0.3 to 0.4 and the effects from 1
        // to 0.9. The setting and the bus are both checked, since a change could reach one and
        // miss the other.
        Assert.Equal(0.4f, host.Engine.Settings.GetFloat("MusicVolume"), 3);
        Assert.Equal(0.4f, audio.GetBus("Bus:/Music").Volume, 3);
        Assert.Equal(0.9f, host.Engine.Settings.GetFloat("SFXVolume"), 3);
        Assert.Equal(0.9f, audio.GetBus("Bus:/SFX").Volume, 3);

        // The stepper goes round at the bottom and names the level in force.
        title.Ui.Click("Button_Quality_Down");
        // Stepping down from level 0 wraps to the last one; with three levels the index would go
        // from 0 to 2.
        Assert.Equal(quality.Count - 1, quality.CurrentIndex);
        Assert.Equal(quality.Current.Name, menu.QualityText.Text);
        Assert.Equal(quality.Count - 1, host.Engine.Settings.GetInt("GFXQuality"));
        // Stepping up from the last level wraps the other way, back to 0.
        title.Ui.Click("Button_Quality_Up");
        Assert.Equal(0, quality.CurrentIndex);
        Assert.Equal(quality.NameOf(0), menu.QualityText.Text);

        // Escape goes back to the main menu.
        title.Ui.TapKey(Key.Escape);
        title.WaitForMainMenu("back");
        Assert.True(title.Animator("OptionsMenu").IsInState("Hidden"));
    }

    [Fact]
    public void Escape_on_the_main_menu_asks_to_quit_No_stays_and_Yes_quits_through_the_engine()
    {
        using var title = new TitleGame();
        var host = title.Host;
        title.ToMainMenu();

        title.Ui.TapKey(Key.Escape);
        Assert.True(host.RunUntil(() => title.Animator("QuitConfirm").IsInState("Shown"), 2f), "no question");
        Assert.Equal("Button_Quit_No", title.Ui.FocusedName);
        // With the question open, Escape answers No, although the same key opened it from the main
        // menu.
        title.Ui.TapKey(Key.Escape);
        Assert.True(host.RunUntil(() => title.Animator("QuitConfirm").IsInState("Hidden"), 2f), "Escape did not answer No");
        Assert.False(host.Engine.QuitRequested);
        // The focus is read one frame after the question has hidden, which gives the menu a frame
        // to take it back.
        host.Frame();
        Assert.Equal("Button_EndlessMode", title.Ui.FocusedName);

        // The button is a second way to the same question, and this time the answer is Yes.
        title.Ui.Click("Button_Quit");
        Assert.True(host.RunUntil(() => title.Animator("QuitConfirm").IsInState("Shown"), 2f), "the quit button asked nothing");
        title.Ui.Click("Button_Quit_Yes");
        // Only the request is checked: the flag is set on the engine and the host goes on running,
        // so the log can still be read.
        Assert.True(host.Engine.QuitRequested);
        Assert.True(host.Log.Has("Quitting from the title screen"));
    }

    [Fact]
    public void The_credits_name_the_team_and_the_libraries_and_Escape_leaves_them()
    {
        using var title = new TitleGame();
        var host = title.Host;
        title.ToMainMenu();
        title.Ui.Click("Button_Credits");
        Assert.True(host.RunUntil(() => title.Animator("Credits").IsInState("Shown"), 2f), "no credits");
        // The menu's exit and the credits' entrance overlap, so the menu may still be leaving when
        // the credits are fully shown; the check on the way back allows the same for the credits.
        Assert.True(title.Animator("MainMenu").IsInState("Exiting") || title.Animator("MainMenu").IsInState("Hidden"));
        var text = host.Find("Credits").FindChild("Text")!.Get<TextLabel>()!.Text;
        foreach (var name in (ReadOnlySpan<string>)["the Pobbin team", "Raylib-cs", "Jitter2", "the game's own code"])
        {
            Assert.Contains(name, text, StringComparison.Ordinal);
        }
        title.Ui.TapKey(Key.Escape);
        title.WaitForMainMenu("leaving the credits");
        Assert.True(title.Animator("Credits").IsInState("Hidden") || title.Animator("Credits").IsInState("Exiting"));
    }
}
