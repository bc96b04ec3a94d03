/*
 * Sends a moving box through one camera volume at a time and compares the rig's whole state, as
 * one line of text from Describe, before and after. RideThrough builds the scene and PlaceVolume
 * picks the volume by the name given in the test data, so a new case needs a branch there and a
 * row in the theory. Comparing the full line also catches a volume that changes a setting it
 * should leave alone. Two further tests cover the messages logged when a target or the rig itself
 * is missing.
 */
using System.Numerics;
using Pobbin.Content.Tools;
using Pobbin.Engine;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Testing;
using static Pobbin.Game.Tests.Camera.CameraScene;

namespace Pobbin.Game.Tests.Camera;

public sealed class CameraVolumeTests
{
    /// <summary>
    /// The rig's state as CameraRig builds it, in the format of Describe. A change to the rig's
    /// defaults or to that format has to be carried over here and into the expected rows.
    /// </summary>
    private const string Unchanged =
        "target Anchor active True distance -7/1 offset (0 1.2 0) local (0 0 2.5) speed 10 goal (18 0 0) match False turn 10";

    /// <summary>
    /// The level rig follows a still "Anchor"; a camera volume stands across the track at the
    /// origin and a 1 m box on a kinematic body rides through it at 10 m/s from z = −3, tagged
    /// "Player" or as a demo cart. "Lookout", at (1, 4, −3) turned (10, 30, 0), serves as new target
    /// and reference object.
    /// </summary>
    private static (HeadlessHost Host, ObjectFollower_GameCamera Rig) RideThrough(string volume, string tag)
    {
        // The default host runs frames of 0.02 s, the figure that the frame counts in the tests
        // are based on.
        var host = Host();
        host.LoadScene("CameraVolumes", scene =>
        {
            var anchor = scene.Create("Anchor");
            var lookout = scene.Create("Lookout");
            lookout.Transform.Position = new Vector3(1f, 4f, -3f);
            // The position and angles differ from the rig's own values, so a setting borrowed from
            // this object is recognisable in the result.
            lookout.Transform.Rotation = MathUtil.Euler(10f, 30f, 0f);
            CameraRig.Build(scene, anchor.Transform);
            PlaceVolume(scene, volume, lookout.Transform);

            var cart = scene.Create("Cart");
            cart.Tag = tag;
            cart.Layer = Layers.Player;
            cart.Transform.Position = new Vector3(0f, 0.5f, -3f);
            cart.Add<BoxCollider>();
            cart.Add<RigidBody>(rb =>
            {
                rb.IsKinematic = true;
                // At 10 m/s the box moves 0.2 m a frame, so 30 frames carry it from z = −3 to z =
                // 3, clear through the volume.
                rb.Velocity = new Vector3(0f, 0f, 10f);
            });
        });
        return (host, host.Find("CamParent").Get<ObjectFollower_GameCamera>()!);
    }

    private static void PlaceVolume(Scene scene, string volume, Transform lookout)
    {
        var at = Vector3.Zero;
        switch (volume)
        {
            case "retarget":
                CameraVolumes.Retarget(scene, at, lookout);
                break;
            case "distance":
                CameraVolumes.Distance(scene, at, -4f, changeTime: 0.5f);
                break;
            case "shift":
                // The 0.1 s transition is over by the time the rig is read, so the follow speed of
                // 6 already shows.
                CameraVolumes.Shift(scene, at, new Vector3(0f, 3f, 0f), new Vector3(0f, 0f, 1f), seconds: 0.1f, followSpeed: 6f);
                break;
            case "turn":
                // The 0.5 s turn is still running at the reading 0.4 s after entry, so the
                // expected row has the new goal but a turn speed of 2, not the follow speed of 7.
                CameraVolumes.Turn(scene, at, new Vector3(20f, 45f, 0f), seconds: 0.5f, followSpeed: 7f);
                break;
            case "stop":
                // Stopping clears the follower's Active flag and leaves its target, offsets and
                // speeds as they were.
                CameraVolumes.Stop(scene, at);
                break;
            case "all flags off":
                // The callback sets nothing, which shows that a volume applies no values unless a
                // flag asks for them.
                CameraVolumes.Change(scene, "CamNothing", at, _ => { });
                break;
            case "offset from reference":
                // The reference's position (1, 4, −3) becomes the follow offset while the local
                // offset stays at 2.5. The 1 s transition outlasts the reading, where the speed
                // still shows 10 and not 3.
                CameraVolumes.Change(scene, "CamRef", at, t =>
                {
                    t.ChangeOffset = true;
                    t.UseReferenceObject = true;
                    t.RefObj = lookout;
                    t.NewFollowSpeed_Offset = 3f;
                    t.TransitionTime_Offset = 1f;
                });
                break;
            case "reference missing":
                // RefObj is left unset although a reference is asked for, so the volume must fall
                // back on its own NewOffset and NewLocalOffset.
                CameraVolumes.Change(scene, "CamRef", at, t =>
                {
                    t.ChangeOffset = true;
                    t.UseReferenceObject = true;
                    t.NewOffset = new Vector3(0f, 2f, 0f);
                    t.NewLocalOffset = new Vector3(0f, 0f, 3f);
                    t.NewFollowSpeed_Offset = 3f;
                });
                break;
            case "rotation from reference":
                // The reference wins over the volume's own rotation: the goal becomes Lookout's
                // (10, 30, 0) and the 50s must not appear. The turn speed of 5 and the match flag
                // still come from the volume.
                CameraVolumes.Change(scene, "CamRef", at, t =>
                {
                    t.ChangeRotation = true;
                    t.UseReferenceObject = true;
                    t.RefObj = lookout;
                    t.NewRotation = new Vector3(50f, 50f, 50f);
                    t.NewFollowSpeed_Rotation = 5f;
                    t.SetMatchRotation = true;
                });
                break;
            case "retarget to nothing":
                // Asks for a new target without naming one; the rig must keep "Anchor", and a
                // later test checks the message.
                CameraVolumes.Change(scene, "CamRetarget", at, t => t.ChangeTarget = true);
                break;
            default:
                // A misspelt name in the test data fails here instead of riding through an empty
                // scene.
                throw new ArgumentException(volume);
        }
    }

    [Theory]
    [InlineData("retarget", "target Lookout active True distance -7/1 offset (0 1.2 0) local (0 0 2.5) speed 10 goal (18 0 0) match False turn 10")]
    [InlineData("distance", "target Anchor active True distance -4/0.5 offset (0 1.2 0) local (0 0 2.5) speed 10 goal (18 0 0) match False turn 10")]
    [InlineData("shift", "target Anchor active True distance -7/1 offset (0 3 0) local (0 0 1) speed 6 goal (18 0 0) match False turn 10")]
    [InlineData("turn", "target Anchor active True distance -7/1 offset (0 1.2 0) local (0 0 2.5) speed 10 goal (20 45 0) match False turn 2")]
    [InlineData("stop", "target Anchor active False distance -7/1 offset (0 1.2 0) local (0 0 2.5) speed 10 goal (18 0 0) match False turn 10")]
    [InlineData("all flags off", Unchanged)]
    [InlineData("offset from reference", "target Anchor active True distance -7/1 offset (1 4 -3) local (0 0 2.5) speed 10 goal (18 0 0) match False turn 10")]
    [InlineData("reference missing", "target Anchor active True distance -7/1 offset (0 2 0) local (0 0 3) speed 10 goal (18 0 0) match False turn 10")]
    [InlineData("rotation from reference", "target Anchor active True distance -7/1 offset (0 1.2 0) local (0 0 2.5) speed 10 goal (10 30 0) match True turn 5")]
    [InlineData("retarget to nothing", Unchanged)]
    public void A_volume_changes_the_rig_when_the_player_rides_in_and_not_for_a_demo_cart(string volume, string expected)
    {
        // Each tag gets a fresh host, so nothing the first ride did can carry over. The demo cart
        // must leave the rig untouched by the same volume that the player sets off.
        foreach (var tag in new[] { "Player_Dummy", "Player" })
        {
            var (host, rig) = RideThrough(volume, tag);
            using (host)
            {
                host.RunFrames(5);                                   // the box at z = −2, short of the volume
                // Shows that the volume acts on entry: neither its creation nor the box's approach
                // may alter the rig.
                Assert.Equal(Unchanged, Describe(rig));
                host.RunFrames(25);                                  // through it and out (0.4 s after entering)
                Assert.Equal(tag == "Player" ? expected : Unchanged, Describe(rig));
            }
        }
    }

    [Fact]
    public void A_retarget_without_a_new_target_keeps_the_target_and_says_so()
    {
        var (host, rig) = RideThrough("retarget to nothing", "Player");
        using (host)
        {
            host.RunFrames(30);
            Assert.Equal("Anchor", rig.Target!.SceneObject.Name);
            // The object name opens the message, so the one given to CameraVolumes.Change is part
            // of what is checked.
            Assert.Equal(1, host.Log.Count("CamRetarget has no new target: the camera keeps its target"));
        }
    }

    [Fact]
    public void Without_a_rig_in_the_scene_a_change_volume_says_so_once_and_the_stop_volume_does_nothing()
    {
        using var host = Host();
        host.LoadScene("NoRig", scene =>
        {
            // With no CameraRig built, the cart crosses the turn volume at the origin and then the
            // stop volume at z = 2.
            CameraVolumes.Turn(scene, Vector3.Zero, new Vector3(0f, 90f, 0f), seconds: 0f);
            CameraVolumes.Stop(scene, new Vector3(0f, 0f, 2f));
            var cart = scene.Create("Cart");
            cart.Tag = "Player";
            cart.Transform.Position = new Vector3(0f, 0.5f, -3f);
            cart.Add<BoxCollider>();
            cart.Add<RigidBody>(rb =>
            {
                rb.IsKinematic = true;
                rb.Velocity = new Vector3(0f, 0f, 10f);
            });
        });

        host.RunFrames(60);

        // 60 frames at 0.2 m take the box from −3 to about 9, so passing 5 proves that it got
        // beyond both volumes.
        Assert.True(host.Find("Cart").Transform.Position.Z > 5f);
        // The entire log is compared, so this one line demands a single warning from the turn
        // volume and silence from the stop volume.
        Assert.Equal(["CamTurn found no camera rig \"CamParent\": it will change nothing"], host.Log.Messages);
    }
}
