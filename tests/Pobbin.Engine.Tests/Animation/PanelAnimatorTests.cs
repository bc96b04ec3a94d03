/*
 * Checks the ready-made animations of PanelAnimator by setting triggers on an AnimationController,
 * running a headless host for a set time and reading back positions, alpha, state names or click
 * counts. Fixture builds the scene for the slide and fade tests; the two-layer test builds its
 * own, because there one controller moves two child groups. The animation advances only while the
 * host runs, so triggers are followed by a frame or a timed run before the result is asserted.
 */
using System.Numerics;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Tests.UI;
using Pobbin.Engine.Testing;
using Pobbin.Engine.UI;

namespace Pobbin.Engine.Tests.Animation;

public sealed class PanelAnimatorTests
{
    /// <summary>
    /// The hidden offset lies along Y alone, so a slide in progress shows as a Y strictly between 0
    /// and 2400.
    /// </summary>
    private static readonly Vector2 Away = new(0, 2400);

    /// <summary>
    /// The panel is assigned inside the LoadScene callback, which must therefore have run before
    /// the tuple is built. The caller owns the returned host and has to dispose it.
    /// </summary>
    private static (HeadlessHost Host, AnimationController Panel) Fixture(AnimatorGraph graph)
    {
        var host = UIFixture.Host();
        AnimationController panel = null!;
        host.LoadScene("HUD", scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.Add<Canvas>();
            var o = scene.Create("PauseMenu", canvas);
            o.Add<RectTransform>(r => r.Stretch());
            o.Add<Image>();
            o.Add<CanvasGroup>();
            panel = o.Add<AnimationController>(a =>
            {
                a.Graph = graph;
                // Keeps the panel moving while TimeScale is 0, which the fade test relies on.
                a.UseUnscaledTime = true;
            });
        });
        return (host, panel);
    }

    private static Vector2 Position(AnimationController c) => c.SceneObject.Get<RectTransform>()!.AnchoredPosition;

    [Fact]
    public void A_sliding_panel_starts_hidden_enters_exits_and_jumps_with_the_immediate_triggers()
    {
        var (host, panel) = Fixture(PanelAnimator.Slide(Away, seconds: 0.4f));
        using var _ = host;
        host.Frame();
        Assert.Equal(Away, Position(panel));

        panel.SetTrigger("Enter");
        // 0.1 s into a 0.4 s slide is still on the way; the further 0.4 s below makes 0.5 s, past
        // its end.
        host.RunSeconds(0.1f);
        Assert.Equal("Entering", panel.CurrentStateName());
        Assert.InRange(Position(panel).Y, 1f, 2399f);
        host.RunSeconds(0.4f);
        Assert.Equal("Shown", panel.CurrentStateName());
        Assert.Equal(Vector2.Zero, Position(panel));

        // Showing what is shown is consumed: it cannot bring the panel back after the next exit.
        panel.SetTrigger("Enter");
        // This frame lets the shown panel use up the trigger. Were it still set, the panel would
        // turn round after its 0.4 s exit and be entering again at 0.6 s instead of hidden.
        host.Frame();
        panel.SetTrigger("Exit");
        host.RunSeconds(0.6f);
        Assert.Equal("Hidden", panel.CurrentStateName());
        Assert.Equal(Away, Position(panel));

        panel.SetTrigger("Enter_Immediate");
        // One frame has to reach the end position, where the sliding way needs 0.4 s.
        host.Frame();
        Assert.Equal(Vector2.Zero, Position(panel));
        panel.SetTrigger("ExitImmediate");
        host.Frame();
        Assert.Equal(Away, Position(panel));
    }

    [Fact]
    public void A_faded_out_panel_plays_while_paused_and_lets_the_pointer_through_to_the_button_beneath()
    {
        var (host, panel) = Fixture(PanelAnimator.Fade(0.25f));
        using var _ = host;
        var clicks = 0;
        var button = host.Engine.CreateObject("PauseButton", host.Find("Canvas").Transform);
        button.Transform.SetSiblingIndex(0); // under the panel
        button.Add<RectTransform>(r => r.SizeDelta = new Vector2(300, 300));
        button.Add<Image>();
        button.Add<Button>().OnClick.Add(() => clicks++);
        host.Engine.Time.TimeScale = 0f;
        host.Frame();
        var ui = new UIDriver(host);
        // The panel lies over the button but is faded out, so the click must pass through it.
        ui.Click("PauseButton");
        Assert.Equal(1, clicks);

        panel.SetTrigger("Enter");
        host.RunSeconds(0.3f);
        Assert.Equal(1f, panel.SceneObject.Get<CanvasGroup>()!.Alpha);
        // Click throws for a button it cannot reach, so the press is repeated by coordinates to
        // show that the count stays at 1.
        Assert.Throws<InvalidOperationException>(() => ui.Click("PauseButton"));
        ui.ClickAt(new Vector2(540, 972)); // the button's middle, under the shown panel
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Panels_on_two_layers_of_one_controller_answer_their_own_triggers()
    {
        // The touch controls: the main buttons and the side-jump buttons come and go apart.
        static (AnimationClip In, AnimationClip Out) Slide(string path) => (
            new AnimationClip(path + " In").Move(path, new Vector2(0, 600), Vector2.Zero, 0.2f),
            new AnimationClip(path + " Out").Move(path, Vector2.Zero, new Vector2(0, 600), 0.2f));
        var graph = new AnimatorGraph();
        var (mainIn, mainOut) = Slide("Main");
        var (sideIn, sideOut) = Slide("Side");
        PanelAnimator.AddPanel(graph.Base, mainIn, mainOut, "Main Enter", "Main Exit");
        // This layer gets index 1, which CurrentStateName is given below. Both layers hang on one
        // controller, so the trigger names must differ for the panels to move apart.
        PanelAnimator.AddPanel(graph.Layer("Side"), sideIn, sideOut, "Side Enter", "Side Exit");
        using var host = UIFixture.Host();
        AnimationController controls = null!;
        RectTransform main = null!, side = null!;
        host.LoadScene("HUD", scene =>
        {
            var o = scene.Create("ControlButtons", UIFactory.Canvas(scene.Create("Canvas")));
            o.Add<RectTransform>(r => r.Stretch());
            main = UIFactory.Group(o, "Main");
            side = UIFactory.Group(o, "Side");
            controls = o.Add<AnimationController>(a => a.Graph = graph);
        });
        // With no trigger set, the first frame already puts both groups at their hidden offset.
        host.Frame();
        Assert.Equal(new Vector2(0, 600), main.AnchoredPosition);
        Assert.Equal(new Vector2(0, 600), side.AnchoredPosition);

        controls.SetTrigger("Main Enter");
        host.RunSeconds(0.3f);
        Assert.Equal(Vector2.Zero, main.AnchoredPosition);
        Assert.Equal(new Vector2(0, 600), side.AnchoredPosition);

        // Both triggers wait for the same frame, and each layer must take its own. The clips last
        // 0.2 s, so 0.3 s completes both moves.
        controls.SetTrigger("Side Enter");
        controls.SetTrigger("Main Exit");
        host.RunSeconds(0.3f);
        Assert.Equal(new Vector2(0, 600), main.AnchoredPosition);
        Assert.Equal(Vector2.Zero, side.AnchoredPosition);
        Assert.Equal("Shown", controls.CurrentStateName(1));
        // Adding the same panel to the same layer again is refused rather than merged.
        Assert.Throws<ArgumentException>(() => PanelAnimator.AddPanel(graph.Base, mainIn, mainOut, "Main Enter", "Main Exit"));
    }
}
