using System.Globalization;
using System.Numerics;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Input;
using Pobbin.Engine.Testing;
using Pobbin.Engine.UI;

namespace Pobbin.Engine.Tests.UI;

public sealed class MenuNavigationTests
{
    /// <summary>
    /// A menu of seven buttons, a slider and a back button (middles in canvas units = pixels):
    /// <code>
    ///   A (200,300)    B (540,300)    C (880,300)
    ///   D (200,600)    E (540,600)    F (880,600)
    ///                      G (700,900)
    ///             S slider (540,1200), 600 wide
    ///   Back (200,1500)
    /// </code>
    /// Every button journals its presses, releases and clicks; the slider its values.
    /// </summary>
    private sealed class GridMenu
    {
        public readonly HeadlessHost Host = UIFixture.Host();
        public readonly List<string> Journal = [];
        public readonly UIDriver Ui;
        public MenuPanel Menu = null!;
        public Slider Slider = null!;

        public GridMenu(Action<MenuPanel>? setUp = null)
        {
            Host.LoadScene("Menu", scene =>
            {
                var canvas = UIFactory.Canvas(scene.Create("Canvas"));
                var panel = UIFactory.Group(canvas, "Menu", r => r.Stretch(), canvasGroup: true).SceneObject;
                Menu = panel.Add<MenuPanel>();
                (string, float, float)[] buttons =
                [
                    ("A", 200, 300), ("B", 540, 300), ("C", 880, 300),
                    ("D", 200, 600), ("E", 540, 600), ("F", 880, 600),
                    ("G", 700, 900),
                ];
                foreach (var (name, x, y) in buttons)
                {
                    Make(panel, name, new Vector2(x, y));
                }
                Slider = UIFactory.Slider(panel, "S", 0.5f, r => r.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(540, 1200), new Vector2(600, 60)));
                Slider.OnValueChanged.Add(v => Journal.Add("S=" + v.ToString("0.00", CultureInfo.InvariantCulture)));
                Menu.BackButton = Make(panel, "Back", new Vector2(200, 1500));
                setUp?.Invoke(Menu);
            });
            Ui = new UIDriver(Host);
            Host.Frame();
        }

        public Button Make(SceneObject parent, string name, Vector2 middle)
        {
            var b = UIFactory.Button(parent, name, name, r => r.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), middle, new Vector2(200, 120)));
            b.OnPress.Add(() => Journal.Add(name + ".Press"));
            b.OnRelease.Add(() => Journal.Add(name + ".Release"));
            b.OnClick.Add(() => Journal.Add(name + ".Click"));
            return b;
        }

        /// <summary>Gives the focus to a control the way a player with a mouse does: by moving onto it.</summary>
        public void HoverOnto(string name)
        {
            Ui.MoveTo(name);
            Host.Frame();
            Assert.Equal(name, Ui.FocusedName);
        }
    }

    public static TheoryData<string, Key, string> Moves => new()
    {
        { "A", Key.Right, "B" },
        { "B", Key.Right, "C" },
        { "C", Key.Right, "C" },    // nothing further: the focus stays
        { "A", Key.Up, "A" },
        { "A", Key.Down, "D" },
        { "C", Key.Down, "F" },
        { "F", Key.Left, "E" },
        { "E", Key.Down, "G" },     // the near control a little aside beats the far one straight below
        { "F", Key.Down, "G" },
        { "D", Key.Down, "Back" },  // G lies more than 45° aside; straight below wins over the slider aside
        { "G", Key.Down, "S" },
        { "S", Key.Up, "G" },
        { "S", Key.Down, "Back" },  // nothing within 45°: the nearest control ahead at all
        { "Back", Key.Up, "D" },
        { "Back", Key.Right, "S" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void An_arrow_moves_the_focus_to_the_nearest_control_that_way(string from, Key arrow, string to)
    {
        var menu = new GridMenu();
        using var _ = menu.Host;
        menu.HoverOnto(from);
        menu.Ui.TapKey(arrow);
        Assert.Equal(to, menu.Ui.FocusedName);
        Assert.Empty(menu.Journal); // moving presses nothing, and up / down leave the slider's value alone
    }

    /// <summary>
    /// A wide button over two rows of two narrow ones, as a title menu lays them out: the narrow ones
    /// just below lie more than 45° aside of the wide one's middle, yet they are the row below.
    /// </summary>
    public static TheoryData<string, Key, string> MovesUnderAWideButton => new()
    {
        { "Wide", Key.Down, "Left1" },
        { "Left1", Key.Up, "Wide" },
        { "Right1", Key.Up, "Wide" },
        { "Left1", Key.Down, "Left2" },
        { "Right2", Key.Up, "Right1" },
    };

    [Theory]
    [MemberData(nameof(MovesUnderAWideButton))]
    public void From_a_wide_button_the_row_just_below_comes_before_the_rows_further_down(string from, Key arrow, string to)
    {
        var menu = new GridMenu(m =>
        {
            var panel = m.SceneObject;
            UIFactory.Button(panel, "Wide", "Wide", r => r.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(640, 1650), new Vector2(840, 100)));
            UIFactory.Button(panel, "Left1", "Left1", r => r.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(420, 1770), new Vector2(400, 80)));
            UIFactory.Button(panel, "Right1", "Right1", r => r.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(862, 1770), new Vector2(400, 80)));
            UIFactory.Button(panel, "Left2", "Left2", r => r.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(420, 1900), new Vector2(400, 80)));
            UIFactory.Button(panel, "Right2", "Right2", r => r.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(862, 1900), new Vector2(400, 80)));
        });
        using var _ = menu.Host;
        menu.HoverOnto(from);
        menu.Ui.TapKey(arrow);
        Assert.Equal(to, menu.Ui.FocusedName);
    }

    [Fact]
    public void The_first_key_shows_the_focus_on_the_first_control_or_the_chosen_one_without_moving_or_pressing()
    {
        var menu = new GridMenu();
        using (menu.Host)
        {
            Assert.Null(menu.Ui.FocusedName);
            Assert.Same(menu.Menu, menu.Host.Engine.GetModule<UIModule>().ActiveMenu);
            menu.Ui.TapKey(Key.Right);
            Assert.Equal("A", menu.Ui.FocusedName);
            Assert.Equal(SelectableState.Focused, menu.Host.Find("A").Get<Button>()!.State);
            menu.Ui.TapKey(Key.Right);
            Assert.Equal("B", menu.Ui.FocusedName);
            Assert.Equal(SelectableState.Normal, menu.Host.Find("A").Get<Button>()!.State);
        }

        var chosen = new GridMenu(m => m.FirstSelected = m.SceneObject.FindChild("E")!.Get<Button>());
        using (chosen.Host)
        {
            chosen.Ui.TapKey(Key.Enter);
            Assert.Equal("E", chosen.Ui.FocusedName);
            Assert.Empty(chosen.Journal);
        }

        var shown = new GridMenu(m => m.FocusOnShow = true);
        using (shown.Host)
        {
            Assert.Equal("A", shown.Ui.FocusedName);
        }
    }

    [Fact]
    public void Enter_space_and_pad_south_press_the_focused_button_as_a_click_and_let_go_with_the_key()
    {
        var menu = new GridMenu();
        using var _ = menu.Host;
        menu.HoverOnto("E");
        var input = menu.Ui.Input;
        input.SetKey(Key.Enter, true);
        menu.Host.RunFrames(3);
        Assert.Equal(["E.Press"], menu.Journal);
        Assert.Equal(SelectableState.Pressed, menu.Host.Find("E").Get<Button>()!.State);
        input.SetKey(Key.Enter, false);
        menu.Host.Frame();
        Assert.Equal(["E.Press", "E.Release", "E.Click"], menu.Journal);

        menu.Journal.Clear();
        menu.Ui.TapKey(Key.Space);
        menu.Ui.TapGamepadButton(GamepadButton.South);
        Assert.Equal(["E.Press", "E.Release", "E.Click", "E.Press", "E.Release", "E.Click"], menu.Journal);

        // The focus on the slider: Enter presses nothing.
        menu.Journal.Clear();
        menu.HoverOnto("S");
        menu.Ui.TapKey(Key.Enter);
        Assert.Empty(menu.Journal);
    }

    [Fact]
    public void The_focus_look_goes_round_the_control_and_its_knob_over_its_parts_and_under_later_widgets()
    {
        var menu = new GridMenu();
        using var _ = menu.Host;
        var canvas = menu.Host.Find("Canvas").Get<Canvas>()!;
        Assert.NotEmpty(canvas.GetDrawList().ToArray());
        Assert.False(canvas.TryGetFocusItem(out var none));

        menu.Slider.SetValueWithoutNotify(0f);
        menu.HoverOnto("S");
        var items = canvas.GetDrawList();
        Assert.True(canvas.TryGetFocusItem(out var focus));
        Assert.Same(menu.Slider, focus.Control);
        // The track spans x 240..840, y 1170..1230; the 60-wide knob at 0 sticks out 30 to the left.
        Assert.Equal(new ScreenRect(210, 1170, 630, 60), focus.Rect);
        Assert.Equal("Handle", items[focus.DrawIndex - 1].Widget.Name);
        Assert.Equal("Back", items[focus.DrawIndex].Widget.Name);
    }

    [Fact]
    public void Escape_and_pad_east_press_the_back_button_wherever_the_focus_is()
    {
        var menu = new GridMenu();
        using var _ = menu.Host;
        menu.Ui.TapKey(Key.Escape); // no focus needed
        menu.HoverOnto("C");
        menu.Ui.TapGamepadButton(GamepadButton.East);
        Assert.Equal(["Back.Press", "Back.Release", "Back.Click", "Back.Press", "Back.Release", "Back.Click"], menu.Journal);
        Assert.Equal("C", menu.Ui.FocusedName);
    }

    [Fact]
    public void Without_a_back_button_escape_stays_with_the_button_bound_to_it()
    {
        var menu = new GridMenu(m => m.BackButton = null);
        using var _ = menu.Host;
        menu.Host.Find("F").Get<Button>()!.Bind(Key.Escape);
        menu.Ui.TapKey(Key.Escape);
        Assert.Equal(["F.Press", "F.Release", "F.Click"], menu.Journal);
    }

    [Fact]
    public void Left_and_right_step_a_focused_slider_and_stop_at_its_ends()
    {
        var menu = new GridMenu();
        using var _ = menu.Host;
        menu.Slider.KeyStep = 0.25f;
        menu.HoverOnto("S");
        menu.Ui.TapKey(Key.Right);
        menu.Ui.TapGamepadButton(GamepadButton.DPadRight);
        menu.Ui.TapKey(Key.Right);
        menu.Ui.TapKey(Key.Left);
        Assert.Equal(["S=0.75", "S=1.00", "S=0.75"], menu.Journal); // the third step right has nowhere to go
        Assert.Equal(0.75f, menu.Slider.Value);
        Assert.Equal("S", menu.Ui.FocusedName);
    }

    [Fact]
    public void The_stick_moves_once_per_push_and_repeats_while_held_like_a_key_even_while_the_game_is_paused()
    {
        var menu = new GridMenu();
        using var _ = menu.Host;
        menu.Host.Engine.Time.TimeScale = 0f;
        menu.Slider.KeyStep = 0.01f;
        menu.HoverOnto("S");
        var input = menu.Ui.Input;
        input.GamepadConnected = true;
        input.SetGamepadAxis(GamepadAxis.LeftX, 0.3f); // inside the dead zone
        menu.Host.RunFrames(5);
        Assert.Equal(0.5f, menu.Slider.Value);

        input.SetGamepadAxis(GamepadAxis.LeftX, 0.9f);
        menu.Host.Frame();
        Assert.Equal(0.51f, menu.Slider.Value, 4);
        menu.Host.RunSeconds(0.35f); // still inside the repeat delay
        Assert.Equal(0.51f, menu.Slider.Value, 4);
        menu.Host.RunSeconds(0.4f); // past 0.4 s, then every 0.1 s: at 0.4, 0.5, 0.6 and 0.7 s
        Assert.Equal(0.55f, menu.Slider.Value, 4);

        input.SetGamepadAxis(GamepadAxis.LeftX, 0f);
        input.SetGamepadAxis(GamepadAxis.LeftY, -0.8f); // up, as the device reports it
        menu.Host.Frame();
        Assert.Equal("G", menu.Ui.FocusedName);
    }

    [Fact]
    public void A_moving_pointer_takes_the_focus_but_a_resting_one_does_not_take_it_back()
    {
        var menu = new GridMenu();
        using var _ = menu.Host;
        menu.Ui.TapKey(Key.Down);
        Assert.Equal("A", menu.Ui.FocusedName);
        menu.Ui.MoveTo("C");
        menu.Host.Frame();
        Assert.Equal("C", menu.Ui.FocusedName);
        menu.Ui.TapKey(Key.Down);
        menu.Host.RunFrames(5);
        Assert.Equal("F", menu.Ui.FocusedName);

        // The mouse still clicks, and a click leaves the focus where it clicked.
        menu.Ui.Click("B");
        Assert.Equal(["B.Press", "B.Release", "B.Click"], menu.Journal);
        Assert.Equal("B", menu.Ui.FocusedName);
    }

    /// <summary>A HUD canvas (no menu panel) with a jump button on Space and Up and a pause button on P, and a pause menu above it that starts hidden.</summary>
    private static (HeadlessHost Host, List<string> Journal, SceneObject PauseMenu) HudWithPauseMenu()
    {
        var host = UIFixture.Host();
        var journal = new List<string>();
        SceneObject menu = null!;
        host.LoadScene("HUD", scene =>
        {
            var hud = UIFactory.Canvas(scene.Create("HUD"));
            var jump = UIFactory.Button(hud, "Jump", "Jump", r => r.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(540, 1700), new Vector2(400, 200)));
            jump.Bind(Key.Space).Bind(Key.Up);
            jump.OnPress.Add(() => journal.Add("Jump"));
            var pause = UIFactory.Button(hud, "Pause", "II", r => r.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(980, 100), new Vector2(120, 120)));
            pause.Bind(Key.P);
            pause.OnPress.Add(() => journal.Add("Pause"));

            var overlay = UIFactory.Canvas(scene.Create("Overlay"), sortOrder: 10);
            menu = UIFactory.Group(overlay, "PauseMenu", r => r.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(540, 700), new Vector2(800, 800))).SceneObject;
            menu.Add<MenuPanel>();
            var resume = UIFactory.Button(menu, "Resume", "Resume", r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -150), new Vector2(500, 150)));
            resume.OnPress.Add(() => journal.Add("Resume"));
            UIFactory.Button(menu, "Quit", "Quit", r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 150), new Vector2(500, 150)));
            menu.SetActive(false);
        });
        host.Frame();
        return (host, journal, menu);
    }

    [Fact]
    public void With_no_menu_up_navigation_is_off_and_the_keys_work_the_hud_and_under_a_menu_they_work_the_menu()
    {
        var (host, journal, pauseMenu) = HudWithPauseMenu();
        using var _ = host;
        var ui = new UIDriver(host);
        var module = host.Engine.GetModule<UIModule>();
        ui.TapKey(Key.Up);
        ui.TapKey(Key.Space);
        ui.TapKey(Key.Enter);
        Assert.Equal(["Jump", "Jump"], journal);
        Assert.Null(module.ActiveMenu);
        Assert.Null(ui.FocusedName);

        journal.Clear();
        pauseMenu.SetActive(true);
        ui.TapKey(Key.Up);      // gives the focus
        ui.TapKey(Key.Space);   // presses it; the jump button does not answer
        ui.TapKey(Key.P);       // a key the menu does not use still works its button
        Assert.Equal(["Resume", "Pause"], journal);
        Assert.Equal("Resume", ui.FocusedName);

        // The menu goes: the focus goes with it and the keys are the HUD's again.
        journal.Clear();
        pauseMenu.SetActive(false);
        host.Frame();
        Assert.Null(ui.FocusedName);
        Assert.False(pauseMenu.FindChild("Resume")!.Get<Button>()!.HasMenuFocus);
        ui.TapKey(Key.Up);
        Assert.Equal(["Jump"], journal);

        // A player on the keys finds the focus waiting on the menu when it comes back.
        pauseMenu.SetActive(true);
        host.Frame();
        Assert.Equal("Resume", ui.FocusedName);
    }

    public static TheoryData<string> HidingsOfTheTopMenu => new() { "inactive", "faded out", "slid off screen", "not interactable", "under an opaque cover" };

    [Theory]
    [MemberData(nameof(HidingsOfTheTopMenu))]
    public void A_hidden_or_covered_menu_is_never_focused_and_the_focus_moves_to_the_menu_that_shows(string hiding)
    {
        var menu = new GridMenu();
        using var _ = menu.Host;
        // A second menu over the grid's top row, on a higher canvas.
        var popupCanvas = UIFactory.Canvas(menu.Host.Engine.CreateObject("PopupCanvas"), sortOrder: 5);
        var popup = UIFactory.Group(popupCanvas, "Popup", r => r.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(540, 300), new Vector2(1080, 300)), canvasGroup: true).SceneObject;
        popup.Add<MenuPanel>();
        var ok = menu.Make(popup, "Ok", new Vector2(540, 150));
        menu.Ui.TapKey(Key.Down);
        Assert.Equal("Ok", menu.Ui.FocusedName); // the top menu is the popup: its only control has the focus
        menu.Ui.TapKey(Key.Down);
        Assert.Equal("Ok", menu.Ui.FocusedName); // and the focus never leaves it for the menu below

        switch (hiding)
        {
            case "inactive":
                popup.SetActive(false);
                break;
            case "faded out":
                popup.Get<CanvasGroup>()!.Alpha = 0f;
                break;
            case "slid off screen":
                popup.Get<RectTransform>()!.AnchoredPosition = new Vector2(540, -600);
                break;
            case "not interactable":
                popup.Get<CanvasGroup>()!.Interactable = false;
                break;
            default:
                // Over the popup and the grid's top row alike.
                UIFactory.Panel(popupCanvas, "Cover", Color.Black, r => r.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(540, 300), new Vector2(1080, 300)));
                break;
        }
        menu.Host.Frame();
        // A player on the keys keeps a focus, on the menu that shows: its first control the pointer could reach.
        Assert.Equal(hiding == "under an opaque cover" ? "D" : "A", menu.Ui.FocusedName);
        Assert.False(ok.HasMenuFocus);
        for (var i = 0; i < 6; i++)
        {
            menu.Ui.TapKey(i % 2 == 0 ? Key.Up : Key.Right);
            Assert.NotEqual("Ok", menu.Ui.FocusedName);
        }
        menu.Ui.TapKey(Key.Enter);
        Assert.DoesNotContain("Ok.Press", menu.Journal);
    }

    [Fact]
    public void When_the_focused_button_hides_the_focus_moves_on_after_keys_and_clears_after_the_pointer()
    {
        var menu = new GridMenu();
        using var _ = menu.Host;
        menu.HoverOnto("E");
        menu.Host.Find("E").SetActive(false);
        menu.Host.Frame();
        Assert.Null(menu.Ui.FocusedName); // the pointer was used last: no focus appears on its own
        menu.Ui.TapKey(Key.Left);
        Assert.Equal("A", menu.Ui.FocusedName);
        menu.Host.Find("A").SetActive(false);
        menu.Host.Frame();
        Assert.Equal("B", menu.Ui.FocusedName); // the keys were used last: the focus moves on
    }

    /// <summary>
    /// Ten entries of 150 with 16 between in a list 600 tall at (100,100), and a back button just
    /// under the list (710 to 770): once the list scrolls to show the last entry in view whole, the
    /// next entry past the view has its middle 166 below, the back button's only 115.
    /// </summary>
    [Fact]
    public void The_focus_walks_into_a_scroll_list_past_its_view_entry_by_entry_and_the_list_follows()
    {
        using var host = UIFixture.Host();
        ScrollList list = null!;
        host.LoadScene("Levels", scene =>
        {
            var canvas = UIFactory.Canvas(scene.Create("Canvas"));
            canvas.Add<MenuPanel>();
            list = UIFactory.ScrollList(canvas, "Levels", r => r.Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(800, 600)));
            for (var i = 0; i < 10; i++)
            {
                UIFactory.Button(list.Content!.SceneObject, "Level" + i, "Level " + i, r => r.SizeDelta = new Vector2(0, 150));
            }
            UIFactory.Button(canvas, "Back", "Back", r => r.Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 710), new Vector2(800, 60)));
        });
        var ui = new UIDriver(host);
        host.Frame();
        var walked = new List<string?>();
        for (var i = 0; i < 7; i++)
        {
            ui.TapKey(Key.Down);
            walked.Add(ui.FocusedName);
        }
        Assert.Equal(["Level0", "Level1", "Level2", "Level3", "Level4", "Level5", "Level6"], walked);
        // Entries of 150 with 16 between and 16 round: Level6 ends at 16 + 7 × 150 + 6 × 16 = 1162, the view is 600 tall.
        Assert.Equal(562f, list.ScrollOffset.Y, 3);
        var shown = host.Find("Level6").Get<Button>()!.LastScreenRect;
        Assert.Equal(700f, shown.Bottom, 3);
        ui.TapKey(Key.Up);
        Assert.Equal("Level5", ui.FocusedName);
        Assert.Equal(562f, list.ScrollOffset.Y, 3); // already in view: no scroll

        // Past the list's last entry the walk leaves the list for the button below it.
        for (var i = 0; i < 4; i++)
        {
            ui.TapKey(Key.Down);
        }
        Assert.Equal("Level9", ui.FocusedName);
        ui.TapKey(Key.Down);
        Assert.Equal("Back", ui.FocusedName);
    }

    [Fact]
    public void A_text_field_with_the_keyboard_keeps_the_arrows_and_enter_from_the_menu()
    {
        var menu = new GridMenu();
        using var _ = menu.Host;
        var name = menu.Host.Engine.CreateObject("Name", menu.Host.Find("Menu").Transform);
        name.Add<RectTransform>(r => r.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(800, 1500), new Vector2(400, 100)));
        var field = name.Add<TextInputField>();
        menu.HoverOnto("B");
        menu.Ui.Click("Name");
        Assert.True(field.IsFocused);
        Assert.Equal("Name", menu.Ui.FocusedName); // the click takes the menu's focus too
        menu.Ui.TapKey(Key.Up);
        Assert.Equal("Name", menu.Ui.FocusedName);
        menu.Ui.TapKey(Key.Enter); // submits the field, presses nothing
        Assert.False(field.IsFocused);
        Assert.Empty(menu.Journal);
        menu.Ui.TapKey(Key.Up);
        Assert.Equal("S", menu.Ui.FocusedName);
    }

    [Fact]
    public void The_keys_and_a_pad_reach_a_text_field_open_it_edit_it_and_let_go()
    {
        var menu = new GridMenu();
        using var _ = menu.Host;
        var name = menu.Host.Engine.CreateObject("Gold", menu.Host.Find("Menu").Transform);
        name.Add<RectTransform>(r => r.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(880, 900), new Vector2(300, 100)));
        var field = name.Add<TextInputField>(f => f.ContentType = TextContentType.Integer);
        field.SetTextWithoutNotify("7");
        var submitted = new List<string>();
        field.OnSubmit.Add(submitted.Add);
        var ui = menu.Ui;

        // Keys: walk to the field, Enter opens it with the caret at the end, digits go in (a letter
        // does not), Backspace takes one back.
        ui.TapKey(Key.Down); // shows the focus on A
        ui.TapKey(Key.Right);
        ui.TapKey(Key.Right);
        ui.TapKey(Key.Down);
        ui.TapKey(Key.Down);
        Assert.Equal("Gold", ui.FocusedName);
        ui.TapKey(Key.Enter);
        Assert.True(field.IsFocused);
        ui.Type("12x5");
        ui.TapKey(Key.Backspace);
        ui.TapKey(Key.Down); // editing: the arrows stay in the field
        Assert.Equal("Gold", ui.FocusedName);
        ui.TapKey(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(["712"], submitted);

        // Pad: South opens it again, East lets go without submitting, South on the open field submits.
        ui.TapGamepadButton(GamepadButton.South);
        Assert.True(field.IsFocused);
        ui.TapGamepadButton(GamepadButton.East);
        Assert.False(field.IsFocused);
        ui.TapGamepadButton(GamepadButton.South);
        ui.TapGamepadButton(GamepadButton.South);
        Assert.False(field.IsFocused);
        Assert.Equal(["712", "712"], submitted);
        Assert.Empty(menu.Journal); // no button was pressed on the way
    }

    [Fact]
    public void A_menu_entering_by_animation_takes_the_keys_once_it_shows()
    {
        using var host = UIFixture.Host();
        AnimationController animator = null!;
        var clicks = 0;
        host.LoadScene("Menu", scene =>
        {
            var canvas = UIFactory.Canvas(scene.Create("Canvas"));
            var panel = UIFactory.Group(canvas, "Options", r => r.Stretch(), canvasGroup: true);
            panel.SceneObject.Add<MenuPanel>(m => m.FocusOnShow = true);
            animator = panel.SceneObject.Add<AnimationController>(a => a.Graph = PanelAnimator.Slide(new Vector2(0, 2400), seconds: 0.2f));
            var close = UIFactory.Button(panel.SceneObject, "Close", "Close", r => r.SizeDelta = new Vector2(400, 150));
            close.OnClick.Add(() => clicks++);
        });
        var ui = new UIDriver(host);
        host.Frame();
        ui.TapKey(Key.Enter);
        Assert.Null(ui.FocusedName);
        Assert.Equal(0, clicks);

        animator.SetTrigger("Enter");
        host.RunSeconds(0.3f);
        Assert.Equal("Close", ui.FocusedName);
        ui.TapKey(Key.Enter);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_menu_whose_chosen_control_comes_into_reach_after_it_shows_hands_the_focus_over_unless_the_player_moved()
    {
        foreach (var playerMoves in new[] { false, true })
        {
            using var host = UIFixture.Host();
            SceneObject panel = null!;
            Button chosen = null!;
            host.LoadScene("Menu", scene =>
            {
                var canvas = UIFactory.Canvas(scene.Create("Canvas"));
                panel = UIFactory.Group(canvas, "Options", r => r.Stretch(), canvasGroup: true).SceneObject;
                var menu = panel.Add<MenuPanel>(m => m.FocusOnShow = true);
                UIFactory.Button(panel, "Top", "Top", r => r.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(540, 200), new Vector2(400, 150)));
                UIFactory.Button(panel, "Second", "Second", r => r.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(540, 500), new Vector2(400, 150)));
                // The chosen control shows a little after its menu (a list filled as the menu comes up).
                chosen = UIFactory.Button(panel, "Chosen", "Chosen", r => r.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(540, 800), new Vector2(400, 150)));
                chosen.SceneObject.SetActive(false);
                menu.FirstSelected = chosen;
            });
            var ui = new UIDriver(host);
            host.Frame();
            host.Frame();
            Assert.Equal("Top", ui.FocusedName);
            if (playerMoves)
            {
                ui.TapKey(Key.Down);
                Assert.Equal("Second", ui.FocusedName);
            }
            chosen.SceneObject.SetActive(true);
            host.Frame();
            host.Frame();
            Assert.Equal(playerMoves ? "Second" : "Chosen", ui.FocusedName);
        }
    }

    [Fact]
    public void Confirm_and_back_answer_the_keys_bound_to_them_now_and_no_longer_the_ones_they_had()
    {
        var menu = new GridMenu();
        var bindings = menu.Host.Engine.GetModule<InputModule>().Bindings;
        Assert.True(bindings.TryBind(InputAction.MenuConfirm, 0, Key.K, out _));
        Assert.True(bindings.TryBind(InputAction.MenuConfirm, 0, GamepadButton.West, out _));
        Assert.True(bindings.TryBind(InputAction.MenuBack, 0, Key.Backspace, out _));
        menu.HoverOnto("A");
        menu.Journal.Clear();

        menu.Ui.TapKey(Key.Enter);
        menu.Ui.TapKey(Key.Escape);
        menu.Ui.TapGamepadButton(GamepadButton.South);
        Assert.Empty(menu.Journal);

        menu.Ui.TapKey(Key.K);
        menu.Ui.TapGamepadButton(GamepadButton.West);
        menu.Ui.TapKey(Key.Backspace);
        Assert.Equal(["A.Press", "A.Release", "A.Click", "A.Press", "A.Release", "A.Click", "Back.Press", "Back.Release", "Back.Click"], menu.Journal);
    }

    [Fact]
    public void While_keys_are_suspended_no_key_works_a_menu_or_a_bound_button_but_the_pointer_does()
    {
        var menu = new GridMenu();
        var ui = menu.Host.Engine.GetModule<UIModule>();
        menu.Host.Find("C").Get<Button>()!.Bind(InputAction.MenuBack).Bind(Key.Q);
        menu.HoverOnto("A");
        menu.Journal.Clear();
        ui.KeysSuspended = true;
        menu.Ui.TapKey(Key.Enter);
        menu.Ui.TapKey(Key.Q);
        menu.Ui.TapKey(Key.Right);
        Assert.Empty(menu.Journal);
        Assert.Equal("A", menu.Ui.FocusedName);
        menu.Ui.Click("B");
        Assert.Equal(["B.Press", "B.Release", "B.Click"], menu.Journal);
        ui.KeysSuspended = false;
        menu.Journal.Clear();
        menu.Ui.TapKey(Key.Q);
        Assert.Equal(["C.Press", "C.Release", "C.Click"], menu.Journal);
    }
}
