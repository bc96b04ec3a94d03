/*
 * Tests how PlayerAccessoryApplier puts costumes on the cart's rig, swaps them and takes them off.
 * Each test builds its own DressingStage, dresses the cart through it, runs frames, and reads the
 * result back through Copies, Tagged and AccessoryRenderer. The place of Host.Frame() matters: a
 * runtime removal takes effect when the frame ends, so checks before and after it expect different
 * things. The editor calls are checked with no frame in between. The Costumes table feeds the
 * riding theory and is itself held against CostumeTemplates.Looks.
 */
using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Content.Templates;
using Pobbin.Engine;
using Pobbin.Engine.Particles;

namespace Pobbin.Game.Tests.Costumes;

public sealed class CostumeDressingTests
{
    /// <summary>Each modelled costume and the bones it is made to ride on: between them every way a costume attaches.</summary>
    public static TheoryData<Accessories, string[]> Costumes => new()
    {
        { Accessories.Knight, [CartRig.Head, CartRig.HandRight, CartRig.HandLeft, CartRig.CartBody] },
        { Accessories.Clown, [CartRig.Head, CartRig.PobbinBody, CartRig.HandLeft] },
        { Accessories.Rocket, [CartRig.Back, CartRig.Head] },
        { Accessories.Hotrod, [CartRig.CartBody, CartRig.CartFront, CartRig.CartBack, CartRig.WheelFrontLeft, CartRig.WheelFrontRight, CartRig.WheelBackLeft, CartRig.WheelBackRight] },
        { Accessories.Candles, [CartRig.Lantern, CartRig.CartBody] },
        { Accessories.Firetruck, [CartRig.Head, CartRig.HandRight, CartRig.CartBody, CartRig.CartFront, CartRig.CartBack, CartRig.Lantern] },
        { Accessories.Ambulance, [CartRig.Head, CartRig.PobbinBody, CartRig.HandLeft, CartRig.CartBody, CartRig.CartFront, CartRig.CartBack, CartRig.Lantern] },
        { Accessories.Tuxedo, [CartRig.Head, CartRig.PobbinBody, CartRig.HandRight, CartRig.CartBody, CartRig.WheelFrontLeft, CartRig.WheelFrontRight, CartRig.WheelBackLeft, CartRig.WheelBackRight] },
        { Accessories.Babycarrier, [CartRig.CartBody, CartRig.CartBack, CartRig.Head, CartRig.HandRight, CartRig.WheelFrontLeft, CartRig.WheelFrontRight, CartRig.WheelBackLeft, CartRig.WheelBackRight] },
        { Accessories.Riverboat, [CartRig.CartBody, CartRig.CartBack, CartRig.CartFront, CartRig.Head] },
        { Accessories.Birthdaycake, [CartRig.CartBody, CartRig.Head] },
        { Accessories.Present, [CartRig.CartBody, CartRig.CartBack, CartRig.CartFront, CartRig.Head] },
        { Accessories.Gingerbread, [CartRig.CartBody, CartRig.LanternPost, CartRig.WheelFrontLeft, CartRig.WheelFrontRight, CartRig.WheelBackLeft, CartRig.WheelBackRight, CartRig.HandRight] },
        { Accessories.Wasteland, [CartRig.CartBody, CartRig.CartFront, CartRig.CartBack, CartRig.WheelFrontLeft, CartRig.WheelFrontRight, CartRig.WheelBackLeft, CartRig.WheelBackRight, CartRig.Head, CartRig.PobbinBody] },
        { Accessories.Roomservice, [CartRig.Head, CartRig.PobbinBody, CartRig.HandRight, CartRig.HandLeft, CartRig.CartBody] },
        { Accessories.Bullhorns, [CartRig.CartFront, CartRig.CartBody, CartRig.Head, CartRig.HandRight] },
        { Accessories.Monster, [CartRig.CartBody, CartRig.CartFront, CartRig.CartBack, CartRig.Head] },
        { Accessories.Bandages, [CartRig.Head, CartRig.HandLeft, CartRig.HandRight, CartRig.CartBody, CartRig.WheelFrontLeft, CartRig.WheelFrontRight, CartRig.WheelBackLeft, CartRig.WheelBackRight] },
        { Accessories.Festive, [CartRig.CartBody, CartRig.CartFront, CartRig.Head, CartRig.HandLeft] },
        { Accessories.Sleigh, [CartRig.CartBody, CartRig.CartBack, CartRig.Head] },
        { Accessories.Treasurechest, [CartRig.CartBody, CartRig.CartFront, CartRig.CartBack, CartRig.Head] },
        { Accessories.Surf, [CartRig.CartBody, CartRig.CartFront, CartRig.CartBack, CartRig.PobbinBody, CartRig.WheelFrontLeft, CartRig.WheelFrontRight, CartRig.WheelBackLeft, CartRig.WheelBackRight] },
        { Accessories.Beach, [CartRig.CartBody, CartRig.CartFront, CartRig.Head, CartRig.HandLeft] },
        { Accessories.Pirateship, [CartRig.CartBody, CartRig.CartFront, CartRig.CartBack, CartRig.Head] },
        { Accessories.Jalopy, [CartRig.CartBody, CartRig.CartFront, CartRig.CartBack, CartRig.Head] },
        { Accessories.Crashtest, [CartRig.Head, CartRig.PobbinBody, CartRig.CartBody, CartRig.CartFront] },
        { Accessories.Caveman, [CartRig.CartBody, CartRig.CartBack, CartRig.WheelFrontLeft, CartRig.WheelFrontRight, CartRig.WheelBackLeft, CartRig.WheelBackRight, CartRig.Lantern, CartRig.PobbinBody, CartRig.Head, CartRig.HandRight] },
        { Accessories.Coveredwagon, [CartRig.CartBody, CartRig.CartFront, CartRig.WheelFrontLeft, CartRig.WheelFrontRight, CartRig.WheelBackLeft, CartRig.WheelBackRight, CartRig.PobbinBody] },
        { Accessories.Vampire, [CartRig.Head, CartRig.Back, CartRig.PobbinBody, CartRig.CartBody, CartRig.CartBack] },
        { Accessories.Lights, [CartRig.CartBody, CartRig.LanternPost, CartRig.WheelFrontLeft, CartRig.WheelFrontRight, CartRig.WheelBackLeft, CartRig.WheelBackRight, CartRig.Head, CartRig.HandRight] },
        { Accessories.Reaper, [CartRig.Head, CartRig.PobbinBody, CartRig.CartBody, CartRig.HandRight, CartRig.CartFront] },
        { Accessories.Casket, [CartRig.CartBody, CartRig.Head, CartRig.Back, CartRig.HandLeft] },
        { Accessories.Tank, [CartRig.CartBody, CartRig.Root, CartRig.WheelFrontLeft, CartRig.WheelFrontRight, CartRig.WheelBackLeft, CartRig.WheelBackRight, CartRig.CartFront, CartRig.CartBack, CartRig.Head] },
        { Accessories.Parka, [CartRig.Head, CartRig.PobbinBody, CartRig.Back, CartRig.HandLeft, CartRig.HandRight, CartRig.CartBody] },
        { Accessories.Bathtub, [CartRig.CartBody, CartRig.CartFront, CartRig.Head, CartRig.HandRight] },
        { Accessories.Coaster, [CartRig.CartBody, CartRig.CartFront, CartRig.CartBack, CartRig.PobbinBody] },
        { Accessories.Ice, [CartRig.CartBody, CartRig.CartFront, CartRig.WheelFrontLeft, CartRig.WheelFrontRight, CartRig.WheelBackLeft, CartRig.WheelBackRight, CartRig.Head, CartRig.HandLeft, CartRig.HandRight] },
        { Accessories.Rusty, [CartRig.CartBody, CartRig.Head, CartRig.HandRight] },
        { Accessories.Cardboard, [CartRig.CartBody, CartRig.WheelFrontLeft, CartRig.WheelFrontRight, CartRig.WheelBackLeft, CartRig.WheelBackRight, CartRig.Head, CartRig.HandLeft] },
        { Accessories.Neon, [CartRig.CartBody, CartRig.CartBack, CartRig.WheelFrontLeft, CartRig.WheelFrontRight, CartRig.WheelBackLeft, CartRig.WheelBackRight, CartRig.Head, CartRig.HandRight] },
    };

    /// <summary>
    /// Keeps the Costumes table honest: a costume modelled but missing from the table would
    /// otherwise go untested by the theory below.
    /// </summary>
    [Fact]
    public void Every_modelled_costume_is_in_the_table_and_registered_under_its_name()
    {
        using var stage = new DressingStage();
        var modelled = new List<Accessories>();
        foreach (var look in CostumeTemplates.Looks)
        {
            modelled.Add(look.Costume);
            // The path ends in the enum member's name, so the Rocket look must load from "Player
            // Accessories/Rocket". Load gives null when an object of another type is registered
            // there, which is how LoseModelOf works.
            Assert.NotNull(stage.Cart.Host.Engine.Resources.Load<ObjectTemplate>("Player Accessories/" + look.Costume));
        }
        var tabled = new List<Accessories>();
        foreach (var row in Costumes)
        {
            tabled.Add((Accessories)row[0]);
        }
        // Compares the two lists as sequences, so the table must follow the order of Looks as well
        // as its content. A new look needs its row at the same position.
        Assert.Equal(tabled, modelled);
    }

    [Theory]
    [MemberData(nameof(Costumes))]
    public void A_costume_put_on_mid_jump_snaps_onto_the_carts_namesake_bones_and_rides_on_the_bones_it_was_made_for(Accessories costume, string[] ridesOn)
    {
        using var stage = new DressingStage();
        // The jump has to be under way before dressing. In the rest pose a costume bone left where
        // it was modelled would coincide with the cart's bone, and the snap check below would
        // prove nothing.
        stage.Cart.Do("Play:TravelNeutral,Jump");
        stage.Cart.Run(0.15f);
        Assert.True(stage.Cart.DistanceFromRest() > 0.02f, "the jump has moved the rig away from where the costume was modelled");
        stage.Dress(costume);

        var copy = Assert.Single(stage.Copies());
        Assert.Equal("Accessory", copy.Name);
        var worn = stage.Applier.AccessoryRenderer!;
        // The copy's "Model" child keeps the renderer, while the bones it draws with are moved out
        // of the copy onto the cart's bones.
        Assert.Same(copy.Transform.Find("Model")!.SceneObject, worn.SceneObject);
        foreach (var bone in worn.Bones)
        {
            // Bones are paired by name, so a costume bone must bear exactly the name of the cart
            // bone it is to follow.
            var cartBone = stage.Cart.Parts.Bone(bone.SceneObject.Name);
            Assert.True(bone.Parent == cartBone, $"{bone.SceneObject.Name} hangs on the cart's {cartBone.SceneObject.Name}");
            // Once reparented, the bone is no longer under the copy, so it needs a tag of its own
            // for Tagged to list it as part of the costume.
            Assert.Equal("Accessory", bone.SceneObject.Tag);
            Assert.True(Vector3.Distance(bone.Position, cartBone.Position) < 1e-5f, $"{bone.SceneObject.Name} is snapped to its namesake");
        }
        // The copy itself must hold no effects once dressed, whichever costume it is. The Rocket
        // test looks for them under the cart's bone instead.
        Assert.Empty(copy.GetAllInChildren<ParticleSystem>());

        // Lets the rig move on after dressing, so the vertex check shows that the costume follows
        // the bones and was not merely placed well once.
        stage.Cart.Run(0.15f);
        var mesh = worn.Mesh!;
        var skinned = worn.SkinnedVertices;
        var used = new SortedSet<string>(StringComparer.Ordinal);
        for (var v = 0; v < mesh.Vertices.Length; v++)
        {
            // The weight's index is looked up in CartRig.Bones, so the costume mesh must number
            // its bones in the rig's order. Only the first influence is read: each vertex is
            // expected to ride rigidly on one bone.
            var bone = CartRig.Bones[mesh.BoneWeights[v].Index0];
            used.Add(bone.Name);
            // Subtracting the rest position turns a vertex in model space into an offset from its
            // bone, and TransformPoint places that offset by the bone's present pose. For a bone
            // resting at (0, 1, 0), a vertex at (0, 1.2, 0) has the offset (0, 0.2, 0). This holds
            // as long as the bones rest without rotation or scale.
            var expected = stage.Cart.Parts.Bone(bone.Name).TransformPoint(mesh.Vertices[v] - bone.RestPosition);
            Assert.True(Vector3.Distance(expected, skinned[v]) < 1e-3f, $"vertex {v} rides on {bone.Name}");
        }
        // Both sides are sorted sets, so the order of bones within a table row is free, but one
        // bone too many or too few fails.
        Assert.Equal(new SortedSet<string>(ridesOn, StringComparer.Ordinal), used);
        // Both bounds are exclusive: 301 to 5999 triangles pass.
        Assert.True(mesh.TriangleCount is > 300 and < 6000, $"{costume} is a model of sensible size ({mesh.TriangleCount} triangles)");
    }

    [Fact]
    public void Effects_of_a_dressed_costume_ride_its_bones_and_can_be_set_to_run_while_the_game_is_paused()
    {
        using var stage = new DressingStage();
        stage.Dress(Accessories.Rocket);
        var back = stage.Cart.Parts.Bone(CartRig.Back);
        // Searches under the cart's own bone, not under the copy, because the costume's back bone
        // now hangs there and brought its effects along.
        var onBack = back.SceneObject.GetAllInChildren<ParticleSystem>();
        Assert.Equal(2, onBack.Count);

        // Time is stopped before the first frame after dressing, so no particle can be born on
        // game time and the counts must still be 0 after ten frames.
        stage.Cart.Host.Engine.Time.TimeScale = 0f;
        stage.Cart.Host.RunFrames(10);
        Assert.All(onBack, p => Assert.Equal(0, p.AliveCount));
        // Called after dressing, so it has to reach effects already hanging on the cart. The time
        // scale stays 0, so any particle alive afterwards came from unscaled time.
        stage.Applier.UseUnscaledTimeForParticles();
        stage.Cart.Host.RunFrames(10);
        Assert.All(onBack, p => Assert.True(p.UseUnscaledTime && p.AliveCount > 0, $"{p.SceneObject.Name} burns on real time"));
    }

    [Fact]
    public void A_new_costume_replaces_the_old_one_wholly_once_the_frame_ends()
    {
        using var stage = new DressingStage();
        stage.Dress(Accessories.Knight);
        stage.Cart.Host.Frame();
        // Keeps the objects themselves, so that IsAlive can still be asked once they have left the
        // model.
        var knight = stage.Tagged();

        stage.Dress(Accessories.Hotrod);
        Assert.All(knight, o => Assert.True(o.IsAlive, "the old costume goes at the end of the frame, not before"));
        stage.Cart.Host.Frame();
        Assert.All(knight, o => Assert.False(o.IsAlive));
        var copy = Assert.Single(stage.Copies());
        // Builds the whole set of objects that may carry the tag: the copy's root and each bone of
        // the new renderer. A leftover from the Knight, or a stray tagged object, makes the sets
        // differ.
        var hotrod = new HashSet<SceneObject> { copy };
        foreach (var bone in stage.Applier.AccessoryRenderer!.Bones)
        {
            hotrod.Add(bone.SceneObject);
        }
        Assert.Equal(hotrod, new HashSet<SceneObject>(stage.Tagged()));
    }

    [Fact]
    public void Dressing_twice_in_one_frame_leaves_one_costume_and_taking_it_off_leaves_nothing_tagged()
    {
        using var stage = new DressingStage();
        // No frame runs between the two calls, so the Clown is still there when the Candles go on.
        // The second call must mark the first costume for removal without losing its own.
        stage.Dress(Accessories.Clown);
        stage.Dress(Accessories.Candles);
        stage.Cart.Host.Frame();
        Assert.Single(stage.Copies());
        // One tagged object for each rig bone plus the copy's root: the costume carries the full
        // skeleton, even bones none of its vertices ride on. Pieces left over from the Clown would
        // raise the count.
        Assert.Equal(CartRig.Bones.Count + 1, stage.Tagged().Count);

        stage.Applier.RemoveAccessory_Runtime();
        // The runtime removal waits for the end of the frame, so the tagged objects are still
        // found here and gone after Frame().
        Assert.NotEmpty(stage.Tagged());
        stage.Cart.Host.Frame();
        Assert.Empty(stage.Tagged());

        stage.Applier.AttachAccessory_Editor("Player Accessories/Rocket");
        // No frame follows the editor removal before the check, so it must take effect at once,
        // unlike the runtime one.
        stage.Applier.RemoveAccessory_Editor();
        Assert.Empty(stage.Tagged());
    }

    /// <summary>
    /// Index 0 is None, which has no path, hence the first message. Tank has a path but loses its
    /// model in the test. 57 and -1 match no enum member, so the number itself ends up in the path,
    /// as an enum without a name for its value prints.
    /// </summary>
    [Theory]
    [InlineData(0, "ERROR: Accessory path is null!")]
    [InlineData((int)Accessories.Tank, "ERROR: No accessory at Player Accessories/Tank!")]
    [InlineData(57, "ERROR: No accessory at Player Accessories/57!")]
    [InlineData(-1, "ERROR: No accessory at Player Accessories/-1!")]
    public void No_costume_or_one_without_a_model_takes_off_the_worn_one_and_leaves_the_cart_bare_with_one_line(int index, string line)
    {
        using var stage = new DressingStage();
        stage.LoseModelOf(Accessories.Tank);
        // A costume has to be worn first, or the empty result at the end would not show that the
        // failed dressing took it off.
        stage.Dress(Accessories.Knight);
        stage.Cart.Host.Frame();

        stage.Applier.SetAccessory_External(index);
        stage.Applier.AttachAccessory_Runtime_External();
        stage.Cart.Host.Frame();

        Assert.Empty(stage.Tagged());
        Assert.Equal(1, stage.Log.Count(line));
    }

    /// <summary>A costume of two bones, the cart's head and a tail the cart has not got.</summary>
    private static ObjectTemplate WithATail() => new("Tank", root =>
    {
        root.Tag = PlayerAccessoryApplier.AccessoryTag;
        var head = root.AddChild(CartRig.Head);
        var tail = root.AddChild("Tail");
        // The bones are tagged as well as the root because Tagged goes by the tag. Without it the
        // final check could not notice a tail left behind.
        head.Tag = tail.Tag = PlayerAccessoryApplier.AccessoryTag;
        tail.Transform.LocalPosition = new Vector3(0f, 0.3f, -0.6f);
        // The test reads bones[0] as the head and bones[1] as the tail, so this order must stay.
        // The renderer gets no mesh, as only the bones are examined.
        root.AddChild(PlayerAccessoryApplier.ModelObjectName).Add<Pobbin.Engine.Rendering.SkinnedMeshRenderer>(r => r.Bones = [head.Transform, tail.Transform]);
    });

    [Fact]
    public void A_costume_bone_the_cart_lacks_stays_as_modelled_is_named_once_and_goes_with_the_costume()
    {
        using var stage = new DressingStage();
        // Replaces the Tank that the stage's constructor registered, so it must come after the
        // stage is built and before Dress loads the path.
        stage.Cart.Host.Engine.Resources.Register("Player Accessories/Tank", WithATail());
        stage.Dress(Accessories.Tank);
        // The cart moves after dressing, so the checks below also show that no motion of the rig
        // alters the tail's local position.
        stage.Cart.Do("Play:TravelNeutral,Jump");
        stage.Cart.Run(0.5f);

        var copy = Assert.Single(stage.Copies());
        var bones = stage.Applier.AccessoryRenderer!.Bones;
        Assert.Same(stage.Cart.Parts.Bone(CartRig.Head), bones[0].Parent);
        // With no namesake to hang on, the tail stays under the copy's root and keeps its modelled
        // offset, while the head has moved to the cart.
        Assert.Same(copy.Transform, bones[1].Parent);
        Assert.Equal(new Vector3(0f, 0.3f, -0.6f), bones[1].LocalPosition);
        // Half a second of frames has passed by now, so a count of 1 means the notice is not
        // repeated while the costume is worn.
        Assert.Equal(1, stage.Log.Count("The accessory at Player Accessories/Tank has bones the cart lacks, left as modelled: Tail"));

        stage.Applier.RemoveAccessory_Runtime();
        stage.Cart.Host.Frame();
        Assert.Empty(stage.Tagged());
    }

    [Fact]
    public void Dressing_while_a_scene_is_put_together_passes_over_a_missing_costume_silently()
    {
        using var stage = new DressingStage();
        stage.LoseModelOf(Accessories.Tank);
        // Neither call has anything to put on: the first has no path, and the second finds a
        // string where a template should be. The runtime calls answer the same two cases with an
        // ERROR line.
        stage.Applier.AttachAccessory_Editor(null);
        stage.Applier.AttachAccessory_Editor("Player Accessories/Tank");
        Assert.Empty(stage.Tagged());
        Assert.DoesNotContain(stage.Log.Messages, m => m.Contains("Accessory", StringComparison.Ordinal));
    }

    [Fact]
    public void Paths_follow_the_costume_names_and_there_are_41_costumes()
    {
        using var stage = new DressingStage();
        // None yields null rather than a path ending in "None", which is what leads index 0 to the
        // "path is null" message.
        Assert.Null(stage.Applier.GetAccessoryPath(Accessories.None));
        Assert.Equal("Player Accessories/Hotrod", stage.Applier.GetAccessoryPath(Accessories.Hotrod));
        Assert.Equal("Player Accessories/Treasurechest", stage.Applier.GetAccessoryPath(Accessories.Treasurechest));
        // The total counts None, so it is one more than the 40 modelled costumes.
        Assert.Equal(41, PlayerAccessoryApplier.GetTotalCostumes());
    }
}
