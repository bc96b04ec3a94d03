/*
 * Checks the slider and the text field in a headless host. Each test builds a canvas inside
 * LoadScene, keeps the widgets in outer variables, and then acts on them directly or through a
 * UIDriver that plays the pointer and keyboard. Listeners append to lists, so one comparison shows
 * which notifications came, in what order and how often. Input takes effect as the host advances,
 * which is why some steps run frames themselves.
 */
using System.Numerics;
using Pobbin.Engine.Input;
using Pobbin.Engine.Testing;
using Pobbin.Engine.UI;

namespace Pobbin.Engine.Tests.UI;

public sealed class SliderAndFieldTests
{
    [Fact]
    public void A_slider_notifies_only_on_change_whether_set_or_dragged_and_moves_its_fill()
    {
        using var host = UIFixture.Host();
        var heard = new List<float>();
        Slider slider = null!;
        RectTransform fill = null!;
        host.LoadScene("UI", scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.Add<Canvas>();
            var o = scene.Create("MusicSlider", canvas);
            o.Add<RectTransform>(r => r.Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(800, 80)));
            o.Add<Image>();
            var fillObject = scene.Create("Fill", o);
            fill = fillObject.Add<RectTransform>(r => r.Stretch());
            fillObject.Add<Image>();
            slider = o.Add<Slider>(s => s.FillRect = fill);
            slider.OnValueChanged.Add(heard.Add);
        });

        // Two of these six calls are heard: 0.25, and the 3 that is held to 1. The repeated 0.25
        // and the later 1 change nothing, NaN is turned away, and SetValueWithoutNotify moves the
        // fill to 0.5 in silence.
        slider.Value = 0.25f;
        slider.Value = 0.25f;
        slider.Value = 3f;      // clamped to 1
        slider.Value = 1f;
        slider.Value = float.NaN;
        slider.SetValueWithoutNotify(0.5f);
        Assert.Equal([0.25f, 1f], heard);
        Assert.Equal(0.5f, fill.AnchorMax.X);

        // Drag across: the value follows the pointer over the slider's width.
        heard.Clear();
        var ui = new UIDriver(host);
        // The slider spans x 100 to 900, so 300 gives (300 - 100) / 800 = 0.25 and 700 gives 0.75,
        // while 2000 is held to 1. The value stood at 0.5, so the press alone is already a change.
        ui.PressAt(new Vector2(300, 140));
        ui.MovePointer(new Vector2(700, 140));
        host.Frame();
        host.Frame(); // holding still notifies nothing more
        ui.MovePointer(new Vector2(2000, 140));
        host.Frame();
        ui.Release();
        Assert.Equal([0.25f, 0.75f, 1f], heard);
    }

    [Fact]
    public void A_text_field_takes_typing_after_a_click_and_submits_on_enter()
    {
        using var host = UIFixture.Host();
        var submitted = new List<string>();
        TextInputField field = null!;
        TextLabel shown = null!, placeholder = null!;
        host.LoadScene("UI", scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.Add<Canvas>();
            var o = scene.Create("GoldToAdd", canvas);
            o.Add<RectTransform>(r => r.SizeDelta = new Vector2(600, 100));
            o.Add<Image>();
            shown = scene.Create("Text", o).Add<TextLabel>();
            placeholder = scene.Create("Placeholder", o).Add<TextLabel>(t => t.Text = "Gold…");
            field = o.Add<TextInputField>(f =>
            {
                f.TextComponent = shown;
                f.Placeholder = placeholder;
                f.ContentType = TextContentType.Integer;
                f.CharacterLimit = 6;
            });
            field.OnSubmit.Add(submitted.Add);
        });
        Assert.True(placeholder.IsLive);

        var ui = new UIDriver(host);
        ui.Type("12");
        Assert.Equal("", field.Text); // not focused yet: typing goes nowhere

        ui.Click("GoldToAdd");
        Assert.True(field.IsFocused);
        Assert.False(placeholder.IsLive);
        // The integer field drops the x and keeps -45. The second minus is refused, Backspace
        // leaves -4, and four of the seven zeros fit before the six characters, sign included, are
        // used up.
        ui.Type("-4x5");
        ui.TapKey(Key.Home);
        ui.Type("-");           // a minus only at the start, once
        ui.TapKey(Key.End);
        ui.TapKey(Key.Backspace);
        ui.Type("0000000");     // stops at the limit
        Assert.Equal("-40000", field.Text);
        Assert.Equal("-40000", shown.Text);
        Assert.Equal(6, field.CaretIndex);

        // Holding Backspace deletes once for the press and once for each repeat.
        ui.Input.SetKey(Key.Backspace, true);
        host.Frame();
        ui.Input.AddKeyRepeat(Key.Backspace);
        host.Frame();
        // No repeat was queued for this frame, so the held key deletes nothing: one zero went with
        // the press and one with the repeat, from -40000 to -400.
        host.Frame();
        ui.Input.SetKey(Key.Backspace, false);
        host.Frame();
        Assert.Equal("-400", field.Text);

        ui.TapKey(Key.Enter);
        Assert.Equal(["-400"], submitted);
        Assert.False(field.IsFocused);
        Assert.Equal(-1, shown.CaretIndex);
    }

    [Fact]
    public void A_character_typed_as_a_surrogate_pair_is_kept_whole_by_typing_editing_and_the_limit()
    {
        using var host = UIFixture.Host();
        TextInputField field = null!;
        host.LoadScene("UI", scene => field = UIFactory.InputField(UIFactory.Canvas(scene.Create("Canvas")), "Name", "Name", r => r.SizeDelta = new Vector2(600, 100)));
        var ui = new UIDriver(host);
        ui.Click("Name");
        // The emoji takes two UTF-16 units, so the caret goes from 4 to 3 to 1 on the two Left
        // presses. Stopping at 2 would let Delete leave half a character behind.
        ui.Type("a\U0001F600b");
        Assert.Equal("a\U0001F600b", field.Text);

        ui.TapKey(Key.Left);      // before "b"
        ui.TapKey(Key.Left);      // before the emoji, not between its halves
        Assert.Equal(1, field.CaretIndex);
        ui.TapKey(Key.Delete);
        Assert.Equal("ab", field.Text);
        ui.Type("\U0001F600");
        ui.TapKey(Key.Backspace);
        Assert.Equal("ab", field.Text);

        // A pair that does not fit under the limit is left out whole.
        field.CharacterLimit = 3;
        ui.TapKey(Key.End);
        // Two units are in the field and the pair needs two more, 4 against a limit of 3, even
        // though one half alone would fit.
        ui.Type("\U0001F600");
        Assert.Equal("ab", field.Text);
        field.Text = "x\U0001F600";
        field.CharacterLimit = 2;
        // Assigned text obeys the limit too: cutting at two units would keep a lone half after the
        // y, so the pair goes entirely.
        field.Text = "y\U0001F600";
        Assert.Equal("y", field.Text);
    }
}
