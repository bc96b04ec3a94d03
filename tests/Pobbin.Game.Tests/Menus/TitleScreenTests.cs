/*
 * Pins down the title's timing and states by stepping a headless game frame by frame and comparing
 * game time with the moment the scene was loaded. The intro is followed to its end, cut short, and
 * bypassed on the way back from the level select; the remaining tests cover the prompt's inputs
 * and the store's seasonal trigger. RunUntil stops once its condition holds, so a time read
 * straight after it is the time of the event. Frames run in between would shift the measurement.
 */
using Pobbin.Engine.Input;

namespace Pobbin.Game.Tests.Menus;

/// <summary>The title screen's intro, its prompt and the way back to it from a level.</summary>
public sealed class TitleScreenTests
{
    [Fact]
    public void Without_input_the_skip_button_leaves_at_6_s_and_the_prompt_enters_at_7_s_with_the_title_music()
    {
        using var title = new TitleGame();
        var host = title.Host;
        var skip = title.Animator("Button_SkipIntro");
        var prompt = title.Animator("Button_TapToStart");
        Assert.True(title.Shows("Button_SkipIntro"), "the skip button is offered during the intro");
        Assert.False(title.Shows("Button_TapToStart"), "no prompt during the intro");

        Assert.True(host.RunUntil(() => skip.IsInState("SkipIntro"), 8f), "the skip button never left");
        // Measured from the load, not from the game's start, with 0.05 s of slack for frame steps:
        // 5.95 to 6.05 passes.
        Assert.Equal(6.0, host.Engine.Time.GameTime - title.LoadedAt, 0.05);
        Assert.True(host.RunUntil(() => prompt.IsInState("Entering"), 3f), "the prompt never entered");
        Assert.Equal(7.0, host.Engine.Time.GameTime - title.LoadedAt, 0.05);
        host.RunSeconds(1.5f);
        Assert.True(prompt.IsInState("Shown"));
        Assert.True(title.Shows("Button_TapToStart"));
        // The button is no longer found by name at all, which is stronger than not being drawn.
        Assert.Null(host.Engine.Find("Button_SkipIntro"));

        Assert.True(title.Game.Log.Has("Loaded music track BGM_Title"));
        Assert.False(title.Game.Log.Has("Loaded music track BGM_Title_NoIntro"));
        Assert.False(title.Manager.NewStartup);
    }

    [Fact]
    public void Skipping_at_3_s_shows_the_prompt_at_once_and_nothing_more_happens_at_6_s_or_7_s()
    {
        using var title = new TitleGame();
        var host = title.Host;
        var prompt = title.Animator("Button_TapToStart");
        // Some time has already passed since the load while the game settled. If that was 0.2 s,
        // 2.8 s are run, so the skip lands at 3 s on the title's own clock.
        host.RunSeconds(3f - (float)(host.Engine.Time.GameTime - title.LoadedAt));

        title.Ui.TapKey(Key.Enter);
        Assert.True(prompt.IsInState("Shown"), "the prompt did not come in at once");
        // The demo cart rides on from the warp point, in view of the title shot.
        var warp = host.Find(Pobbin.Content.Scenes.Title.TitleScenery.WarpPointName).Transform.Position;
        // The cart keeps moving after it is put on the warp point, so the check allows a distance
        // below 1 instead of asking for the exact position.
        Assert.True(System.Numerics.Vector3.Distance(warp, title.Menu.PlayerDummy!.Transform.Position) < 1f, "the demo cart was not put on the warp point");
        // This fails only for a sequence that is done without having been stopped, meaning it ran
        // to its natural end; the next check requires the stop itself.
        Assert.False(title.Menu.StartupSequenceActive!.IsDone && !title.Menu.StartupSequenceActive.WasStopped, "the intro's sequence ran out");
        Assert.True(title.Menu.StartupSequenceActive.WasStopped);
        host.RunSeconds(0.5f);
        Assert.Null(host.Engine.Find("Button_SkipIntro"));

        var states = new List<string>();
        // The skip came at 3 s and half a second has passed, so five more seconds reach about 8.5
        // s and cover both the 6 s and the 7 s marks.
        for (var t = 0f; t < 5f; t += host.FrameTime)
        {
            host.Frame();
            var state = prompt.CurrentStateName();
            // A state is added only when it differs from the last one, so a lone "Shown" at the
            // end means that no frame had the prompt in another state.
            if (states.Count == 0 || states[^1] != state)
            {
                states.Add(state);
            }
        }
        Assert.Equal(["Shown"], states);
    }

    public static TheoryData<string> Starts => ["key", "click", "pad"];

    [Theory]
    [MemberData(nameof(Starts))]
    public void Any_key_click_or_pad_button_on_the_prompt_opens_the_main_menu_half_a_second_later(string how)
    {
        using var title = new TitleGame();
        var host = title.Host;
        // This press only skips the intro; the press under test comes after the prompt is shown.
        title.Ui.TapKey(Key.Space);
        Assert.True(title.Animator("Button_TapToStart").IsInState("Shown"));

        // The press lands in the first frame the tap or click runs.
        var pressedAt = host.Engine.Time.GameTime + host.FrameTime;
        switch (how)
        {
            case "key":
                title.Ui.TapKey(Key.M);
                break;
            case "click":
                title.Ui.ClickAt(new System.Numerics.Vector2(270f, 486f));
                break;
            default:
                title.Ui.TapGamepadButton(GamepadButton.North);
                break;
        }
        Assert.True(title.Animator("Button_TapToStart").IsInState("Exiting"), how + ": the prompt did not leave");
        Assert.True(host.RunUntil(() => title.Animator("MainMenu").IsInState("Entering"), 1f), how + ": no main menu");
        // The tap itself runs frames, so the half second is counted from the press frame worked
        // out beforehand, not from the moment the tap returns.
        Assert.Equal(0.5, host.Engine.Time.GameTime - pressedAt, 0.05);
        title.WaitForMainMenu(how);
        Assert.Equal("Button_EndlessMode", title.Ui.FocusedName);
        Assert.Equal("RECORD: \n0 M", title.Menu.EndlessModeRecord!.Text);
    }

    [Fact]
    public void Returning_from_the_level_select_lands_on_the_main_menu_with_the_title_music_without_its_intro()
    {
        using var title = new TitleGame();
        var host = title.Host;
        title.ToMainMenu();
        title.Ui.Click("Button_Levels");
        title.Game.Settle();
        Assert.Equal(["DEBUG_LevelMenu"], title.Game.LoadedScenes());

        // The first load of the title logged the same line; without the clearing, the wait below
        // would end at once on the old entry.
        title.Game.Log.Clear();
        title.Ui.TapKey(Key.Escape);
        Assert.True(host.RunUntil(() => title.Game.Log.Has("Loaded scene MainMenu additive"), 5f), "Escape on the level select did not go back to the title");
        var loadedAt = host.Engine.Time.GameTime;
        // The camera cuts to the title shot and glides on to the main menu's; the intro never plays.
        var camera = title.Animator(Pobbin.Content.Scenes.Title.TitleSceneryCamera.Name);
        var shots = new List<string>();
        var introFrames = 0;
        Assert.True(host.RunUntil(() =>
        {
            var shot = camera.CurrentStateName();
            // The wait's condition doubles as a sampler: it notes the camera's shot each time it
            // is evaluated and only then answers whether the menu is entering.
            introFrames += shot == "Intro" ? 1 : 0;
            if (shots.Count == 0 || shots[^1] != shot)
            {
                shots.Add(shot);
            }
            return title.Animator("MainMenu").IsInState("Entering");
        }, 2f), "no main menu on the way back");
        Assert.Equal(0.5, host.Engine.Time.GameTime - loadedAt, 0.05);
        // The camera's first pose is the intro's until the title's first frame, which cuts it short.
        Assert.Equal(["Intro", "Title", "MainMenu"], shots);
        // The list of shots drops repeats, so the count is needed to show that "Intro" was seen
        // once and did not linger.
        Assert.Equal(1, introFrames);
        title.Game.Settle();
        title.WaitForMainMenu("back");

        Assert.True(title.Game.Log.Has("Loaded music track BGM_Title_NoIntro"));
        // This is false although the longer name has just been found, so the log search does not
        // accept a mere beginning of a message.
        Assert.False(title.Game.Log.Has("Loaded music track BGM_Title"));
        Assert.True(title.Game.Log.Has("Starting BGM"));
        Assert.Null(host.Engine.Find("Button_SkipIntro"));
        Assert.False(title.Shows("Button_TapToStart"));
        // Nothing of the intro's sequence turns up over the main menu later.
        host.RunSeconds(8f);
        // Eight seconds is longer than the 7 s at which an untouched intro brings the prompt, so a
        // sequence still running would have shown itself.
        Assert.False(title.Shows("Button_TapToStart"));
        Assert.True(title.Animator("MainMenu").IsInState("Shown"));
        Assert.Equal("Button_EndlessMode", title.Ui.FocusedName);
    }

    [Theory]
    [InlineData(6, true)]
    [InlineData(10, true)]
    [InlineData(12, true)]
    [InlineData(3, false)]
    [InlineData(11, false)]
    public void In_the_holiday_months_the_store_panel_gets_HolidayMode_once_per_title_load(int month, bool holiday)
    {
        // The month is set before the start, because the title reads the clock while it loads. The
        // 10th at noon keeps clear of month boundaries.
        using var title = new TitleGame(engine => ((Pobbin.Engine.Testing.FakeCalendarClock)engine.Clock).Now = new DateTime(2026, month, 10, 12, 0, 0, DateTimeKind.Local));
        var host = title.Host;
        var store = title.Animator("StorePanel");
        var layer = store.GetLayerIndex("Holiday");
        var entries = 0;
        var last = 0f;
        void Watch()
        {
            var t = store.IsInState("HolidayMode", layer) ? store.NormalizedTime(layer) : -1f;
            // An entry is a step from outside the state (-1) to inside it, or a time that runs
            // backwards, which means a restart. The samples -1, 0, 0.4, 0.1 count as two entries.
            entries += t >= 0f && (last < 0f || t < last) ? 1 : 0;
            last = t;
        }
        // Starting from "outside" makes a state that is already playing at the first look count as
        // one entry; a start of 0 would miss it.
        last = -1f;
        Watch();
        // Through the intro, the main menu, the store opened and closed: the trigger fired once at most.
        title.ToMainMenu();
        title.Ui.Click("Button_Store");
        for (var i = 0; i < 120; i++)
        {
            host.Frame();
            Watch();
        }
        title.Ui.TapKey(Key.Escape);
        title.WaitForMainMenu("back from the store");
        Assert.Equal(holiday ? 1 : 0, entries);
        // A trigger left pending could still start the state later, after the counting has ended.
        Assert.False(store.IsTriggerPending("HolidayMode"));
    }
}
