/*
 * Grows buildings from fixed seeds and checks what comes out: the order and number of pieces,
 * their positions and turns, how often weights are drawn, and the warnings logged for unusable
 * pieces. Each case makes a BuildingFixture, which has already grown the building when its
 * constructor returns, so the options and the registered templates must be passed in rather than
 * set afterwards. The last two cases go on to move a tagged cart and run frames, to see when the
 * finished building is shown. Fixtures share no state, and each is disposed at the end of its
 * scope.
 */
using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Physics;

namespace Pobbin.Game.Tests.Scenery;

public sealed class ProceduralBuildingGeneratorTests
{
    private const int Seeds = 300;

    [Fact]
    public void Walls_of_eight_grow_at_least_three_high_before_a_roof_and_only_a_roof_from_fifty_on()
    {
        // Gathers the wall counts across the seeds, since one building can show only that its own
        // count is allowed, not that the others can occur.
        var seen = new HashSet<int>();
        for (var seed = 1UL; seed <= Seeds; seed++)
        {
            using var f = new BuildingFixture(seed);
            var names = f.Names;
            // The last piece is the roof and is not counted as a wall.
            var walls = names.Count - 1;
            Assert.Equal("Roof", names[^1]);
            Assert.All(names[..^1], n => Assert.Equal("Wall", n));
            // 8, 16 are below 20; 24 to 48 may take a roof; 56 must.
            Assert.InRange(walls, 3, 7);
            // Height adds up the walls alone: three walls and a roof give 24, with nothing for the
            // roof or the base.
            Assert.Equal(walls * 8, f.Generator.Height);
            Assert.True(f.Generator.Capped);
            Assert.Same(f.Generator.Pieces[^1], f.Generator.TopChunk);
            seen.Add(walls);
        }
        // Shows that each allowed count really occurs; the range check above would also pass if
        // all the buildings had four walls. A HashSet has no set order, hence the sort.
        Assert.Equal([3, 4, 5, 6, 7], seen.Order());
    }

    [Fact]
    public void Each_piece_stands_on_the_end_point_of_the_one_below_as_a_child_of_the_building()
    {
        using var f = new BuildingFixture(7);
        // The first piece has no piece below it, so its expected place is the top of the base, 2
        // above the generator's own position.
        var below = f.Generator.Transform.Position + new Vector3(0f, 2f, 0f);
        foreach (var piece in f.Generator.Pieces)
        {
            Assert.Same(f.Generator.Transform, piece.Transform.Parent);
            Assert.Equal(below, piece.Transform.Position);
            // Moves on only after the piece has been checked. The roof passes through here too, so
            // it also needs an end point, or this line throws.
            below = piece.EndPoint!.Position;
        }
    }

    [Fact]
    public void A_seed_grows_the_same_building_every_time()
    {
        // Turns a building into plain strings, which compare by value and can outlive the fixture.
        // Two scene objects from separate hosts would never compare equal.
        static List<string> Grow(ulong seed)
        {
            using var f = new BuildingFixture(seed, pieces: r =>
            {
                r.Register(BuildingFixture.Path("Test/Walls/Wall"), BuildingFixture.Piece("Wall", 8f, next: "Test/Walls", quarter: true, half: true));
                r.Register(BuildingFixture.Path("Test/Walls/Tall"), BuildingFixture.Piece("Tall", 12f, next: "Test/Walls", weight: 2, half: true));
                r.Register(BuildingFixture.Path("Test/Walls/Roof"), BuildingFixture.Piece("Roof", 3f, quarter: true));
            }, setup: g => g.RandomizeBaseRotation = true);
            // ToList runs the lazy Prepend while the fixture is still alive. The base's turn goes
            // in as its own entry because RandomizeBaseRotation draws it apart from the pieces.
            return f.Generator.Pieces.ConvertAll(p => $"{p.Name} {p.Transform.Position} {p.Transform.EulerAngles}")
                .Prepend($"base {f.Generator.Transform.EulerAngles}").ToList();
        }

        Assert.Equal(Grow(12), Grow(12));
        // A difference in one name, position or turn is enough here.
        Assert.NotEqual(Grow(12), Grow(13));
    }

    [Fact]
    public void A_piece_of_weight_three_is_drawn_three_times_as_often_as_one_of_weight_one()
    {
        var heavy = 0;
        for (var seed = 1UL; seed <= Seeds; seed++)
        {
            using var f = new BuildingFixture(seed, pieces: r =>
            {
                // With weights 3 and 1, this piece should take 3 / (3 + 1) of the draws, about 225
                // of 300. Neither template names a next folder, so both serve as roofs.
                r.Register(BuildingFixture.Path("Test/Roofs/Heavy"), BuildingFixture.Piece("Heavy", 3f, weight: 3));
                r.Register(BuildingFixture.Path("Test/Roofs/Light"), BuildingFixture.Piece("Light", 3f));
            }, setup: g => g.MinHeight = 0, next: "Test/Roofs");
            // A MinHeight of 0 lets a roof go straight on the base, so the first name is the
            // outcome of a single draw between the two templates.
            heavy += f.Names[0] == "Heavy" ? 1 : 0;
        }
        // Three in four of the draws, give or take what 300 draws wander.
        Assert.InRange(heavy, 200, 250);
    }

    /// <summary>
    /// Rows hold quarter, half and the expected yaws. Quarter alone gives 90 and 270 but not 180,
    /// which needs half. The yaws are in rising order because they are compared with a SortedSet.
    /// </summary>
    public static TheoryData<bool, bool, float[]> Turns() => new()
    {
        { false, false, [0f] },
        { false, true, [0f, 180f] },
        { true, false, [0f, 90f, 270f] },
        { true, true, [0f, 90f, 180f, 270f] },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void A_piece_turns_only_the_ways_it_allows_and_each_of_them_comes_up(bool quarter, bool half, float[] expected)
    {
        var seen = new SortedSet<float>();
        for (var seed = 1UL; seed <= 60; seed++)
        {
            using var f = new BuildingFixture(seed, pieces: r =>
                r.Register(BuildingFixture.Path("Test/Roofs/Roof"), BuildingFixture.Piece("Roof", 3f, quarter: quarter, half: half)),
                setup: g => g.MinHeight = 0, next: "Test/Roofs");
            // Rounding removes float noise from the angle, and the remainder folds a full turn
            // back to nothing: 359.99 rounds to 360 and is stored as 0.
            seen.Add(MathF.Round(f.Generator.Pieces[0].Transform.EulerAngles.Y) % 360f);
        }
        Assert.Equal(expected, seen);
    }

    /// <summary>
    /// Rows hold the reason shown on failure, the templates to register, the first folder, whether
    /// a roof is still reached, and the exact warnings in order. In the row with no roof, walls of
    /// 8 climb to 56, the first multiple of 8 past fifty, where only a roof may follow and none is
    /// offered.
    /// </summary>
    public static TheoryData<string, Action<ResourceRegistry>, string, bool, string[]> BadPieces() => new()
    {
        {
            "weights of 0 and below are never drawn, one line for each",
            r =>
            {
                // This wall and the roof are enough to finish the building. The wall leads back to
                // the same folder, so the folder is drawn from several times, yet each bad weight
                // is reported once. The warnings name Below before Zero, though Zero is registered
                // first.
                r.Register(BuildingFixture.Path("Test/Walls/Wall"), BuildingFixture.Piece("Wall", 8f, next: "Test/Walls"));
                r.Register(BuildingFixture.Path("Test/Walls/Zero"), BuildingFixture.Piece("Zero", 8f, next: "Test/Walls", weight: 0));
                r.Register(BuildingFixture.Path("Test/Walls/Roof"), BuildingFixture.Piece("Roof", 3f));
                r.Register(BuildingFixture.Path("Test/Walls/Below"), BuildingFixture.Piece("Below", 3f, weight: -2));
            },
            "Test/Walls", true,
            [
                "Base: \"Procedural Buildings/Test/Walls/Below\" has a spawn weight of -2; a piece needs a weight of 1 or more to be chosen, so it is left out",
                "Base: \"Procedural Buildings/Test/Walls/Zero\" has a spawn weight of 0; a piece needs a weight of 1 or more to be chosen, so it is left out",
            ]
        },
        {
            "a folder with no pieces in it",
            r => { },
            "Test/Missing", false,
            ["Base: there are no building pieces under \"Procedural Buildings/Test/Missing\"; the building stops at height 0 without a roof"]
        },
        {
            "a folder of walls with no roof among them",
            r => r.Register(BuildingFixture.Path("Test/Walls/Wall"), BuildingFixture.Piece("Wall", 8f, next: "Test/Walls")),
            "Test/Walls", false,
            ["Base: \"Procedural Buildings/Test/Walls\" offers no roof piece at height 56; the building stops at height 56 without a roof"]
        },
        {
            "a template that is no building piece",
            r =>
            {
                // With the crate left out, only the roof remains. At height 0 a wall is required,
                // so growth ends before any piece is placed and a second warning follows.
                r.Register(BuildingFixture.Path("Test/Walls/Crate"), new ObjectTemplate("Crate", _ => { }));
                r.Register(BuildingFixture.Path("Test/Walls/Roof"), BuildingFixture.Piece("Roof", 3f));
            },
            "Test/Walls", false,
            [
                "Base: \"Procedural Buildings/Test/Walls/Crate\" is not a building piece (it has no ProceduralBuilding_ChunkInfo); it is left out",
                "Base: \"Procedural Buildings/Test/Walls\" offers no wall piece at height 0; the building stops at height 0 without a roof",
            ]
        },
        {
            "walls of no height, which would never reach a roof",
            r =>
            {
                // Each of these adds 0 to the height, so the building never gets high enough for a
                // roof. The limit on the number of pieces is what ends the loop.
                r.Register(BuildingFixture.Path("Test/Walls/Flat"), BuildingFixture.Piece("Flat", 0f, next: "Test/Walls"));
                r.Register(BuildingFixture.Path("Test/Walls/Roof"), BuildingFixture.Piece("Roof", 3f));
            },
            "Test/Walls", false,
            [$"Base: {ProceduralBuildingGenerator.MaxPieces} pieces were added without a roof; the building stops at height 0 without a roof"]
        },
    };

    [Theory]
    [MemberData(nameof(BadPieces))]
    public void Bad_pieces_are_left_out_or_stop_the_building_with_one_line_never_a_hang(string why, Action<ResourceRegistry> pieces, string next, bool roofed, string[] warnings)
    {
        using var f = new BuildingFixture(3, pieces: pieces, next: next);
        // Capped means that growth is over, not that there is a roof: it is also true for the rows
        // that stop without one.
        Assert.True(f.Generator.Capped, why);
        // The count is tested first because some rows place no piece at all, and indexing the last
        // element of an empty list would throw.
        Assert.Equal(roofed, f.Generator.Pieces.Count > 0 && f.Generator.Pieces[^1].IsRoofPiece);
        Assert.DoesNotContain("Zero", f.Names);
        Assert.DoesNotContain("Below", f.Names);
        // Compares the whole sequence, so an extra, missing or repeated warning fails as well as a
        // wrong one.
        Assert.Equal(warnings, f.Host.Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message));
        Assert.False(f.Generator.SceneObject.ActiveSelf, "the building is still handed to its hider");
    }

    [Fact]
    public void A_base_that_is_itself_a_roof_is_a_whole_building()
    {
        // With the roof already in place as the base, no piece is drawn and the height stays 0,
        // but the building still counts as finished.
        using var f = new BuildingFixture(3, baseIsRoof: true);
        Assert.True(f.Generator.Capped);
        Assert.Empty(f.Generator.Pieces);
        Assert.Equal(0, f.Generator.Height);
    }

    [Fact]
    public void The_hider_wall_stands_across_the_line_and_shows_the_building_only_while_the_cart_is_in_it()
    {
        using var f = new BuildingFixture(5);
        var wall = f.Hider.GetComponent<BoxCollider>()!;
        Assert.Same(wall, f.Hider.MyCollider);
        Assert.Equal(new Vector3(0f, 0f, -30f), wall.Center);
        Assert.Equal(new Vector3(180f, 75f, 5f), wall.Size);
        var building = f.Generator.SceneObject;
        Assert.False(building.ActiveSelf, "hidden once grown");

        var cart = f.Host.Engine.CreateObject("Player");
        cart.Tag = "Player";
        cart.Transform.Position = new Vector3(-200f, 0.5f, 0f);
        // Kinematic and free of gravity, the cart stays exactly where the test puts it instead of
        // falling between frames.
        cart.Add<RigidBody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        cart.Add<BoxCollider>();
        var shown = new List<bool>();
        // Walks the cart along x from outside, through the wall and out again: -85 is 1 m inside
        // the near edge, and 100 is 6 m past the far one. The last step checks that leaving hides
        // the building again.
        foreach (var x in new[] { -100f, -85f, 0f, 85f, 100f })
        {
            cart.Transform.Position = new Vector3(x, 0.5f, 0f);
            // The new position takes effect on the building only as frames run, so the state is
            // read after them.
            f.Host.RunFrames(3);
            shown.Add(building.ActiveSelf);
        }
        // The wall spans 180 m centred on the hider's x (4): from −86 to 94.
        Assert.Equal([false, true, true, true, false], shown);
    }

    [Fact]
    public void A_building_always_shown_stays_up_whatever_the_cart_does()
    {
        using var f = new BuildingFixture(5, setup: g => g.AlwaysShow = true);
        var building = f.Generator.SceneObject;
        Assert.True(building.ActiveSelf);
        var cart = f.Host.Engine.CreateObject("Player");
        cart.Tag = "Player";
        cart.Add<RigidBody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        cart.Add<BoxCollider>();
        f.Host.RunFrames(3);
        // The cart first stood at the origin and now jumps far away, so the building is checked
        // after a departure, the moment at which one without AlwaysShow is hidden.
        cart.Transform.Position = new Vector3(500f, 0f, 0f);
        f.Host.RunFrames(3);
        Assert.True(building.ActiveSelf);
    }
}
