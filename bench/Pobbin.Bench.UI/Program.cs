/*
 * Times whole headless frames of two UI scenes, each timed step also fetching the draw list of
 * every canvas. PanelsFrame and ScrollFrame build a host and scene once and return a closure;
 * Measure gets only that closure, so scene building stays outside both its warm-up and its timing.
 * The closure keeps its own frame counter, so warm-up and timed runs continue one scripted pointer
 * sequence.
 */
using System.Numerics;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Input;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;
using Pobbin.Engine.UI;
using static Pobbin.Bench.BenchTimer;

// UI-side costs per frame: animation controllers posing panels, input dispatch and the draw-list
// walk the renderer does. Run with: dotnet run -c Release --project bench/Pobbin.Bench.UI
Measure("engine frame + draw list: 100 animated panels with buttons, pointer moving", 2000, PanelsFrame(100));
Measure("engine frame + draw list: 400 animated panels with buttons, pointer moving", 500, PanelsFrame(400));
Measure("engine frame + draw list: scroll list of 300 entries, dragged", 2000, ScrollFrame());

static void Draw(UIModule ui)
{
    foreach (var canvas in ui.Canvases)
    {
        _ = canvas.GetDrawList().Length;
    }
}

static Action PanelsFrame(int count)
{
    var host = new HeadlessHost();
    host.Engine.GetModule<RenderWorld>().Screen.SetSize(1080, 1944);
    var pulse = new AnimationClip("Pulse", loop: true)
        .Tween("", AnimatedProperty.LocalScale, Vector4.One, new Vector4(1.1f, 1.1f, 1f, 0f), 0.5f, Ease.InOutQuad)
        .Tween("Label", AnimatedProperty.Color, Vector4.One, new Vector4(1f, 0.6f, 0.2f, 1f), 0.5f);
    // One graph, with the pulse added as a second layer, is shared by all the panels; each still
    // gets its own controller.
    var graph = PanelAnimator.Slide(new Vector2(0, 2000), fade: true);
    graph.Layer("Pulse", 0.5f).State("Pulse", pulse);
    var panels = new List<AnimationController>();
    host.LoadScene("Bench", scene =>
    {
        var canvas = scene.Create("Canvas");
        canvas.Add<Canvas>();
        for (var i = 0; i < count; i++)
        {
            var o = scene.Create("Panel" + i, canvas);
            // Twenty columns 54 apart, rows 90 apart: panel 25 is offset by (5 * 54, 1 * 90) =
            // (270, 90). With 400 panels the last offset is (1026, 1710), still inside the 1080 by
            // 1944 screen.
            o.Add<RectTransform>(r => r.Place(Vector2.Zero, Vector2.Zero, new Vector2(i % 20 * 54, i / 20 * 90), new Vector2(50, 85)));
            o.Add<Image>();
            o.Add<CanvasGroup>();
            o.Add<Button>();
            scene.Create("Label", o).Add<TextLabel>(t => t.Text = "Go");
            panels.Add(o.Add<AnimationController>(a => a.Graph = graph));
        }
    });
    panels.ForEach(p => p.SetTrigger("Enter"));
    var input = host.Engine.GetModule<InputModule>().State;
    var ui = host.Engine.GetModule<UIModule>();
    var frame = 0;
    return () =>
    {
        frame++;
        input.SetPointerPosition(new Vector2(frame * 7 % 1080, frame * 13 % 1944));
        // Held for ten frames, then released for ten, so a press begins every twentieth frame
        // while the pointer keeps moving.
        input.SetPointerButton(PointerButton.Left, frame % 20 < 10);
        host.Frame();
        Draw(ui);
    };
}

static Action ScrollFrame()
{
    var host = new HeadlessHost();
    host.Engine.GetModule<RenderWorld>().Screen.SetSize(1080, 1944);
    host.LoadScene("Bench", scene =>
    {
        var canvas = scene.Create("Canvas");
        canvas.Add<Canvas>();
        var list = scene.Create("Wardrobe", canvas);
        list.Add<RectTransform>(r => r.Stretch(100));
        list.Add<Image>();
        var content = scene.Create("Content", list).Add<RectTransform>();
        list.Add<ScrollList>(s => { s.Content = content; s.Columns = 3; });
        for (var i = 0; i < 300; i++)
        {
            var entry = scene.Create("Entry" + i, content.SceneObject);
            entry.Add<RectTransform>();
            entry.Add<Image>();
            entry.Add<Button>();
            scene.Create("Name", entry).Add<TextLabel>(t => t.Text = "Costume " + i);
        }
    });
    var input = host.Engine.GetModule<InputModule>().State;
    var ui = host.Engine.GetModule<UIModule>();
    var frame = 0;
    return () =>
    {
        frame++;
        // A drag repeats every 60 frames: held from y 1500 at phase 0 to 520 at phase 49, released
        // at phase 50, then moved unpressed to 320 before jumping back to 1500.
        var phase = frame % 60;
        input.SetPointerPosition(new Vector2(540, 1500 - phase * 20));
        input.SetPointerButton(PointerButton.Left, phase < 50);
        host.Frame();
        Draw(ui);
    };
}
