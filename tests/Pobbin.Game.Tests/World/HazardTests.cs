/*
 * Tests how hazards on a track break, whom they hurt and how their remains are cleared. Most tests
 * lay a hazard 20 m along a route, then either call its reaction directly or let a cart or another
 * body run into it, and read the result from the log, the debris and the physics world. Tests of
 * random throws reseed the engine's generator and replay the draws in the same order from a second
 * one. The last two tests use a bare scene without track.
 */
using System.Numerics;
using Pobbin.Content.Audio;
using Pobbin.Content.Templates;
using Pobbin.Engine;
using Pobbin.Engine.Audio;
using Pobbin.Engine.Physics;
using Pobbin.Game.Tests.Cart;

namespace Pobbin.Game.Tests.World;

/// <summary>
/// Barrels, barriers and loose objects on a route, hit by the rolling cart or by an enemy:
/// <code>
///   start ═════ 20 ▣ (the hazard under test) ═════ goal
/// </code>
/// </summary>
public sealed class HazardTests
{
    private static string Route(string hazard) => $"""
        straight 20
        {hazard}
        straight 30
        goal
        """;

    /// <summary>The hazard's object: the route names it after its line (the second).</summary>
    private static SceneObject Hazard(CartLevel level, string word) =>
        level.Host.Find((word.StartsWith("barrier", StringComparison.Ordinal) ? "Barrier" : word.StartsWith("loose", StringComparison.Ordinal) ? "Loose" : "Barrel") + "2");

    /// <summary>
    /// The columns are the hazard's line, the lowest and highest kick, the number of pieces and
    /// whether the barrel's explosion sound is expected.
    /// </summary>
    [Theory]
    [InlineData("barrel hurts", 8, 14, 15, true)]
    [InlineData("barrel", 8, 14, 15, true)]
    [InlineData("barrier", 12, 17, 5, false)]
    public void A_burst_places_each_piece_at_its_offset_turned_on_the_hazards_rotation_and_throws_it_with_draws_in_order(
        string word, int minKick, int maxKick, int pieces, bool sound)
    {
        using var level = new CartLevel(Route(word));
        var host = level.Host;
        SoundBankContent.Register(host.Engine.GetModule<AudioEngine>());
        var hazard = Hazard(level, word);
        // Turned off the track's heading, so a rotation that ignored the hazard's own would show.
        hazard.Transform.Rotation = MathUtil.Euler(20f, 30f, 10f);
        var reaction = hazard.Get<DebrisHazardReaction>()!;
        var at = hazard.Transform.Position;
        // Positions, turns and the hazard's place are copied beforehand, because the burst
        // destroys the hazard they are read from.
        var offsets = reaction.ExplosionFX_Positions.ToArray();
        var turns = reaction.ExplosionFX_Rotations.ToArray();
        var hitter = level.Cart.GetComponent<Collider>()!;
        var forward = hitter.Transform.Forward;
        // Reseeded directly before the reaction, so the first draw after it belongs to the first
        // piece.
        host.Engine.Random.Reseed(77);

        // Called directly, with no frame run afterwards, so the pieces are still at their starting
        // places and gravity has not changed their velocities.
        reaction.Reaction(hitter);

        var replay = new SharedRandom(77);
        var debris = host.Engine.FindAll<DebrisCleanup>();
        Assert.Equal(pieces, debris.Count);
        for (var i = 0; i < pieces; i++)
        {
            // Pieces are reused copies, listed in the order they were made, not thrown: piece i is the one at its offset.
            var piece = debris[0].SceneObject;
            foreach (var d in debris)
            {
                if (Vector3.Distance(at + offsets[i], d.Transform.Position) < Vector3.Distance(at + offsets[i], piece.Transform.Position))
                {
                    piece = d.SceneObject;
                }
            }
            // Integer ranges leave out the upper bound: maxKick + 1 lets the highest kick occur,
            // Range(-4, 4) gives -4 to 3, and Range(2, 4) gives 2 or 3. The kick comes first, then
            // the x, y and z parts.
            var k = replay.Range(minKick, maxKick + 1);
            var a = replay.Range(-4, 4);
            var b = replay.Range(2, 4);
            var c = replay.Range(-4, 4);
            for (var t = 0; t < 3; t++)
            {
                // These three values are not compared, but they must be drawn to keep the replay
                // level with the engine for the next piece.
                replay.Range(-500, 500);
            }
            Assert.True(Vector3.Distance(at + offsets[i], piece.Transform.Position) < 1e-4f, $"piece {i} at its offset in world axes");
            var expected = MathUtil.Euler(turns[i]) * MathUtil.Euler(20f, 30f, 10f);
            // A quaternion and its negative stand for the same rotation, so the sign of the dot
            // product is dropped.
            Assert.True(MathF.Abs(Quaternion.Dot(expected, piece.Transform.Rotation)) > 0.9999f, $"piece {i} turned by its angles after the hazard's rotation");
            var body = piece.Get<RigidBody>()!;
            // With forward along z, a kick of 10 and parts (1, 2, -3), the push is (1, 2, 7).
            // Divided by the mass it gives the expected velocity, so heavier pieces fly more
            // slowly.
            var push = (forward * k) + new Vector3(a, b, c);
            Assert.True(Vector3.Distance(push / body.Mass, body.Velocity) < 1e-3f, $"piece {i}: kick {k}, ({a}, {b}, {c}) gives {push / body.Mass}, has {body.Velocity}");
        }
        // Then the camera shake's first nudge (0.125 s at 2: ±0.2 per axis), and nothing else.
        for (var t = 0; t < 3; t++)
        {
            replay.Range(-0.2f, 0.2f);
        }
        // Equal next draws show that the reaction used exactly the replayed number: seven per
        // piece and three for the shake, so 15 × 7 + 3 = 108 for a barrel. One draw more or less
        // would shift the sequence.
        Assert.Equal(replay.Range(0, 1 << 30), host.Engine.Random.Range(0, 1 << 30));
        Assert.NotNull(host.Engine.Find("HazardBurst"));
        // For the barrier this checks that the sound is absent. The position must equal the
        // hazard's exactly.
        Assert.Equal(sound, host.Sounds.Exists(s => s.Path == SoundPaths.BarrelExplode && s.Position == at));
        Assert.False(hazard.IsAlive, "the burst destroys the hazard");
    }

    [Fact]
    public void A_burst_with_fewer_placings_than_pieces_throws_the_placed_ones_and_says_so()
    {
        using var level = new CartLevel(Route("barrel"));
        var host = level.Host;
        var reaction = host.Find("Barrel2").Get<HazardReaction_Barrel>()!;
        // Leaves 10 positions and 14 rotations for 15 pieces. A piece needs both, so the shorter
        // list sets the count at 10.
        reaction.ExplosionFX_Positions.RemoveRange(10, 5);
        reaction.ExplosionFX_Rotations.RemoveAt(14);

        reaction.Reaction(level.Cart.GetComponent<Collider>()!);

        Assert.Equal(10, host.Engine.FindAll<DebrisCleanup>().Count);
        Assert.True(host.Log.Has("Barrel2 has 15 debris pieces but places only 10: the rest are left out"));
        Assert.False(reaction.SceneObject.IsAlive, "the rest of the reaction runs");
    }

    /// <summary>
    /// The number is the hearts left out of three after the hit.
    /// </summary>
    [Theory]
    [InlineData("barrel hurts", 2)]
    [InlineData("barrier", 2)]
    [InlineData("barrel", 3)]
    public void The_cart_riding_into_a_hazard_bursts_it_and_loses_a_heart_only_where_a_damage_volume_stands_with_it(string word, int hearts)
    {
        using var level = new CartLevel(Route(word));
        var host = level.Host;
        var name = Hazard(level, word).Name;
        level.Go();

        Assert.True(level.RunUntil(() => host.Log.Has(name + " was hit by Player"), 4f), "the cart reaches the hazard");
        // The extra second gives a second hit or a late loss of a heart time to show up before the
        // counts are checked.
        host.RunSeconds(1f);
        Assert.Equal(hearts, level.Cart.PlayerHealth);
        // One damage line is expected per lost heart: 3 - 2 = 1 where it hurts, and none for the
        // plain barrel.
        Assert.Equal(3 - hearts, host.Log.Lines.Count(l => l.Message == "Damage!"));
        Assert.Single(host.Log.Lines, l => l.Message.EndsWith(" was hit by Player", StringComparison.Ordinal));
        Assert.False(level.Cart.IsDead);
    }

    [Fact]
    public void A_burst_barrier_leaves_its_warning_sign_standing_where_it_stood_before_it()
    {
        using var level = new CartLevel(Route("barrier warning 10"));
        var host = level.Host;
        var barrier = host.Find("Barrier2");
        var sign = barrier.Transform.Find(HazardReaction_TrackBarrier.WarningName)!;
        var place = sign.Position;
        // The 10 in the route's line is the distance in metres from the sign to the barrier,
        // measured back along the track.
        Assert.Equal(10f, barrier.Transform.Position.Z - place.Z, 3);
        Assert.Equal(HazardTemplates.WarningSide, place.X, 3);
        level.Go();

        Assert.True(level.RunUntil(() => !barrier.IsAlive, 4f), "the cart bursts the barrier");
        Assert.True(sign.SceneObject.IsAlive && sign.SceneObject.ActiveInHierarchy, "the sign is still there");
        // The sign begins as a child of the barrier and would be destroyed along with it, so it
        // has to be detached, and keep its world position when it is.
        Assert.Null(sign.Parent);
        Assert.Equal(place, sign.Position);
    }

    [Fact]
    public void An_enemy_bursts_a_barrel_throwing_the_debris_along_its_own_heading_and_an_untagged_body_does_not()
    {
        using var level = new CartLevel(Route("barrel"));
        var host = level.Host;
        var barrel = host.Find("Barrel2");
        var at = barrel.Transform.Position;
        // Bodies driven across the track from its left, heading east.
        SceneObject Runner(string tag)
        {
            var runner = host.Engine.CreateObject(tag + "Runner");
            runner.Tag = tag;
            // A yaw of 90° turns forward from +z to +x, so the runner starts 3 m to the left and
            // faces the barrel.
            runner.Transform.SetPositionAndRotation(at + new Vector3(-3f, 0.5f, 0f), MathUtil.Euler(0f, 90f, 0f));
            runner.Add<RigidBody>(b => b.IsKinematic = true);
            runner.Add<BoxCollider>(c => c.Size = new Vector3(0.8f, 0.8f, 0.8f));
            return runner;
        }
        var stray = Runner("Untagged");
        // Thirty moves of 0.2 m make 6 m, from 3 m left of the barrel to 3 m right of it, so the
        // stray crosses it completely.
        for (var i = 0; i < 30; i++)
        {
            stray.Get<RigidBody>()!.MovePosition(stray.Transform.Position + new Vector3(0.2f, 0f, 0f));
            host.Frame();
        }
        Assert.True(barrel.IsAlive, "a body of no hazard-breaking tag passes through");
        // With the stray removed, the burst that follows can be put down to the enemy.
        host.Engine.Destroy(stray);

        var enemy = Runner("Enemy");
        // The loop ends with the barrel, so the debris is looked at while its throw is fresh.
        for (var i = 0; i < 30 && barrel.IsAlive; i++)
        {
            enemy.Get<RigidBody>()!.MovePosition(enemy.Transform.Position + new Vector3(0.2f, 0f, 0f));
            host.Frame();
        }
        Assert.False(barrel.IsAlive);
        Assert.True(host.Log.Has("Barrel2 was hit by EnemyRunner"));
        var debris = host.Engine.FindAll<DebrisCleanup>();
        Assert.Equal(15, debris.Count);
        // Kick 8 to 14 east, less at most 4 from the random part: every piece flies east.
        Assert.All(debris, d => Assert.True(d.GetComponent<RigidBody>()!.Velocity.X > 0f));
    }

    /// <summary>
    /// The route's crate starts as a weightless trigger; the knock makes it solid, gives it gravity
    /// and moves it to another layer. The steps below follow that change, then the cart's unchanged
    /// speed and hearts, then the crate's removal.
    /// </summary>
    [Fact]
    public void A_loose_object_is_knocked_away_solid_and_falling_without_touching_the_cart_and_is_cleared_once_it_settles()
    {
        using var level = new CartLevel(Route("loose crate"));
        var host = level.Host;
        var crate = host.Find("Loose2");
        var body = crate.Get<RigidBody>()!;
        var box = crate.Get<BoxCollider>()!;
        Assert.True(box.IsTrigger && !body.UseGravity, "it stands weightless as a trigger volume");
        level.Go();

        // The change of layer serves as the sign that the knock has happened.
        Assert.True(level.RunUntil(() => crate.Layer == Layers.TrackJumpThru, 4f), "the cart reaches the crate");
        // The kick is an impulse along the cart's heading plus one upwards, so dividing by the
        // mass gives the velocity.
        var knock = ((level.CartTransform.Forward * PhysicsHazardController.ForwardKick) + new Vector3(0f, PhysicsHazardController.UpKick, 0f)) / body.Mass;
        // The tolerance leaves room for gravity, which may already have acted by the time the
        // velocity is read.
        Assert.True(Vector3.Distance(knock, body.Velocity) < 0.2f, $"knocked at {body.Velocity}, expected about {knock}");
        Assert.False(box.IsTrigger);
        Assert.True(body.UseGravity);
        var speed = level.Cart.GetHorizontalMovementMagnitude();
        host.RunSeconds(0.5f);
        // Half a second on, the now solid crate must not have slowed the cart; speeds are compared
        // to one decimal.
        Assert.Equal(speed, level.Cart.GetHorizontalMovementMagnitude(), 1);
        Assert.Equal(3, level.Cart.PlayerHealth);
        Assert.True(level.RunUntil(() => !crate.IsAlive, 6f), "cleared once it has settled, or at the latest five seconds on");
    }

    [Fact]
    public void Debris_goes_once_settled_and_the_physics_world_holds_no_more_bodies_than_before_the_bursts()
    {
        using var level = new CartLevel("""
            straight 20
            barrel
            straight 4
            barrier
            straight 4
            barrel hurts
            straight 40
            goal
            """);
        var host = level.Host;
        var physics = host.Engine.GetModule<PhysicsWorld>();
        // Taken while the three hazards still stand; the count at the end has to come back to this
        // number.
        var before = physics.RigidBodyCount;
        level.Go();

        // Two barrels of 15 pieces and one barrier of 5 make 35.
        Assert.True(level.RunUntil(() => host.Engine.FindAll<DebrisCleanup>().Count >= 35, 4f), "the cart bursts all three");
        Assert.True(physics.RigidBodyCount >= before + 35);
        var t = 0f;
        // The condition also adds up the time since the last burst, one frame per check. The 1.4 s
        // guard is set just below the next assertion's 1.5 s, so debris that disappears too early
        // ends the wait at about 1.4 s and fails there.
        Assert.True(level.RunUntil(() => (t += host.FrameTime) > 1.4f && host.Engine.FindAll<DebrisCleanup>().Count == 0, 7f), "every piece goes within six seconds");
        Assert.True(t > 1.5f, "no piece goes before it has lain still for a second and a half");
        // A piece that vanished but left its body in the physics world would keep this count too
        // high.
        Assert.Equal(before, physics.RigidBodyCount);
    }

    [Fact]
    public void A_piece_falling_off_the_track_goes_once_it_is_ten_metres_down_not_at_its_time_limit()
    {
        using var host = new Pobbin.Engine.Testing.HeadlessHost();
        DebrisCleanup cleanup = null!;
        host.LoadScene("Drop", scene =>
        {
            var piece = scene.Create("Stave");
            piece.Add<RigidBody>();
            piece.Add<BoxCollider>();
            // The scene has no ground, so the piece never settles and the fall is what has to end
            // it.
            cleanup = piece.Add<DebrisCleanup>();
        });
        var t = 0f;

        // The comparison with zero is true from the first check on; it is there so that the time
        // is added up inside the condition.
        Assert.True(host.RunUntil(() => (t += host.FrameTime) > 0f && !cleanup.IsLive, 7f), "the falling piece goes");
        // Ten metres of free fall take about 1.4 s.
        Assert.InRange(t, 1.2f, 2f);
    }

    /// <summary>
    /// A scenery spawner (a trigger box) with three pieces, and a crate dropped onto it:
    /// <code>
    ///        ▫ crate, falling
    ///   ▭▭▭ spawner at (0, 1, 0), pieces scattered within (−1..1, 0..0.5, −2..2)
    /// </code>
    /// </summary>
    [Fact]
    public void An_environment_spawner_scatters_its_pieces_on_the_first_collider_of_any_kind_and_is_gone()
    {
        using var host = new Pobbin.Engine.Testing.HeadlessHost();
        // The pieces get a body but no collider, so they cannot push one another or the plank
        // aside, and their sideways position stays as scattered.
        var piece = new ObjectTemplate("scenery_piece", o => o.Add<RigidBody>());
        EnvironmentGibletSpawner spawner = null!;
        host.LoadScene("Scenery", scene =>
        {
            var root = scene.Create("SceneryStack");
            root.Transform.Position = new Vector3(0f, 1f, 0f);
            root.Add<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(2f, 1f, 2f);
            });
            spawner = root.Add<EnvironmentGibletSpawner>(s =>
            {
                // Three entries of the same template give three pieces. The range is relative to
                // the spawner, so at y = 1 they start between 1 and 1.5 m up.
                s.Giblets = [piece, piece, piece];
                s.SpawnRange_Min = new Vector3(-1f, 0f, -2f);
                s.SpawnRange_Max = new Vector3(1f, 0.5f, 2f);
            });
            var falling = scene.Create("FallingPlank");
            // The plank's underside is at 2.85 m and the trigger's top at 1.5 m, a fall of 1.35 m
            // that takes about half a second. The plank has no tag set, because the spawner should
            // react to a collider of any kind.
            falling.Transform.Position = new Vector3(0f, 3f, 0f);
            falling.Add<RigidBody>();
            falling.Add<BoxCollider>(c => c.Size = new Vector3(0.3f, 0.3f, 0.3f));
        });
        host.Frame();
        // Kept beforehand, so that the object can still be asked whether it is alive after it has
        // been destroyed.
        var stack = spawner.SceneObject;

        Assert.True(host.RunUntil(() => !stack.IsAlive, 3f), "the falling plank bursts it");
        Assert.True(host.Log.Has("SceneryStack was hit by FallingPlank"));
        // The plank has a body as well, so the pieces are picked out by their template's name.
        var scattered = host.Engine.FindAll<RigidBody>().FindAll(b => b.SceneObject.Name == "scenery_piece");
        Assert.Equal(3, scattered.Count);
        foreach (var b in scattered)
        {
            // They fall under their own weight from where they were put; no push sends them sideways.
            var p = b.SceneObject.Transform.Position;
            Assert.InRange(p.X, -1f, 1f);
            Assert.InRange(p.Z, -2f, 2f);
            // The highest start is 1 + 0.5 = 1.5 m; the lower limit lies under the lowest start of
            // 1 m to allow for a short fall before the check.
            Assert.InRange(p.Y, 0f, 1.5f);
        }
    }
}
