using System.Numerics;
using Pobbin.Autoplay;
using Pobbin.Content.Tools;
using Pobbin.Game.Tests.Cart;

namespace Pobbin.Game.Tests.Autoplay;

/// <summary>The bot rides built routes on the headless host with nothing scripted for them.</summary>
public sealed class AutoplayRideTests
{
    /// <summary>Gaps growing to the longest a held jump clears, slopes, a step down and up, and three tracks with a damage volume on the middle one.</summary>
    private const string Route = """
        straight 20
        gap 3
        straight 10
        gap 6
        straight 10
        gap 9
        straight 12
        gap 11
        straight 12
        slope up 14 rise 2.5
        straight 6
        slope down 14 drop 2.5
        straight 8
        drop 2
        straight 12
        raise 1.2
        straight 12
        tracks 3 spacing 2.5
        straight 40
        tracks 1
        straight 20
        goal
        """;

    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    public void The_bot_clears_gaps_slopes_steps_and_hops_round_a_damage_volume(ulong seed)
    {
        // The hops are those the side-jump zones the builder lays along the three tracks open.
        using var level = new CartLevel(Route, dress: (scene, track) =>
        {
            var tracks = Section(track, TrackSectionKind.Tracks).Start.Position.Z;
            HazardVolumes.Damage(scene, null, new Vector3(0f, 0.5f, tracks + 20f), new Vector3(1.5f, 1.5f, 3f));
        });
        var bot = level.Host.Engine.GetModule<AutoplayModule>();
        bot.Seed(seed);
        level.Go();
        var goal = Section(level.Track, TrackSectionKind.Goal).Start.Position.Z;
        var ok = level.RunUntil(() => level.Cart.IsDead || level.CartTransform.Position.Z > goal - 1f, 40f);
        Assert.True(ok, $"the ride ended at z = {level.CartTransform.Position.Z}");
        Assert.False(level.Cart.IsDead, $"died at z = {level.CartTransform.Position.Z}");
        Assert.Equal(3, level.Cart.PlayerHealth);
        Assert.True(bot.Hops >= 2, "hopped off the lane with the volume, and back before the side track ended");
        Assert.InRange(level.CartTransform.Position.X, -0.6f, 0.6f);
        Assert.True(bot.Jumps >= 5, "jumped the four gaps and the step up");
    }

    [Fact]
    public void A_gap_no_jump_clears_gets_the_longest_jump()
    {
        using var level = new CartLevel("straight 20\ngap 25\nstraight 20\ngoal");
        var bot = level.Host.Engine.GetModule<AutoplayModule>();
        level.Go();
        Assert.True(level.RunUntil(() => bot.Jumps > 0, 4f), "the bot jumps at the edge");
        Assert.Equal(PlayerController3.MaxJumpHoldTime, bot.LastHold);
        Assert.Equal(TrackAheadKind.Gap, bot.LastJump.Kind);
        Assert.InRange(level.CartTransform.Position.Z, 17f, 21f);
        Assert.True(level.RunUntil(() => level.Cart.IsDead, 8f), "and falls short");
    }

    [Fact]
    public void With_no_side_track_the_bot_jumps_over_a_damage_volume()
    {
        using var level = new CartLevel("straight 60\ngoal", dress: static (scene, _) =>
            HazardVolumes.Damage(scene, null, new Vector3(0f, 0.6f, 30f), new Vector3(1.5f, 1.2f, 2f)));
        var bot = level.Host.Engine.GetModule<AutoplayModule>();
        level.Go();
        Assert.True(level.RunUntil(() => level.CartTransform.Position.Z > 40f, 6f));
        Assert.Equal(1, bot.Jumps);
        Assert.Equal(3, level.Cart.PlayerHealth);
    }

    /// <summary>
    /// Boulders on the rails, each a kill volume 1.2 m high, met at every phase of the physics step
    /// (the straights between differ by a few centimetres). Clearing one takes the cart's seventh
    /// rising step, 1.40 m up as it reaches the boulder, against the 1.40 m the bot asks for: the
    /// last moment to press is a matter of millimetres, and the bot must not wait past it.
    /// </summary>
    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    [InlineData(4UL)]
    [InlineData(5UL)]
    public void The_bot_jumps_boulders_met_at_any_phase_of_the_step_in_time(ulong seed)
    {
        var route = new System.Text.StringBuilder("straight 12\n");
        for (var i = 0; i < 16; i++)
        {
            route.Append(System.Globalization.CultureInfo.InvariantCulture, $"kill 1\nstraight {14f + (i * 0.03f)}\n");
        }
        using var level = new CartLevel(route.Append("goal").ToString());
        var bot = level.Host.Engine.GetModule<AutoplayModule>();
        bot.Seed(seed);
        level.Go();
        var goal = Section(level.Track, TrackSectionKind.Goal).Start.Position.Z;
        Assert.True(level.RunUntil(() => level.Cart.IsDead || level.CartTransform.Position.Z > goal - 1f, 40f), "the ride went on");
        Assert.False(level.Cart.IsDead, $"died at z = {level.CartTransform.Position.Z:F2} after {bot.Jumps} jumps");
        Assert.Equal(16, bot.Jumps);
    }

    private static TrackSection Section(BuiltTrack track, TrackSectionKind kind)
    {
        foreach (var section in track.Path.Sections)
        {
            if (section.Kind == kind)
            {
                return section;
            }
        }
        throw new InvalidOperationException($"no {kind} in the route");
    }
}
