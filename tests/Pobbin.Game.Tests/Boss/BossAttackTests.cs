/*
 * Plays the Foreman's fight in a headless engine, from the swing that the cart's track provokes to
 * the third hit that beats him. Each test builds its own BossArena, which has already run one
 * frame with the cart at x 100. Where a contact is tested, the cart or the hammer is put in place
 * through its transform and the next frames find the overlap. Switches and doors come from the
 * manager's SpawnPlayerAttackParts and get a frame before they are hit. Results are read from
 * animator states and parameters, the host's log and the manager's lists.
 */
using System.Numerics;
using Pobbin.Content.Templates;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Physics;

namespace Pobbin.Game.Tests.Boss;

/// <summary>The Foreman's swings, the attack switch and its dump doors, and the hits that beat him.</summary>
public sealed class BossAttackTests
{
    /// <summary>
    /// The animator triggers for the three swings, walked in full so that a test sees which ones
    /// are pending as well as the expected one.
    /// </summary>
    private static readonly string[] Attacks = ["Attack_Left", "Attack_Center", "Attack_Right"];

    /// <summary>
    /// The edges belong to the side tracks: z 1 is already left and z -1 already right, while 0.99
    /// either way is still the centre. Positive z is the Foreman's left.
    /// </summary>
    [Theory]
    [InlineData(-1f, "Attack_Right")]
    [InlineData(-2f, "Attack_Right")]
    [InlineData(-0.99f, "Attack_Center")]
    [InlineData(0f, "Attack_Center")]
    [InlineData(0.99f, "Attack_Center")]
    [InlineData(1f, "Attack_Left")]
    [InlineData(2f, "Attack_Left")]
    public void The_Foreman_swings_at_the_track_the_cart_is_on_and_only_there(float z, string expected)
    {
        using var arena = new BossArena();
        var trigger = arena.Manager.SceneObject.Add<ForemanAttackTrigger>(t => t.ForemanAnimator = arena.Boss);
        // A swing still pending at another track is called off.
        arena.Boss.SetTrigger(expected == "Attack_Left" ? "Attack_Right" : "Attack_Left");

        // No frame runs between setting the old trigger and the checks, so the animator has had no
        // chance to consume either one. What is pending below is purely what Attack set and
        // cleared.
        trigger.Attack(z);

        // For z 0 the stale Attack_Left must be gone and only Attack_Center pending; a swing that
        // was added without clearing the old one would fail on the stale name.
        foreach (var attack in Attacks)
        {
            Assert.Equal(attack == expected, arena.Boss.IsTriggerPending(attack));
        }
    }

    [Fact]
    public void The_cart_entering_a_swing_volume_sets_him_winding_up_at_its_track_and_a_volume_without_him_does_nothing()
    {
        using var arena = new BossArena();
        var scene = arena.Cart.Scene!;
        var volume = scene.Create("SwingVolume");
        // The volume spans x 103.5 to 104.5 and the blind one 101.5 to 102.5. The cart's box is
        // 1.4 m long, so at x 102 it reaches 102.7 and at x 104 it starts at 103.3: each stop
        // touches one volume only.
        volume.Transform.Position = new Vector3(104f, 1f, 0f);
        volume.Add<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(1f, 3f, 7f);
        });
        volume.Add<ForemanAttackTrigger>(t => t.ForemanAnimator = arena.Boss);
        var blind = scene.Create("BlindVolume");
        blind.Transform.Position = new Vector3(102f, 1f, 0f);
        blind.Add<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(1f, 3f, 7f);
        });
        // ForemanAnimator is left unset here, so entering this volume must pass without an error
        // and without a swing.
        blind.Add<ForemanAttackTrigger>();

        // At z 2 the cart is on the left track, which is why the second stop has to end in
        // Windup_Left.
        arena.Cart.Transform.Position = new Vector3(102f, 0f, 2f);
        arena.Host.RunFrames(2);
        Assert.True(arena.Boss.IsInState("Idle"), "the volume without a Foreman swings nothing");
        arena.Cart.Transform.Position = new Vector3(104f, 0f, 2f);
        arena.Host.RunFrames(2);
        Assert.True(arena.Boss.IsInState("Windup_Left"), arena.Boss.CurrentStateName());
    }

    [Fact]
    public void The_set_up_puts_the_switch_on_a_random_track_40_m_ahead_and_the_doors_over_the_middle_track_10_m_beyond_it()
    {
        using var arena = new BossArena();
        arena.Host.Engine.Random.Reseed(4);
        // A second generator with the same seed predicts the manager's draw. This holds only while
        // the track is the first number drawn after the reseed; an extra draw before it would
        // shift the expected track.
        var track = new SharedRandom(4).Range(0, 3);

        arena.Manager.SpawnPlayerAttackParts();

        var target = arena.Host.Engine.FindFirst<HazardReaction_ForemanAttackSwitch>()!;
        var doors = arena.Host.Find("DumpDoors");
        Assert.Equal(new Vector3(140f, 0f, BossManagerScript_Foreman.TrackZ[track]), target.Transform.Position);
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared. Above 0.9999 means within about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(MathUtil.Euler(-90f, 0f, 0f), target.Transform.Rotation)) > 0.9999f);
        Assert.Equal(new Vector3(150f, 1f, 0f), doors.Transform.Position);
        Assert.Equal(Quaternion.Identity, doors.Transform.Rotation);
        // The switch must hold the animators of this very copy of the doors and its sirens, since
        // throwing it drives them directly.
        Assert.Same(doors.Get<AnimationController>(), target.DumpDoors);
        Assert.Same(doors.Transform.FindDeep(BossTemplates.LeftSiren)!.SceneObject.Get<AnimationController>(), target.Light_Left);
        Assert.Same(doors.Transform.FindDeep(BossTemplates.RightSiren)!.SceneObject.Get<AnimationController>(), target.Light_Right);
    }

    [Fact]
    public void The_cart_running_into_the_switch_throws_it_dumps_the_rocks_turns_the_sirens_red_and_leaves_it_standing()
    {
        using var arena = new BossArena();
        arena.Manager.SpawnPlayerAttackParts();
        var target = arena.Host.Engine.FindFirst<HazardReaction_ForemanAttackSwitch>()!;
        // The track is random here, so the test works from the switch's own position, which also
        // serves to show afterwards that it has not moved.
        var at = target.Transform.Position;
        arena.Host.Frame();
        var lights = new[] { target.Light_Left!, target.Light_Right! };

        // The cart's box reaches 0.7 m ahead of its middle, so stopping 0.3 m short still puts its
        // front 0.4 m past the switch's origin.
        arena.Cart.Transform.Position = at - new Vector3(0.3f, 0f, 0f);
        arena.Host.RunFrames(3);

        Assert.True(arena.Host.Log.Has("AttackSwitch was hit by Player"));
        Assert.True(target.SceneObject.IsAlive, "the switch stays");
        Assert.Equal(at, target.Transform.Position);
        Assert.True(target.MyAnimator!.IsInState("Thrown"));
        Assert.True(target.DumpDoors!.IsInState("Dumped"));
        foreach (var light in lights)
        {
            Assert.Equal(1, light.GetInteger("Color"));
            Assert.True(light.IsInState("Red"), light.CurrentStateName());
            // Layer 1 runs beside the colour states of the base layer, so a siren must be both Red
            // and Running at once.
            Assert.True(light.IsInState("Running", 1), light.CurrentStateName(1));
        }
        // Bursting would leave debris behind, so finding none separates being thrown from being
        // smashed.
        Assert.Empty(arena.Host.Engine.FindAll<DebrisCleanup>());
    }

    [Fact]
    public void The_Foremans_blow_landing_on_the_switch_bursts_it_leaving_the_doors_shut()
    {
        using var arena = new BossArena();
        arena.Manager.SpawnPlayerAttackParts();
        var target = arena.Host.Engine.FindFirst<HazardReaction_ForemanAttackSwitch>()!;
        // Taken before the blow, because the switch goes back to its pool when it bursts and the
        // doors are still checked afterwards.
        var doors = target.DumpDoors!;
        var hammer = arena.Foreman.Transform.FindDeep(TestForeman.Head)!;
        arena.Host.Frame();

        // The hammer's head is set straight onto the switch without playing a swing, so only the
        // contact is tested and not the animation's timing.
        hammer.Position = target.Transform.Position + new Vector3(0f, 0.5f, 0f);
        arena.Host.RunFrames(2);

        Assert.True(arena.Host.Log.Has("AttackSwitch was hit by " + TestForeman.Head));
        Assert.False(target.SceneObject.ActiveInHierarchy, "the switch is gone from the track (its copy back in the pool)");
        Assert.Equal(3, arena.Host.Engine.FindAll<DebrisCleanup>().Count);
        Assert.True(doors.IsInState("Shut"));
    }

    [Fact]
    public void A_switch_the_cart_has_thrown_stands_when_his_blow_lands_on_it()
    {
        using var arena = new BossArena();
        arena.Manager.SpawnPlayerAttackParts();
        var target = arena.Host.Engine.FindFirst<HazardReaction_ForemanAttackSwitch>()!;
        var at = target.Transform.Position;
        arena.Host.Frame();
        arena.Cart.Transform.Position = at - new Vector3(0.3f, 0f, 0f);
        arena.Host.RunFrames(3);
        // The order matters: the switch must be known to be thrown before the hammer arrives, or
        // the test would repeat the case in which the blow bursts it.
        Assert.True(target.Thrown);

        var hammer = arena.Foreman.Transform.FindDeep(TestForeman.Head)!;
        hammer.Position = at + new Vector3(0f, 0.5f, 0f);
        arena.Host.RunFrames(2);

        Assert.True(target.SceneObject.ActiveInHierarchy, "the thrown switch still stands");
        Assert.Empty(arena.Host.Engine.FindAll<DebrisCleanup>());
        Assert.True(target.MyAnimator!.IsInState("Thrown"));
    }

    [Fact]
    public void Three_hits_from_the_dump_beat_him_each_shown_after_the_react_delay_and_counted_after_the_damage_delay()
    {
        // The two delays are set well apart so that the checks in the loop can fall between them.
        using var arena = new BossArena(m =>
        {
            m.BossReactDelay = 0.1f;
            m.BossDamageDelay = 0.5f;
        });
        var host = arena.Host;
        var hud = arena.Cart.Scene!.Create("Boss_HealthBar_BKG").Add<HealthBarController>();
        var gm = arena.Cart.Scene!.Create("GameManager").Add<GameplayManager>(g => g.BossHealthBar = hud);
        // The hit travels from the manager through this gameplay manager to the health bar, so
        // both links must be in place before the first dump.
        arena.Manager.SetGameplayManager(gm);
        arena.Manager.SpawnPlayerAttackParts();
        var target = arena.Host.Engine.FindFirst<HazardReaction_ForemanAttackSwitch>()!;
        host.Frame();

        for (var hit = 1; hit <= 3; hit++)
        {
            // The doors' dump lands its rocks, and its event hands the boss the hit.
            target.DumpDoors!.Play("Dumped", 0, 0f);
            // Stops 0.05 s after the rocks land, inside the 0.1 s react delay. On hit 1 the
            // animator's Health is therefore still 3.
            host.RunSeconds(BossTemplates.DumpLandTime + 0.05f);
            Assert.Equal(4 - hit, arena.Boss.GetInteger("Health"));
            Assert.False(arena.Boss.IsInState("Hurt"), $"hit {hit}: not shown before the react delay");
            // Now 0.15 s after landing: he is in Hurt and the animator's Health has dropped, to 2
            // on hit 1, while the bar still reads 3 because the damage delay is not over.
            host.RunSeconds(0.1f);
            Assert.True(arena.Boss.IsInState("Hurt"), $"hit {hit}: he shows it after the react delay, not {arena.Boss.CurrentStateName()}");
            Assert.Equal(3 - hit, arena.Boss.GetInteger("Health"));
            Assert.Equal(4 - hit, hud.Health);
            // At 0.65 s after landing the bar catches up, so both counts agree before the next
            // dump starts.
            host.RunSeconds(0.5f);
            Assert.Equal(3 - hit, hud.Health);
        }
        Assert.Equal(0, arena.Boss.GetInteger("Health"));
        Assert.Equal(1, host.Log.Count("I AM DEAD. NOT BIG SURPRISE. (Boss Defeated!)"));
        host.RunSeconds(0.2f);
        Assert.True(arena.Boss.IsInState("Defeated"));
        Assert.True(arena.Manager.Defeated);

        // A late hit does not play his defeat again.
        arena.Manager.DamageBoss(1);
        // One second outlasts both delays, so a repeated defeat would have reached the log by now.
        host.RunSeconds(1f);
        Assert.Equal(1, host.Log.Count("I AM DEAD. NOT BIG SURPRISE. (Boss Defeated!)"));
    }

    [Fact]
    public void The_cart_under_the_blow_loses_a_heart_and_he_gloats_for_two_seconds()
    {
        using var arena = new BossArena();
        var cart = arena.Cart.Add<PlayerController3>();
        arena.Host.Frame();
        arena.Boss.SetTrigger("Attack_Center");
        // The arena stands the Foreman exactly his reach from the cart, so the centre blow comes
        // down on it at z 0. The extra 0.1 s lets the hit register.
        arena.Host.RunSeconds(TestForeman.WindUp + TestForeman.Swing + 0.1f);
        Assert.Equal(2, cart.PlayerHealth);
        Assert.True(arena.Boss.GetBool("HitPlayer"));
        arena.Host.RunSeconds(2.1f);
        Assert.False(arena.Boss.GetBool("HitPlayer"));
    }

    [Fact]
    public void Pieces_go_back_to_their_pools_once_the_cart_is_past_and_come_back_whole()
    {
        using var arena = new BossArena();
        var host = arena.Host;
        var m = arena.Manager;

        // A barrier burst by the cart sets its sign free, leaves the list at once and waits in its pool.
        host.Engine.Random.Reseed(2);
        m.SpawnSingleTrackBarrier();
        var barrier = m.DroppedBarriers[0];
        var sign = barrier.Transform.Find(HazardReaction_TrackBarrier.WarningName)!;
        // The sign's pose is taken before the burst, as the reference for its return to the
        // barrier.
        var signPose = (sign.LocalPosition, sign.LocalRotation);
        host.RunSeconds(1f);
        arena.Cart.Transform.Position = barrier.Transform.Position;
        host.RunFrames(3);
        Assert.False(barrier.ActiveSelf, "the burst barrier is off, back in its pool");
        // The sign has to be detached, since a child would be switched off together with its
        // barrier.
        Assert.Null(sign.Parent);
        Assert.True(sign.SceneObject.ActiveInHierarchy, "its sign still stands");
        Assert.Empty(m.DroppedBarriers);

        // Dropped again, the same copy falls with its sign back on it.
        arena.Cart.Transform.Position = new Vector3(300f, 0f, 0f);
        m.SpawnSingleTrackBarrier();
        Assert.Same(barrier, m.DroppedBarriers[0]);
        Assert.Same(barrier.Transform, sign.Parent);
        Assert.Equal(signPose, (sign.LocalPosition, sign.LocalRotation));
        host.Frame();
        // Only the model child falls, while the barrier's root already stands at its place on the
        // track. The height check after one frame shows that the drop restarted instead of staying
        // landed.
        Assert.True(barrier.Transform.Find(BossTemplates.BarrierModel)!.LocalPosition.Y > 1f, "it drops from above again");

        // Doors dumped and left 15 m behind go back shut over their rocks.
        m.SpawnPlayerAttackParts();
        var target = m.AttackSwitch!;
        var doors = target.DumpDoors!.SceneObject;
        host.Frame();
        arena.Cart.Transform.Position = target.Transform.Position;
        host.RunSeconds(1.5f);
        var rocks = doors.Transform.FindDeep("rocks")!;
        Assert.False(rocks.SceneObject.ActiveSelf, "the rocks fell");
        // One metre past the put-back distance, measured from the doors. The switch stands 10 m
        // nearer the start, so it is behind by more than that too.
        arena.Cart.Transform.Position = doors.Transform.Position + new Vector3(BossManagerScript_Foreman.PutBackBehind + 1f, 0f, 0f);
        host.RunFrames(2);
        Assert.False(doors.ActiveSelf);
        Assert.False(target.SceneObject.ActiveSelf);
        Assert.Empty(m.DroppedBarriers);

        m.SpawnPlayerAttackParts();
        // Getting the same copy back is what makes the following checks meaningful: Shut, full of
        // rocks and Ready must come from a reset, not from a fresh object.
        Assert.Same(doors, m.AttackSwitch!.DumpDoors!.SceneObject);
        host.Frame();
        Assert.True(m.AttackSwitch.DumpDoors.IsInState("Shut"));
        Assert.True(rocks.SceneObject.ActiveSelf, "the rocks are back in the hopper");
        Assert.True(m.AttackSwitch.MyAnimator!.IsInState("Ready"));
    }
}
