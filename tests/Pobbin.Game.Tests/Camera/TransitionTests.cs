using System.Numerics;
using Pobbin.Engine;
using static Pobbin.Game.Tests.Camera.CameraScene;

namespace Pobbin.Game.Tests.Camera;

public sealed class TransitionTests
{
    [Fact]
    public void An_offset_change_moves_in_equal_parts_each_physics_step_and_lands_on_the_new_offset()
    {
        using var host = Host();
        var (rig, _) = Rig(host);

        rig.SetOffset(new Vector3(0f, 5f, 0f), 4f, 0.1f);
        var timeline = new List<float> { rig.FollowOffset.Y };
        for (var frame = 0; frame < 8; frame++)
        {
            host.Frame();
            timeline.Add(rig.FollowOffset.Y);
        }

        Assert.Equal(4f, rig.MoveSpeed);
        // A fifth of the way at once and at each of the next steps; exactly there once 0.1 s has passed.
        Assert.Equal([1f, 2f, 3f, 4f], timeline.GetRange(0, 4), new NearFloats());
        Assert.Equal(5f, timeline[6]);
        Assert.Equal(5f, timeline[^1]);
        Assert.Equal(Vector3.Zero, rig.LocalOffset);

        rig.SetLocalOffset(new Vector3(0f, 0f, 3f), 6f, 0.06f);
        host.RunFrames(5);
        Assert.Equal((new Vector3(0f, 0f, 3f), 6f), (rig.LocalOffset, rig.MoveSpeed));
    }

    [Fact]
    public void An_offset_change_without_transition_is_at_once_and_keeps_the_follow_speed()
    {
        using var host = Host();
        var (rig, _) = Rig(host);
        rig.MoveSpeed = 3f;

        rig.SetOffset(new Vector3(1f, 2f, 3f), 20f, 0f);
        rig.SetLocalOffset(new Vector3(0f, 0f, 4f), 20f, 0f);

        Assert.Equal((new Vector3(1f, 2f, 3f), new Vector3(0f, 0f, 4f), 3f), (rig.FollowOffset, rig.LocalOffset, rig.MoveSpeed));
    }

    [Fact]
    public void Two_offset_changes_close_together_both_add_their_parts_and_the_one_ending_last_decides()
    {
        using var host = Host();
        var (rig, _) = Rig(host);

        rig.SetOffset(new Vector3(0f, 4f, 0f), 10f, 0.2f);      // 0.4 up a step
        host.RunFrames(2);
        rig.SetOffset(new Vector3(4f, 0f, 0f), 10f, 0.1f);      // from (0, 1.2, 0): 0.8 across and 0.24 down a step
        host.Frame();
        AssertNear(new Vector3(1.6f, 1.12f, 0f), rig.FollowOffset);

        var shortOneLanded = false;
        for (var frame = 0; frame < 15; frame++)
        {
            host.Frame();
            shortOneLanded |= rig.FollowOffset.X == 4f;
        }

        Assert.True(shortOneLanded, "the short change should have set its offset when it ended");
        Assert.Equal(new Vector3(0f, 4f, 0f), rig.FollowOffset);
    }

    /// <summary>
    /// Over a transition of 0.5 s the game camera turns at 1 ÷ 0.5 (times five times the frame time,
    /// a fifth of the way each 0.02 s frame), then at the follow speed; a pause stops the clock.
    /// </summary>
    [Fact]
    public void A_rotation_change_turns_at_a_rate_that_takes_the_transition_time_then_at_the_follow_speed()
    {
        using var host = Host();
        var (rig, _) = Rig(host);
        rig.Transform.Rotation = Quaternion.Identity;
        rig.Active = true;

        rig.SetRotation(new Vector3(0f, 90f, 0f), 7f, 0.5f, false);
        Assert.Equal((new Vector3(0f, 90f, 0f), 2f), (rig.TargetRotation, rig.RotationSpeed));
        host.Frame();
        Assert.Equal(NlerpAngleOf90(0.2f), MathUtil.Angle(Quaternion.Identity, rig.Transform.Rotation), 0.01f);

        host.RunFrames(10);
        host.Engine.Time.TimeScale = 0f;
        host.RunSeconds(2f);
        Assert.Equal(2f, rig.RotationSpeed);
        host.Engine.Time.TimeScale = 1f;
        host.RunFrames(12);                                   // 0.48 s of play since the change
        Assert.Equal(2f, rig.RotationSpeed);
        host.RunFrames(3);
        Assert.Equal(7f, rig.RotationSpeed);
    }

    /// <summary>
    /// A rotation change without transition (or with a negative one) sets the goal, and the next frame
    /// turns all the way to it, paused or not, where 1 ÷ 0 made the rotation NaN on a paused frame.
    /// The plain follower's own change without transition only sets the goal.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, false, true)]
    [InlineData(true, 0f, true, true)]
    [InlineData(true, -0.5f, true, true)]
    [InlineData(false, -0.5f, true, true)]
    [InlineData(false, 0f, false, false)]
    public void A_rotation_change_without_transition_snaps_to_the_new_goal(bool gameCamera, float transition, bool paused, bool snaps)
    {
        using var host = Host();
        var (rig, _) = Rig(host, gameCamera);
        rig.Transform.Rotation = Quaternion.Identity;
        rig.Active = true;
        host.Engine.Time.TimeScale = paused ? 0f : 1f;

        rig.SetRotation(new Vector3(0f, 90f, 0f), 7f, transition, false);
        host.Frame();

        var angle = MathUtil.Angle(Quaternion.Identity, rig.Transform.Rotation);
        Assert.True(float.IsFinite(rig.Transform.Rotation.W));
        Assert.Equal(new Vector3(0f, 90f, 0f), rig.TargetRotation);
        if (snaps)
        {
            Assert.Equal(90f, angle, 0.01f);
            Assert.Equal(7f, rig.RotationSpeed);
        }
        else
        {
            Assert.Equal(NlerpAngleOf90(10f * Step), angle, 0.01f);
        }

        // Afterwards the rig turns at the follow speed again: a new goal is not reached at once.
        host.Engine.Time.TimeScale = 1f;
        rig.TargetRotation = Vector3.Zero;
        host.Frame();
        Assert.True(MathUtil.Angle(Quaternion.Identity, rig.Transform.Rotation) > 1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_distance_change_time_of_zero_moves_the_camera_at_once_paused_or_not(bool paused)
    {
        using var host = Host();
        var (rig, _) = Rig(host);
        var camera = (ObjectFollower_GameCamera)rig;
        host.Engine.Time.TimeScale = paused ? 0f : 1f;

        camera.SetCamDistance(-4f);
        camera.SetCamDistanceChangeTime(0f);
        host.Frame();

        Assert.Equal(new Vector3(0f, 0f, -4f), host.Find("Main Camera").Transform.LocalPosition);
    }

    private sealed class NearFloats : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;

        public int GetHashCode(float obj) => 0;
    }
}
