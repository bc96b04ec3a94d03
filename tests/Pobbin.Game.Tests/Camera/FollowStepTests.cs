using System.Numerics;
using Pobbin.Engine;
using static Pobbin.Game.Tests.Camera.CameraScene;

namespace Pobbin.Game.Tests.Camera;

public sealed class FollowStepTests
{
    /// <summary>
    /// Target at (3, 1, 4) with a world offset of 2 up; the rig starts at (7, 7, 7) and moves all the
    /// way in one frame (a very high speed), so where it lands is the desired point.
    /// </summary>
    [Theory]
    [InlineData("", 0f, 0f, 0f, 0f, 0f, 0f, 0f, 3f, 3f, 4f)]
    [InlineData("x", 0f, 0f, 0f, 0f, 0f, 0f, 0f, 7f, 3f, 4f)]
    [InlineData("y", 0f, 0f, 0f, 0f, 0f, 0f, 0f, 3f, 7f, 4f)]
    [InlineData("z", 0f, 0f, 0f, 0f, 0f, 0f, 0f, 3f, 3f, 7f)]
    [InlineData("y", 0f, 1f, 0f, 0f, 0f, 0f, 0f, 3f, 8f, 4f)]         // the local offset still moves an unlocked axis
    [InlineData("xyz", 0f, 0f, 2f, 0f, 90f, 0f, 0f, 9f, 7f, 7f)]      // turned by the target's heading
    [InlineData("", 0f, 0f, 2f, 30f, 90f, 20f, 0f, 5f, 3f, 4f)]       // its yaw only: pitch and roll do not tilt the offset
    [InlineData("", 1f, 0f, 0f, 0f, 180f, 0f, 0f, 2f, 3f, 4f)]
    [InlineData("", 0f, 0f, 0f, 0f, 0f, 0f, -1.5f, 3f, 1.5f, 4f)]     // the cart lowering the view as it falls
    [InlineData("y", 0f, 0f, 0f, 0f, 0f, 0f, -1.5f, 3f, 5.5f, 4f)]    // ... which moves even an unlocked y
    public void The_rig_heads_for_the_target_plus_its_offsets_keeping_its_own_coordinate_on_unlocked_axes(
        string unlocked, float lx, float ly, float lz, float pitch, float yaw, float roll, float yFocus, float x, float y, float z)
    {
        using var host = Host();
        var (rig, target) = Rig(host);
        var camera = (ObjectFollower_GameCamera)rig;
        target.Position = new Vector3(3f, 1f, 4f);
        target.Rotation = MathUtil.Euler(pitch, yaw, roll);
        rig.Transform.Position = new Vector3(7f, 7f, 7f);
        rig.FollowOffset = new Vector3(0f, 2f, 0f);
        rig.LocalOffset = new Vector3(lx, ly, lz);
        rig.UnlockX = unlocked.Contains('x');
        rig.UnlockY = unlocked.Contains('y');
        rig.UnlockZ = unlocked.Contains('z');
        camera.YFocusAdjust = yFocus;
        rig.MoveSpeed = 1e6f;
        rig.Active = true;

        host.Frame();

        AssertNear(new Vector3(x, y, z), rig.Transform.Position);
    }

    /// <summary>
    /// One frame of 1/60 s (one physics step of 0.02 s): the plain follower eases by the physics
    /// step time, the game camera by the frame time; toward its goal rotation the game camera turns
    /// five times as fast, toward the target's own rotation at the plain rate.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.2f, 0.02f)]
    [InlineData(false, true, 0.2f, 0.02f)]
    [InlineData(true, false, 1f / 6f, 5f / 60f)]
    [InlineData(true, true, 1f / 6f, 1f / 60f)]
    public void Position_and_rotation_ease_by_the_speed_times_the_step_time(bool gameCamera, bool matchRotation, float moveFactor, float turnFactor)
    {
        using var host = Host(frameTime: 1f / 60f);
        var (rig, target) = Rig(host, gameCamera);
        rig.Transform.Position = Vector3.Zero;
        rig.Transform.Rotation = Quaternion.Identity;
        target.Position = new Vector3(12f, 0f, 0f);
        target.Rotation = MathUtil.Euler(0f, 90f, 0f);
        rig.TargetRotation = new Vector3(0f, 90f, 0f);
        rig.MatchRotation = matchRotation;
        rig.MoveSpeed = 10f;
        rig.RotationSpeed = 1f;
        rig.Active = true;

        host.Frame();

        AssertNear(new Vector3(12f * moveFactor, 0f, 0f), rig.Transform.Position);
        Assert.Equal(NlerpAngleOf90(turnFactor), MathUtil.Angle(Quaternion.Identity, rig.Transform.Rotation), 0.01f);
    }

    [Fact]
    public void On_its_first_frame_a_plain_follower_takes_its_own_rotation_as_goal_and_the_game_camera_keeps_the_scenes()
    {
        using var host = Host();
        void Setup(ObjectFollower f)
        {
            f.Transform.Rotation = MathUtil.Euler(0f, 40f, 0f);
            f.TargetRotation = new Vector3(18f, 90f, 0f);
        }

        var (plain, _) = Rig(host, gameCamera: false, setup: Setup);
        AssertNear(new Vector3(0f, 40f, 0f), plain.TargetRotation, 1e-3f);

        using var other = Host();
        var (camera, _) = Rig(other, gameCamera: true, setup: Setup);
        AssertNear(new Vector3(18f, 90f, 0f), camera.TargetRotation);
        Assert.Same(other.Find("Main Camera").Transform, ((ObjectFollower_GameCamera)camera).CamChild);
    }

    [Fact]
    public void A_deactivated_rig_neither_moves_nor_turns_but_its_camera_still_eases_to_its_distance()
    {
        using var host = Host();
        var (rig, target) = Rig(host);
        var camera = (ObjectFollower_GameCamera)rig;
        var child = host.Find("Main Camera").Transform;
        child.LocalPosition = new Vector3(0.3f, 0.2f, -7f);
        camera.CamDistance = -10f;
        camera.CamDistanceChangeTime = 0.5f;
        rig.TargetRotation = new Vector3(30f, 60f, 0f);
        target.Position = new Vector3(5f, 5f, 5f);
        var pose = (rig.Transform.Position, rig.Transform.Rotation);

        host.Frame();
        Assert.Equal(pose, (rig.Transform.Position, rig.Transform.Rotation));
        // z eases by frame time ÷ change time (0.02 ÷ 0.5) of the way; x and y go to 0.
        AssertNear(new Vector3(0f, 0f, -7.12f), child.LocalPosition);

        host.RunSeconds(5f);
        Assert.Equal(pose, (rig.Transform.Position, rig.Transform.Rotation));
        AssertNear(new Vector3(0f, 0f, -10f), child.LocalPosition, 1e-3f);

        camera.Activate();
        host.Frame();
        Assert.NotEqual(pose.Position, rig.Transform.Position);
    }

    [Fact]
    public void A_rig_without_a_target_stays_put_and_says_so_once()
    {
        using var host = Host();
        var (rig, _) = Rig(host);
        host.Engine.Destroy(host.Find("Target"));
        rig.Active = true;
        var before = rig.Transform.Position;

        host.RunFrames(10);

        Assert.Equal(before, rig.Transform.Position);
        Assert.Equal(1, host.Log.Count("CamParent has no target to follow"));
    }
}
