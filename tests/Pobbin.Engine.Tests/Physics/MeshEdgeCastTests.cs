using System.Numerics;
using Pobbin.Engine.Physics;
using static Pobbin.Engine.Tests.Physics.PhysicsScene;

namespace Pobbin.Engine.Tests.Physics;

/// <summary>
/// Casts straight down onto the edges and corners where a track strip's triangles meet, and onto
/// the joint of two strips laid end to end: each finds the track as it does between the edges.
/// </summary>
public sealed class MeshEdgeCastTests
{
    private static readonly int TrackMask = Layers.MaskOf(Layers.Track);

    /// <summary>
    /// A walkable strip as track is laid: pairs of corners 1.4 m apart across the track every
    /// <paramref name="step"/> metres along +x, each quad split along its diagonal, solid from above.
    /// </summary>
    private static CollisionMesh Strip(int stations, float step, float rise)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        for (var i = 0; i < stations; i++)
        {
            var y = rise * i * step;
            vertices.Add(new Vector3(i * step, y, 0.7f));
            vertices.Add(new Vector3(i * step, y, -0.7f));
        }
        for (var i = 0; i + 3 < vertices.Count; i += 2)
        {
            indices.AddRange([i, i + 2, i + 3, i, i + 3, i + 1]);
        }
        return new CollisionMesh(vertices, indices);
    }

    /// <summary>
    /// Points on every shared edge and corner of the strip (as seen from above): the station
    /// lines across it, the diagonals and the centre line's crossings of both; the lines at either
    /// end are where the strip before and the strip after join it.
    /// </summary>
    private static List<Vector2> EdgePoints(int stations, float step)
    {
        var points = new List<Vector2>();
        for (var i = 0; i < stations; i++)
        {
            var x = i * step;
            for (var k = -4; k <= 4; k++)
            {
                points.Add(new Vector2(x, 0.7f * k / 4.5f)); // across the station line
            }
            if (i + 1 < stations)
            {
                for (var k = 1; k < 8; k++)
                {
                    // Along the diagonal from (x, 0.7) to (x + step, −0.7): k = 4 is the centre line.
                    var t = k / 8f;
                    points.Add(new Vector2(x + (t * step), 0.7f - (1.4f * t)));
                }
            }
        }
        return points;
    }

    [Theory]
    [InlineData(false, 0f, 0f)]      // flat, along +x
    [InlineData(false, 0.2f, 0f)]    // a slope
    [InlineData(false, 0.1f, 37f)]   // a gentle slope turned off the axes, laid further out
    [InlineData(true, 0f, 0f)]
    [InlineData(true, 0.2f, 0f)]
    [InlineData(true, 0.1f, 37f)]
    public void Casts_straight_down_onto_shared_edges_and_corners_of_track_strips_find_them(bool sphere, float rise, float heading)
    {
        const int Stations = 6;
        const float StepLength = 2f;
        var strip = Strip(Stations, StepLength, rise);
        var length = (Stations - 1) * StepLength;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f);
        var start = heading == 0f ? Vector3.Zero : new Vector3(123.4f, 5f, -61.7f);
        using var host = Host();
        host.LoadScene("Test", scene =>
        {
            // Two strips end to end: the second starts where the first ends.
            for (var piece = 0; piece < 2; piece++)
            {
                var o = scene.Create($"Strip{piece}");
                o.Layer = Layers.Track;
                o.Transform.SetPositionAndRotation(start + Vector3.Transform(new Vector3(piece * length, piece * rise * length, 0), turn), turn);
                o.Add<MeshCollider>(m => m.Mesh = strip);
            }
        });
        var physics = host.Engine.Physics();
        var misses = new List<string>();
        foreach (var p in EdgePoints(Stations, StepLength))
        {
            var surface = start + Vector3.Transform(new Vector3(p.X, rise * p.X, p.Y), turn);
            var hit = sphere
                ? physics.SphereCast(surface + new Vector3(0, 0.5f, 0), 0.3f, -Vector3.UnitY, 0.55f, TrackMask)
                : physics.Raycast(surface + new Vector3(0, 1f, 0), -Vector3.UnitY, 2f, TrackMask);
            if (!hit.Hit)
            {
                misses.Add($"({p.X}, {p.Y})");
            }
            else if (!sphere)
            {
                Assert.True(Vector3.Distance(surface, hit.Point) < 1e-3f, $"the ray at ({p.X}, {p.Y}) met the track at {hit.Point}, not {surface}");
            }
        }
        Assert.True(misses.Count == 0, $"{misses.Count} casts slipped through the strip at {string.Join(", ", misses)}");
    }

    [Fact]
    public void A_ray_from_behind_a_strip_still_passes_through_its_edges()
    {
        var strip = Strip(3, 2f, 0f);
        using var host = Host();
        host.LoadScene("Test", scene =>
        {
            var o = scene.Create("Strip");
            o.Layer = Layers.Track;
            o.Add<MeshCollider>(m => m.Mesh = strip);
        });
        var physics = host.Engine.Physics();
        foreach (var p in EdgePoints(3, 2f))
        {
            Assert.False(physics.Raycast(new Vector3(p.X, -1f, p.Y), Vector3.UnitY, 2f, TrackMask).Hit, $"a ray from below at ({p.X}, {p.Y})");
        }
        // Just beyond the strip's outer edge the ray misses.
        Assert.False(physics.Raycast(new Vector3(1f, 1f, 0.71f), -Vector3.UnitY, 2f, TrackMask).Hit);
        Assert.True(physics.Raycast(new Vector3(1f, 1f, 0.69f), -Vector3.UnitY, 2f, TrackMask).Hit);
    }
}
