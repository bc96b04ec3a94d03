using System.Numerics;
using Pobbin.Content.Tools;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Tools;

/// <summary>The snow's ice: a frozen pool under each jump-through bridge, clear of props, its icicles above a cart's head.</summary>
public sealed class FrozenPoolTests
{
    private const string Card = """
        straight 30
        jumpthru 20
        straight 30
        goal
        """;

    private static (HeadlessHost Host, BuiltTrack Track) Build(LevelTheme theme)
    {
        var host = new HeadlessHost();
        var trace = TrackPath.FromCard(Card);
        Assert.True(trace.Ok, string.Join("\n", trace.Errors));
        BuiltTrack track = null!;
        host.LoadScene("Level", scene => track = TrackBuilder.Build(scene, trace.Path!, seed: 7, theme));
        host.Frame();
        return (host, track);
    }

    private static List<Vector3> IceVertices(BuiltTrack track)
    {
        var points = new List<Vector3>();
        foreach (var r in track.Renderers)
        {
            if (r.Material?.Name == "Ice")
            {
                points.AddRange(r.Mesh!.Vertices);
            }
        }
        return points;
    }

    [Fact]
    public void A_bridge_in_the_snow_stands_over_a_frozen_pool_that_no_prop_stands_on_with_icicles_above_a_carts_head()
    {
        var (host, track) = Build(LevelTheme.Snow);
        using var _ = host;
        var ice = IceVertices(track);
        var floor = track.Path.FloorAt(40f);

        // The pool: ice at the floor reaching out either side of the line (wider than its ice bed), along the whole bridge.
        var pool = ice.FindAll(v => MathF.Abs(v.Y - floor) < 0.15f && MathF.Abs(v.X) > 1.3f);
        Assert.NotEmpty(pool);
        Assert.True(pool.Min(v => v.Z) < 30f && pool.Max(v => v.Z) > 50f, $"the pool runs from {pool.Min(v => v.Z)} to {pool.Max(v => v.Z)} m");

        // Icicles hang under the bridge (2.5 m up) but leave the cart's 1.5 m of headroom free.
        var icicles = ice.FindAll(v => v.Y > 1f && v.Z > 30f && v.Z < 50f);
        Assert.NotEmpty(icicles);
        Assert.True(icicles.Min(v => v.Y) > 1.6f, $"an icicle reaches down to {icicles.Min(v => v.Y)} m");

        // No prop stands on the ice.
        var (halfWidth, from, to) = (pool.Max(v => MathF.Abs(v.X)), pool.Min(v => v.Z), pool.Max(v => v.Z));
        foreach (var placer in track.Placers)
        {
            foreach (var prop in placer.SpawnedProps)
            {
                var p = prop.Transform.Position;
                Assert.False(MathF.Abs(p.X) < halfWidth && p.Z > from && p.Z < to,
                    $"{prop.Name} stands on the frozen pool at {p}");
            }
        }
    }

    [Fact]
    public void Only_the_snow_lays_ice_and_there_the_bed_under_the_rails_is_ice()
    {
        var (cave, caveTrack) = Build(LevelTheme.Cave);
        using (cave)
        {
            Assert.Empty(IceVertices(caveTrack));
        }
        var (snow, snowTrack) = Build(LevelTheme.Snow);
        using var _ = snow;
        // The bed's foot lies 0.38 m under the rails all along the line, before the bridge too.
        Assert.Contains(IceVertices(snowTrack), v => MathF.Abs(v.Y + 0.38f) < 0.01f && v.Z > 5f && v.Z < 25f && MathF.Abs(v.X) > 1.2f);
    }
}
