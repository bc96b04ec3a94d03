/*
 * Checks which button receives pointer, touch, key, gamepad and stick input, and which press,
 * release and click events follow. Nearly every test takes its scene from Fixture, whose buttons
 * append "Name.Event" strings to one shared journal; the hidden-panel and rotation tests build
 * their own. Input comes either through UIDriver or by writing to the InputModule state, and after
 * raw state changes a test must run a frame before it reads the journal. Comparing the whole list
 * checks the order of events and also that no extra ones occurred, so tests clear it between
 * phases.
 */
using System.Numerics;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Input;
using Pobbin.Engine.Testing;
using Pobbin.Engine.Tests.Rendering;
using Pobbin.Engine.UI;

namespace Pobbin.Engine.Tests.UI;

public sealed class PointerDispatchTests
{
    /// <summary>
    /// Two overlapping buttons ("Back" under "Front"), a separate "Side" button under an opaque
    /// "Cover" panel, and a see-through "Veil" panel over "Front" that lets the pointer through.
    /// </summary>
    private static (HeadlessHost Host, List<string> Journal) Fixture()
    {
        var host = UIFixture.Host();
        var journal = new List<string>();
        host.LoadScene("UI", scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.Add<Canvas>();
            // Position is the corner with the smallest x and y, so Back covers 100..300 and Front
            // 150..350 on both axes, and they share 150..300. Later siblings lie on top, which
            // makes the order of these calls part of the fixture.
            Button Make(string name, Vector2 position)
            {
                var o = scene.Create(name, canvas);
                o.Add<RectTransform>(r => r.Place(Vector2.Zero, Vector2.Zero, position, new Vector2(200, 200)));
                o.Add<Image>();
                var b = o.Add<Button>();
                b.OnPress.Add(() => journal.Add(name + ".Press"));
                b.OnRelease.Add(() => journal.Add(name + ".Release"));
                b.OnClick.Add(() => journal.Add(name + ".Click"));
                return b;
            }
            Make("Back", new Vector2(100, 100));
            Make("Front", new Vector2(150, 150));
            // Created after both buttons, the veil lies above them across 0..1080 by 0..500. Only
            // the cleared RaycastTarget lets presses through to Front; Cover below keeps the
            // default and blocks.
            var veil = scene.Create("Veil", canvas);
            veil.Add<RectTransform>(r => r.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(1080, 500)));
            veil.Add<Image>(i => i.RaycastTarget = false);
            Make("Side", new Vector2(600, 1000));
            var cover = scene.Create("Cover", canvas);
            // Spans 500..1000 by 900..1400 and so hides all of Side, which sits at 600..800 by
            // 1000..1200. Side is therefore reachable only by bindings until a test deactivates
            // Cover.
            cover.Add<RectTransform>(r => r.Place(Vector2.Zero, Vector2.Zero, new Vector2(500, 900), new Vector2(500, 500)));
            cover.Add<Image>(i => i.Color = Color.Black);
        });
        return (host, journal);
    }

    [Fact]
    public void A_click_goes_to_the_topmost_interactable_button_only()
    {
        var (host, journal) = Fixture();
        // A deconstructed tuple element cannot be declared with using, so the host is assigned to
        // a using variable that disposes it when the test ends.
        using var _ = host;
        var ui = new UIDriver(host);
        ui.Press("Front");
        // Back also lies under part of Front, so a single entry shows that the press did not fall
        // through to it.
        Assert.Equal(["Front.Press"], journal);
        Assert.Equal(SelectableState.Pressed, host.Find("Front").Get<Button>()!.State);
        ui.Release();
        Assert.Equal(["Front.Press", "Front.Release", "Front.Click"], journal);

        // Where only the lower button lies, it gets the click.
        journal.Clear();
        // This point is inside Back, which starts at 100, but 40 units short of Front's edge at
        // 150.
        ui.ClickAt(new Vector2(110, 110));
        Assert.Equal(["Back.Press", "Back.Release", "Back.Click"], journal);
    }

    /// <summary>
    /// Covers two ways to block a press: a plain image above the button, and a disabled button that
    /// still occupies its place. In both cases nothing beneath receives the event.
    /// </summary>
    [Fact]
    public void An_opaque_panel_stops_the_pointer_and_a_disabled_top_button_does_not_pass_it_on()
    {
        var (host, journal) = Fixture();
        using var _ = host;
        var ui = new UIDriver(host);
        // Pressing by name fails loudly when the named control cannot be reached, so a test cannot
        // mistake a covered button for a silent one. Pressing by position, as below, does not
        // throw and simply has no effect.
        var error = Assert.Throws<InvalidOperationException>(() => ui.Press("Side"));
        Assert.Contains("reaches nothing", error.Message);

        ui.ClickAt(new Vector2(700, 1100));
        Assert.Empty(journal);

        host.Find("Front").Get<Button>()!.Interactable = false;
        // The point lies in the shared 150..300 area, so Back would log a press if the disabled
        // Front were skipped in the search.
        ui.PressAt(new Vector2(250, 250)); // over both buttons
        Assert.Empty(journal);
        Assert.Equal(SelectableState.Disabled, host.Find("Front").Get<Button>()!.State);
    }

    /// <summary>
    /// A click needs the release to happen over the button that was pressed, while the release
    /// event comes wherever the pointer is let go.
    /// </summary>
    [Fact]
    public void Releasing_off_the_button_releases_without_a_click_and_hiding_the_cover_uncovers()
    {
        var (host, journal) = Fixture();
        using var _ = host;
        var ui = new UIDriver(host);
        ui.Press("Front");
        // No button lies here: Front ends at x 350, and the veil above this spot does not take the
        // pointer.
        ui.MovePointer(new Vector2(900, 100));
        ui.Release();
        Assert.Equal(["Front.Press", "Front.Release"], journal);

        host.Find("Cover").SetActive(false);
        journal.Clear();
        ui.Click("Side");
        Assert.Equal(["Side.Press", "Side.Release", "Side.Click"], journal);
    }

    /// <summary>
    /// Input state must remember a touch that is already over by the time the frame reads it.
    /// Looking only at which fingers are down at that moment would lose the whole tap.
    /// </summary>
    [Fact]
    public void A_tap_that_begins_and_ends_between_frames_still_clicks()
    {
        var (host, journal) = Fixture();
        using var _ = host;
        var input = host.Engine.GetModule<InputModule>().State;
        // (300, 300) is inside Front, and a single frame has to deliver press, release and click
        // together.
        input.SetTouch(3, new Vector2(300, 300));
        input.EndTouch(3);
        host.Frame();
        Assert.Equal(["Front.Press", "Front.Release", "Front.Click"], journal);

        // The same finger lifted and put down again between two frames taps twice.
        journal.Clear();
        input.SetTouch(4, new Vector2(300, 300));
        host.Frame();
        // The lift and the new touch share finger id 4 and fall between the same two frames, so
        // the finger is down in both. The second tap counts only if the lift in between is kept as
        // well as the final state.
        input.EndTouch(4);
        input.SetTouch(4, new Vector2(300, 300));
        host.Frame();
        input.EndTouch(4);
        host.Frame();
        Assert.Equal(["Front.Press", "Front.Release", "Front.Click", "Front.Press", "Front.Release", "Front.Click"], journal);
    }

    [Fact]
    public void Key_and_gamepad_bindings_press_and_release_the_button_and_a_hold_stays_down()
    {
        var (host, journal) = Fixture();
        using var _ = host;
        var jump = host.Find("Side").Get<Button>()!; // covered: bindings work without the pointer
        jump.Bind(Key.Space);
        jump.Bind(GamepadButton.South);
        var input = host.Engine.GetModule<InputModule>().State;

        input.SetKey(Key.Space, true);
        // Ten frames with the key down must add one press, not one per frame.
        host.RunFrames(10);
        Assert.Equal(["Side.Press"], journal);
        Assert.True(jump.IsPressed);
        input.SetKey(Key.Space, false);
        host.Frame();
        Assert.Equal(["Side.Press", "Side.Release", "Side.Click"], journal);

        // Key and pad held together: one press, one release when the last lets go.
        journal.Clear();
        input.SetKey(Key.Space, true);
        host.Frame();
        // The holds overlap: the pad button goes down before the key comes up, so at no frame is
        // the button without a holder. The press therefore continues, and release and click wait
        // for the pad.
        input.SetGamepadButton(GamepadButton.South, true);
        host.Frame();
        input.SetKey(Key.Space, false);
        host.Frame();
        Assert.Equal(["Side.Press"], journal);
        input.SetGamepadButton(GamepadButton.South, false);
        host.Frame();
        Assert.Equal(["Side.Press", "Side.Release", "Side.Click"], journal);

        // A hidden button ignores its key.
        journal.Clear();
        host.Find("Side").SetActive(false);
        new UIDriver(host).TapKey(Key.Space);
        Assert.Empty(journal);
    }

    /// <summary>
    /// A stick direction acts as a digital button with its threshold at half deflection, and only
    /// towards its own side.
    /// </summary>
    [Fact]
    public void A_button_bound_to_a_stick_direction_presses_while_the_stick_leans_half_way_that_way()
    {
        var (host, journal) = Fixture();
        using var _ = host;
        var hop = host.Find("Side").Get<Button>()!;
        hop.Bind(GamepadButton.LeftStickLeft);
        var input = host.Engine.GetModule<InputModule>().State;

        // None of these may press: -0.3 leans the right way but too little, 0.9 leans far but to
        // the opposite side, and NaN is no usable position.
        foreach (var x in (ReadOnlySpan<float>)[-0.3f, 0.9f, float.NaN])
        {
            input.SetGamepadAxis(GamepadAxis.LeftX, x);
            host.Frame();
        }
        Assert.Empty(journal);

        // Exactly half way already counts as down, so the threshold is inclusive.
        input.SetGamepadAxis(GamepadAxis.LeftX, -0.5f);
        host.RunFrames(5);
        input.SetGamepadAxis(GamepadAxis.LeftX, -1f);          // leaning further is the same hold
        host.Frame();
        Assert.Equal(["Side.Press"], journal);
        input.SetGamepadAxis(GamepadAxis.LeftX, -0.2f);
        host.Frame();
        Assert.Equal(["Side.Press", "Side.Release", "Side.Click"], journal);
        Assert.False(input.IsGamepadButtonDown(GamepadButton.LeftStickLeft));
    }

    /// <summary>
    /// Each row sets one of the two inputs and leaves the other as None, which tells the test which
    /// device to drive.
    /// </summary>
    public static TheoryData<Key, GamepadButton> JumpBindings => new()
    {
        { Key.Space, GamepadButton.None },
        { Key.W, GamepadButton.None },
        { Key.Up, GamepadButton.None },
        { Key.None, GamepadButton.South },
    };

    [Theory]
    [MemberData(nameof(JumpBindings))]
    public void Each_of_several_bound_keys_and_pad_buttons_presses_and_releases_the_button(Key key, GamepadButton pad)
    {
        var (host, journal) = Fixture();
        using var _ = host;
        var jump = host.Find("Side").Get<Button>()!;
        jump.Bind(Key.Space).Bind(Key.W).Bind(Key.Up).Bind(GamepadButton.South).Bind(Key.Space);
        Assert.Equal([Key.Space, Key.W, Key.Up], jump.BoundKeys); // binding a key twice keeps one
        var input = host.Engine.GetModule<InputModule>().State;
        // Changes the input of the current row and runs one frame, so callers can check the
        // journal straight away.
        void Set(bool down)
        {
            if (key != Key.None)
            {
                input.SetKey(key, down);
            }
            else
            {
                input.SetGamepadButton(pad, down);
            }
            host.Frame();
        }
        Set(true);
        host.RunFrames(5);
        Assert.Equal(["Side.Press"], journal);
        Assert.True(jump.IsPressed);
        Set(false);
        Assert.Equal(["Side.Press", "Side.Release", "Side.Click"], journal);
        Assert.False(jump.IsPressed);
    }

    /// <summary>
    /// Presses are counted per button, not per key: the first key down presses, and only the last
    /// key up releases and clicks.
    /// </summary>
    [Fact]
    public void Two_bound_keys_held_together_press_once_and_release_and_click_once_when_both_are_up()
    {
        var (host, journal) = Fixture();
        using var _ = host;
        var jump = host.Find("Side").Get<Button>()!;
        jump.Bind(Key.Space).Bind(Key.W);
        var input = host.Engine.GetModule<InputModule>().State;
        input.SetKey(Key.Space, true);
        host.Frame();
        input.SetKey(Key.W, true);
        host.Frame();
        input.SetKey(Key.Space, false);
        host.Frame();
        Assert.Equal(["Side.Press"], journal);
        Assert.True(jump.IsPressed);      // W still holds it
        input.SetKey(Key.Space, true);    // Space again while W holds: still one press
        host.Frame();
        input.SetKey(Key.W, false);
        host.Frame();
        Assert.Equal(["Side.Press"], journal);
        input.SetKey(Key.Space, false);
        host.Frame();
        Assert.Equal(["Side.Press", "Side.Release", "Side.Click"], journal);

        // Both tapped between the same two frames: one press, one release, one click.
        journal.Clear();
        // Both keys are up again before any frame runs, so the two taps merge into one. Compare
        // the finger that taps twice, where each tap counts.
        input.SetKey(Key.Space, true);
        input.SetKey(Key.W, true);
        input.SetKey(Key.Space, false);
        input.SetKey(Key.W, false);
        host.Frame();
        Assert.Equal(["Side.Press", "Side.Release", "Side.Click"], journal);
    }

    /// <summary>
    /// These strings name the cases and also select the graph in the test. An unknown string would
    /// fall to the default arm and run as a fade.
    /// </summary>
    public static TheoryData<string> HiddenPanels => new() { "slid off screen", "shrunk to nothing", "faded out" };

    [Theory]
    [MemberData(nameof(HiddenPanels))]
    public void A_button_on_a_hidden_panel_ignores_its_key_until_the_panel_enters(string hiding)
    {
        // Each graph hides the panel without deactivating it, so the button's key has to be
        // refused because of how the panel is shown and not because its object is inactive.
        var graph = hiding switch
        {
            "slid off screen" => PanelAnimator.Slide(new Vector2(0, 2400), seconds: 0.2f),
            "shrunk to nothing" => PanelAnimator.Pop(0.2f),
            _ => PanelAnimator.Fade(0.2f),
        };
        using var host = UIFixture.Host();
        AnimationController menu = null!;
        var clicks = 0;
        host.LoadScene("HUD", scene =>
        {
            var canvas = UIFactory.Canvas(scene.Create("Canvas"));
            var panel = UIFactory.Group(canvas, "PauseMenu", r => r.Stretch(), canvasGroup: true);
            menu = panel.SceneObject.Add<AnimationController>(a => a.Graph = graph);
            var resume = UIFactory.Button(panel.SceneObject, "Button_Resume", "Resume", r => r.SizeDelta = new Vector2(400, 150));
            resume.Bind(Key.Escape);
            resume.OnClick.Add(() => clicks++);
        });
        var ui = new UIDriver(host);
        host.Frame();
        ui.TapKey(Key.Escape);
        Assert.Equal(0, clicks);

        menu.SetTrigger("Enter");
        // Runs 0.3 seconds so that the 0.2 second animation has finished before the key is tried
        // again.
        host.RunSeconds(0.3f);
        ui.TapKey(Key.Escape);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Focus moves to the field while Space is down. If the field swallowed the key-up as well, the
    /// button would stay pressed for good.
    /// </summary>
    [Fact]
    public void A_bound_key_held_while_a_text_field_takes_the_keyboard_still_lets_go_of_its_button()
    {
        var (host, journal) = Fixture();
        using var _ = host;
        var jump = host.Find("Side").Get<Button>()!;
        jump.Bind(Key.Space);
        var name = host.Engine.CreateObject("Name", host.Find("Canvas").Transform);
        // Placed at 100..500 by 1600..1700, clear of Cover, which ends at y 1400, so the click by
        // name can reach it.
        name.Add<RectTransform>(r => r.Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 1600), new Vector2(400, 100)));
        var field = name.Add<TextInputField>();
        var ui = new UIDriver(host);
        ui.Input.SetKey(Key.Space, true);
        host.Frame();
        ui.Click("Name");
        Assert.True(field.IsFocused);
        ui.Input.SetKey(Key.Space, false);
        host.Frame();
        Assert.Equal(["Side.Press", "Side.Release", "Side.Click"], journal);
        Assert.False(jump.IsPressed);
        ui.Type(" ");
        Assert.Equal(" ", field.Text); // typing a bound key into the field works nothing else
        // Still the three entries from before, so the typed space did not press Side.
        Assert.Equal(3, journal.Count);
    }

    [Fact]
    public void A_turned_button_and_the_children_of_a_turned_panel_are_drawn_and_hit_where_the_turn_puts_them()
    {
        using var host = UIFixture.Host();
        Button badge = null!, arrow = null!;
        host.LoadScene("UI", scene =>
        {
            var canvas = UIFactory.Canvas(scene.Create("Canvas"));
            badge = UIFactory.Button(canvas, "Badge", "", r => r.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(500, 500), new Vector2(400, 100)));
            // The turn is about the pivot, here the centre at (500, 500), and positive 90 degrees
            // appears clockwise because y grows downwards.
            badge.Transform.LocalRotation = MathUtil.Euler(0, 0, 90);
            var sign = UIFactory.Panel(canvas, "Sign", Color.White, r => r.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(500, 1300), new Vector2(400, 100)));
            sign.Transform.LocalRotation = MathUtil.Euler(0, 0, 90);
            // At the sign's right end, upright at (700, 1300).
            arrow = UIFactory.Button(sign.SceneObject, "Arrow", "", r => r.Place(new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40)));
        });
        host.Frame();
        var ui = host.Engine.GetModule<UIModule>();
        var items = ui.Canvases[0].GetDrawList();

        // Stood on end about its middle, the badge spans x 450..550, y 300..700.
        Assert.Equal(90f, items[0].RotationDegrees, 3);
        // This point and the next lie inside the turned badge but outside its unturned rectangle,
        // x 300..700 by y 450..550, so they fail if hit testing ignores rotation.
        Assert.Same(badge, ui.ControlAt(new Vector2(500, 320)));
        Assert.Same(badge, ui.ControlAt(new Vector2(540, 680)));
        Assert.Null(ui.ControlAt(new Vector2(340, 500)));   // inside the upright rectangle only
        Assert.Null(ui.ControlAt(new Vector2(660, 500)));

        // A quarter turn clockwise takes the sign's right end down, and the arrow with it.
        var drawn = items[2];
        Assert.Equal("Arrow", drawn.Widget.Name);
        Assert.Equal(new Vector2(500, 1500), drawn.Pivot, Near.By(1e-3f));
        Assert.Equal(90f, drawn.RotationDegrees, 3);
        // Rect holds the unturned square around the pivot, 500 - 20 and 1500 - 20, while the angle
        // is carried separately.
        Assert.Equal(new Vector2(480, 1480), drawn.Rect.Position, Near.By(1e-3f));
        Assert.Equal(new Vector2(40, 40), drawn.Rect.Size);
        Assert.Same(arrow, ui.ControlAt(new Vector2(500, 1500)));
        Assert.Null(ui.ControlAt(new Vector2(700, 1300)));

        // The test driver clicks a control where it is drawn.
        var clicks = 0;
        arrow.OnClick.Add(() => clicks++);
        new UIDriver(host).Click("Arrow");
        Assert.Equal(1, clicks);
    }
}
