/*
 * Pins down what a text label shows after its number and composition setters, and that changing it
 * every frame costs no memory once it is warm. A label can be read as Characters or as Text, and
 * the tests check that both agree whichever way it was last written. The nested allocation tests
 * measure a label sized in advance with MakeRoomFor, and then a whole HUD driven by the Readout
 * behaviour through real frames and draw lists.
 */
using System.Numerics;
using Pobbin.Engine.UI;

namespace Pobbin.Engine.Tests.UI;

public sealed class TextLabelTests
{
    /// <summary>
    /// Rows pair the expected text with the call that makes it. Decimals are held to 0 to 9, so -4
    /// shows "3" and 40 shows nine places. A value that rounds to zero loses its minus: -0.04 gives
    /// "0.0", while -0.05 still gives "-0.1". The row of 60 + 19 + 19 = 98 sevens tries a long
    /// composition.
    /// </summary>
    public static TheoryData<string, Action<TextLabel>> Setters => new()
    {
        { "0", l => l.SetNumber(0) },
        { "-2147483648", l => l.SetNumber(int.MinValue) },
        { "1250", l => l.SetNumber(1250) },
        { "12.50", l => l.SetNumber(12.5f, 2) },
        { "-0.3", l => l.SetNumber(-0.26f, 1) },
        { "8", l => l.SetNumber(7.6f, 0) },
        { "3", l => l.SetNumber(3f, -4) },
        { "1.000000000", l => l.SetNumber(1f, 40) },
        { "NaN", l => l.SetNumber(float.NaN, 2) },
        { "-Infinity", l => l.SetNumber(float.NegativeInfinity, 1) },
        { "0.0", l => l.SetNumber(-0.04f, 1) },
        { "0", l => l.SetNumber(-0.4f, 0) },
        { "-0.1", l => l.SetNumber(-0.05f, 1) },
        { "0:00.0 left", l => l.SetText($"{0}:{-0.02f:00.0} left") },
        { "Gold", l => l.SetText("Gold".AsSpan()) },
        { "", l => l.SetText([]) },
        { "x 250", l => l.SetText($"x {250}") },
        { "1:05.30 left", l => l.SetText($"{1}:{5.3f:00.00} {"left"}") },
        { "1234.5 m\nbest 99", l => l.SetText($"{1234.5f:0.0} m{'\n'}best {99L}") },
        { new string('7', 98), l => l.SetText($"{new string('7', 60)}{7777777777777777777L}{7777777777777777777L}") },
        { 1e30f.ToString("F9", System.Globalization.CultureInfo.InvariantCulture), l => l.SetNumber(1e30f, 9) },
    };

    [Theory]
    [MemberData(nameof(Setters))]
    public void Setters_show_numbers_and_compositions_in_invariant_form(string shown, Action<TextLabel> set)
    {
        // Starting from other text shows that a setter replaces rather than appends. Characters is
        // read before Text, and the final assignment proves that written characters do not outlive
        // a newly set text.
        var label = new TextLabel { Text = "before" };
        set(label);
        Assert.Equal(shown, label.Characters.ToString());
        Assert.Equal(shown, label.Text);
        label.Text = "after";
        Assert.Equal("after", label.Characters.ToString());
    }

    [Fact]
    public void A_composition_may_read_the_label_it_writes_and_each_setter_replaces_the_last()
    {
        var label = new TextLabel();
        label.SetNumber(5);
        // The label's own characters are read while the new text is being composed, so writing
        // over them in place would spoil the second read. "5" twice and " m" must give "55 m".
        label.SetText($"{label.Characters}{label.Characters} m");
        Assert.Equal("55 m", label.Text);
        label.SetText($"{label.Text}!");
        Assert.Equal("55 m!", label.Characters.ToString());
        label.SetNumber(7);
        Assert.Equal("7", label.Characters.ToString());
    }

    [Fact]
    public void A_copied_label_starts_with_the_text_and_keeps_its_own_buffers()
    {
        using var host = UIFixture.Host();
        TextLabel original = null!;
        host.LoadScene("HUD", scene => original = scene.Create("Gold").Add<TextLabel>());
        original.SetNumber(40);
        var copy = host.Engine.Copy(original.SceneObject, null).Get<TextLabel>()!;
        Assert.Equal("40", copy.Characters.ToString());
        // Both numbers have two digits, as 40 has, so they would fit in a shared buffer without
        // growing it. Writing the copy first and the original second would then turn the copy's 41
        // into 12.
        copy.SetNumber(41);
        original.SetNumber(12);
        Assert.Equal("41", copy.Characters.ToString());
        Assert.Equal("12", original.Characters.ToString());
    }

    /// <summary>A read-out as the game's counters are: gold, a timer and a distance, changing every frame.</summary>
    private sealed class Readout : Behaviour
    {
        public TextLabel Gold = null!;
        public TextLabel Timer = null!;
        public TextLabel Distance = null!;
        private int gold;
        private float meters;

        protected internal override void OnFrame()
        {
            // Fixed steps per frame make the result countable: after 130 frames gold is 390, and
            // the timer shows 390 / 60 = 6 and 390 % 60 = 30, which is "6:30".
            gold += 3;
            meters += 0.7f;
            Gold.SetNumber(gold);
            Timer.SetText($"{gold / 60}:{gold % 60:00}");
            Distance.SetText($"{meters:0.0} m");
        }
    }

    /// <summary>
    /// Shares a named xunit collection with other allocation tests, so those in it do not run in
    /// parallel with each other.
    /// </summary>
    [Collection(AllocationCounting.Name)]
    public sealed class Allocation
    {
        // A HUD counter sized at load: its first changes in play (the first two pickups) grow neither
        // buffer, and sizing it keeps what it shows, whether a set text or written characters.
        [Fact]
        public void A_label_made_room_for_changes_without_allocating_and_keeps_its_text()
        {
            var labels = new TextLabel[3];
            for (var i = 0; i < labels.Length; i++)
            {
                labels[i] = new TextLabel { Text = "Gold" };
                // The longest int, -2147483648, takes 11 characters, the first number written in
                // the measured run below.
                labels[i].MakeRoomFor(11);
                Assert.Equal("Gold", labels[i].Characters.ToString());
            }
            var written = new TextLabel();
            written.SetNumber(42);
            written.MakeRoomFor(64);
            Assert.Equal("42", written.Characters.ToString());
            var run = 0;

            var bytes = AllocationCounting.BytesAllocatedBy(() =>
            {
                // A label that has already been written to would no longer show what its first
                // changes cost, so each run of this delegate takes a fresh one. The three labels
                // allow for three runs; a fourth would index past the array.
                var label = labels[run++];
                label.SetNumber(int.MinValue);
                label.SetNumber(250);
                label.SetNumber(-1);
            });

            Assert.Equal(0, bytes);
            Assert.Equal("-1", labels[0].Characters.ToString());
        }

        [Fact]
        public void Read_outs_that_change_every_frame_allocate_nothing_once_warm()
        {
            using var host = UIFixture.Host();
            Readout readout = null!;
            host.LoadScene("HUD", scene =>
            {
                var canvas = UIFactory.Canvas(scene.Create("HUD"));
                TextLabel Place(string name, float y) =>
                    UIFactory.Label(canvas, name, "", 48f, Color.White, r => r.Place(Vector2.Zero, Vector2.Zero, new Vector2(0, y), new Vector2(400, 60)));
                var gold = Place("Gold", 0);
                var timer = Place("Timer", 100);
                var distance = Place("Distance", 200);
                readout = scene.Create("Readout").Add<Readout>(r =>
                {
                    r.Gold = gold;
                    r.Timer = timer;
                    r.Distance = distance;
                });
            });
            var ui = host.Engine.GetModule<UIModule>();
            var drawn = 0;
            void Frame()
            {
                host.Frame();
                // What the renderer reads of each label.
                foreach (var canvas in ui.Canvases)
                {
                    foreach (var item in canvas.GetDrawList())
                    {
                        drawn += item.Widget is TextLabel label ? label.Characters.Length : 0;
                    }
                }
            }
            // Ten frames let buffers and lists reach their working size before counting starts.
            // With the 120 measured frames they make up the 130 behind the totals checked below.
            for (var i = 0; i < 10; i++)
            {
                Frame();
            }
            Assert.Equal(0, AllocationCounting.BytesAllocatedBy(() =>
            {
                for (var i = 0; i < 120; i++)
                {
                    Frame();
                }
            }));
            // Proves that label characters really were read through the draw lists; with nothing
            // drawn, zero bytes would mean little. Text is read only now, outside the measured
            // frames.
            Assert.True(drawn > 0);
            Assert.Equal("390", readout.Gold.Text);
            Assert.Equal("6:30", readout.Timer.Text);
        }
    }
}
