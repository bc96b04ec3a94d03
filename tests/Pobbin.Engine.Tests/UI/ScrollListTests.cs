/*
 * Checks how a scroll list lays out, clips and scrolls its entries, and how it shares the pointer
 * with the buttons inside it. Fixture builds the list and records clicks by entry name; the tests
 * run a frame before reading positions, then act through UIDriver.
 */
using System.Numerics;
using Pobbin.Engine.Testing;
using Pobbin.Engine.UI;

namespace Pobbin.Engine.Tests.UI;

public sealed class ScrollListTests
{
    /// <summary>A 600-unit-high list at the top left with ten 200-high entries (each a button), spaced 16 with 16 padding.</summary>
    private static (HeadlessHost Host, ScrollList List, List<string> Clicks) Fixture()
    {
        var host = UIFixture.Host();
        var clicks = new List<string>();
        // Assigned inside the scene callback, which must therefore have run by the time LoadScene
        // returns.
        ScrollList list = null!;
        host.LoadScene("UI", scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.Add<Canvas>();
            var o = scene.Create("Wardrobe", canvas);
            o.Add<RectTransform>(r => r.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(500, 600)));
            o.Add<Image>();
            var content = scene.Create("Content", o).Add<RectTransform>();
            list = o.Add<ScrollList>(s => s.Content = content);
            for (var i = 0; i < 10; i++)
            {
                // Declared inside the loop so that each click handler captures its own name.
                var name = "Entry" + i;
                var entry = scene.Create(name, content.SceneObject);
                // Only the height is set here; the list supplies position and width.
                entry.Add<RectTransform>(r => r.SizeDelta = new Vector2(0, 200));
                entry.Add<Image>();
                entry.Add<Button>().OnClick.Add(() => clicks.Add(name));
            }
        });
        return (host, list, clicks);
    }

    [Fact]
    public void Entries_are_stacked_clipped_to_the_list_and_clicked_where_they_show()
    {
        var (host, list, clicks) = Fixture();
        using var _ = host;
        host.Frame();
        // Each entry takes 200 plus 16 spacing, so Entry2 starts at 16 + 432 = 448, and its width
        // is 500 less 16 on both sides. The content is 2176 high, which leaves 1576 to scroll in a
        // 600 high view.
        Assert.Equal(new ScreenRect(16, 16 + 216 * 2, 468, 200), host.Find("Entry2").Get<RectTransform>()!.ScreenRect);
        Assert.Equal(new Vector2(0, 16 + 10 * 216 - 16 + 16 - 600), list.MaxScrollOffset);

        var ui = new UIDriver(host);
        ui.Click("Entry1");
        // Entry 3 spans y 664..864, so (100, 700) would hit it if the list did not clip at 600.
        Assert.Equal(["Entry1"], clicks);
        // Entry 3 starts below the list's bottom edge: the part outside is not there for the pointer.
        Assert.Null(host.Engine.GetModule<UIModule>().ControlAt(new Vector2(100, 700)));
    }

    [Fact]
    public void Dragging_from_a_button_scrolls_the_list_instead_of_clicking_and_the_wheel_stops_at_the_ends()
    {
        var (host, list, clicks) = Fixture();
        using var _ = host;
        var events = new List<string>();
        var entry = host.Find("Entry1").Get<Button>()!;
        entry.OnPress.Add(() => events.Add("Press"));
        entry.OnRelease.Add(() => events.Add("Release"));
        host.Frame();

        var ui = new UIDriver(host);
        // Starts inside Entry1, at y 232..432. Moving the pointer up by 200 scrolls by the same
        // 200, and the button still gets its release but no click.
        ui.PressAt(new Vector2(200, 300));
        ui.MovePointer(new Vector2(200, 100));
        host.Frame();
        ui.Release();
        Assert.Equal(new Vector2(0, 200), list.ScrollOffset);
        Assert.Equal(["Press", "Release"], events);
        Assert.Empty(clicks);

        // A negative wheel amount moves towards the end and a positive one back, with the offset
        // held between zero and the maximum.
        ui.Input.AddScroll(-100f); // far past the end
        host.Frame();
        Assert.Equal(list.MaxScrollOffset, list.ScrollOffset);
        ui.Input.AddScroll(100f);
        host.Frame();
        Assert.Equal(Vector2.Zero, list.ScrollOffset);
    }
}
