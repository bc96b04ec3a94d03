using Pobbin.Content.Levels;
using Pobbin.Engine.Audio;
using Pobbin.Game.Tests.Flow;

namespace Pobbin.Game.Tests.Menus;

/// <summary>The testers' overlay costs a level nothing a frame: the timer and the read-out write into their labels' own buffers.</summary>
[Collection(AllocationCounting.Name)]
public sealed class DebugOverlayAllocationTests
{
    [Fact]
    public void A_level_with_the_timer_running_and_the_FPS_read_out_allocates_nothing_a_frame()
    {
        using var game = new RunningGame(firstScene: FirstJumps.Name, settle: false);
        game.Manager.GetComponent<DebugTools>()!.ToolsOn = true;
        game.Settle();
        game.Host.Engine.GetModule<AudioEngine>().Journal = null;
        var timer = game.Host.Find("DEBUG_LevelTimer").Get<DEBUG_LevelTimer>()!;
        Assert.True(game.Host.RunUntil(() => timer.TimerRunning, 4f), "the timer never started");
        game.Host.RunFrames(60);
        Assert.Equal(0, AllocationCounting.BytesAllocatedBy(() => game.Host.RunFrames(60)));
    }
}
