/*
 * Checks when a scene change brings up a full-screen advertisement and what the curtain does
 * around it. Each test sets the manager's and the advertisement host's flags first, then asks the
 * manager for a scene change and runs frames, because the decision is taken during that change. An
 * attempt draws a roll and compares it with ShowAdChance: a roll above the chance skips and raises
 * it, any other shows the advertisement. An open advertisement stays up until the test calls
 * Close, so the later tests pick the moment of closing relative to the loading of the new scene.
 */
using Pobbin.Content.Scenes;
using Pobbin.Engine;

namespace Pobbin.Game.Tests.Flow;

public sealed class InterstitialTests
{
    /// <summary>A game past its first title screen, on the level select, with an interstitial always ready.</summary>
    private static RunningGame GameWithAds()
    {
        var game = new RunningGame();
        game.Manager.NewStartup = false;
        game.Host.Ads.IsInterstitialReady = true;
        return game;
    }

    /// <summary>A seed whose first rolls of 1 to 9 are the given ones (the shared generator's own draws).</summary>
    private static ulong SeedRolling(params int[] rolls)
    {
        // Tries seeds upward from 1 until one fits. Five rolls with nine outcomes each match about
        // one seed in 59,049, and a wanted roll outside 1 to 9 would keep the loop running without
        // end.
        for (var seed = 1UL; ; seed++)
        {
            var random = new SharedRandom(seed);
            var match = true;
            foreach (var roll in rolls)
            {
                match &= random.Range(1, 10) == roll;
            }
            if (match)
            {
                return seed;
            }
        }
    }

    [Fact]
    public void Each_skipped_roll_raises_the_chance_until_an_advertisement_shows_and_the_chance_falls_back()
    {
        using var game = GameWithAds();
        var ads = game.Host.Ads;
        Assert.Equal(5f, game.Manager.ShowAdChance);
        // Rolls above the chance each time: 6 > 5, 7 > 6, 9 > 7, 9 > 8; then the chance of 9 beats any roll.
        game.Host.Engine.Random.Reseed(SeedRolling(6, 7, 9, 9, 1));

        // The chance expected after each skip: the first restart rolls 6 against 5 and leaves 6,
        // and the fourth rolls 9 against 8 and leaves 9.
        float[] chances = [6f, 7f, 8f, 9f];
        foreach (var chance in chances)
        {
            game.Manager.RestartLevel();
            game.Settle();
            Assert.Equal(chance, game.Manager.ShowAdChance);
            Assert.Equal(0, ads.Shown);
        }

        game.Manager.RestartLevel();
        // Stops on the frame the advertisement appears, so the curtain can be checked one frame
        // later, while it is still open.
        Assert.True(game.Host.RunUntil(() => ads.IsShowing), "the fifth attempt shows one");
        game.Host.Frame();
        Assert.True(game.Curtain.IsInState("Hidden"), "the curtain lifts at once for the advertisement");
        game.Host.RunSeconds(2f);
        ads.Close();
        game.Settle();
        game.Host.RunSeconds(0.1f);  // the sequence's short wait after the close

        Assert.Equal(1, ads.Shown);
        Assert.Equal(5f, game.Manager.ShowAdChance);
        Assert.Equal(1, game.Log.Count("Interstitial ad has been closed."));
        Assert.False(game.Manager.InterstitialAdClosed);
        Assert.Equal(["DEBUG_LevelMenu"], game.LoadedScenes());
    }

    /// <summary>
    /// Each case leaves just one obstacle: first the new startup with an advertisement ready, then
    /// no advertisement ready after the startup. The chance staying at 5 shows that a blocked
    /// attempt does not count as a skipped roll, which would have made it 6.
    /// </summary>
    [Theory]
    [InlineData(true, true, "New startup? True; interstitial ads ready? True")]
    [InlineData(false, false, "New startup? False; interstitial ads ready? False")]
    public void No_advertisement_before_the_first_title_screen_or_when_none_is_ready(bool newStartup, bool ready, string said)
    {
        using var game = new RunningGame();
        game.Manager.NewStartup = newStartup;
        game.Host.Ads.IsInterstitialReady = ready;

        game.Manager.RestartLevel();
        game.Settle();

        Assert.True(game.Log.Has(said));
        Assert.Equal(0, game.Host.Ads.Shown);
        Assert.Equal(5f, game.Manager.ShowAdChance);
    }

    [Fact]
    public void With_advertisements_removed_the_title_screen_path_says_so_and_never_rolls()
    {
        using var game = GameWithAds();
        // The title scene has to be registered, or the way to the main menu would end at the level
        // select.
        game.Host.Engine.Scenes.Register("Scenes/MainMenu", scene => scene.Create("TitleScreenUI"));
        game.Host.Ads.AdsRemoved = true;
        game.Manager.GoToMainMenu();
        game.Settle();
        Assert.Equal(["MainMenu"], game.LoadedScenes());
        Assert.True(game.Log.Has("Ads removed - not showing ad"));
        Assert.Equal(0, game.Host.Ads.Shown);
        // With nothing shown, an unchanged 5 rules out a roll: a losing one would have left 6.
        Assert.Equal(5f, game.Manager.ShowAdChance);
    }

    [Fact]
    public void An_advertisement_closed_before_the_scene_is_ready_drops_the_curtain_until_the_scene_lifts_it()
    {
        using var game = GameWithAds();
        // A chance of 9 covers the highest roll, so the first restart shows an advertisement
        // without a chosen seed.
        game.Manager.ShowAdChance = 9f;
        game.Manager.RestartLevel();
        Assert.True(game.Host.RunUntil(() => game.Host.Ads.IsShowing));
        game.Host.Frame();
        Assert.True(game.Curtain.IsInState("Hidden"), "the curtain lifts at once for the advertisement");

        game.Host.Ads.Close();
        Assert.True(game.Host.RunUntil(() => game.Curtain.IsInState("Shown"), 1f), "the curtain is down again over the unfinished change");
        game.Settle();
        Assert.True(game.CurtainUp);
    }

    [Fact]
    public void An_advertisement_closed_after_the_new_scene_showed_itself_leaves_the_curtain_up()
    {
        using var game = GameWithAds();
        game.Manager.ShowAdChance = 9f;
        game.Manager.RestartLevel();
        Assert.True(game.Host.RunUntil(() => game.Host.Ads.IsShowing));
        // The level select was loaded once at the start, so the second such line means the restart
        // has brought in the new scene while the advertisement is still open.
        Assert.True(game.Host.RunUntil(() => game.Log.Count("Loaded scene " + LevelMenu.Name + " additive") == 2));
        game.Host.RunSeconds(3f);

        game.Host.Ads.Close();
        game.Host.RunSeconds(1f);

        Assert.True(game.CurtainUp, "the level select stays in view");
        Assert.Equal(5f, game.Manager.ShowAdChance);
    }

    [Fact]
    public void An_advertisement_left_open_across_a_later_level_change_leaves_that_scene_in_view()
    {
        using var game = GameWithAds();
        game.Manager.ShowAdChance = 9f;
        game.Manager.RestartLevel();
        Assert.True(game.Host.RunUntil(() => game.Host.Ads.IsShowing));
        // The first change finishes behind the open advertisement, which leaves the manager free
        // to accept the next one. The close then comes when another scene is already in view, and
        // must not bring the curtain down over it.
        game.Settle();
        game.Manager.GoToLevel("Showcase", true);
        game.Settle();

        game.Host.Ads.Close();
        game.Host.RunSeconds(1f);

        Assert.True(game.CurtainUp, "the showcase stays in view");
        Assert.Equal(["Showcase"], game.LoadedScenes());
    }
}
