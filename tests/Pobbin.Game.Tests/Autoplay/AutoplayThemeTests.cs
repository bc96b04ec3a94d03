using Pobbin.Autoplay;
using Pobbin.Game.Tests.Flow;

namespace Pobbin.Game.Tests.Autoplay;

/// <summary>The bot rides the themes' sample level in the running game: props and ground of every theme leave the way clear.</summary>
public sealed class AutoplayThemeTests
{
    [Theory]
    [InlineData("Cave", "BGM_Cave")]
    [InlineData("Mountains", "BGM_Mountains")]
    [InlineData("Forest", "BGM_Forest")]
    public void The_bot_completes_each_themes_sample_level_to_its_themes_music(string theme, string music)
    {
        using var game = new RunningGame(firstScene: "ThemePreview_" + theme);
        var host = game.Host;
        host.Engine.GetModule<AutoplayModule>().Seed(2);
        PlayerController3? cart = null;
        var ended = host.RunUntil(() =>
        {
            cart ??= host.Engine.Find("Player")?.Get<PlayerController3>();
            return (cart != null && cart.IsDead) || host.Log.Has(LevelGoalController.CompleteLine);
        }, 120f);

        Assert.True(ended, $"the run neither ended nor reached the goal; the cart is at {cart?.Transform.Position}");
        Assert.False(cart!.IsDead, $"died at {cart.Transform.Position} with {cart.PlayerHealth} hearts");
        Assert.Equal(3, cart.PlayerHealth);
        Assert.True(host.Log.Has("Loaded music track " + music), "the theme's music plays");
    }
}
