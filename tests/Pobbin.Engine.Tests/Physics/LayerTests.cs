/*
 * Checks that ignoring a pair of layers stops both contacts and trigger reports between them, that
 * a layer change takes effect on a running scene, and that layer names turn into bit masks. Each
 * physics test builds its scene with the PhysicsScene helpers, sets the ignored pair on the
 * engine's physics, then runs frames of one 0.02 s step each and reads positions, journal lines or
 * casts.
 */
using System.Numerics;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Testing;
using static Pobbin.Engine.Tests.Physics.PhysicsScene;

namespace Pobbin.Engine.Tests.Physics;

public sealed class LayerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Player_ignoring_jump_through_track_neither_touches_it_nor_reports_its_volumes(bool ignored)
    {
        using var host = Host();
        var journal = new List<string>();
        host.LoadScene("Test", scene =>
        {
            TrackBox(scene, "JumpThru", 0f, layer: Layers.TrackJumpThru);
            var volume = TrackBox(scene, "Volume", 0f, layer: Layers.TrackJumpThru);
            // Far from the jump-through box, which spans x from -2 to 2, and right where the
            // kinematic cart stands, so the two overlap from the start.
            volume.Transform.Position = new Vector3(10, 1, 0);
            volume.Get<BoxCollider>()!.IsTrigger = true;
            volume.Add<HookProbe>(p => { p.Journal = journal; p.RecordFrames = false; });
            BodyBox(scene, "Crate", new Vector3(0, 1, 0), gravity: true, layer: Layers.Player);
            BodyBox(scene, "Cart", new Vector3(10, 1, 0), kinematic: true, layer: Layers.Player);
        });
        host.Engine.Physics().IgnoreLayerCollision("Player", "Track_JumpThru", ignored);
        host.RunFrames(60);

        var crate = host.Find("Crate").Transform.Position;
        if (ignored)
        {
            Assert.True(crate.Y < -3f, $"the crate should fall through, but is at {crate}");
            Assert.Empty(TriggerLines(journal));
        }
        else
        {
            // A 1 m crate resting on a top face at y = 0 has its centre at 0.5.
            Assert.Equal(0.5f, crate.Y, 1);
            Assert.Equal(["Volume.Entered(Cart)"], TriggerLines(journal));
        }
    }

    [Fact]
    public void Moving_track_onto_an_ignored_layer_drops_what_rests_on_it_from_the_next_step_and_casts_see_it_at_once()
    {
        using var host = Host();
        host.LoadScene("Test", scene =>
        {
            TrackBox(scene, "Piece", 0f);
            BodyBox(scene, "Crate", new Vector3(0, 0.5f, 0), gravity: true, layer: Layers.Player);
        });
        var physics = host.Engine.Physics();
        physics.IgnoreLayerCollision(Layers.Player, Layers.TrackJumpThru);
        host.RunFrames(50);
        var crate = host.Find("Crate").Get<RigidBody>()!;
        // The height is taken after a second of settling, and one more frame must leave it
        // unchanged, so a later drop can only come from the layer change.
        var rest = crate.Position.Y;
        host.Frame();
        Assert.Equal(rest, crate.Position.Y, 4);

        host.Find("Piece").Layer = Layers.TrackJumpThru;
        // No frame has run since the layer changed, so this miss shows that casts don't wait for a
        // step.
        Assert.False(physics.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, 5f, Layers.MaskOf(Layers.Track)).Hit);
        host.Frame();
        Assert.True(crate.Position.Y < rest - 0.002f, "the crate should start falling on the very next step");

        // Back on "Track" the piece stops the crate again.
        host.Find("Piece").Layer = Layers.Track;
        crate.MovePosition(new Vector3(0, 2, 0));
        // The crate gained speed while falling; without this reset it would carry that into the
        // new drop.
        crate.Velocity = Vector3.Zero;
        host.RunFrames(100);
        Assert.Equal(0.5f, crate.Position.Y, 1);
    }

    [Fact]
    public void A_mask_of_names_has_the_named_layers_and_ignores_unknown_names()
    {
        // Each known name sets the bit 1 << layer and an unknown one adds none; no names at all
        // give 0.
        Assert.Equal((1 << Layers.Track) | (1 << Layers.Player), Layers.Mask("Track", "Player", "No such layer"));
        Assert.Equal(0, Layers.Mask());
    }
}
