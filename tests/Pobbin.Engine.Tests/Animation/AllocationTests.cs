/*
 * Checks that warmed-up engine frames allocate no managed memory, for animation, UI navigation,
 * faulty parameter names and rebinding. Each test builds a scene in a headless host and runs it
 * until lists, caches and one-time log lines exist, then counts the bytes of further work and
 * expects zero. The assertions after the count show that the work really happened, since an idle
 * scene would pass as well. Anything the measured delegate calls is part of the count, so the
 * frame helpers must not allocate either.
 */
using System.Numerics;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Input;
using Pobbin.Engine.Testing;
using Pobbin.Engine.Tests.UI;
using Pobbin.Engine.UI;

namespace Pobbin.Engine.Tests.Animation;

[Collection(AllocationCounting.Name)]
public sealed class AllocationTests
{
    [Fact]
    public void Frames_after_warm_up_allocate_nothing_for_a_hundred_animated_panels_with_their_buttons()
    {
        using var host = UIFixture.Host();
        var pulse = new AnimationClip("Pulse", loop: true)
            .Tween("", AnimatedProperty.LocalScale, Vector4.One, new Vector4(1.2f, 1.2f, 1f, 0), 0.5f, Ease.InOutQuad)
            .Tween("Label", AnimatedProperty.Color, new Vector4(1, 1, 1, 1), new Vector4(1, 0.5f, 0, 0.5f), 0.5f)
            .Event(0.25f, "Beat");
        // One graph serves all hundred controllers, so what differs between panels, such as the
        // current state, has to live in the controller.
        var graph = PanelAnimator.Slide(new Vector2(0, 2000), seconds: 0.3f, fade: true);
        var pulseLayer = graph.Layer("Pulse", 0.5f);
        pulseLayer.State("Pulse", pulse);

        var panels = new List<AnimationController>();
        host.LoadScene("HUD", scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.Add<Canvas>();
            for (var i = 0; i < 100; i++)
            {
                var o = scene.Create("Panel" + i, canvas);
                // Ten columns and ten rows: panel 57 stands at (700, 900).
                o.Add<RectTransform>(r => r.Place(Vector2.Zero, Vector2.Zero, new Vector2(i % 10 * 100, i / 10 * 180), new Vector2(90, 170)));
                o.Add<Image>();
                o.Add<CanvasGroup>();
                o.Add<Button>(b => b.Bind(Key.Space));
                // The name matters: the pulse clip finds this child by the path "Label" to tween
                // its colour.
                scene.Create("Label", o).Add<TextLabel>(t => t.Text = "Go");
                panels.Add(o.Add<AnimationController>(a => a.Graph = graph));
            }
        });
        var input = host.Engine.GetModule<InputModule>().State;
        var ui = host.Engine.GetModule<UIModule>();
        void Frame(int i)
        {
            // Keep the pointer and keys busy so dispatch runs its full path too.
            input.SetPointerPosition(new Vector2(i * 7 % 1000, i * 13 % 1800));
            // Held for ten frames and released for ten, so presses and releases both keep
            // occurring in the measured part.
            input.SetPointerButton(PointerButton.Left, i % 20 < 10);
            input.SetKey(Key.Space, i % 30 < 15);
            host.Frame();
            foreach (var canvas in ui.Canvases)
            {
                // Asking for the list brings the canvas's drawing work into the count.
                _ = canvas.GetDrawList().Length;
            }
        }
        for (var i = 0; i < 120; i++)
        {
            if (i == 10)
            {
                // The slide is set off during warm-up, so its transition is over before counting
                // and only the looping pulse goes on.
                panels.ForEach(p => p.SetTrigger("Enter"));
            }
            Frame(i);
        }

        var allocated = AllocationCounting.BytesAllocatedBy(() =>
        {
            // The index carries on from the warm-up; 120 is a multiple of both 20 and 30, so the
            // button and key patterns continue without a jump.
            for (var i = 120; i < 240; i++)
            {
                Frame(i);
            }
        });
        Assert.Equal(0, allocated);
        // Shows that the last panel took its trigger and finished sliding in.
        Assert.Equal("Shown", panels[99].CurrentStateName());
    }

    [Fact]
    public void Frames_that_navigate_a_menu_by_keys_pad_and_pointer_allocate_nothing()
    {
        using var host = UIFixture.Host();
        var clicks = 0;
        host.LoadScene("Menu", scene =>
        {
            var canvas = UIFactory.Canvas(scene.Create("Canvas"));
            var panel = UIFactory.Group(canvas, "Menu", r => r.Stretch(), canvasGroup: true).SceneObject;
            var menu = panel.Add<MenuPanel>();
            for (var i = 0; i < 12; i++)
            {
                // Three columns and four rows: button 11 has i % 3 = 2 and i / 3 = 3, which puts
                // it at (880, 950).
                var b = UIFactory.Button(panel, "B" + i, "Go", r => r.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(200 + (i % 3 * 340), 200 + (i / 3 * 250)), new Vector2(250, 150)));
                b.OnClick.Add(() => clicks++);
                if (i == 11)
                {
                    menu.BackButton = b;
                }
            }
            UIFactory.Slider(panel, "Volume", 0.5f, r => r.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(540, 1400), new Vector2(600, 60)));
            var list = UIFactory.ScrollList(panel, "List", r => r.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(540, 1700), new Vector2(600, 300)));
            for (var i = 0; i < 6; i++)
            {
                // Six entries of 120 add up to 720, well over the list's height of 300.
                UIFactory.Button(list.Content!.SceneObject, "Entry" + i, "Entry", r => r.SizeDelta = new Vector2(0, 120));
            }
        });
        var input = host.Engine.GetModule<InputModule>().State;
        var ui = host.Engine.GetModule<UIModule>();
        Key[] keys = [Key.Down, Key.Right, Key.Down, Key.Left, Key.Up, Key.Enter, Key.Down, Key.Down, Key.Right, Key.Escape, Key.Space];
        void Frame(int i)
        {
            // Keys, pad, stick and pointer all busy, so every path of the navigation runs.
            var key = keys[i / 2 % keys.Length];
            // Each key takes two frames, down on the even one and up on the odd one: frame 10
            // presses Enter, frame 11 lets it go. The eleven keys repeat every 22 frames, so the
            // 200 warm-up frames go through the whole sequence several times.
            input.SetKey(key, i % 2 == 0);
            input.SetGamepadButton(GamepadButton.DPadDown, i % 40 < 3);
            input.SetGamepadButton(GamepadButton.South, i % 50 == 7);
            input.SetGamepadAxis(GamepadAxis.LeftX, i % 90 < 45 ? 0.9f : 0f);
            // The pointer moves on one frame in sixty; between those the keys and pad have the
            // focus to themselves.
            if (i % 60 == 30)
            {
                input.SetPointerPosition(new Vector2(i * 7 % 1000, i * 13 % 1800));
            }
            host.Frame();
            foreach (var canvas in ui.Canvases)
            {
                _ = canvas.GetDrawList().Length;
                // Finding the focused item is work for each drawn frame too, so it is counted with
                // the draw list.
                _ = canvas.TryGetFocusItem(out _);
            }
        }
        for (var i = 0; i < 200; i++)
        {
            Frame(i);
        }

        var allocated = AllocationCounting.BytesAllocatedBy(() =>
        {
            for (var i = 200; i < 400; i++)
            {
                Frame(i);
            }
        });
        Assert.Equal(0, allocated);
        Assert.NotNull(ui.FocusedControl);
        // The total includes warm-up clicks; it shows that the scripted input did activate
        // buttons.
        Assert.True(clicks > 0);
    }

    [Fact]
    public void Setting_parameters_the_graph_lacks_every_frame_is_logged_once_and_allocates_nothing()
    {
        using var host = UIFixture.Host();
        AnimationController cart = null!;
        // Only "Grounded" is declared; "Tilt" and the state "TravelNeutral" are left out on
        // purpose.
        var graph = new AnimatorGraph().Bool("Grounded");
        graph.Base.State("Rolling", new AnimationClip("Roll", loop: true).Spin("", 0f, 360f, 1f));
        host.LoadScene("Level", scene => cart = scene.Create("Player").Add<AnimationController>(a => a.Graph = graph));
        void Frame()
        {
            // What a cart script does each step when its model's graph lacks some names.
            cart.SetBool("Grounded", true);
            cart.SetFloat("Tilt", 0.5f);
            cart.Play("TravelNeutral");
            host.Frame();
        }
        // The first of these frames writes the two log lines, which may allocate, so they have to
        // come before the count.
        for (var i = 0; i < 10; i++)
        {
            Frame();
        }
        Assert.Equal(0, AllocationCounting.BytesAllocatedBy(() =>
        {
            for (var i = 0; i < 60; i++)
            {
                Frame();
            }
        }));
        // One line after 70 frames of the same mistake: the controller must remember which names
        // it has reported.
        Assert.Equal(1, host.Log.Count("Animation parameter Tilt does not exist on Player"));
        Assert.Equal(1, host.Log.Count("Animation state TravelNeutral does not exist on Player"));
    }

    /// <summary>
    /// A pooled copy switched off and on again animates the same objects: binding again makes
    /// nothing (a coin's spin, a door's leaf by its path). A leaf replaced while the copy was off
    /// is bound afresh, and the old one is left as it was.
    /// <code>
    ///   Door (controller) ── Frame ── Leaf      the clip spins "Frame/Leaf"
    /// </code>
    /// </summary>
    [Fact]
    public void A_controller_switched_on_again_over_the_same_objects_binds_them_without_allocating()
    {
        using var host = new HeadlessHost();
        var spin = new AnimationClip("Spin", loop: true)
            .Tween("Frame/Leaf", AnimatedProperty.LocalRotation, Vector4.Zero, new Vector4(0f, 90f, 0f, 0f), 1f);
        var graph = new AnimatorGraph();
        graph.Base.State("Spin", spin);
        SceneObject door = null!;
        host.LoadScene("Doors", scene =>
        {
            door = scene.Create("Door");
            scene.Create("Leaf", scene.Create("Frame", door));
            door.Add<AnimationController>(a => a.Graph = graph);
        });
        // The first binding happens here and may allocate; only binding again is held to zero.
        host.RunFrames(10);
        var leaf = door.Transform.Find("Frame")!.Find("Leaf")!;

        var bytes = AllocationCounting.BytesAllocatedBy(() =>
        {
            door.SetActive(false);
            door.SetActive(true);
            host.Frame();
        });
        Assert.Equal(0, bytes);

        door.SetActive(false);
        // Noted while the door is off, as the pose the old leaf must keep.
        var turned = leaf.LocalRotation;
        host.Engine.Destroy(leaf.SceneObject);
        // The new object has the same name and parent, so the path "Frame/Leaf" now leads to it. A
        // controller that reused its earlier binding without checking would go on turning the old
        // leaf.
        var fresh = host.Engine.Spawn(new ObjectTemplate("Leaf", _ => { }), door.Transform.Find("Frame"));
        door.SetActive(true);
        host.RunFrames(20);
        Assert.NotEqual(Quaternion.Identity, fresh.Transform.LocalRotation);
        Assert.Equal(turned, leaf.LocalRotation);
    }
}
