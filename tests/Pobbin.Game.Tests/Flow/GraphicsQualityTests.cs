/*
 * Checks that the graphics quality level is stepped, stored and restored through the GFXQuality
 * setting. Each test starts a RunningGame and compares the render world's Quality with the stored
 * number; the start-up tests plant that number through the constructor's callback.
 */
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Game.Tests.Flow;

public sealed class GraphicsQualityTests
{
    /// <summary>
    /// Levels run from 0 to 2 and wrap at both ends: up from 2 gives 0, down from 0 gives 2.
    /// </summary>
    [Theory]
    [InlineData(2, true, 0)]
    [InlineData(0, false, 2)]
    [InlineData(0, true, 1)]
    [InlineData(1, false, 0)]
    public void A_quality_step_goes_round_the_levels_and_is_stored(int from, bool up, int to)
    {
        using var game = new RunningGame();
        var quality = game.Host.Engine.GetModule<RenderWorld>().Quality;
        quality.SetLevel(from, applyExpensiveChanges: true);

        game.Manager.SetGFXQuality(up);

        Assert.Equal(to, quality.CurrentIndex);
        // The index alone could change without the renderer following, so the anti-aliasing in
        // force is compared too.
        Assert.Equal(quality.Current.Msaa, quality.AppliedMsaa);
        Assert.Equal(to, game.Host.Engine.Settings.GetInt("GFXQuality"));
    }

    [Fact]
    public void The_stored_level_is_in_force_from_the_start()
    {
        using var game = new RunningGame(engine => engine.Settings.SetInt("GFXQuality", 0));
        var quality = game.Host.Engine.GetModule<RenderWorld>().Quality;
        Assert.Equal("Low", quality.Current.Name);
        Assert.Equal(0, quality.AppliedMsaa);
    }

    [Fact]
    public void A_stored_level_the_game_does_not_have_falls_back_to_the_default_and_says_so()
    {
        using var game = new RunningGame(engine => engine.Settings.SetInt("GFXQuality", 7));
        var quality = game.Host.Engine.GetModule<RenderWorld>().Quality;
        Assert.Equal("High", quality.Current.Name);
        // The bad 7 is overwritten in the settings as well, with 2, the index of High.
        Assert.Equal(2, game.Host.Engine.Settings.GetInt("GFXQuality"));
        Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Stored graphics quality 7", StringComparison.Ordinal));
    }
}
