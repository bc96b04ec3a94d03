using System.Numerics;
using Pobbin.Content.Audio;
using Pobbin.Content.Models;
using Pobbin.Content.Templates;
using Pobbin.Engine.Animation;

namespace Pobbin.Game.Tests.Boss;

public sealed class ForemanAnimationTests
{
    [Fact]
    public void The_graph_declares_health_at_3_the_five_triggers_and_HitPlayer_and_every_clip_reaches_its_bones()
    {
        var graph = ForemanAnimations.CreateGraph();
        foreach (var name in new[] { "TakeDamage", "Defeat", "Attack_Left", "Attack_Center", "Attack_Right" })
        {
            var i = graph.ParameterIndex(name);
            Assert.True(i >= 0, $"trigger {name} is declared");
            Assert.Equal(ParameterType.Trigger, graph.Parameters[i].Type);
        }
        Assert.Equal(ParameterType.Bool, graph.Parameters[graph.ParameterIndex("HitPlayer")].Type);
        var health = graph.Parameters[graph.ParameterIndex("Health")];
        Assert.Equal(ParameterType.Int, health.Type);
        Assert.Equal(3f, health.DefaultValue);

        using var stage = new ForemanStage();
        foreach (var state in stage.Animator.Graph!.Base.States)
        {
            stage.Animator.Play(state.Name);
            stage.Host.Frame();
        }
        Assert.False(stage.Host.Log.Contains("not found"), string.Join("\n", stage.Host.Log.Messages));
        Assert.False(stage.Host.Log.Contains("does not exist"), string.Join("\n", stage.Host.Log.Messages));
    }

    /// <summary>
    /// Each case fires its commands from idle, must pass through its states in order while the named
    /// bone moves at least a metre (the jaw a hand's width), with the named sounds (under
    /// "event:/SFX/Hazards/") in order and no others over four seconds (the gloat laughs every 1.2 s).
    /// </summary>
    [Theory]
    [InlineData("Attack_Left", "Windup_Left,Swing_Left,Idle", ForemanRig.HammerHead, "shout,whoosh,slam")]
    [InlineData("Attack_Center", "Windup_Center,Swing_Center,Idle", ForemanRig.HammerHead, "shout,whoosh,slam")]
    [InlineData("Attack_Right", "Windup_Right,Swing_Right,Idle", ForemanRig.HammerHead, "shout,whoosh,slam")]
    [InlineData("TakeDamage", "TakeDamage,Idle", ForemanRig.Head, "grunt")]
    [InlineData("Defeat", "Defeat,Dazed", ForemanRig.Head, "defeat")]
    [InlineData("HitPlayer=true", "Gloat", ForemanRig.Jaw, "laugh,laugh,laugh,laugh")]
    public void Each_trigger_plays_its_clips_moving_the_rig_with_their_sounds(string fire, string states, string bone, string sounds)
    {
        using var stage = new ForemanStage();
        stage.Host.RunSeconds(0.5f);
        stage.Host.Sounds.Clear();
        var start = stage.Bone(bone).Position;
        if (fire.EndsWith("=true", StringComparison.Ordinal))
        {
            stage.Animator.SetBool(fire[..^5], true);
        }
        else
        {
            stage.Animator.SetTrigger(fire);
        }

        var seen = new List<string>();
        var farthest = 0f;
        for (var t = 0f; t < 4f; t += stage.Host.FrameTime)
        {
            stage.Host.Frame();
            var now = stage.Animator.CurrentStateName();
            if (seen.Count == 0 || seen[^1] != now)
            {
                seen.Add(now);
            }
            farthest = MathF.Max(farthest, Vector3.Distance(start, stage.Bone(bone).Position));
        }

        Assert.Equal(states.Split(','), seen);
        Assert.True(farthest > (bone == ForemanRig.Jaw ? 0.15f : 1f), $"{fire}: {bone} moved only {farthest} m");
        var expected = Array.ConvertAll(sounds.Split(','), s => SoundPaths.Hazards + "sfx_foreman_" + s);
        Assert.Equal(expected, stage.Host.Sounds.ConvertAll(s => s.Path));
        Assert.True(stage.Host.Sounds.TrueForAll(s => s.Position == stage.Foreman.Transform.Position), "his sounds come from where he stands");
    }

    [Fact]
    public void Health_falls_by_one_within_a_frame_of_each_blow_taken_and_never_below_0()
    {
        using var stage = new ForemanStage();
        var journal = new List<int> { stage.Animator.GetInteger("Health") };
        for (var blow = 0; blow < 4; blow++)
        {
            stage.Animator.SetTrigger("TakeDamage");
            stage.Host.Frame();
            journal.Add(stage.Animator.GetInteger("Health"));
            stage.Host.RunSeconds(0.3f);
            journal.Add(stage.Animator.GetInteger("Health"));
        }
        Assert.Equal([3, 2, 2, 1, 1, 0, 0, 0, 0], journal);

        // A blow taken mid-swing, as the fight delivers them, still counts at once.
        using var fight = new ForemanStage();
        fight.Animator.SetTrigger("Attack_Center");
        fight.Host.RunSeconds(ForemanClips.WindUpSeconds + 0.1f);
        fight.Animator.SetTrigger("TakeDamage");
        fight.Host.Frame();
        Assert.Equal(2, fight.Animator.GetInteger("Health"));
        Assert.Equal("TakeDamage", fight.Animator.CurrentStateName());
    }

    /// <summary>
    /// For each attack the damage volume is on only from just before the blow lands until the hammer
    /// lifts, and all that time it is over the attacked lane (z = +2, 0, −2 of his centre line),
    /// <see cref="ForemanClips.StrikeReach"/> ahead of him, down on the track.
    /// </summary>
    [Theory]
    [InlineData("Attack_Left", 2f)]
    [InlineData("Attack_Center", 0f)]
    [InlineData("Attack_Right", -2f)]
    public void The_damage_volume_is_on_only_while_the_blow_lands_and_over_the_attacked_lane(string attack, float laneZ)
    {
        using var stage = new ForemanStage();
        stage.Host.RunSeconds(0.5f);
        var volume = stage.Host.Find(ForemanTemplate.DamageName).Transform;
        stage.Animator.SetTrigger(attack);
        var fired = stage.Host.Engine.Time.GameTime;
        var on = new List<(double At, Vector3 Head, Vector3 Volume)>();
        for (var t = 0f; t < 3f; t += stage.Host.FrameTime)
        {
            stage.Host.Frame();
            if (stage.Damage.Active)
            {
                on.Add((stage.Host.Engine.Time.GameTime - fired, stage.HammerHead - ForemanStage.At, volume.Position - ForemanStage.At));
            }
        }
        Assert.NotEmpty(on);
        // From just before the landing to the lift, and no other time (blends add up to a frame or two).
        var windUp = ForemanClips.WindUpSeconds;
        Assert.InRange(on[0].At, windUp + ForemanClips.DamageOnAt - 0.05f, windUp + ForemanClips.DamageOnAt + 0.05f);
        Assert.InRange(on[^1].At, windUp + ForemanClips.DamageOffAt - 0.05f, windUp + ForemanClips.DamageOffAt + 0.05f);
        Assert.Equal(on.Count, (int)Math.Round((on[^1].At - on[0].At) / stage.Host.FrameTime) + 1);
        var landed = on.FindAll(o => o.At >= windUp + ForemanClips.BlowAt);
        Assert.NotEmpty(landed);
        foreach (var (at, head, middle) in landed)
        {
            Assert.True(MathF.Abs(head.Z - laneZ) < 0.3f, $"{attack} at {at:0.00} s: the head is at z {head.Z}, not over the lane at {laneZ}");
            Assert.True(MathF.Abs(-head.X - ForemanClips.StrikeReach) < 0.4f, $"{attack} at {at:0.00} s: the head is {-head.X} m ahead");
            Assert.InRange(head.Y, 0f, 1.2f);
            Assert.True(MathF.Abs(middle.Z - laneZ) < 0.3f && middle.Y is > 0.3f and < 1f, $"{attack} at {at:0.00} s: the volume's middle is at {middle}");
        }
        Assert.False(stage.Damage.Active);
    }

    /// <summary>
    /// A barrier standing across each lane where the blows land: an attack bursts the one on its lane
    /// through the hammer's "Enemy" volume and leaves the other two standing.
    /// </summary>
    [Theory]
    [InlineData("Attack_Left", 0)]
    [InlineData("Attack_Center", 1)]
    [InlineData("Attack_Right", 2)]
    public void A_blow_bursts_the_barrier_on_the_attacked_lane_only(string attack, int burst)
    {
        using var stage = new ForemanStage();
        float[] lanes = [2f, 0f, -2f];
        var barriers = Array.ConvertAll(lanes, z => stage.Host.Engine.Spawn(
            HazardTemplates.TrackBarrier, ForemanStage.At + new Vector3(-ForemanClips.StrikeReach, 0f, z), Pobbin.Engine.MathUtil.Euler(0f, 90f, 0f)));
        stage.Host.RunSeconds(0.5f);
        Assert.All(barriers, b => Assert.True(b.IsAlive, "the hammer resting at his side touches no barrier"));

        stage.Animator.SetTrigger(attack);
        stage.Host.RunSeconds(3f);

        for (var i = 0; i < barriers.Length; i++)
        {
            Assert.True(barriers[i].IsAlive == (i != burst), $"{attack}: the barrier on the lane at z {lanes[i]} is {(barriers[i].IsAlive ? "standing" : "gone")}");
        }
        Assert.True(stage.Host.Log.Contains("TrackBarrier was hit by HammerHead_Hit"), string.Join("\n", stage.Host.Log.Messages));
    }
}
