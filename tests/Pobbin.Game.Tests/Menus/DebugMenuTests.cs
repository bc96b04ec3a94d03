/*
 * Works the debug panel with key taps, clicks and typed text on a running title screen, then
 * checks the gameplay manager, the labels, the animators and the log. Most tests start from
 * OpenPanel, which hands back a title with the tools on and the panel in; the two that test F9 and
 * Esc also build a TitleGame themselves to control what comes before the key. Each test owns its
 * title and disposes of it. Where log lines are counted, the log is cleared just before the click
 * or filtered by prefix, so set-up lines do not count.
 */
using Pobbin.Engine;
using Pobbin.Engine.Input;
using Pobbin.Engine.UI;

namespace Pobbin.Game.Tests.Menus;

/// <summary>
/// The testers' debug panel on the real title screen, worked like a tester: F9 (only with the tools
/// on), clicks, typing into its fields, Esc.
/// </summary>
public sealed class DebugMenuTests
{
    private const string SaveLine = "Game data saved";

    /// <summary>The title on its main menu with the tools switched on (as --debug-tools does) and the panel open.</summary>
    private static TitleGame OpenPanel()
    {
        // The caller must dispose of the returned title. ToolsOn is set before the tap because F9
        // does nothing while the tools are off.
        var title = new TitleGame();
        title.ToMainMenu();
        title.Manager.GetComponent<DebugTools>()!.ToolsOn = true;
        title.Ui.TapKey(Key.F9);
        // Waits for the animator to reach Shown, so a caller can click the panel's controls
        // straight away.
        Assert.True(title.Host.RunUntil(() => title.Animator("DebugMenu").IsInState("Shown"), 1f), "F9 did not bring the debug panel in");
        return title;
    }

    [Fact]
    public void F9_does_nothing_without_the_tools_and_with_them_opens_and_closes_the_panel_pausing_the_title()
    {
        using (var plain = new TitleGame())
        {
            plain.ToMainMenu();
            plain.Ui.TapKey(Key.F9);
            // Half a second at 60 frames a second, time for the panel to come in if F9 had worked.
            plain.Host.RunFrames(30);
            Assert.True(plain.Animator("DebugMenu").IsInState("Hidden"), "without the tools: the panel came in");
            Assert.False(plain.Game.Log.Contains("Debug menu"), "without the tools: the panel was worked");
            Assert.Equal(1f, plain.Host.Engine.Time.TimeScale);
        }

        using var title = OpenPanel();
        Assert.Equal(0f, title.Host.Engine.Time.TimeScale);
        Assert.Equal("Button_Debug_AddGold", title.Ui.FocusedName);
        title.Ui.TapKey(Key.Escape);
        Assert.True(title.Host.RunUntil(() => title.Animator("DebugMenu").IsInState("Hidden"), 1f), "Esc did not close the panel");
        Assert.Equal(1f, title.Host.Engine.Time.TimeScale);
        Assert.True(title.Animator("MainMenu").IsInState("Shown"), "Esc on the panel left the main menu");

        // The same key opens and closes. The 30 frames between the taps let the panel come in
        // before it is sent away.
        title.Ui.TapKey(Key.F9);
        title.Host.RunFrames(30);
        title.Ui.TapKey(Key.F9);
        Assert.True(title.Host.RunUntil(() => title.Animator("DebugMenu").IsInState("Hidden"), 1f), "a second F9 did not close the panel");
        // The exact list in order proves one line per opening and closing; the first pair comes
        // from OpenPanel and the Esc.
        Assert.Equal(["DEBUG - Debug menu opened", "DEBUG - Debug menu closed", "DEBUG - Debug menu opened", "DEBUG - Debug menu closed"],
            title.Game.Log.Messages.FindAll(m => m.StartsWith("DEBUG - Debug menu", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_panel_opened_on_the_prompt_keeps_its_keys_and_its_Esc_asks_nothing()
    {
        // Built here and not with OpenPanel, which would go past the prompt to the main menu.
        using var title = new TitleGame();
        title.Manager.GetComponent<DebugTools>()!.ToolsOn = true;
        title.Ui.TapKey(Key.Enter); // skips the intro to the prompt
        Assert.True(title.Animator("Button_TapToStart").IsInState("Shown"), "the skip did not bring the prompt");
        title.Ui.TapKey(Key.F9); // a key on the prompt like any other: the main menu comes in behind the panel
        Assert.True(title.Host.RunUntil(() => title.Animator("DebugMenu").IsInState("Shown"), 1f), "F9 did not bring the debug panel in");
        title.Ui.Click("EndlessModeRecordOverride");
        title.Ui.Type("42");
        title.Ui.TapKey(Key.Enter);
        title.Ui.TapKey(Key.Escape);
        // A fixed second instead of RunUntil, so a quit question raised by that Esc has time to
        // show before the checks.
        title.Host.RunFrames(60);

        Assert.True(title.Animator("DebugMenu").IsInState("Hidden"), "Esc did not close the panel");
        Assert.False(title.Menu.IsAskingToQuit, "the Esc that closed the panel asked to quit");
        Assert.True(title.Animator("MainMenu").IsInState("Shown"), "the main menu is not behind the panel");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Unlock_all_leaves_bandages_and_the_treasure_chest_locked_unless_owned_and_saves_once_per_costume(bool ownsBandages)
    {
        using var title = OpenPanel();
        var manager = title.Manager;
        if (ownsBandages)
        {
            manager.UnlockCostume(5, 0);
        }
        // Drops what opening the panel and granting costume 5 logged, so the count below covers
        // the click alone.
        title.Game.Log.Clear();
        title.Ui.Click("Button_Debug_UnlockAll");

        // Both cases expect the same 38 saves, so owning costume 5 beforehand makes no difference
        // to the count.
        Assert.Equal(38, title.Game.Log.Count(SaveLine));
        for (var i = 0; i < CostumeInfo.TotalCostumes; i++)
        {
            // Costume 5 keeps the state the case gave it, costume 10 stays locked in both cases,
            // and every other index must come out owned.
            var expected = i switch
            {
                5 => ownsBandages,
                10 => false,
                _ => true, // "No Costume" is owned from the start
            };
            Assert.True(expected == manager.CheckIfCostumeUnlocked(i), $"costume {i} owned: expected {expected}");
        }
        // Reads the file back from disk, so the unlocks must have been written and not just held
        // by the manager.
        var saved = File.ReadAllText(title.Host.Engine.DataFolderPath + SaveFileStore.FileName);
        Assert.Equal(manager.GetUnlockedCostumes(), JsonRecords.Read<PlayerSaveData>(saved)!.UnlockedCostumes);
    }

    [Fact]
    public void Relock_all_leaves_only_no_costume_owned_and_the_equipped_costume_on()
    {
        using var title = OpenPanel();
        var manager = title.Manager;
        title.Ui.Click("Button_Debug_UnlockAll");
        // Put on while it is owned; the relock then takes costume 3 off the owned list but must
        // leave it equipped.
        manager.EquipAccessory(3);
        title.Ui.Click("Button_Debug_RelockAll");

        var owned = new List<int>();
        for (var i = 0; i < CostumeInfo.TotalCostumes; i++)
        {
            if (manager.CheckIfCostumeUnlocked(i))
            {
                owned.Add(i);
            }
        }
        Assert.Equal([0], owned);
        Assert.Equal(3, manager.GetCurrentAccessory());
    }

    [Fact]
    public void A_typed_record_of_123456_is_stored_as_99999_and_the_title_shows_it_until_a_fresh_save()
    {
        using var title = OpenPanel();
        title.Ui.Click("EndlessModeRecordOverride");
        title.Ui.Type("123456");
        title.Ui.TapKey(Key.Enter);
        title.Ui.Click("Button_Debug_SetRecord");

        Assert.Equal(99999, title.Manager.GetEndlessModeHighScore());
        // Fetched once and read again after the fresh save, so the title has to update this same
        // label.
        var shown = title.Host.Find("TitleScreenUI").Get<MainMenuController>()!.EndlessModeRecord!;
        Assert.Equal("RECORD: \n99999 M", shown.Text);

        // A fresh save takes the record and the gold back to zero, on the title and in the store too.
        title.Ui.Click("Button_Debug_AddGold");
        // The gold added just before makes the total nonzero, so the store's 0 below shows a reset
        // and not a total that never moved.
        title.Ui.Click("Button_Debug_NewGame");
        Assert.Equal(0, title.Manager.GetEndlessModeHighScore());
        Assert.Equal("RECORD: \n0 M", shown.Text);
        Assert.Equal("0", title.Host.Find(GameplayManager.StorePanelName).Get<StoreController>()!.TotalGold!.Text);
    }

    [Fact]
    public void Added_gold_reaches_the_total_and_the_store_and_gold_to_zero_empties_both()
    {
        using var title = OpenPanel();
        var store = title.Host.Find(GameplayManager.StorePanelName).Get<StoreController>()!;
        // Read first, so the test does not depend on the gold a new title starts with.
        var before = title.Manager.GetTotalGold();
        title.Ui.Click("Button_Debug_AddGold"); // the field starts at 1000
        Assert.Equal(before + 1000, title.Manager.GetTotalGold());
        Assert.Equal((before + 1000).ToString(System.Globalization.CultureInfo.InvariantCulture), store.TotalGold!.Text);

        title.Ui.Click("Button_Debug_GoldToZero");
        Assert.Equal(0, title.Manager.GetTotalGold());
        Assert.Equal("0", store.TotalGold.Text);
    }

    /// <summary>
    /// Each field is tried with text that fails to parse for a different reason: a sign without
    /// digits, a space inside the number, a letter after the digits.
    /// </summary>
    [Theory]
    [InlineData("GoldToAdd", "Button_Debug_AddGold", "")]
    [InlineData("GoldToAdd", "Button_Debug_AddGold", "-")]
    [InlineData("GoldToAdd", "Button_Debug_AddGold", "1 000")]
    [InlineData("EndlessModeRecordOverride", "Button_Debug_SetRecord", "")]
    [InlineData("EndlessModeRecordOverride", "Button_Debug_SetRecord", "12a")]
    public void A_field_that_is_not_a_whole_number_changes_nothing_and_says_so(string field, string button, string text)
    {
        using var title = OpenPanel();
        var manager = title.Manager;
        var gold = manager.GetTotalGold();
        var record = manager.GetEndlessModeHighScore();
        title.Host.Find(field).Get<TextInputField>()!.Text = text; // as pasted: typing refuses letters
        // Assert.Single below needs the refusal to be the one line in the log.
        title.Game.Log.Clear();
        title.Ui.Click(button);

        Assert.Equal(gold, manager.GetTotalGold());
        Assert.Equal(record, manager.GetEndlessModeHighScore());
        Assert.Contains($"'{text}' is not a whole number - nothing changed", Assert.Single(title.Game.Log.Messages));
    }
}
