using System.Numerics;
using static Pobbin.Game.Tests.Camera.CameraScene;

namespace Pobbin.Game.Tests.Camera;

public sealed class ShakeTests
{
    /// <summary>
    /// A still, unturned rig (its right plus up is (1, 1, 0)) shaken for 0.125 s at strength 2: each
    /// nudge is at most 0.2 m on x and y and none on z, and there are as many as it takes 0.02 s
    /// physics steps to pass 0.125 s: one with the call, then one at the end of each frame, whatever
    /// the frame rate.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void A_shake_nudges_the_rig_seven_times_once_a_frame_within_a_tenth_of_its_strength(float frameTime)
    {
        using var host = Host(frameTime);
        var (rig, _) = Rig(host);
        var last = rig.Transform.Position;
        var nudges = new List<Vector3>();
        void Note()
        {
            var now = rig.Transform.Position;
            if (now != last)
            {
                nudges.Add(now - last);
            }
            last = now;
        }

        rig.GetComponent<CameraShakeController>()!.Shake(0.125f, 2f);
        Note();
        Assert.Single(nudges);
        for (var frame = 0; frame < 20; frame++)
        {
            host.Frame();
            Note();
            Assert.Equal(Math.Min(7, frame + 2), nudges.Count);
        }

        Assert.All(nudges, n => Assert.True(MathF.Abs(n.X) <= 0.2f && MathF.Abs(n.Y) <= 0.2f && n.Z == 0f, $"nudge {n}"));
        Assert.Contains(nudges, n => MathF.Abs(n.X) > 0.05f);
    }

    [Fact]
    public void After_a_shake_a_following_rig_eases_back_and_a_stopped_one_stays_displaced()
    {
        using var host = Host(1f / 60f);
        var (following, target) = Rig(host);
        following.Active = true;
        host.RunSeconds(3f);
        var settled = following.Transform.Position;

        following.GetComponent<CameraShakeController>()!.Shake(0.125f, 5f);
        host.RunFrames(7);
        var kick = Vector3.Distance(settled, following.Transform.Position);
        Assert.True(kick > 0.05f, $"the shake moved the rig only {kick} m");
        var distances = new List<float>();
        for (var frame = 0; frame < 60; frame++)
        {
            host.Frame();
            distances.Add(Vector3.Distance(settled, following.Transform.Position));
        }
        // Back by a sixth of the way each frame (speed 10 × 1/60 s): under a millimetre within a second.
        Assert.Equal(kick * 5f / 6f, distances[0], 0.05f);
        Assert.True(distances[^1] < 1e-3f, $"still {distances[^1]} m off after a second");

        following.Deactivate();
        following.GetComponent<CameraShakeController>()!.Shake(0.125f, 5f);
        host.RunFrames(7);
        var shaken = following.Transform.Position;
        host.RunSeconds(1f);
        Assert.Equal(shaken, following.Transform.Position);
        Assert.NotEqual(settled, shaken);
        Assert.Equal(new Vector3(0f, 0f, 5f), target.Position);
    }

    [Fact]
    public void The_same_seed_shakes_the_same_way_and_another_seed_does_not()
    {
        static List<Vector3> Run(ulong seed)
        {
            using var host = Host(1f / 60f, seed);
            var (rig, _) = Rig(host);
            rig.Active = true;
            rig.GetComponent<CameraShakeController>()!.Shake(0.125f, 5f);
            var path = new List<Vector3>();
            for (var frame = 0; frame < 12; frame++)
            {
                host.Frame();
                path.Add(rig.Transform.Position);
            }
            return path;
        }

        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void With_the_shake_assist_on_a_shake_leaves_the_rig_still_and_draws_from_the_generator_as_a_shake_does()
    {
        static (List<Vector3> Path, float NextDraw) Run(bool assist)
        {
            using var host = Host(1f / 60f, 7);
            AssistSettings.Set(host.Engine.Settings, AssistSettings.NoCameraShakeKey, assist);
            var (rig, _) = Rig(host);
            var path = new List<Vector3> { rig.Transform.Position };
            rig.GetComponent<CameraShakeController>()!.Shake(0.125f, 5f);
            for (var frame = 0; frame < 12; frame++)
            {
                host.Frame();
                path.Add(rig.Transform.Position);
            }
            return (path, host.Engine.Random.Range(0f, 1f));
        }

        var (shaken, afterShake) = Run(false);
        var (still, afterStill) = Run(true);
        Assert.Contains(shaken, p => p != shaken[0]);
        Assert.All(still, p => Assert.Equal(still[0], p));
        // The endless track and the debris draw after a shake: they must come out the same either way.
        Assert.Equal(afterShake, afterStill);
    }
}
