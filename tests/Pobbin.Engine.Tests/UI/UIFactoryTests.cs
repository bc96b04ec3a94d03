/*
 * Builds a menu with the widget factory and works it as a player would, by pointer and keyboard
 * through UIDriver. The child names the factory gives, such as Text, Handle, Fill and Placeholder,
 * are relied on to look up the parts. Listeners are attached after the scene is built, so the
 * slider's starting value of 0.8 is not among the volumes heard.
 */
using System.Numerics;
using Pobbin.Engine.Input;
using Pobbin.Engine.Testing;
using Pobbin.Engine.UI;

namespace Pobbin.Engine.Tests.UI;

public sealed class UIFactoryTests
{
    [Fact]
    public void Factory_made_widgets_work_through_the_real_pointer_and_keyboard()
    {
        using var host = UIFixture.Host();
        Button play = null!;
        Slider music = null!;
        TextInputField gold = null!;
        host.LoadScene("Menu", scene =>
        {
            var canvas = UIFactory.Canvas(scene.Create("Menu"));
            play = UIFactory.Button(canvas, "Button_Play", "Play", r => r.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(600, 160)));
            music = UIFactory.Slider(canvas, "MusicSlider", 0.8f, r => r.Place(Vector2.Zero, Vector2.Zero, new Vector2(140, 400), new Vector2(800, 80)));
            gold = UIFactory.InputField(canvas, "GoldToAdd", "Gold", r => r.Place(Vector2.Zero, Vector2.Zero, new Vector2(140, 600), new Vector2(800, 100)), contentType: TextContentType.Integer);
        });
        var clicks = 0;
        play.OnClick.Add(() => clicks++);
        var volumes = new List<float>();
        music.OnValueChanged.Add(volumes.Add);
        var ui = new UIDriver(host);

        ui.Click("Button_Play");
        Assert.Equal(1, clicks);
        Assert.Equal("Play", host.Find("Button_Play").FindChild("Text")!.Get<TextLabel>()!.Text);

        // The knob sits at the value; a press at the quarter mark moves value, fill and knob there.
        Assert.Equal(new ScreenRect(140 + 640 - 30, 400, 60, 80), host.Find("Handle").Get<RectTransform>()!.ScreenRect);
        // x 340 is 200 pixels into the 800 wide slider, hence a value of 0.25 and a fill 200 wide.
        ui.ClickAt(new Vector2(340, 440));
        Assert.Equal([0.25f], volumes);
        Assert.Equal(200f, host.Find("Fill").Get<RectTransform>()!.ScreenRect!.Value.Width);

        ui.Click("GoldToAdd");
        ui.Type("250");
        ui.TapKey(Key.Enter);
        Assert.Equal("250", gold.Text);
        Assert.False(host.Find("Placeholder").Get<TextLabel>()!.IsLive);
    }
}
