/*
 * Checks where a grid spawner puts its cells, how it jitters, clears and rebuilds them, and how it
 * works with a trigger that moves it. The Grid helper loads a scene with one spawner and runs a
 * frame; the tests then call SpawnObjects or DestroyObjects themselves, and read the result
 * through Cells and the log. The caller owns the host that Grid returns and must dispose it. The
 * last test adds a mover and a cart to the scene to set off the rebuild through physics.
 */
using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Scenery;

/// <summary>A grid spawner at (5, 0, 20) in an empty scene, its cells small marker objects.</summary>
public sealed class ObjectGridSpawnerTests
{
    /// <summary>
    /// Lies away from the origin, so cells laid out from the world's origin instead of the spawner
    /// would be noticed.
    /// </summary>
    private static readonly Vector3 Place = new(5f, 0f, 20f);

    private static readonly ObjectTemplate Pine = new("Pine", _ => { });

    /// <summary>
    /// The setup runs after the default template is set, so it can replace it. The extra scene
    /// content is added after the spawner's object, which therefore stays the first root object;
    /// the mover test relies on that.
    /// </summary>
    private static (HeadlessHost Host, ObjectGridSpawner Grid) Grid(Action<ObjectGridSpawner> setup, Action<Scene>? more = null)
    {
        var host = new HeadlessHost(seed: 4);
        ObjectGridSpawner grid = null!;
        host.LoadScene("Grid", scene =>
        {
            var o = scene.Create("Grid");
            o.Transform.Position = Place;
            grid = o.Add<ObjectGridSpawner>(g =>
            {
                g.ObjectsToSpawn = [Pine];
                setup(g);
            });
            more?.Invoke(scene);
        });
        host.Frame();
        return (host, grid);
    }

    /// <summary>
    /// Gives offsets from the starting place in child order, not from where the spawner stands now.
    /// It needs a container, so SpawnObjects must have run first.
    /// </summary>
    private static List<Vector3> Cells(ObjectGridSpawner grid)
    {
        var cells = new List<Vector3>();
        foreach (var child in grid.ChildParent!.Transform.Children)
        {
            cells.Add(child.Position - Place);
        }
        return cells;
    }

    /// <summary>
    /// Each row holds the extent, the spacing and the expected offsets in order of creation. Offset
    /// 0 lies inside any extent above zero, so a spacing wider than the extent still gives one
    /// cell, as with 5 over 1 along y in the second row.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3[]> Layouts() => new()
    {
        // Four columns in ten metres at a spacing of three, one row, one layer.
        { new(10f, 1f, 1f), new(3f, 1f, 1f), [new(0f, 0f, 0f), new(3f, 0f, 0f), new(6f, 0f, 0f), new(9f, 0f, 0f)] },
        // x outermost, z innermost; an extent that is a whole number of spacings stops short of it.
        { new(4f, 1f, 4f), new(2f, 5f, 2f), [new(0f, 0f, 0f), new(0f, 0f, 2f), new(2f, 0f, 0f), new(2f, 0f, 2f)] },
        // An extent of zero or less on any axis: no cells.
        { new(10f, 0f, 1f), new(3f, 1f, 1f), [] },
        { new(-1f, 1f, 1f), new(3f, 1f, 1f), [] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Cells_stand_at_whole_spacings_from_the_spawner_while_they_start_inside_the_extent(Vector3 space, Vector3 spacing, Vector3[] expected)
    {
        var (host, grid) = Grid(g =>
        {
            g.SpawnSpace = space;
            g.ObjectSpacing = spacing;
        });
        using var _ = host;
        grid.SpawnObjects(true);

        Assert.Equal(expected, Cells(grid));
        // This holds for the empty layouts too: the container is made even when no cell goes into
        // it.
        Assert.Equal(ObjectGridSpawner.ContainerName, grid.ChildParent!.Name);
        Assert.Same(grid.Transform, grid.ChildParent.Transform.Parent);
        var spawning = host.Log.Messages.FindAll(m => m.StartsWith("Spawning ", StringComparison.Ordinal));
        Assert.Equal(expected.Length, spawning.Count);
        Assert.All(spawning, m => Assert.Equal("Spawning Pine", m));
        // The closing line must be the last in the log, after the line for each cell.
        Assert.Equal(ObjectGridSpawner.SpawnedLine, host.Log.Messages[^1]);
    }

    [Fact]
    public void Each_cell_is_jittered_within_the_variation_unrotated()
    {
        var (host, grid) = Grid(g =>
        {
            g.SpawnSpace = new Vector3(3f, 3f, 3f);
            g.PlacementVariation = new Vector3(0.2f, 0.05f, 0.4f);
        });
        using var _ = host;
        grid.SpawnObjects(true);

        var cells = Cells(grid);
        // The spacing is left at its default, and three cells along each 3 m axis make 3 x 3 x 3 =
        // 27.
        Assert.Equal(27, cells.Count);
        var largest = Vector3.Zero;
        foreach (var cell in cells)
        {
            // Rounding finds the cell's unjittered place because cells stand at whole metres and
            // no variation reaches half a metre: 2.15 rounds to 2, a jitter of 0.15. With a
            // variation above 0.5 a cell could round to its neighbour's place.
            var jitter = cell - new Vector3(MathF.Round(cell.X), MathF.Round(cell.Y), MathF.Round(cell.Z));
            Assert.True(MathF.Abs(jitter.X) <= 0.2f && MathF.Abs(jitter.Y) <= 0.05f && MathF.Abs(jitter.Z) <= 0.4f, $"jitter {jitter}");
            largest = Vector3.Max(largest, Vector3.Abs(jitter));
        }
        // Staying within the limits would also be true of no jitter at all, so at least one cell
        // must exceed half the variation along x and along z.
        Assert.True(largest.X > 0.1f && largest.Z > 0.2f, $"the jitter is drawn, not left out: {largest}");
        Assert.All(grid.ChildParent!.Transform.Children, c => Assert.Equal(Quaternion.Identity, c.Rotation));
    }

    [Fact]
    public void A_spacing_of_zero_or_less_makes_one_cell_along_that_axis_and_says_so()
    {
        var (host, grid) = Grid(g =>
        {
            g.SpawnSpace = new Vector3(6f, 1f, 6f);
            // Unlike an extent of zero, which gives no cells, a spacing that cannot step forward
            // keeps the one at offset 0. The y axis has a valid spacing and must not be warned
            // about.
            g.ObjectSpacing = new Vector3(0f, 1f, -2f);
        });
        using var _ = host;
        grid.SpawnObjects(true);

        Assert.Equal([Vector3.Zero], Cells(grid));
        Assert.True(host.Log.Has("Grid: grid spacing 0 along x is not above zero; one cell along x"));
        Assert.True(host.Log.Has("Grid: grid spacing -2 along z is not above zero; one cell along z"));
    }

    [Fact]
    public void Destroying_clears_the_grid_now_or_at_the_end_of_the_frame_and_a_spawner_without_one_does_nothing()
    {
        var (host, grid) = Grid(g => g.SpawnSpace = new Vector3(2f, 1f, 1f));
        using var _ = host;
        // Both ways of clearing are tried before any grid exists, and neither may create a
        // container.
        grid.DestroyObjects(true);
        grid.DestroyObjects(false);
        Assert.Null(grid.ChildParent);

        grid.SpawnObjects(true);
        var first = grid.ChildParent!;
        // Spawning again clears the earlier grid first. With false that grid outlives the call
        // until the frame ends, while the spawner already refers to the new one, so the count
        // below is 2 and not 4.
        grid.SpawnObjects(false);
        Assert.True(first.IsAlive, "a grid cleared without hurry goes at the end of the frame");
        host.Frame();
        Assert.False(first.IsAlive);
        Assert.Equal(2, Cells(grid).Count);

        // A container found by name (the field lost) is cleared as well.
        var second = grid.ChildParent!;
        // Only the spawner's reference is dropped; the container is still its child, and the local
        // variable lets the test see it destroyed.
        grid.ChildParent = null;
        grid.DestroyObjects(true);
        Assert.False(second.IsAlive);
    }

    [Fact]
    public void The_cart_through_an_object_mover_clears_the_grid_moves_it_and_builds_it_again_there()
    {
        SceneObject cart = null!;
        var (host, grid) = Grid(
            g =>
            {
                g.SpawnSpace = new Vector3(3f, 1f, 1f);
                g.Generator = new SharedRandom(5);
            },
            scene =>
            {
                var mover = scene.Create("Mover");
                mover.Transform.Position = new Vector3(0f, 0f, 10f);
                mover.Add<BoxCollider>(b =>
                {
                    b.IsTrigger = true;
                    b.Size = new Vector3(4f, 4f, 1f);
                });
                cart = scene.Create("Player");
                cart.Tag = "Player";
                // At z = 5 the one-metre cart is clear of the trigger, which spans z 9.5 to 10.5,
                // so nothing fires while the scene loads.
                cart.Transform.Position = new Vector3(0f, 0f, 5f);
                cart.Add<RigidBody>(b =>
                {
                    // Being kinematic and free of gravity, the cart stays where the test puts it.
                    b.IsKinematic = true;
                    b.UseGravity = false;
                });
                cart.Add<BoxCollider>(b => b.Size = Vector3.One);
                mover.Add<ObjectMoverTrigger>(m =>
                {
                    // Picks the spawner's object, which the helper creates before anything else; a
                    // root object added ahead of it would be moved instead.
                    m.ObjectToMove = scene.RootObjects[0].Transform;
                    m.MoveDistance = new Vector3(0f, 0f, 40f);
                });
            });
        using var _ = host;
        grid.SpawnObjects(true);
        var before = grid.ChildParent!;
        Assert.Equal(3, Cells(grid).Count);

        // Sets the cart down in the middle of the trigger, then gives physics a few frames to
        // notice the overlap and the mover to act on it.
        cart.Transform.Position = new Vector3(0f, 0f, 10f);
        host.RunFrames(3);

        Assert.False(before.IsAlive, "the old grid is gone");
        Assert.Equal(Place + new Vector3(0f, 0f, 40f), grid.Transform.Position);
        var rebuilt = grid.ChildParent!;
        Assert.NotSame(before, rebuilt);
        Assert.Equal(3, rebuilt.Transform.ChildCount);
        // The grid is one row deep, so all its cells share the spawner's new z of 20 + 40 = 60.
        Assert.All(rebuilt.Transform.Children, c => Assert.Equal(Place.Z + 40f, c.Position.Z, 3));
        // One line comes from the test's own spawn and one from the mover, so the trigger rebuilt
        // the grid once only.
        Assert.Equal(2, host.Log.Count(ObjectGridSpawner.SpawnedLine));
    }
}
