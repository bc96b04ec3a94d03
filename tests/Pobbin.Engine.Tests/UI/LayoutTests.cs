/*
 * Checks how RectTransforms turn anchors, pivot, position and size into screen pixels. Each test
 * builds a small canvas hierarchy, sets the screen size or keeps the host's, and compares
 * ScreenRect with hand-computed values. The tests run no frame after a change of size or scale, so
 * ScreenRect has to reflect it straight away. Y grows downwards from the top left.
 */
using System.Numerics;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.UI;

namespace Pobbin.Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// Size is the anchor span times the canvas plus the size delta; the pivot point sits at the
    /// anchor plus the position. Centre row: x = 0.5 × 1080 − 0.5 × 200 = 440, y = 972 − 50 = 922.
    /// Stretched row: width = 1080 − 80 = 1000, x = 540 − 500 = 40.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Cases => new()
    {
        // anchorMin, anchorMax, pivot, position, size (x y pairs) → expected rect at scale 1 in a 1080 × 1944 canvas
        { "centre fixed 200x100: 0.5 0.5 | 0.5 0.5 | 0.5 0.5 | 0 0 | 200 100", 440, 922, 200, 100 },
        { "top left corner, pivot top left, moved in: 0 0 | 0 0 | 0 0 | 20 30 | 300 120", 20, 30, 300, 120 },
        { "bottom right, pivot bottom right, moved in: 1 1 | 1 1 | 1 1 | -10 -10 | 100 50", 970, 1884, 100, 50 },
        { "stretch full, inset 40: 0 0 | 1 1 | 0.5 0.5 | 0 0 | -80 -80", 40, 40, 1000, 1864 },
        { "top bar, stretched across, 200 high: 0 0 | 1 0 | 0.5 0 | 0 0 | 0 200", 0, 0, 1080, 200 },
        { "right half, pivot left: 0.5 0 | 1 1 | 0 0.5 | 0 0 | 0 0", 540, 0, 540, 1944 },
        { "off-screen to the left for an enter slide: 0 0.5 | 0 0.5 | 1 0.5 | -50 0 | 400 200", -450, 872, 400, 200 },
    };

    /// <summary>
    /// Text up to the first colon is only a description. After it come five groups split by bars,
    /// in the order of the assignments below, each with two numbers parted by exactly one space.
    /// </summary>
    private static RectTransform Parse(SceneObject o, string text)
    {
        var numbers = text[(text.IndexOf(':') + 1)..].Split('|');
        Vector2 V(int i)
        {
            var p = numbers[i].Trim().Split(' ');
            return new Vector2(float.Parse(p[0]), float.Parse(p[1]));
        }
        var rt = o.Add<RectTransform>();
        rt.AnchorMin = V(0);
        rt.AnchorMax = V(1);
        rt.Pivot = V(2);
        rt.AnchoredPosition = V(3);
        rt.SizeDelta = V(4);
        return rt;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Rect_transforms_resolve_at_reference_size_and_at_half_size(string layout, float x, float y, float w, float h)
    {
        using var host = UIFixture.Host();
        RectTransform rt = null!;
        host.LoadScene("UI", scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.Add<Canvas>();
            rt = Parse(scene.Create("Panel", canvas), layout);
        });
        var screen = host.Engine.GetModule<RenderWorld>().Screen;

        screen.SetSize(1080, 1944);
        Assert.Equal(new ScreenRect(x, y, w, h), rt.ScreenRect);

        // A 540 × 972 window halves every pixel.
        screen.SetSize(540, 972);
        Assert.Equal(new ScreenRect(x / 2, y / 2, w / 2, h / 2), rt.ScreenRect);
    }

    [Fact]
    public void A_wide_window_keeps_the_reference_area_whole_and_gives_stretched_panels_the_extra_width()
    {
        using var host = UIFixture.Host();
        RectTransform bar = null!, box = null!;
        host.LoadScene("UI", scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.Add<Canvas>();
            bar = scene.Create("Bar", canvas).Add<RectTransform>(r => { r.AnchorMin = Vector2.Zero; r.AnchorMax = new Vector2(1, 0); r.Pivot = Vector2.Zero; r.SizeDelta = new Vector2(0, 200); });
            box = scene.Create("Box", canvas).Add<RectTransform>(r => r.SizeDelta = new Vector2(1080, 1944));
        });
        // The smaller ratio wins: 972 / 1944 = 0.5 against 1920 / 1080 ≈ 1.78. The canvas is then
        // 1920 / 0.5 = 3840 units wide.
        host.Engine.GetModule<RenderWorld>().Screen.SetSize(1920, 972); // height decides: 0.5 px per unit

        Assert.Equal(new ScreenRect(0, 0, 1920, 100), bar.ScreenRect);
        // The box keeps its default anchors and pivot, which centre it: (1920 − 540) / 2 = 690.
        Assert.Equal(new ScreenRect(690, 0, 540, 972), box.ScreenRect);
    }

    [Fact]
    public void Children_resolve_inside_their_parent_and_scale_with_it_about_its_pivot()
    {
        using var host = UIFixture.Host();
        SceneObject panel = null!;
        RectTransform child = null!;
        host.LoadScene("UI", scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.Add<Canvas>();
            panel = scene.Create("Panel", canvas);
            panel.Add<RectTransform>(r => r.Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(400, 200)));
            child = scene.Create("Child", panel).Add<RectTransform>(r => r.Place(Vector2.One, Vector2.One, Vector2.Zero, new Vector2(50, 50)));
        });
        // The panel's bottom right corner is (100 + 400, 100 + 200) = (500, 300), and the child's
        // bottom right pivot sits on it, so the child starts 50 before it on both axes.
        Assert.Equal(new ScreenRect(450, 250, 50, 50), child.ScreenRect);

        panel.Transform.LocalScale = new Vector3(2, 2, 1); // grows from its top-left pivot
        // The panel's top left stays at (100, 100) and its far corner moves to (900, 500). The
        // child doubles to 100 and still ends there, hence (800, 400).
        Assert.Equal(new ScreenRect(800, 400, 100, 100), child.ScreenRect);
    }
}
