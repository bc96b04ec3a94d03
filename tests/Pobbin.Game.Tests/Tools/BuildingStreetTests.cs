/*
 * Lays short routes from text cards on a headless host and checks the street buildings and trestle
 * struts that come with the track. Build turns a card into a laid track in a loaded scene, runs
 * one frame and hands the host to the caller to dispose; the tests then gather the buildings and
 * measure them against the path. RailPoints and Footprint bring rails and meshes onto the same
 * ground plane for the overlap check, while NearestDistance maps a strut back to a distance along
 * the route.
 */
using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Content.Scenes;
using Pobbin.Content.Templates;
using Pobbin.Content.Tools;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Tools;

/// <summary>
/// Streets of procedural buildings and struts under raised track, as the track builder lays them
/// from a route card with the game's own building pieces: the buildings preview's valley, and a
/// street the track curves into.
/// </summary>
public sealed class BuildingStreetTests
{
    /// <summary>A town street on the left that the track turns into after 24 m.</summary>
    private const string CurvingCard = """
        straight 10
        buildings town left count 8
        straight 24
        curve left 90 radius 14
        straight 60
        goal
        """;

    /// <summary>
    /// Content is registered before the scene loads, because the streets need the building pieces
    /// while the track is being laid. The seed goes to the track builder and hostSeed to the host,
    /// so a test can vary one and hold the other. A card that does not lay out fails here with its
    /// errors, before the path is used.
    /// </summary>
    private static (HeadlessHost Host, BuiltTrack Track) Build(string card, int seed = 9, ulong hostSeed = 1)
    {
        var host = new HeadlessHost(seed: hostSeed);
        Content.GameContent.Register(host.Engine);
        var trace = TrackPath.FromCard(card);
        Assert.True(trace.Ok, string.Join("\n", trace.Errors));
        BuiltTrack track = null!;
        host.LoadScene("Street", scene => track = TrackBuilder.Build(scene, trace.Path!, seed, LevelTheme.Mountains));
        host.Frame();
        return (host, track);
    }

    /// <summary>
    /// Buildings start inactive and wait for the cart, so a search without includeInactive would
    /// miss them.
    /// </summary>
    private static List<ProceduralBuildingGenerator> Buildings(BuiltTrack track)
    {
        var found = new List<ProceduralBuildingGenerator>();
        foreach (var street in track.Streets)
        {
            found.AddRange(street.GetAllInChildren<ProceduralBuildingGenerator>(includeInactive: true));
        }
        return found;
    }

    // Every piece of every building, by name, place and turn.
    private static List<string> Layout(BuiltTrack track)
    {
        // Plain text lines let two layouts be compared as lists, and a failure shows the first
        // piece that differs.
        var layout = new List<string>();
        foreach (var building in Buildings(track))
        {
            layout.Add($"{building.Name} {building.Transform.Position} {building.Transform.EulerAngles}");
            foreach (var piece in building.Pieces)
            {
                layout.Add($"  {piece.Name} {piece.Transform.Position} {piece.Transform.EulerAngles}");
            }
        }
        return layout;
    }

    [Fact]
    public void A_street_in_a_game_without_building_pieces_is_left_empty_with_one_line_and_the_track_is_laid()
    {
        // The host is made here and not by Build, which would register the very pieces this test
        // has to do without.
        using var host = new HeadlessHost();
        var trace = TrackPath.FromCard(CurvingCard);
        Assert.True(trace.Ok, string.Join("\n", trace.Errors));
        BuiltTrack track = null!;
        host.LoadScene("Street", scene => track = TrackBuilder.Build(scene, trace.Path!, 9, LevelTheme.Mountains));
        host.Frame();

        Assert.Empty(Buildings(track));
        // One line for the whole street of 8, not one for each building.
        Assert.Equal(1, host.Log.Lines.Count(l => l.Message.Contains("there are no building pieces")));
        Assert.NotEmpty(track.Root.GetAllInChildren<MeshRenderer>());
    }

    [Fact]
    public void A_street_grows_the_same_buildings_every_time_it_loads_whatever_else_the_game_draws()
    {
        // The track seed is 9 both times while the host seeds differ, so the layouts match only if
        // the streets take nothing from the host's random numbers. Seed 10 further down must
        // change them, which shows that the track seed is used.
        var (first, a) = Build(BuildingsPreview.Card, hostSeed: 1);
        var (second, b) = Build(BuildingsPreview.Card, hostSeed: 77);
        using var _ = first;
        using var __ = second;

        Assert.Equal(Layout(a), Layout(b));
        Assert.Equal(3, a.Streets.Count);
        Assert.Equal(6 + 5 + 7, Buildings(a).Count);
        var (_, c) = Build(BuildingsPreview.Card, seed: 10);
        Assert.NotEqual(Layout(a), Layout(c));
    }

    [Fact]
    public void Every_building_of_every_set_is_capped_by_a_roof_within_its_sets_heights()
    {
        // Each set's word takes the place of 'factory' in turn. The track is straight throughout,
        // so no building has to be refused for a bend.
        var card = "straight 10\nbuildings factory right count 12\nstraight 150\ngoal";
        foreach (var set in BuildingTemplates.Sets)
        {
            foreach (var seed in new[] { 1, 2, 3, 4 })
            {
                var (host, track) = Build(card.Replace("factory", set.Word, StringComparison.Ordinal), seed);
                using var _ = host;
                // Whatever is logged at a level other than Info counts as a complaint, so a
                // building left out with a warning fails the test with its text.
                var complaints = host.Log.Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Message).ToList();
                Assert.True(complaints.Count == 0, $"{set.Word} seed {seed}: " + string.Join("\n", complaints));
                var buildings = Buildings(track);
                Assert.Equal(12, buildings.Count);
                foreach (var building in buildings)
                {
                    // Only the last piece is asked, so the roof has to come at the end of Pieces.
                    Assert.True(building.Pieces[^1].IsRoofPiece, $"{set.Word} {building.Name} has a roof");
                    Assert.InRange(building.Height, set.MinHeight, set.MaxHeight + 5);
                    Assert.False(building.SceneObject.ActiveSelf, "hidden until the cart comes");
                }
            }
        }
    }

    [Fact]
    public void No_building_stands_on_the_track_and_those_the_track_turns_into_are_left_out_with_a_line_each()
    {
        foreach (var card in new[] { BuildingsPreview.Card, CurvingCard })
        {
            var (host, track) = Build(card);
            using var _ = host;
            var rails = RailPoints(track.Path);
            foreach (var building in Buildings(track))
            {
                foreach (var renderer in building.SceneObject.GetAllInChildren<MeshRenderer>(includeInactive: true))
                {
                    var (min, max) = Footprint(renderer);
                    foreach (var p in rails)
                    {
                        // Gap on the ground from the rail point to the box, one axis at a time.
                        // With a box from X = 2 to 6, a rail at X = 0 gives the larger of 2 and
                        // -6, so 2; a rail at X = 4 lies inside, gives -2 and is raised to 0. p.Y
                        // holds the world Z.
                        var dx = MathF.Max(0f, MathF.Max(min.X - p.X, p.X - max.X));
                        var dz = MathF.Max(0f, MathF.Max(min.Z - p.Y, p.Y - max.Z));
                        // Both sides are squared to spare the root. A piece that just touches the
                        // ends of the ties fails already.
                        Assert.True((dx * dx) + (dz * dz) > TrackModels.HalfTieLength * TrackModels.HalfTieLength,
                            $"{renderer.Name} of {building.Name} covers the track at {p}");
                    }
                }
            }
        }
        // Laid once more because the hosts in the loop are disposed as each round ends, and this
        // part reads the log.
        var (curving, curved) = Build(CurvingCard);
        using var __ = curving;
        var refused = curving.Log.Lines.Where(l => l.Message.EndsWith("; it is left out", StringComparison.Ordinal)).ToList();
        Assert.Contains(refused, l => l.Message.StartsWith("line 2: building 5 of the street would stand on the track", StringComparison.Ordinal));
        // Built and refused must make up the 8 asked for, so a building cannot go missing without
        // its line.
        Assert.Equal(8, Buildings(curved).Count + refused.Count);
        Assert.All(refused, l => Assert.Equal(LogLevel.Warning, l.Level));
    }

    [Fact]
    public void A_street_marked_shown_stands_in_full_view_with_no_player_cart_about()
    {
        var (host, track) = Build("straight 10\nbuildings town right count 3 shown\nstraight 60\ngoal");
        using var _ = host;
        // A few more frames give the hiding a chance to act, so being active afterwards is more
        // than the starting state.
        host.RunFrames(3);
        var buildings = Buildings(track);
        Assert.Equal(3, buildings.Count);
        Assert.All(buildings, b => Assert.True(b.SceneObject.ActiveSelf && b.AlwaysShow && b.Capped, b.Name));
    }

    [Fact]
    public void Struts_under_raised_track_meet_its_underside_and_reach_down_into_the_ground()
    {
        var (host, track) = Build(BuildingsPreview.Card);
        using var _ = host;
        var struts = track.StrutSpawners.SelectMany(s => s.SpawnedProps).ToList();
        // Guards the loop below, which would pass on an empty list without checking anything.
        Assert.True(struts.Count >= 2, $"the 80 m trestle has struts: {struts.Count}");
        foreach (var strut in struts)
        {
            var at = strut.Transform.Position;
            // The nearest point on the path supplies the rail height and the floor that this strut
            // is compared with.
            var distance = NearestDistance(track.Path, at);
            var rails = track.Path.PoseAt(distance).Position;
            // The strut's position is its top end, so its foot lies StrutLength further down, and
            // that has to be below the floor.
            Assert.InRange(rails.Y - at.Y, TrackStruts.TopBelowRails - 0.01f, TrackStruts.TopBelowRails + 0.01f);
            Assert.True(at.Y - TrackModels.StrutLength < track.Path.FloorAt(distance), $"the strut at {distance:0.#} m reaches the floor");
            Assert.True(track.Path.FloorAt(distance) < rails.Y - 1f, $"the strut at {distance:0.#} m stands under raised track");
            Assert.InRange(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(rails.X, rails.Z)), 0.49f, 0.51f);
        }
    }

    [Fact]
    public void The_buildings_show_as_the_previews_cart_comes_near_and_go_again_behind_it()
    {
        using var host = new HeadlessHost();
        Content.GameContent.Register(host.Engine);
        host.LoadScene(BuildingsPreview.Path);
        host.Frame();
        // The adobe street, from the card's tenth line, 162 m along.
        var town = host.Find("Street line 10").GetAllInChildren<ProceduralBuildingGenerator>(includeInactive: true);
        // The cart rides towards larger Z, so the smallest Z is the building it reaches first.
        var first = town.MinBy(g => g.Transform.Position.Z)!;
        var cart = host.Find("PreviewCart");
        Assert.False(first.SceneObject.ActiveSelf);

        // The hider's wall reaches (distance out + 150) / 2 along the line each way from the building.
        var shownAt = float.NaN;
        var hiddenAt = float.NaN;
        // NaN means not seen yet. The frame limit ends the loop if the building never shows or
        // never goes, and the assertions after it tell which.
        for (var frame = 0; frame < 1400 && float.IsNaN(hiddenAt); frame++)
        {
            host.Frame();
            // Going counts only after showing, since the building is hidden to begin with.
            if (first.SceneObject.ActiveSelf && float.IsNaN(shownAt))
            {
                shownAt = cart.Transform.Position.Z;
            }
            else if (!first.SceneObject.ActiveSelf && !float.IsNaN(shownAt))
            {
                hiddenAt = cart.Transform.Position.Z;
            }
        }
        Assert.False(float.IsNaN(shownAt), "the building showed");
        Assert.False(float.IsNaN(hiddenAt), "the building went again");
        // For a building 10 m out this gives (10 + 150) / 2 = 80 m: it should show 80 m before the
        // cart reaches it and go 80 m after.
        var reach = (MathF.Abs(first.Transform.Position.X) + ProceduralBuildingHider.ExtraWidth) / 2f;
        // Give or take the cart's half length and a frame's ride.
        Assert.InRange(first.Transform.Position.Z - shownAt, reach - 2f, reach + 2f);
        Assert.InRange(hiddenAt - first.Transform.Position.Z, reach - 2f, reach + 2f);
    }

    /// <summary>
    /// Samples each lane every half metre and skips sections without track, where there are no
    /// rails to cover. World Z goes into the Vector2's Y.
    /// </summary>
    private static List<Vector2> RailPoints(TrackPath path)
    {
        var points = new List<Vector2>();
        foreach (var section in path.Sections)
        {
            if (!section.HasTrack)
            {
                continue;
            }
            for (var d = section.StartDistance; d <= section.EndDistance; d += 0.5f)
            {
                foreach (var lane in section.Lanes)
                {
                    var p = section.PoseAt(d).Beside(lane);
                    points.Add(new Vector2(p.X, p.Z));
                }
            }
        }
        return points;
    }

    /// <summary>
    /// Box around the mesh in world space, aligned with the axes. Vertices are transformed one by
    /// one so that turned pieces are covered; at an angle the box takes in empty corners too, which
    /// makes the overlap check stricter than the shape itself.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Footprint(MeshRenderer renderer)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in renderer.Mesh!.Vertices)
        {
            var w = Vector3.Transform(v, renderer.Transform.LocalToWorld);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return (min, max);
    }

    /// <summary>
    /// Tries the route every 0.25 m and returns the distance whose point lies closest seen from
    /// above. Height is left out, as a strut hangs below the rails. Of equal gaps the earlier
    /// distance wins.
    /// </summary>
    private static float NearestDistance(TrackPath path, Vector3 point)
    {
        var best = 0f;
        var nearest = float.MaxValue;
        for (var d = 0f; d <= path.Length; d += 0.25f)
        {
            var p = path.PoseAt(d).Position;
            var gap = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(point.X, point.Z));
            if (gap < nearest)
            {
                nearest = gap;
                best = d;
            }
        }
        return best;
    }
}
