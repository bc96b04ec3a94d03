/*
 * Checks what the cart's state shows and sounds like on a headless level: the lantern object's
 * active flag, the particle system's emission, the rolling sound's parameter and the camera's
 * focus offset. The tests read these straight from the rig's parts after stepping the host, so
 * nothing is drawn or played. A second class measures the managed memory that a rolling cart's
 * frames allocate.
 */
using Pobbin.Engine.Audio;
using Pobbin.Engine.Particles;

namespace Pobbin.Game.Tests.Cart;

/// <summary>What the player sees and hears of the cart's state: lantern, sparks, rolling sound and the camera's focus.</summary>
public sealed class CartLooksTests
{
    private const string Route = """
        straight 20
        gap 25
        straight 20
        goal
        """;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_lantern_light_is_on_exactly_in_a_dark_level(bool dark)
    {
        using var level = new CartLevel(Route, level: l => l.WorldIsDark = dark);
        level.Cart.PrepareToStart();
        Assert.Equal(dark, level.Rig.Player.FindChild(PlayerController3.LanternLightName)!.ActiveSelf);
    }

    [Fact]
    public void Sparks_and_the_rolling_sound_follow_the_track_and_the_camera_looks_lower_in_a_fall()
    {
        // With a 25 m gap and no jump pressed, one ride passes through standing, rolling and
        // falling.
        using var level = new CartLevel(Route);
        var cart = level.Cart;
        var sparks = level.Rig.Player.Get<ParticleSystem>()!;
        var sound = level.Rig.Player.Get<AudioEmitter>()!;
        level.Cart.PrepareToStart();
        Assert.Equal(0f, sound.GetParameter(PlayerController3.ActiveParameter));
        level.Go();
        level.Host.RunSeconds(0.5f);
        Assert.True(sparks.EmissionEnabled, "sparks while rolling");
        Assert.Equal(1f, sound.GetParameter(PlayerController3.ActiveParameter));

        Assert.True(level.RunUntil(() => !cart.Grounded, 3f), "off the edge");
        Assert.False(sparks.EmissionEnabled, "no sparks in the air");
        Assert.Equal(0f, sound.GetParameter(PlayerController3.ActiveParameter));
        // At 12 m/s the cart covers 14.4 m in 1.2 s, so it is still over the 25 m gap and falling
        // when the camera is read.
        level.Host.RunSeconds(1.2f);
        var camera = cart.GameCam!;
        Assert.InRange(camera.YFocusAdjust, -7.5f, -3f);
    }
}

[Collection(AllocationCounting.Name)]
public sealed class CartAllocationTests
{
    [Fact]
    public void Warm_steps_of_a_rolling_cart_allocate_nothing()
    {
        using var level = new CartLevel("""
            straight 200
            goal
            """);
        level.Go();
        // The first second is left unmeasured, so that one-time allocations of starting up do not
        // count.
        level.Host.RunSeconds(1f);
        var least = long.MaxValue;
        // The lowest of up to three batches is kept, so a stray allocation in one batch does not
        // fail the test, while one that recurs in each batch does.
        for (var attempt = 0; attempt < 3 && least > 0; attempt++)
        {
            var start = GC.GetAllocatedBytesForCurrentThread();
            level.Host.RunFrames(60);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - start);
        }
        Assert.True(level.Cart.Grounded);
        Assert.Equal(0, least);
    }
}
