/*
 * Runs the title screen's scenery on a headless host and checks what a player would see there: the
 * carts on their tracks, the menu camera's shots, the cart meshes and the costume on the demo
 * cart. Tests build their own TitleWorld, which loads the scene and has the demo cart ready. They
 * make a change first, such as a trigger, a teleport or a costume, then run the frames in which it
 * shows and read positions and states. No world is shared between tests.
 */
using System.Numerics;
using Pobbin.Content.Scenes.Title;
using Pobbin.Content.Models;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Game.Tests.Scenes;

public sealed class TitleSceneryTests
{
    /// <summary>
    /// One long ride is simulated and its figures are judged only at the end, so a failure reports
    /// the worst value of the run and not the first bad frame. Jumps and rounds are counted from
    /// the change between one frame and the next.
    /// </summary>
    [Fact]
    public void The_demo_cart_rides_the_loop_for_five_minutes_without_falling_stopping_or_allocating()
    {
        using var world = new TitleWorld();
        var host = world.Host;
        var start = world.CartTransform.Position;
        var laps = 0;
        // Set once the cart is over 100 m from the start and cleared when it is back within 6 m;
        // the wide gap between the two keeps one pass by the start from counting as several laps.
        var away = false;
        var lowest = float.MaxValue;
        var lastMoved = 0f;
        // The place where the cart last counted as moved, not its place in the previous frame, so
        // a slow creep adds up until it passes 5 cm.
        var last = start;
        var longestStill = 0f;
        var jumps = 0;
        var wasGrounded = true;
        var ore = world.Parts.OreCart.Transform;
        var oreLowest = float.MaxValue;
        var oreRounds = 0;
        var oreLast = ore.Position;
        var oreJumps = 0;
        var oreWasGrounded = true;
        const float frame = 1f / 60f;
        for (var t = 0f; t < 300f; t += frame)
        {
            host.Frame();
            // The ore cart: along its line, put back at the start at the end of it, jumping its gap.
            oreLowest = MathF.Min(oreLowest, ore.Position.Y);
            // Riding takes X upwards, so a fall of more than 30 m within one frame is taken as the
            // cart being put back.
            if (ore.Position.X < oreLast.X - 30f)
            {
                oreRounds++;
            }
            oreLast = ore.Position;
            // Counts only the first frame in the air, and only with HasJumped set, so one flight
            // is one jump.
            if (oreWasGrounded && !world.Parts.OreCart.IsGrounded() && world.Parts.OreCart.HasJumped)
            {
                oreJumps++;
            }
            oreWasGrounded = world.Parts.OreCart.IsGrounded();

            var p = world.CartTransform.Position;
            lowest = MathF.Min(lowest, p.Y);
            if (Vector3.Distance(p, last) > 0.05f)
            {
                last = p;
                lastMoved = t;
            }
            // Grows while the cart stays within 5 cm of its last counted place: stuck from t = 10
            // to 10.6 s, it reaches about 0.6 and breaks the 0.5 s limit.
            longestStill = MathF.Max(longestStill, t - lastMoved);
            var nearStart = Vector3.Distance(p, start) < 6f;
            if (!nearStart && Vector3.Distance(p, start) > 100f)
            {
                away = true;
            }
            if (away && nearStart)
            {
                laps++;
                away = false;
            }
            if (wasGrounded && !world.Cart.IsGrounded() && world.Cart.HasJumped)
            {
                jumps++;
            }
            wasGrounded = world.Cart.IsGrounded();
        }
        Assert.True(lowest > -0.5f, $"the cart fell to {lowest}");
        Assert.True(longestStill < 0.5f, $"the cart stood still for {longestStill} s");
        // About 40 s a lap, four jumps a lap.
        Assert.InRange(laps, 6, 8);
        // The jumps of an unfinished lap are allowed for on top: with 7 laps counted, 28 to 32
        // jumps pass.
        Assert.InRange(jumps, 4 * laps, (4 * laps) + 4);
        Assert.True(oreLowest > TitleSceneryOreLine.Height - 0.5f, $"the ore cart fell to {oreLowest}");
        // Over 300 s this asks for a round every 10 to 15 s.
        Assert.InRange(oreRounds, 20, 30);
        // One jump a round, and one more when the run ends past the gap but before the cart is put
        // back.
        Assert.InRange(oreJumps, oreRounds, oreRounds + 1);

        // Riding on, it makes nothing: the least of three ten-second stretches (a lap's jumps and curves among them).
        var least = long.MaxValue;
        // A one-off allocation spoils only the stretch it falls in, while anything made every
        // frame shows in all three, so the smallest figure tells them apart.
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(600);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
        Assert.False(host.Log.Contains("Bad player velocity angle"));
    }

    /// <summary>
    /// The cart is caught in two different motions, so that neither flight nor turning may carry on
    /// through the teleport.
    /// </summary>
    [Theory]
    [InlineData(3f)]     // in the air over the intro's jump
    [InlineData(10f)]    // in the middle of the first curve, its forward reference turning
    public void A_demo_cart_put_on_the_warp_point_halts_there_and_rolls_on_after_the_delay(float after)
    {
        using var world = new TitleWorld();
        var host = world.Host;
        host.RunSeconds(after);
        var warp = world.Parts.WarpPoint.Transform;
        Assert.Equal(TitleScenery.WarpPointName, warp.SceneObject.Name);

        world.Cart.TeleportToObjectPosition(warp);
        // Stops 0.2 s short of the delay, where the cart must still be held; the 0.4 s run further
        // down ends 0.2 s past it, where it must be rolling. Both checks keep clear of the exact
        // frame on which it starts.
        host.RunSeconds(world.Cart.MoveAgainDelayAfterTeleport - 0.2f);
        Assert.True(world.Cart.IsStopped());
        Assert.True(Vector3.Distance(warp.Position, world.CartTransform.Position) < 0.05f, $"at {world.CartTransform.Position}");

        host.RunSeconds(0.4f);
        Assert.False(world.Cart.IsStopped());
        // On it goes: over the jump after the warp point and on round the loop, lap after lap.
        var lowest = float.MaxValue;
        for (var i = 0; i < 60 * 60; i++)
        {
            host.Frame();
            lowest = MathF.Min(lowest, world.CartTransform.Position.Y);
        }
        Assert.True(lowest > -0.5f, $"fell to {lowest}");
        Assert.False(world.Cart.IsStopped());
    }

    [Fact]
    public void The_menu_camera_flies_the_intro_to_the_title_shot_and_answers_its_triggers()
    {
        var title = TitleSceneryCamera.Pose(TitleSceneryCamera.TitleShot.Eye, TitleSceneryCamera.TitleShot.Target).Eye;
        var menu = TitleSceneryCamera.Pose(TitleSceneryCamera.MainMenuShot.Eye, TitleSceneryCamera.MainMenuShot.Target).Eye;

        // Left alone, the intro ends on the title shot.
        using (var world = new TitleWorld())
        {
            var camera = world.Parts.MenuCamera;
            Assert.True(camera.IsInState(TitleSceneryCamera.IntroState));
            world.Host.RunSeconds(3f);
            Assert.True(Vector3.Distance(world.CameraTransform.Position, title) > 5f);
            // Brings the total to 0.2 s past the intro's length, as 3 s have run already.
            world.Host.RunSeconds(TitleSceneryCamera.IntroSeconds - 3f + 0.2f);
            Assert.True(camera.IsInState(TitleSceneryCamera.TitleState));
            AssertNear(title, world.CameraTransform.Position);

            // Tap to start: a glide, partway after half its time, to the main-menu shot.
            camera.SetTrigger(TitleSceneryCamera.ToMainMenu);
            world.Host.RunSeconds(TitleSceneryCamera.ToMainMenuSeconds / 2f);
            var halfway = world.CameraTransform.Position;
            // Being far from both ends at half time tells a glide from a cut, which would already
            // stand on one of them.
            Assert.True(Vector3.Distance(halfway, title) > 2f && Vector3.Distance(halfway, menu) > 2f, $"at {halfway}");
            world.Host.RunSeconds((TitleSceneryCamera.ToMainMenuSeconds / 2f) + 0.1f);
            AssertNear(menu, world.CameraTransform.Position);
        }

        // Skipped at 2 s: a cut to the title shot; back from a level: skip and main menu at once.
        using (var world = new TitleWorld())
        {
            world.Host.RunSeconds(2f);
            world.Parts.MenuCamera.SetTrigger(TitleSceneryCamera.SkipToTitle);
            world.Host.Frame();
            AssertNear(title, world.CameraTransform.Position);
        }
        using (var world = new TitleWorld())
        {
            // Both triggers are set before any frame runs, so the skip has to be used first and
            // the other kept for the title shot. The extra 0.1 s leaves frames for that on top of
            // the glide's full length.
            world.Parts.MenuCamera.SetTrigger(TitleSceneryCamera.SkipToTitle);
            world.Parts.MenuCamera.SetTrigger(TitleSceneryCamera.ToMainMenu);
            world.Host.RunSeconds(0.1f + TitleSceneryCamera.ToMainMenuSeconds);
            Assert.True(world.Parts.MenuCamera.IsInState(TitleSceneryCamera.MainMenuHoldState));
            AssertNear(menu, world.CameraTransform.Position);

            // Asked for the main menu while showing it: nothing moves, and nothing is left waiting
            // to carry a later title shot back up.
            world.Parts.MenuCamera.SetTrigger(TitleSceneryCamera.ToMainMenu);
            world.Host.RunSeconds(0.5f);
            AssertNear(menu, world.CameraTransform.Position);
            world.Parts.MenuCamera.SetTrigger(TitleSceneryCamera.SkipToTitle);
            // Waiting a whole glide's length gives a left-over ToMainMenu trigger time to carry
            // the camera away, so standing at the title shot shows that none was kept.
            world.Host.RunSeconds(TitleSceneryCamera.ToMainMenuSeconds);
            Assert.True(world.Parts.MenuCamera.IsInState(TitleSceneryCamera.TitleState));
            AssertNear(title, world.CameraTransform.Position);
        }
    }

    [Fact]
    public void The_ore_cart_carries_a_heap_of_ore_and_no_rider_while_the_demo_cart_carries_pobbin()
    {
        using var world = new TitleWorld();
        static Mesh MeshOf(SceneObject cart) => cart.FindChild(CartRig.ModelName)!.Get<SkinnedMeshRenderer>()!.Mesh!;
        var ore = MeshOf(world.Host.Find(TitleSceneryOreLine.CartName));
        var demo = MeshOf(world.Parts.DemoCart.SceneObject);
        int[] rider = [CartRig.IndexOf(CartRig.PobbinBody), CartRig.IndexOf(CartRig.Head), CartRig.IndexOf(CartRig.HandLeft), CartRig.IndexOf(CartRig.HandRight)];

        // Counts the vertices whose first bone is one of the rider's with any weight, and finds
        // the highest vertex tied wholly to the cart body. Later bone influences are not looked
        // at. Heights are in the mesh's own space, so the carts compare wherever they stand.
        static (int OnRider, float HighestOnBody) Survey(Mesh mesh, int[] rider)
        {
            var (onRider, highest) = (0, float.NegativeInfinity);
            var body = CartRig.IndexOf(CartRig.CartBody);
            for (var i = 0; i < mesh.Vertices.Length; i++)
            {
                var w = mesh.BoneWeights[i];
                onRider += Array.IndexOf(rider, w.Index0) >= 0 && w.Weight0 > 0f ? 1 : 0;
                highest = w.Index0 == body && w.Weight0 >= 1f ? MathF.Max(highest, mesh.Vertices[i].Y) : highest;
            }
            return (onRider, highest);
        }
        var (oreRider, heapTop) = Survey(ore, rider);
        var (demoRider, tubTop) = Survey(demo, rider);
        Assert.Equal(0, oreRider);
        Assert.True(demoRider > 0, "the demo cart lost Pobbin");
        // Both heights come from body vertices alone, so Pobbin in the demo cart does not raise
        // tubTop.
        Assert.True(heapTop > tubTop + 0.2f, $"the ore heap tops out at {heapTop} m, the empty tub at {tubTop} m");
        // The same cart on the same bones: the ore cart animates as every cart does.
        Assert.Equal(demo.BindPoses.Length, ore.BindPoses.Length);
    }

    [Fact]
    public void The_demo_cart_wears_the_equipped_costume_and_changes_when_another_is_equipped()
    {
        using var world = new TitleWorld(manager: true);
        var applier = world.Parts.DemoCart.SceneObject.FindChild(PlayerController3.ModelName)!.Get<PlayerAccessoryApplier>()!;
        world.Host.Frame();
        Assert.Null(applier.AccessoryRenderer);

        world.Manager!.EquipAccessory((int)Accessories.Knight);
        world.Host.RunFrames(2);
        Assert.Equal(Accessories.Knight, applier.Accessory);
        Assert.NotNull(applier.AccessoryRenderer);

        // The wardrobe on the title takes it off again: the cart rides bare, and says nothing of a missing costume.
        world.Manager.EquipAccessory((int)Accessories.None);
        world.Host.RunFrames(2);
        // The applier still holds the removed renderer, so the test asks whether it is alive
        // instead of expecting null as it did before the first costume.
        Assert.False(applier.AccessoryRenderer!.IsAlive);
        Assert.False(world.Host.Log.Contains("Accessory path is null"));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.05f, $"expected {expected}, at {actual}");
}
