/*
 * Checks that timed hints share one panel without resetting each other's timers, by running the
 * game through HudGame and reading whether the "Tutorial" panel shows. The same test then measures
 * a pair of overlapping hints for allocation.
 */
namespace Pobbin.Game.Tests.Hud;

/// <summary>Hints shown for a time: each hides when its own time is up, and once warm a hint builds nothing.</summary>
[Collection(AllocationCounting.Name)]
public sealed class TimedHintTests
{
    [Fact]
    public void An_earlier_timed_hint_still_hides_the_panel_at_its_time_and_hints_once_warm_allocate_nothing()
    {
        using var hud = new HudGame();
        hud.RunToGo();
        hud.Host.RunSeconds(1f);

        hud.Manager.ShowHint("Hop away!", 1.5f);
        hud.Host.RunSeconds(0.5f);
        hud.Manager.ShowHint("Jump!", 5f);
        hud.Host.RunSeconds(0.5f);
        Assert.True(hud.Shows("Tutorial"), "the second hint is not showing");
        hud.Host.RunSeconds(1f);
        // 2 s have passed: the first hint ended at 1.5 s, and its expiry hides the panel although
        // the second had time left until 5.5 s.
        Assert.False(hud.Shows("Tutorial"), "the first hint's time was up, but the panel still shows");

        void TwoHints()
        {
            hud.Manager.ShowHint("", 0.5f);
            hud.Host.RunSeconds(0.25f);
            hud.Manager.ShowHint("", 0.5f);
            hud.Host.RunSeconds(1f);
        }
        // The unmeasured first call does the one-time building, so the measured second call must
        // allocate 0 bytes.
        TwoHints();
        Assert.Equal(0, AllocationCounting.BytesAllocatedBy(TwoHints));
    }
}
