using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Game.Tests.Costumes;

public sealed class CostumeBlinkTests
{
    [Fact]
    public void A_grace_period_blinks_the_costume_with_the_body_visible_an_eighth_hidden_a_sixteenth_and_ends_visible()
    {
        using var stage = new DressingStage();
        stage.Dress(Accessories.Knight);
        stage.Cart.Host.Frame();
        var costume = stage.Applier.AccessoryRenderer!;
        var body = stage.Cart.Parts.Renderer;
        var drawn = stage.Cart.Host.Engine.GetModule<RenderWorld>().SkinnedRenderers;
        var blinker = stage.Cart.Parts.Model.Add<GraceBlinker>();
        blinker.Applier = stage.Applier;
        blinker.Body = body;

        var start = stage.Cart.Host.Engine.Time.GameTime;
        blinker.Begin(2f);
        var changes = new List<(double At, bool Shown)>();
        var shown = true;
        var hides = 0;
        for (var frame = 0; frame < 150; frame++)
        {
            // The cart's renderer draws body and costume as one mesh; the costume's own stays off.
            var costumeShown = body.Enabled && stage.CostumeShown() == true;
            Assert.Equal(body.Enabled, costumeShown);
            Assert.True(body.Enabled == drawn.Contains(body) && !costume.Enabled);
            if (costumeShown != shown)
            {
                shown = costumeShown;
                hides += shown ? 0 : 1;
                changes.Add((stage.Cart.Host.Engine.Time.GameTime - start, shown));
            }
            stage.Cart.Host.Frame();
        }

        Assert.True(body.Enabled && stage.CostumeShown() == true, "ends visible");
        // About eleven in 2 s: each wait ends on a frame, so at 60 frames a second a cycle takes 0.2 s.
        Assert.InRange(hides, 10, 11);
        // The first cycle: hidden after 0.125 s, shown again 0.0625 s later, hidden again at 0.3125 s, give or take
        // the frames each wait rounds up to.
        Assert.Equal([false, true, false], [changes[0].Shown, changes[1].Shown, changes[2].Shown]);
        Assert.Equal(0.125, changes[0].At, 1.0 / 30.0);
        Assert.Equal(0.1875, changes[1].At, 1.0 / 30.0);
        Assert.Equal(0.3125, changes[2].At, 1.0 / 30.0);
    }

    [Fact]
    public void Blinking_a_bare_cart_or_a_costume_being_taken_off_changes_nothing()
    {
        using var stage = new DressingStage();
        stage.Applier.BlinkAccessory(false);
        Assert.True(stage.Cart.Parts.Renderer.Enabled);

        stage.Dress(Accessories.Clown);
        stage.Cart.Host.Frame();
        var clown = stage.Applier.AccessoryRenderer!;
        stage.Applier.BlinkAccessory(false);
        Assert.False(stage.CostumeShown());
        stage.Applier.BlinkAccessory(true);
        Assert.True(stage.CostumeShown());

        stage.Applier.RemoveAccessory_Runtime();
        stage.Applier.BlinkAccessory(false);
        Assert.True(stage.BodyShown() && stage.CostumeShown() == null, "a costume on its way out is left alone");
        stage.Cart.Host.Frame();
        stage.Applier.BlinkAccessory(false);
        Assert.False(clown.IsAlive);
    }

    /// <summary>The cart's grace period after a hit, as its health rules run it: show, wait 0.125 s, hide, wait 0.0625 s, until the time is up.</summary>
    private sealed class GraceBlinker : Behaviour
    {
        public PlayerAccessoryApplier? Applier;
        public SkinnedMeshRenderer? Body;

        public void Begin(float seconds) => StartSequence(Blink(seconds));

        private IEnumerator<Wait> Blink(float seconds)
        {
            var end = Time.GameTime + seconds;
            while (true)
            {
                Body!.Enabled = true;
                Applier!.BlinkAccessory(true);
                if (Time.GameTime >= end)
                {
                    yield break;
                }
                yield return Wait.Seconds(0.125f);
                Body.Enabled = false;
                Applier.BlinkAccessory(false);
                yield return Wait.Seconds(0.0625f);
            }
        }
    }
}
