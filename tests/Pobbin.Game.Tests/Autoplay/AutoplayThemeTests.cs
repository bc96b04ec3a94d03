namespace Pobbin.Game.Tests.Autoplay;

/// <summary>The bot rides the themes' sample level in the running game: props and ground of every theme leave the way clear.</summary>
public sealed class AutoplayThemeTests
{
    [Theory]
    [InlineData("Cave", "BGM_Cave")]
    [InlineData("Mountains", "BGM_Mountains")]
    [InlineData("Forest", "BGM_Forest")]
    [InlineData("Snow", "BGM_Snow")]
    public void The_bot_completes_each_themes_sample_level_to_its_themes_music(string theme, string music)
    {
        using var ride = BotRide.ToGoal("ThemePreview_" + theme, seed: 2, maxSeconds: 120f);
        Assert.True(ride.Host.Log.Has("Loaded music track " + music), "the theme's music plays");
    }
}
