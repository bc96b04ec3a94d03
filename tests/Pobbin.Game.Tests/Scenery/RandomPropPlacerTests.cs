/*
 * Scatters props around a placer and checks where they land, how many there are, how they are
 * turned, scaled and spaced, and what is logged. The Placer helper loads a scene with one placer,
 * runs a frame and hands back the host, which the caller must dispose. Nothing is placed until a
 * test calls SpawnProps, so fields may still be changed before that call. Results are read from
 * SpawnedProps and the host's log. Draws follow the host's seed unless a test gives the placer its
 * own Generator.
 */
using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Scenery;

/// <summary>A placer standing at (10, 2, -5) in an empty scene, filled with small marker props.</summary>
public sealed class RandomPropPlacerTests
{
    /// <summary>
    /// Away from zero on each axis, so a world position mistaken for an offset would not go
    /// unnoticed.
    /// </summary>
    private static readonly Vector3 Place = new(10f, 2f, -5f);

    private static readonly ObjectTemplate Rock = new("Rock", _ => { });

    private static readonly ObjectTemplate Fern = new("Fern", _ => { });

    /// <summary>
    /// The setup action runs after Props has been filled, so a test can replace the props as well
    /// as set the other fields.
    /// </summary>
    private static (HeadlessHost Host, RandomPropPlacer Placer) Placer(Action<RandomPropPlacer> setup, ulong seed = 3)
    {
        var host = new HeadlessHost(seed);
        // Filled in by the scene callback, which has to run inside LoadScene before the value is
        // used below.
        RandomPropPlacer placer = null!;
        host.LoadScene("Props", scene =>
        {
            var o = scene.Create("Placer");
            o.Transform.Position = Place;
            // Turned and scaled, which must change nothing: the box lies along the world's axes.
            o.Transform.Rotation = MathUtil.Euler(0f, 40f, 0f);
            placer = o.Add<RandomPropPlacer>(p =>
            {
                p.Props = [Rock, Fern];
                setup(p);
            });
        });
        host.Frame();
        return (host, placer);
    }

    /// <summary>
    /// North is +z and east is +x. A named side puts the whole box on that side, while an axis that
    /// isn't named is centred: N spans x from -2 to 2 and z from 0 to 6. Up starts at the placer's
    /// height, Down ends there, and Level reaches half the height each way.
    /// </summary>
    public static TheoryData<SpawnDirection, SpawnHeight, Vector3, Vector3> Boxes() => new()
    {
        // The box (4, 2, 6) against the placer: the least and the most offset along x, y, z.
        { SpawnDirection.NW, SpawnHeight.Up, new(-4f, 0f, 0f), new(0f, 2f, 6f) },
        { SpawnDirection.N, SpawnHeight.Level, new(-2f, -1f, 0f), new(2f, 1f, 6f) },
        { SpawnDirection.NE, SpawnHeight.Up, new(0f, 0f, 0f), new(4f, 2f, 6f) },
        { SpawnDirection.W, SpawnHeight.Down, new(-4f, -2f, -3f), new(0f, 0f, 3f) },
        { SpawnDirection.Center, SpawnHeight.Level, new(-2f, -1f, -3f), new(2f, 1f, 3f) },
        { SpawnDirection.E, SpawnHeight.Level, new(0f, -1f, -3f), new(4f, 1f, 3f) },
        { SpawnDirection.SW, SpawnHeight.Up, new(-4f, 0f, -6f), new(0f, 2f, 0f) },
        { SpawnDirection.S, SpawnHeight.Down, new(-2f, -2f, -6f), new(2f, 0f, 0f) },
        { SpawnDirection.SE, SpawnHeight.Down, new(0f, -2f, -6f), new(4f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void Props_land_in_the_box_beside_the_placer_its_direction_and_height_name(SpawnDirection dir, SpawnHeight height, Vector3 min, Vector3 max)
    {
        var (host, placer) = Placer(p =>
        {
            p.SpawnSpace = new Vector3(4f, 2f, 6f);
            // Equal bounds leave nothing to chance: the count is 40 for any seed.
            p.MinMaxProps = new Vector2(40f, 40f);
        });
        using var _ = host;
        placer.SetSpawnDir(dir);
        placer.SetSpawnHt(height);
        placer.SpawnProps();

        Assert.Equal(40, placer.SpawnedProps.Count);
        // Starting from the opposite extremes lets the first prop replace both corners.
        var lowest = new Vector3(float.MaxValue);
        var highest = new Vector3(float.MinValue);
        foreach (var prop in placer.SpawnedProps)
        {
            // World positions are used, not local ones, because the placer is turned by 40 degrees
            // and the box is not.
            var offset = prop.Transform.Position - Place;
            // The small slack covers float rounding from adding the placer's position and taking
            // it off again.
            Assert.True(offset.X >= min.X - 1e-4f && offset.X <= max.X + 1e-4f, $"x {offset.X}");
            Assert.True(offset.Y >= min.Y - 1e-4f && offset.Y <= max.Y + 1e-4f, $"y {offset.Y}");
            Assert.True(offset.Z >= min.Z - 1e-4f && offset.Z <= max.Z + 1e-4f, $"z {offset.Z}");
            Assert.Same(placer.Transform, prop.Transform.Parent);
            // Tracks the corners of the area actually used. Of the box's 4 by 6 ground, the props
            // must cover more than 2.5 in x and more than 4 in z, so a placer that piled them up
            // in one spot would fail.
            lowest = Vector3.Min(lowest, offset);
            highest = Vector3.Max(highest, offset);
        }
        // Forty props spread over most of the box, not a corner of it.
        Assert.True(highest.X - lowest.X > 2.5f && highest.Z - lowest.Z > 4f, $"spread {lowest} to {highest}");
    }

    [Fact]
    public void The_count_is_drawn_between_the_bounds_and_reaches_the_top_only_on_the_top_draw()
    {
        var counts = new HashSet<int>();
        for (ulong seed = 1; seed <= 60; seed++)
        {
            var (host, placer) = Placer(p => p.MinMaxProps = new Vector2(2f, 5f), seed);
            using var _ = host;
            placer.SpawnProps();
            counts.Add(placer.SpawnedProps.Count);
        }
        // The drawn float is cut down to a whole number: 2.7 gives 2 and 4.99 gives 4. Only a draw
        // of exactly 5 gives 5, which is why 5 is missing here and needs the rigged generator
        // below.
        Assert.Equal([2, 3, 4], counts.Order());

        var (top, highest) = Placer(p =>
        {
            p.MinMaxProps = new Vector2(2f, 5f);
            p.Generator = new SharedRandom(new TopDraws());
        });
        // The single underscore is an ordinary variable inside the loop above, so declaring it
        // again for the whole method would not compile.
        using var __ = top;
        highest.SpawnProps();
        Assert.Equal(5, highest.SpawnedProps.Count);
    }

    [Fact]
    public void Each_prop_gets_the_base_rotation_plus_a_drawn_turn_and_a_drawn_scale()
    {
        var (host, placer) = Placer(p =>
        {
            p.MinMaxProps = new Vector2(12f, 12f);
            p.StartRotationOverride = new Vector3(0f, 90f, 0f);
            p.RandomRotation_Min = new Vector3(0f, -20f, 0f);
            p.RandomRotation_Max = new Vector3(0f, 20f, 0f);
            p.RandomScale_Min = new Vector3(0.5f, 1f, 0.5f);
            p.RandomScale_Max = new Vector3(1.5f, 3f, 1.5f);
        });
        using var _ = host;
        placer.SpawnProps();

        foreach (var prop in placer.SpawnedProps)
        {
            // The base yaw of 90 with a turn of -20 to 20 gives 70 to 110, plus 0.1 for rounding
            // in the conversion to Euler angles.
            Assert.InRange(prop.Transform.EulerAngles.Y, 69.9f, 110.1f);
            var scale = prop.Transform.LocalScale;
            Assert.InRange(scale.X, 0.5f, 1.5f);
            Assert.InRange(scale.Y, 1f, 3f);
            Assert.InRange(scale.Z, 0.5f, 1.5f);
        }
        // Twelve props leave room for both templates to come up, and the fixed seed makes the
        // outcome the same on each run.
        Assert.Contains(placer.SpawnedProps, p => p.Name == "Rock");
        Assert.Contains(placer.SpawnedProps, p => p.Name == "Fern");
    }

    [Fact]
    public void A_candidate_too_near_a_prop_is_drawn_again_until_it_clears_the_props_after_its_last_redraw()
    {
        static List<Vector3> Scatter(float spacing)
        {
            var (host, placer) = Placer(p =>
            {
                // The box is flat, so distances are measured in the ground plane alone.
                p.SpawnSpace = new Vector3(30f, 0f, 30f);
                p.MinMaxProps = new Vector2(25f, 25f);
                p.MinDistanceBetween = spacing;
            });
            using var _ = host;
            placer.SpawnProps();
            // A warning would mean that the placer had given up redrawing and kept a prop too
            // near, which would spoil the comparison.
            Assert.DoesNotContain(host.Log.Lines, l => l.Level == LogLevel.Warning);
            return placer.SpawnedProps.ConvertAll(p => p.Transform.Position);
        }

        // Distance from prop i to the closest of the first upTo props. Passing i for upTo compares
        // it only with the props placed before it; passing more would include the prop itself and
        // give 0.
        static float Nearest(List<Vector3> props, int i, int upTo)
        {
            var nearest = float.MaxValue;
            for (var j = 0; j < upTo; j++)
            {
                nearest = MathF.Min(nearest, Vector3.Distance(props[i], props[j]));
            }
            return nearest;
        }

        // Without spacing this seed puts some props within 3 m of an earlier one; with it, every
        // prop is 3 m from the one before it (the last compared after any redraw), and in a box
        // this roomy from all the earlier ones bar a rare few passed before a redraw.
        var loose = Scatter(0f);
        var spaced = Scatter(3f);
        // Proves that the seed puts the rule to work: if the loose props were already 3 m apart,
        // the spaced run would show nothing.
        Assert.Contains(Enumerable.Range(1, loose.Count - 1), i => Nearest(loose, i, i) < 3f);
        // A redraw does not go back to the props already passed: a candidate redrawn at the fourth
        // prop may land near one of the first three and stay there. So a few such cases are
        // tolerated instead of none.
        var close = 0;
        for (var i = 1; i < spaced.Count; i++)
        {
            Assert.True(Vector3.Distance(spaced[i], spaced[i - 1]) >= 3f, $"prop {i} and the one before it");
            close += Nearest(spaced, i, i) < 3f ? 1 : 0;
        }
        Assert.True(close <= 2, $"{close} props near an earlier one");
    }

    [Fact]
    public void A_box_too_small_for_the_spacing_stops_redrawing_keeps_every_prop_and_says_so_once()
    {
        var (host, placer) = Placer(p =>
        {
            // The longest distance in a 1 by 1 box is its diagonal, about 1.41, so no two props
            // can be 5 apart. The first has nothing to clear, which makes the warning's 3 of 4.
            p.SpawnSpace = new Vector3(1f, 0f, 1f);
            p.MinMaxProps = new Vector2(4f, 4f);
            p.MinDistanceBetween = 5f;
        });
        using var _ = host;
        placer.SpawnProps();

        Assert.Equal(4, placer.SpawnedProps.Count);
        // Props stay in the box even when redrawing fails: half the diagonal is about 0.707, the
        // farthest a corner lies from the centre.
        Assert.All(placer.SpawnedProps, p => Assert.True(Vector3.Distance(p.Transform.Position, Place) <= 0.71f));
        var warning = Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Equal("Placer: 3 of 4 props kept nearer than 5 m to another: the box is too small for them", warning.Message);
        // The spawned line is the last in the log, so the warning comes before it.
        Assert.Equal(host.Log.Lines.Count - 1, host.Log.IndexOf(RandomPropPlacer.SpawnedLine));
    }

    [Fact]
    public void A_new_spawn_removes_the_last_one_and_no_count_or_no_props_places_nothing()
    {
        var (host, placer) = Placer(p => p.MinMaxProps = new Vector2(3f, 3f));
        using var _ = host;
        placer.SpawnProps();
        // Holds the first three props for the check below. That check relies on SpawnProps making
        // a new list: if this one were refilled, it would hold live props.
        var first = placer.SpawnedProps;
        placer.SpawnProps();

        // No frame runs in between, so the old props must be gone as soon as SpawnProps returns.
        Assert.All(first, p => Assert.False(p.IsAlive));
        Assert.Equal(3, placer.SpawnedProps.Count);
        Assert.Equal(3, placer.Transform.ChildCount);
        // The removed line is logged on the first spawn too, when there is nothing to remove.
        Assert.Equal(
            [RandomPropPlacer.RemovedLine, RandomPropPlacer.SpawnedLine, RandomPropPlacer.RemovedLine, RandomPropPlacer.SpawnedLine],
            host.Log.Messages.FindAll(m => m.StartsWith("Random Props", StringComparison.Ordinal)));

        // Any draw from 0 to 0.9 is cut down to 0 props, but the three from the last spawn are
        // still cleared.
        placer.MinMaxProps = new Vector2(0f, 0.9f);
        placer.SpawnProps();
        Assert.Empty(placer.SpawnedProps);
        // Restores a real count, so that the empty Props list is the only reason nothing is
        // placed.
        placer.MinMaxProps = new Vector2(2f, 2f);
        placer.Props = [];
        placer.SpawnProps();
        Assert.Empty(placer.SpawnedProps);
        Assert.Equal(0, placer.Transform.ChildCount);
        Assert.True(host.Log.Has("Placer: no props to place"));
    }

    [Fact]
    public void The_same_seed_scatters_the_same_props_and_another_seed_others()
    {
        static List<(string, Vector3, Vector3)> Scatter(ulong seed)
        {
            var (host, placer) = Placer(p =>
            {
                p.SpawnSpace = new Vector3(8f, 1f, 8f);
                p.MinMaxProps = new Vector2(3f, 9f);
                p.MinDistanceBetween = 1f;
                p.RandomRotation_Max = new Vector3(0f, 360f, 0f);
                // The host's seed is fixed at 99, so a difference between two scatters can come
                // only from this generator.
                p.Generator = new SharedRandom(seed);
            }, seed: 99);
            using var _ = host;
            placer.SpawnProps();
            // Tuples compare by value, so the lists can be compared after their hosts are gone.
            return placer.SpawnedProps.ConvertAll(p => (p.Name, p.Transform.Position, p.Transform.EulerAngles));
        }

        Assert.Equal(Scatter(7), Scatter(7));
        Assert.NotEqual(Scatter(7), Scatter(8));
    }

    /// <summary>Every float draw lands on the top of its range.</summary>
    private sealed class TopDraws : IRandomBits
    {
        /// <summary>
        /// Returns the same bits on each call, so with bounds of 2 and 5 the count is drawn as
        /// exactly 5.
        /// </summary>
        public uint NextUInt() => 1u << 24;
    }
}
