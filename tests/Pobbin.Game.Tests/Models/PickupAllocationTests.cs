using System.Numerics;
using Pobbin.Content;
using Pobbin.Content.Models;
using Pobbin.Content.Templates;
using Pobbin.Engine;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Models;

[Collection(AllocationCounting.Name)]
public sealed class PickupAllocationTests
{
    /// <summary>What a level shows for long stretches: turning, glittering pickups, a flag flying in confetti, pieces lying about.</summary>
    [Fact]
    public void Warm_frames_of_idle_pickups_a_flying_flag_with_confetti_and_lying_pieces_allocate_nothing()
    {
        using var host = new HeadlessHost();
        GameContent.Register(host.Engine);
        GoalFlagParts? goal = null;
        host.LoadScene("Level", scene =>
        {
            GoldCoinModel.Dress(scene.Create("Coin"));
            PowerUpModel.Dress(scene.Create("PowerUp"));
            foreach (var look in DiamondLook.All)
            {
                DiamondModel.Dress(scene.Create("Diamond" + look.Name), look);
            }
            goal = GoalFlagModel.Build(scene.Create("Goal"));
        });
        host.Engine.Spawn(host.Engine.Resources.Load<ObjectTemplate>(WreckTemplates.LanternFallingDeath)!, new Vector3(0f, 5f, 0f), Quaternion.Identity);
        goal!.Flag.SetTrigger(GoalFlagModel.Raise);
        goal.Confetti.EmissionEnabled = true;
        host.RunSeconds(4f);                                    // the flag up, the confetti at its fullest

        // The least of three runs: a collection set off by another thread can inflate one count.
        var least = long.MaxValue;
        for (var attempt = 0; attempt < 3 && least > 0; attempt++)
        {
            var start = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(60);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - start);
        }

        Assert.True(goal.Flag.IsInState(GoalFlagModel.RaisedState) && goal.Confetti.AliveCount > 50);
        Assert.Equal(0, least);
    }
}
