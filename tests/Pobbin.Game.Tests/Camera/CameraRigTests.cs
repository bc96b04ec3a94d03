/*
 * Checks the camera rig in two settings: built alone behind a still cart, and in the preview
 * scene, where volumes turn it and hand it to another target. The framing tests project world
 * points through the lens and compare viewport positions, so they cover the follower, the camera's
 * offset and the lens together. A separate class measures allocation, since it must not share its
 * time with other counting tests.
 */
using System.Numerics;
using Pobbin.Content;
using Pobbin.Content.Scenes;
using Pobbin.Content.Tools;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;
using EngineCamera = Pobbin.Engine.Rendering.Camera;

namespace Pobbin.Game.Tests.Camera;

public sealed class CameraRigTests
{
    [Fact]
    public void The_level_rig_is_CamParent_with_its_follower_and_shake_over_Main_Camera_and_starts_where_it_settles()
    {
        using var host = new HeadlessHost();
        host.LoadScene("RigOnly", scene =>
        {
            var cart = scene.Create("Player");
            cart.Transform.Position = new Vector3(4f, 2f, 30f);
            // A yaw of 90° turns the cart's heading from +z to +x, so a rig that ignored the
            // heading would end up behind it on the wrong axis.
            cart.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);
            CameraRig.Build(scene, cart.Transform);
        });
        var rig = host.Find("CamParent");
        var camera = host.Find("Main Camera");
        // Read before any frame has been run here, to be compared with the eye a second later: a
        // rig that had to travel to its place would show a gap.
        var start = camera.Transform.Position;

        host.RunSeconds(1f);

        Assert.Same(rig.Transform, camera.Transform.Parent);
        Assert.NotNull(rig.Get<CameraShakeController>());
        var follower = rig.Get<ObjectFollower_GameCamera>()!;
        Assert.Equal((true, "Player", new Vector3(18f, 90f, 0f)), (follower.Active, follower.Target!.SceneObject.Name, follower.TargetRotation));
        var lens = camera.Get<EngineCamera>()!;
        Assert.Equal((60f, 0.3f, 180f, CameraClear.Color), (lens.FieldOfView, lens.NearClip, lens.FarClip, lens.ClearMode));
        // Behind the cart along its heading (+x here) and above it, and it was there from the start.
        var eye = camera.Transform.Position;
        // With the cart at (4, 2, 30) this asks for an x below 1 and a height above 4.
        Assert.True(eye.X < 4f - 3f && eye.Y > 2f + 2f, $"camera at {eye}");
        Assert.True(Vector3.Distance(start, eye) < 0.01f, $"the camera swooped from {start} to {eye}");
    }

    /// <summary>The preview scene on a 540 × 972 window, played headless as the window plays it.</summary>
    [Fact]
    public void In_the_preview_the_rig_frames_the_cart_low_and_centred_then_turns_and_hands_over_to_the_ore_cart()
    {
        using var host = new HeadlessHost();
        GameContent.Register(host.Engine);
        host.LoadScene(CameraPreview.Path);
        // The portrait size is set before the frames are run, because the viewport positions below
        // depend on the screen's shape.
        host.Engine.GetModule<RenderWorld>().Screen.SetSize(540, 972);
        var lens = host.Find("Main Camera").Get<EngineCamera>()!;
        var player = host.Find("Player").Transform;
        var rig = host.Find("CamParent").Get<ObjectFollower_GameCamera>()!;

        host.RunSeconds(0.8f);
        var cart = lens.WorldToViewportPoint(player.Position + new Vector3(0f, 0.5f, 0f));
        var ahead = lens.WorldToViewportPoint(player.Position + new Vector3(0f, 0f, 25f));
        Assert.InRange(cart.X, 0.45f, 0.55f);
        // Viewport y grows downwards, so a larger value is lower on the screen. With the cart at
        // 0.7, the point 25 m ahead has to fall between 0.2 and 0.5.
        Assert.InRange(cart.Y, 0.6f, 0.8f);                      // the lower third of the screen
        Assert.InRange(ahead.Y, 0.2f, cart.Y - 0.2f);            // the track 25 m ahead well above it
        Assert.Equal("Player", rig.Target!.SceneObject.Name);

        // Brings the total to 5 s, by which time the rig must have both its new target and its
        // turned view.
        host.RunSeconds(4.2f);
        Assert.Equal(("OreCart", CameraPreview.TurnedView), (rig.Target!.SceneObject.Name, rig.TargetRotation));
        foreach (var box in new[] { "OreCart", "Player" })
        {
            var seen = lens.WorldToViewportPoint(host.Find(box).Transform.Position + new Vector3(0f, 0.5f, 0f));
            // Z must be positive because a point behind the camera can also project to x and y
            // between 0 and 1.
            Assert.True(seen.Z > 0f && seen.X is > 0f and < 1f && seen.Y is > 0f and < 1f, $"{box} at {seen}");
        }
    }
}

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which keeps the counting
/// tests apart.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class CameraAllocationTests
{
    [Fact]
    public void Warm_frames_of_a_following_rig_allocate_nothing()
    {
        using var host = new HeadlessHost();
        GameContent.Register(host.Engine);
        host.LoadScene(CameraPreview.Path);
        host.RunSeconds(3.5f);                                   // past both volumes
        var rig = host.Find("CamParent").Get<ObjectFollower_GameCamera>()!;
        // Set before the measurement, so the counted frames run with a focus adjustment other than
        // zero.
        rig.YFocusAdjust = -0.5f;
        var before = rig.Transform.Position;

        // The least of three runs: a collection set off by another thread can inflate one count.
        var least = long.MaxValue;
        // One clean run of 60 frames is enough, and the loop stops at the first. An allocation
        // that recurs in every run leaves the least above zero and fails.
        for (var attempt = 0; attempt < 3 && least > 0; attempt++)
        {
            var start = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(60);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - start);
        }

        // Guards against an empty success: a rig that stood still might allocate nothing without
        // having followed anything.
        Assert.True(Vector3.Distance(before, rig.Transform.Position) > 5f, "the rig should be following the ore cart");
        Assert.Equal(0, least);
    }
}
