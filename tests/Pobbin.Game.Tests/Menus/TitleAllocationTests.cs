/*
 * Drives one running title through five stops, from the intro to the store, and asserts that 60
 * frames at each allocate zero bytes. The order at each stop matters: reach the screen, let it run
 * for a while uncounted so that first-use allocations are over, then count. The stops share one
 * game, so each relies on the navigation before it.
 */
using Pobbin.Engine.Audio;

namespace Pobbin.Game.Tests.Menus;

/// <summary>The title screen once warm allocates nothing a frame: through the intro and on the prompt, on the main menu, in the open wardrobe and store.</summary>
[Collection(AllocationCounting.Name)]
public sealed class TitleAllocationTests
{
    [Fact]
    public void A_warm_title_allocates_nothing_a_frame_on_the_prompt_the_main_menu_the_wardrobe_and_the_store()
    {
        using var title = new TitleGame();
        var host = title.Host;
        host.Engine.GetModule<AudioEngine>().Journal = null;
        host.RunSeconds(1f);
        Assert.Equal(0, AllocationCounting.BytesAllocatedBy(() => host.RunFrames(60)));

        // Left alone, the prompt enters 7 s after the load; the earlier second, the 60 counted
        // frames and these 7 s carry the game past that.
        host.RunSeconds(7f);
        Assert.True(title.Animator("Button_TapToStart").IsInState("Shown"));
        Assert.Equal(0, AllocationCounting.BytesAllocatedBy(() => host.RunFrames(60)));

        title.Ui.TapKey(Pobbin.Engine.Input.Key.Space);
        title.WaitForMainMenu("main menu");
        host.RunSeconds(1f);
        Assert.Equal(0, AllocationCounting.BytesAllocatedBy(() => host.RunFrames(60)));

        title.Ui.Click("Button_Wardrobe");
        host.RunSeconds(1.5f);
        Assert.True(title.Animator("Wardrobe").IsInState("Shown"));
        Assert.Equal(0, AllocationCounting.BytesAllocatedBy(() => host.RunFrames(60)));

        title.Ui.TapKey(Pobbin.Engine.Input.Key.Escape);
        title.WaitForMainMenu("back");
        title.Ui.Click("Button_Store");
        host.RunSeconds(1.5f);
        Assert.True(title.Animator("StorePanel").IsInState("Shown"));
        Assert.Equal(0, AllocationCounting.BytesAllocatedBy(() => host.RunFrames(60)));
    }
}
