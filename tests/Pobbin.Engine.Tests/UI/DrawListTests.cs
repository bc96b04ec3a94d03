/*
 * Checks the order and colours of what canvases hand over for drawing. A scene is built with its
 * canvases in the wrong order, one frame is run, and the UIModule's canvases and the HUD's draw
 * list are read back.
 */
using System.Numerics;
using Pobbin.Engine.UI;

namespace Pobbin.Engine.Tests.UI;

public sealed class DrawListTests
{
    [Fact]
    public void Widgets_come_in_hierarchy_order_with_fades_applied_and_canvases_by_sort_order()
    {
        using var host = UIFixture.Host();
        host.LoadScene("UI", scene =>
        {
            // Created first but sorted last: sort order 5 puts it after the HUD, which keeps the
            // default.
            var popup = UIFactory.Canvas(scene.Create("Popups"), sortOrder: 5);
            UIFactory.Panel(popup, "Toast", Color.White);
            var hud = UIFactory.Canvas(scene.Create("HUD"));
            var bar = UIFactory.Panel(hud, "TopBar", new Color(1, 0, 0, 0.8f));
            bar.SceneObject.Add<CanvasGroup>(g => g.Alpha = 0.5f);
            UIFactory.Label(bar.SceneObject, "Gold", "120", 40, Color.White);
            UIFactory.Panel(hud, "Hidden", Color.Black).SceneObject.SetActive(false);
            UIFactory.Panel(hud, "Hearts", Color.White);
        });
        host.Frame();

        var ui = host.Engine.GetModule<UIModule>();
        var canvases = ui.Canvases;
        Assert.Equal(["HUD", "Popups"], [canvases[0].Name, canvases[1].Name]);
        var items = canvases[0].GetDrawList().ToArray();
        Assert.Equal(["TopBar", "Gold", "Hearts"], Array.ConvertAll(items, i => i.Widget.Name));
        // The group's alpha multiplies its own panel and the label below it: 0.8 × 0.5 = 0.4 and 1
        // × 0.5 = 0.5.
        Assert.Equal(0.4f, items[0].Color.A, 4);
        Assert.Equal(0.5f, items[1].Color.A, 4);
        Assert.Equal(new Vector2(1, 1), items[0].Scale);
    }
}
