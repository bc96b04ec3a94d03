/*
 * Turns short text cards into tracks in a headless engine and checks what the builder leaves in
 * the scene: draw calls, guidance volumes, kill floor, layers and side-jump zones. A card goes
 * through TrackPath.FromCard, its path goes to TrackBuilder.Build inside the LoadScene callback,
 * and one frame runs before anything is read. The assertions then compare the returned BuiltTrack
 * with objects found by name in the live scene. Only the preview test loads a registered scene by
 * its path instead.
 */
using System.Numerics;
using Pobbin.Content;
using Pobbin.Content.Scenes;
using Pobbin.Content.Tools;
using Pobbin.Engine;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Tools;

public sealed class TrackBuildTests
{
    /// <summary>About 300 m of cave with every kind of instruction, twice over, and the run-out.</summary>
    private static readonly string Level = string.Concat(Enumerable.Repeat("""
        straight 20
        slope up 12 rise 2
        gap 4
        straight 8
        curve right 90 radius 12
        slope down 10 drop 2
        drop 1.5
        straight 6
        raise 1.5
        straight 8
        tracks 3 spacing 2.5
        straight 12
        tracks 1
        jumpthru 8
        straight 4
        curve left 90 radius 12

        """, 2)) + "straight 10\ngoal\n";

    /// <summary>
    /// Hands the host over still running, because the track's meshes and objects belong to its
    /// scene. The caller owns it and disposes it, which is what each `using var _ = host` does.
    /// </summary>
    private static (HeadlessHost Host, BuiltTrack Track) Build(string card, int seed)
    {
        var host = new HeadlessHost();
        var trace = TrackPath.FromCard(card);
        // Has to come before the build: a card that does not parse stops here with its errors
        // listed, so the callback can rely on the path being there.
        Assert.True(trace.Ok, string.Join("\n", trace.Errors));
        BuiltTrack track = null!;
        host.LoadScene("Level", scene => track = TrackBuilder.Build(scene, trace.Path!, seed));
        host.Frame();
        return (host, track);
    }

    [Fact]
    public void A_300_m_level_draws_in_tens_of_calls_not_thousands()
    {
        var (host, track) = Build(Level, seed: 5);
        using var _ = host;
        Assert.InRange(track.Path.Length, 300f, 360f);

        var world = host.Engine.GetModule<RenderWorld>();
        // Equal counts mean the scene has no renderer beyond the builder's own, so the sum over
        // track.Renderers below covers the whole level.
        Assert.Equal(track.Renderers.Count, world.MeshRenderers.Count);
        // A draw call per sub-mesh, and one more for every 65 535 vertices the window cuts a mesh into.
        var calls = 0;
        var materials = new HashSet<Material>();
        foreach (var r in track.Renderers)
        {
            // The division is by whole numbers, and the minus one keeps a full window from
            // counting twice: 65 535 vertices give 1 + 0 calls per sub-mesh, 65 536 give 1 + 1.
            calls += r.Mesh!.SubMeshCount * (1 + ((r.Mesh.Vertices.Length - 1) / 65535));
            materials.Add(r.Material!);
        }
        Assert.InRange(calls, 10, 40);
        Assert.Equal(3, materials.Count);
    }

    [Fact]
    public void The_level_has_its_forward_reference_its_kill_floor_under_everything_and_its_track_on_Track()
    {
        var (host, track) = Build("straight 12\ncurve left 90 radius 10\ngap 5\nslope down 10 drop 2\nstraight 5\ngoal", seed: 2);
        using var _ = host;

        var forwardRef = host.Find("ForwardRef");
        Assert.Same(track.ForwardRef, forwardRef);
        Assert.Equal(track.Path.Start.Position, forwardRef.Transform.Position);
        Assert.True(MathUtil.Angle(MathUtil.Forward, forwardRef.Transform.Forward) < 0.01f, "it faces along the first straight");
        var turning = Assert.Single(forwardRef.Components.OfType<Behaviour>());
        // The forward reference starts with its turning switched off, so the heading holds along
        // the first straight.
        Assert.False(Assert.IsType<ForwardRefRotationController>(turning).Active);

        // The curve's volumes: a left turn of radius 10 from its start, stopped and squared at its end.
        var curve = track.Path.Sections.First(s => s.Kind == TrackSectionKind.Curve);
        var start = host.Find("CurveStart");
        var startTrigger = start.Get<ForwardRefRotationTrigger>()!;
        Assert.Equal((10f, true), (startTrigger.Radius, startTrigger.CounterClockwise));
        Assert.True(Vector3.Distance(curve.Start.Position, start.Transform.Position) < CurveGuidance.Height);
        var end = host.Find("CurveEnd");
        Assert.NotNull(end.Get<ForwardRefRotationStopTrigger>());
        Assert.NotNull(end.Get<ForwardRefAngleSnapTrigger>());
        Assert.True(MathUtil.Angle(curve.End.Forward, end.Transform.Forward) < 0.01f, "the snap squares the heading to the exit");
        var view = host.Find("CamTurn").Get<CameraChangeTrigger>()!;
        Assert.True(view.ChangeRotation);
        Assert.Equal(curve.End.Heading, view.NewRotation.Y, 2);
        // A quarter turn of radius 10 is about 15.71 m long, so the view should take about 1.309
        // to come round.
        Assert.Equal(curve.Length / 12f, view.TransitionTime_Rotation, 3);

        var killFloor = host.Find("KillFloor");
        var box = killFloor.Get<BoxCollider>()!;
        Assert.True(box.IsTrigger);
        Assert.Empty(killFloor.Components.OfType<Behaviour>());
        // Half the box's height above the object's position, which takes the box as centred there
        // and unscaled. The X and Z bounds below are worked out the same way.
        var top = killFloor.Transform.Position.Y + (box.Size.Y / 2f);
        for (var d = 0f; d <= track.Path.Length; d += 1f)
        {
            var p = track.Path.PoseAt(d).Position;
            // Measured against the floor at this distance, so the stretch after the downward slope
            // sets the tightest limit.
            Assert.True(top < track.Path.FloorAt(d) - TrackBuilder.ChasmDepth, $"the kill floor is not below the chasm at {d} m");
            Assert.InRange(p.X, killFloor.Transform.Position.X - (box.Size.X / 2f), killFloor.Transform.Position.X + (box.Size.X / 2f));
            Assert.InRange(p.Z, killFloor.Transform.Position.Z - (box.Size.Z / 2f), killFloor.Transform.Position.Z + (box.Size.Z / 2f));
        }

        Assert.Equal(2, track.TrackPieces.Count); // before and after the gap
        Assert.All(track.TrackPieces, piece => Assert.Equal(Layers.Track, piece.Layer));
        // No drawn mesh may share an object with a track piece, since the pieces are on the Track
        // layer.
        Assert.All(track.Renderers, r => Assert.NotEqual(Layers.Track, r.SceneObject.Layer));
    }

    [Fact]
    public void The_same_seed_builds_the_same_cave_and_another_seed_another()
    {
        // Reduces each mesh to its name, vertex count and one weighted sum. The unequal weights
        // make swapped coordinates show: (1, 2, 0) gives 7 but (2, 1, 0) gives 5. The lists are
        // compared in order, so the renderers must also come out in the same sequence.
        static List<Vector3Sum> Shape(int seed)
        {
            var (host, track) = Build("straight 30\ngap 4\nstraight 30\ngoal", seed);
            using var _ = host;
            return track.Renderers.ConvertAll(r => new Vector3Sum(r.Mesh!.Name, r.Mesh.Vertices.Length, r.Mesh.Vertices.Aggregate(0f, (sum, v) => sum + v.X + (3f * v.Y) + (7f * v.Z))));
        }

        Assert.Equal(Shape(11), Shape(11));
        Assert.NotEqual(Shape(11), Shape(12));
    }

    [Fact]
    public void The_preview_scene_builds_its_sample_card_and_rides_it()
    {
        using var host = new HeadlessHost();
        GameContent.Register(host.Engine);
        host.LoadScene(TrackPreview.Path);
        host.RunFrames(120);

        // A log message containing this name fails the test, and the whole log is then printed as
        // the reason.
        Assert.False(host.Log.Contains("TrackPreview"), string.Join("\n", host.Log.Messages));
        var cart = host.Find("PreviewCart").Transform.Position;
        Assert.True(cart.Z > 20f, $"the preview cart has ridden on to {cart}");
        foreach (var keyword in new[] { "straight", "slope up", "slope down", "gap", "drop", "raise", "curve left", "curve right", "tracks 3", "tracks 1", "jumpthru", "goal" })
        {
            // A plain substring search, which keeps the sample card showing each of these
            // instructions when it is edited.
            Assert.Contains(keyword, TrackPreview.Card);
        }
    }

    /// <summary>
    /// A record because the lists are compared by value; with a plain class, two builds from one
    /// seed would never be equal.
    /// </summary>
    private sealed record Vector3Sum(string Name, int Count, float Sum);
}

/// <summary>The side-jump zones and track groups the builder lays along parallel tracks.</summary>
public sealed class SideJumpZoneLayoutTests
{
    /// <summary>
    /// The expected text lists each group's track offsets, then each zone's offset, open sides with
    /// their distances, and its span along Z. In the first case the side tracks run from 10 to 40,
    /// so the middle zone stops at 40 - 8 = 32.
    /// </summary>
    [Theory]
    // Three tracks, then one: the main track's zone stops a hop's reach (8 m) before the side tracks end.
    [InlineData("straight 10\ntracks 3 spacing 2.5\nstraight 30\ntracks 1\nstraight 10\ngoal",
        "group -2.5 0 2.5 | x-2.5 right 2.5 z10-40 | x0 left 2.5 right 2.5 z10-32 | x2.5 left 2.5 z10-40")]
    // A placement does not break a zone; a gap does, and no track carries on past it (nor past the buffer stop).
    [InlineData("straight 10\ntracks 2 spacing 3 left\nstraight 10\ngold line 3 every 1\nstraight 20\ngap 4\nstraight 20\ngoal",
        "group -3 0 | x-3 right 3 z10-32 | x0 left 3 z10-32 | group -3 0 | x-3 right 3 z44-96 | x0 left 3 z44-96")]
    // A change of tracks starts a new group; the right track carried on is still ended early from the middle.
    [InlineData("straight 10\ntracks 3 spacing 2\nstraight 20\ntracks 2 spacing 4 right\nstraight 20\ntracks 1\nstraight 10\ngoal",
        "group -2 0 2 | x-2 right 2 z10-30 | x0 left 2 right 2 z10-22 | x2 left 2 z10-30 | group 0 4 | x0 right 4 z30-42 | x4 left 4 z30-50")]
    [InlineData("straight 10\ngoal", "")]
    public void Each_track_of_a_group_gets_a_zone_opening_the_hops_to_the_tracks_beside_it(string card, string expected)
    {
        using var host = new HeadlessHost();
        host.LoadScene("Level", scene => TrackBuilder.Build(scene, TrackPath.FromCard(card).Path!, seed: 1));
        host.Frame();
        var parts = new List<string>();
        // Groups and zones are read in child order, which the expected text therefore fixes too. A
        // single track expects an empty text, so SideJumps must exist even with no children.
        foreach (var group in host.Find("SideJumps").Transform.Children)
        {
            parts.Add("group " + string.Join(" ", group.SceneObject.Get<TrackGroup>()!.Tracks));
            foreach (var child in group.Children)
            {
                var zone = child.SceneObject.Get<SideJumpTriggerController>()!;
                var box = child.SceneObject.Get<BoxCollider>()!;
                // A distance is written only for an open side, so outer tracks show one side.
                var sides = (zone.CanJumpLeft ? $" left {zone.DistanceToLeftTrack}" : "") + (zone.CanJumpRight ? $" right {zone.DistanceToRightTrack}" : "");
                var p = child.Position;
                // The cards here have no curves, so the box's length lies along world Z: a centre
                // of 21 and a length of 22 read as z10-32.
                parts.Add($"x{p.X:0.#}{sides} z{p.Z - (box.Size.Z / 2f):0.#}-{p.Z + (box.Size.Z / 2f):0.#}");
            }
        }
        Assert.Equal(expected, string.Join(" | ", parts));
    }
}
