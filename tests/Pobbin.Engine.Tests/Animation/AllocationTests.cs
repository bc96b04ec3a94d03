using System.Numerics;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Input;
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
                o.Add<RectTransform>(r => r.Place(Vector2.Zero, Vector2.Zero, new Vector2(i % 10 * 100, i / 10 * 180), new Vector2(90, 170)));
                o.Add<Image>();
                o.Add<CanvasGroup>();
                o.Add<Button>(b => b.Bind(Key.Space));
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
            input.SetPointerButton(PointerButton.Left, i % 20 < 10);
            input.SetKey(Key.Space, i % 30 < 15);
            host.Frame();
            foreach (var canvas in ui.Canvases)
            {
                _ = canvas.GetDrawList().Length;
            }
        }
        for (var i = 0; i < 120; i++)
        {
            if (i == 10)
            {
                panels.ForEach(p => p.SetTrigger("Enter"));
            }
            Frame(i);
        }

        var allocated = AllocationCounting.BytesAllocatedBy(() =>
        {
            for (var i = 120; i < 240; i++)
            {
                Frame(i);
            }
        });
        Assert.Equal(0, allocated);
        Assert.Equal("Shown", panels[99].CurrentStateName());
    }

    [Fact]
    public void Setting_parameters_the_graph_lacks_every_frame_is_logged_once_and_allocates_nothing()
    {
        using var host = UIFixture.Host();
        AnimationController cart = null!;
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
        Assert.Equal(1, host.Log.Count("Animation parameter Tilt does not exist on Player"));
        Assert.Equal(1, host.Log.Count("Animation state TravelNeutral does not exist on Player"));
    }
}
