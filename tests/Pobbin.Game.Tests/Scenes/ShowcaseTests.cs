using Pobbin.Content;
using Pobbin.Content.Scenes;
using Pobbin.Engine.Input;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;
using Pobbin.Engine.UI;

namespace Pobbin.Game.Tests.Scenes;

public sealed class ShowcaseTests
{
    [Fact]
    public void The_showcase_has_its_parts_and_its_button_and_slider_work_like_a_players_would()
    {
        using var host = new HeadlessHost();
        GameContent.Register(host.Engine);
        host.LoadScene(Showcase.Path);
        var world = host.Engine.GetModule<RenderWorld>();
        world.Screen.SetSize(540, 972);
        host.RunSeconds(1f);

        Assert.Equal(2, world.Cameras.Count);             // the view and the off-screen cart preview
        Assert.True(world.MeshRenderers.Count > 10);
        Assert.Equal(LightType.Point, host.Find("Lantern").Get<Light>()!.Type);
        Assert.True(host.Engine.GetModule<ParticleModule>().Systems[0].AliveCount > 0);
        var box = host.Find("CartBox").Transform.Position;
        Assert.True(box.X > 1f, "the cart-sized box stands at +x, right of the track");

        var quality = world.Quality;
        var caption = host.Find("Caption").Get<TextLabel>()!;
        Assert.Equal("Quality: High", caption.Text);
        var ui = new UIDriver(host);
        Assert.Equal("QualityButton", ui.FocusedName); // the panel is a menu that shows its focus at once
        ui.Click("QualityButton");
        Assert.Equal(0, quality.CurrentIndex); // wraps round from the top level
        Assert.Equal("Quality: Low", caption.Text);
        ui.TapKey(Key.Q);
        Assert.Equal("Quality: Medium", caption.Text);

        var sun = host.Find("Sun").Get<Light>()!;
        ui.Press("SunSlider");                  // the middle of the slider
        ui.Release();
        Assert.Equal(0.75f, sun.Intensity, 0.05f);

        // The same panel by keys: the pointer left the focus on the slider.
        Assert.Equal("SunSlider", ui.FocusedName);
        ui.TapKey(Key.Right);
        Assert.Equal(0.9f, sun.Intensity, 0.05f);
        ui.TapKey(Key.Up);
        ui.TapKey(Key.Enter);
        Assert.Equal("Quality: High", caption.Text);
    }
}
