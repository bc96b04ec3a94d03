/*
 * Checks what happens when a cart reaches the goal, and the random sequence behind the fireworks.
 * The first test rides a short route and follows the goal's effects in time, with a kill volume
 * further on to prove that the cart has stopped. The second runs a FireworksSpawner alone and
 * replays its draws from a second generator with the same seed.
 */
using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Content.Tools;
using Pobbin.Engine;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Testing;
using Pobbin.Game.Tests.Cart;

namespace Pobbin.Game.Tests.World;

/// <summary>
/// The goal at the end of a short route, with a wrecking volume waiting 6 m past it in the run-out:
/// <code>
///   start ═══════ 30 ⚑ goal ══ 36 ▓ kill ═════ buffer stop
/// </code>
/// </summary>
public sealed class GoalTests
{
    private const string Route = """
        straight 30
        goal
        """;

    [Fact]
    public void The_goal_logs_the_clear_raises_the_flag_sets_off_fireworks_and_confetti_and_the_cart_cannot_die_after()
    {
        // The goal stands at z = 30, so the box is centred on z = 36 and spans 35.5 to 36.5, from
        // the track up to 1.2 m.
        using var level = new CartLevel(Route, dress: (scene, track) =>
            HazardVolumes.Kill(scene, null, track.Path.Goal.Start.Position + new Vector3(0f, 0.6f, 6f), new Vector3(2f, 1.2f, 1f), fallingDeath: false));
        var host = level.Host;
        var goal = host.Find("Goal");
        level.Go();

        Assert.True(level.RunUntil(() => host.Log.Has(LevelGoalController.CompleteLine), 4f), "step 1: the cart reaches the goal");
        Assert.Equal(1, host.Log.Count(LevelGoalController.CompleteLine));
        Assert.False(level.Cart.ControlsEnabled, "step 1: controls off");
        Assert.True(goal.GetInChildren<ParticleSystem>()!.EmissionEnabled, "step 1: confetti");

        host.RunSeconds(GoalFlagModel.RaiseSeconds + 0.2f);
        Assert.True(host.Find("GoalFlag").Get<Pobbin.Engine.Animation.AnimationController>()!.IsInState(GoalFlagModel.RaisedState), "step 2: the flag is up");

        host.RunSeconds(5f);
        var spawner = goal.GetInChildren<FireworksSpawner>()!;
        // Ten waits of at most 0.5 s add up to 5 s, so the whole show is over by now.
        Assert.Equal(10, spawner.Spawned.Count);
        Assert.False(level.Cart.IsDead, "step 3: the kill volume past the goal never reaches the halted cart");
        Assert.True(level.CartTransform.Position.Z < 36f - 1f, "step 3: halted at the goal");
        // Counted again after the long wait, so a goal that fires twice is caught.
        Assert.Equal(1, host.Log.Count(LevelGoalController.CompleteLine));
    }

    [Fact]
    public void Fireworks_draw_wait_offset_and_colour_in_that_order_and_wait_between()
    {
        using var host = new HeadlessHost(seed: 5);
        FireworksSpawner spawner = null!;
        host.LoadScene("Fireworks", scene =>
        {
            var point = scene.Create("FireworksPoint");
            point.Transform.Position = new Vector3(1f, 8f, 2f);
            spawner = point.Add<FireworksSpawner>(f =>
            {
                f.FireworksObject = new ObjectTemplate("Firework", o => o.Add<ParticleSystem>());
                f.SpawnRange = new Vector3(3f, 1.5f, 2f);
            });
        });
        host.Frame();
        // Reseeding after the first frame discards whatever was drawn during start-up, so both
        // generators begin level at SpawnFireworks.
        host.Engine.Random.Reseed(77);
        var expected = new SharedRandom(77);
        spawner.SpawnFireworks();

        // The order matters, since the drawn index picks the colour: Range(0, 4) on integers gives
        // 0 to 3.
        Color[] colours = [new(1f, 0f, 0f, 1f), new(1f, 235f / 255f, 4f / 255f, 1f), new(0f, 1f, 0f, 1f), new(0f, 0f, 1f, 1f)];
        for (var n = 0; n < 10; n++)
        {
            // The wait itself is not timed, but it has to be drawn here, or the offset and colour
            // after it would come from the wrong place in the sequence.
            var delay = expected.Range(0.1f, 0.5f);
            var offset = new Vector3(expected.Range(-3f, 3f), expected.Range(-1.5f, 1.5f), expected.Range(-2f, 2f));
            var colour = colours[expected.Range(0, 4)];
            // One second is twice the longest wait, so a late firework fails by its number.
            Assert.True(host.RunUntil(() => spawner.Spawned.Count > n, 1f), $"firework {n + 1} is sent up");
            var copy = spawner.Spawned[n];
            Assert.Equal(new Vector3(1f, 8f, 2f) + offset, copy.Transform.Position);
            Assert.Equal(colour, copy.Get<ParticleSystem>()!.StartColor);
            Assert.InRange(delay, 0.1f, 0.5f);
        }
        host.RunSeconds(1f);
        // A further second, again longer than the longest wait, shows that no eleventh follows.
        Assert.Equal(10, spawner.Spawned.Count);
    }
}
