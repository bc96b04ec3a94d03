/*
 * Drives the track stop and the spring through their animation triggers in a headless engine and
 * reads the result off the transforms of their parts. Each test builds its model during the scene
 * load, keeps the returned controller, and lets simulated time pass between setting a trigger and
 * checking the pose. The order of steps matters, since each pose is reached from the state the
 * step before left behind.
 */
using Pobbin.Content.Models;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Models;

public sealed class TrackPieceModelTests
{
    [Fact]
    public void The_gate_waits_open_on_amber_lowers_its_arm_on_red_at_Stop_and_raises_it_on_green_at_Go()
    {
        using var host = new HeadlessHost();
        AnimationController? gate = null;
        host.LoadScene("Stop", scene => gate = TrackStopModel.Build(scene.Create("TrackStop")));
        var arm = host.Find("Arm").Transform;
        host.RunSeconds(0.5f);
        AssertPose(TrackStopModel.RaisedAngle, "LampAmber");

        gate!.SetTrigger(TrackStopModel.Stop);
        host.RunSeconds(TrackStopModel.SwingSeconds * 0.4f);
        // Read partway through the swing but asserted after it. A value at least a degree from
        // both ends proves that the arm travels and does not jump.
        var swinging = MathUtil.WrapDegrees(MathUtil.ToEuler(arm.LocalRotation).Z);
        host.RunSeconds(TrackStopModel.SwingSeconds + 0.3f);
        Assert.InRange(swinging, TrackStopModel.LoweredAngle + 1f, TrackStopModel.RaisedAngle - 1f);
        Assert.True(gate.IsInState(TrackStopModel.StoppedState));
        AssertPose(TrackStopModel.LoweredAngle, "LampRed");

        gate.SetTrigger(TrackStopModel.Go);
        host.RunSeconds(TrackStopModel.SwingSeconds + 0.3f);
        Assert.True(gate.IsInState(TrackStopModel.OpenState));
        AssertPose(TrackStopModel.RaisedAngle, "LampGreen");
        // The second "Go" (the cart setting off) is taken without a move.
        gate.SetTrigger(TrackStopModel.Go);
        host.RunSeconds(0.2f);
        // The gate is already open, so the pose cannot show whether the trigger was used. A
        // trigger left pending could fire later, after the next stop.
        Assert.False(gate.IsTriggerPending(TrackStopModel.Go));
        AssertPose(TrackStopModel.RaisedAngle, "LampGreen");

        void AssertPose(float angle, string lit)
        {
            Assert.InRange(MathUtil.WrapDegrees(MathUtil.ToEuler(arm.LocalRotation).Z), angle - 0.5f, angle + 0.5f);
            foreach (var lamp in new[] { "LampRed", "LampAmber", "LampGreen" })
            {
                // A lamp is lit or dark by scale alone, 1 or 0, and the comparison is exact, so a
                // lamp caught halfway fails.
                Assert.Equal(lamp == lit ? 1f : 0f, host.Find(lamp).Transform.LocalScale.X);
            }
        }
    }

    [Fact]
    public void A_spring_rests_and_on_Activate_squashes_flings_and_settles_back()
    {
        using var host = new HeadlessHost();
        AnimationController? spring = null;
        host.LoadScene("Spring", scene => spring = SpringModel.Build(scene.Create("Spring"), 4f));
        var coil = host.Find("CoilLeft").Transform;
        host.RunSeconds(0.5f);
        Assert.Equal(1f, coil.LocalScale.Y);

        spring!.SetTrigger(SpringModel.Activate);
        // Both extremes start at the rest scale, so a coil that never moves leaves them at 1 and
        // fails both ranges below.
        var lowest = 1f;
        var highest = 1f;
        for (var t = 0f; t < SpringModel.BounceSeconds; t += 1f / 60f)
        {
            host.Frame();
            lowest = MathF.Min(lowest, coil.LocalScale.Y);
            highest = MathF.Max(highest, coil.LocalScale.Y);
        }
        host.RunSeconds(0.3f);

        Assert.InRange(lowest, 0.5f, 0.7f);
        Assert.InRange(highest, 1.3f, 1.5f);
        Assert.True(spring.IsInState(SpringModel.RestState));
        Assert.Equal(1f, coil.LocalScale.Y);
    }
}
