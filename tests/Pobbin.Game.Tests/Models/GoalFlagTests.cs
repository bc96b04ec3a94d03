/*
 * Runs the goal's flag, its confetti and a firework in a headless host and checks by elapsed time
 * how they behave. The flag and confetti are built by GoalFlagModel inside a loaded scene and
 * started by the test, one by a trigger and the other by switching emission on. The firework is
 * spawned from a template and runs its course from rise to burst to removal unaided. The waits are
 * derived from the models' own durations, so changing those moves the checks along.
 */
using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Models;

public sealed class GoalFlagTests
{
    [Fact]
    public void The_flag_waits_low_and_Raise_runs_it_up_the_pole_where_it_flies()
    {
        using var host = new HeadlessHost();
        GoalFlagParts? parts = null;
        host.LoadScene("Goal", scene => parts = GoalFlagModel.Build(scene.Create("Goal")));
        var flag = host.Find("Flag").Transform;
        var tip = host.Find("FlagTip").Transform;

        Assert.Equal(ParameterType.Trigger, GoalFlagModel.Graph.Parameters[GoalFlagModel.Graph.ParameterIndex("Raise")].Type);
        // Time passes with no trigger fired, to show that the flag does not go up by itself.
        host.RunSeconds(2f);
        Assert.True(parts!.Flag.IsInState(GoalFlagModel.LoweredState));
        Assert.InRange(flag.LocalPosition.Y, GoalFlagModel.LoweredHeight - 0.01f, GoalFlagModel.LoweredHeight + 0.01f);

        parts.Flag.SetTrigger("Raise");
        host.RunSeconds(GoalFlagModel.RaiseSeconds * 0.5f);
        var halfway = flag.LocalPosition.Y;
        // With the half before it this makes one and a half times the raise time, which leaves
        // slack for the state to change.
        host.RunSeconds(GoalFlagModel.RaiseSeconds);
        // The upper bound lies 0.2 above the raised height, so the flag may overshoot on its way
        // up.
        Assert.InRange(halfway, GoalFlagModel.LoweredHeight + 0.3f, GoalFlagModel.RaisedHeight + 0.2f);
        Assert.True(parts.Flag.IsInState(GoalFlagModel.RaisedState));
        Assert.InRange(flag.LocalPosition.Y, GoalFlagModel.RaisedHeight - 0.01f, GoalFlagModel.RaisedHeight + 0.01f);
        Assert.True(flag.LocalPosition.Y < GoalFlagModel.PoleHeight);

        // Flying: the tip swings back and forth at the top.
        var turns = new List<float>();
        // Six samples 0.15 s apart cover 0.9 s of flying. A still flag would give a spread of 0,
        // and more than 10 degrees is asked for.
        for (var i = 0; i < 6; i++)
        {
            host.RunSeconds(0.15f);
            turns.Add(MathUtil.WrapDegrees(MathUtil.ToEuler(tip.LocalRotation).Y));
        }
        Assert.True(turns.Max() - turns.Min() > 10f, $"the flag hangs still: {string.Join(", ", turns)}");
        Assert.InRange(flag.LocalPosition.Y, GoalFlagModel.RaisedHeight - 0.01f, GoalFlagModel.RaisedHeight + 0.01f);
    }

    [Fact]
    public void Confetti_waits_until_its_emission_is_switched_on_then_showers()
    {
        using var host = new HeadlessHost();
        GoalFlagParts? parts = null;
        host.LoadScene("Goal", scene => parts = GoalFlagModel.Build(scene.Create("Goal")));
        host.RunSeconds(1f);
        Assert.Equal(0, parts!.Confetti.AliveCount);

        parts.Confetti.EmissionEnabled = true;
        host.RunSeconds(1f);
        Assert.InRange(parts.Confetti.AliveCount, 20, parts.Confetti.MaxParticles);
        // Thrown up from the pole's foot, it rises well above it.
        var top = parts.Confetti.Positions.ToArray().Max(p => p.Y);
        Assert.True(top > 2f, $"the confetti only reached {top}");
    }

    [Fact]
    public void A_firework_rises_trailing_sparks_then_bursts_in_its_start_colour_and_clears_itself_away()
    {
        using var host = new HeadlessHost();
        host.LoadScene("Sky", _ => { });
        var burstAt = new Vector3(2f, 10f, 0f);
        // The spawn position is where the burst happens, not the launch point: the rocket starts
        // below it and climbs towards it.
        var firework = host.Engine.Spawn(FireworksModel.Template, burstAt, Quaternion.Identity);
        var shell = firework.Get<ParticleSystem>()!;
        // Set before any frame runs, so the colour is in place well ahead of the burst that must
        // use it.
        shell.StartColor = Color.Green;
        var rocket = firework.FindChild("Rocket")!;

        host.RunSeconds(FireworksModel.RiseSeconds * 0.5f);
        Assert.Equal(0, shell.AliveCount);
        Assert.True(rocket.Get<ParticleSystem>()!.AliveCount > 5, "no trail");
        Assert.InRange(rocket.Transform.Position.Y, burstAt.Y - FireworksModel.RiseHeight + 0.5f, burstAt.Y - 0.1f);

        // The second half of the rise plus 0.3 s, so the burst has happened but its stars are
        // still near the centre.
        host.RunSeconds(FireworksModel.RiseSeconds * 0.5f + 0.3f);
        Assert.True(shell.AliveCount > 40, $"a thin burst of {shell.AliveCount}");
        Assert.All(shell.Colors.ToArray(), c => Assert.True(c.G > 0.5f && c.R < 0.1f && c.B < 0.1f, $"a star of {c}"));
        Assert.All(shell.Positions.ToArray(), p => Assert.True(Vector3.Distance(p, burstAt) < 4f, $"a star at {p}"));

        // Nothing here destroys the firework, so it has to end its own life within the limit.
        Assert.True(host.RunUntil(() => !firework.IsAlive, 5f), "the firework never cleared away");
    }
}
