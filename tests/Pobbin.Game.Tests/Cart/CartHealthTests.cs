/*
 * Drives a cart on a straight test track through hits and deaths, and checks its hearts, the
 * visibility of its model, the gold and how the run ends. Rolling builds a level and gets the cart
 * moving; the tests that need other constructor arguments or no ride build their own. Game time
 * advances only as the host runs frames, so durations are measured on the engine's clock rather
 * than in real time. The end of a run is read from the host's log, where a missing or repeated
 * line shows a run that never ended or ended twice.
 */
using System.Numerics;
using Pobbin.Content.Tools;

namespace Pobbin.Game.Tests.Cart;

/// <summary>Hearts, the grace period and its blinking, the two deaths and their timing, and the manager's end of the run.</summary>
public sealed class CartHealthTests
{
    private const string Flat = """
        straight 120
        goal
        """;

    private const string GameOverLine = "Active game mode is Story";

    /// <summary>
    /// The caller owns the returned level and must dispose it. The dress callback goes to the
    /// constructor, so whatever it places is in the scene before the cart starts.
    /// </summary>
    private static CartLevel Rolling(Action<Pobbin.Engine.Scene, BuiltTrack>? dress = null)
    {
        var level = new CartLevel(Flat, dress: dress);
        level.Go();
        level.Host.RunSeconds(0.3f);
        return level;
    }

    [Fact]
    public void Three_hits_outside_the_grace_period_kill_the_cart_and_one_inside_it_does_nothing()
    {
        using var level = Rolling();
        var cart = level.Cart;
        var damaged = cart.PlayerAnimator!;
        cart.TakeDamage();
        Assert.Equal(2, cart.PlayerHealth);
        Assert.True(cart.Invincible);
        Assert.False(level.Manager.NoDamage, "the no-damage record is spoiled");
        // No frame has run since the first hit, so this one falls inside the grace period and
        // costs no heart.
        cart.TakeDamage();
        Assert.Equal(2, cart.PlayerHealth);
        Assert.Equal(0f, damaged.GetLayerWeight(PlayerController3.DamagedLookLayer));

        // 2 s of grace plus a margin of 0.05 s, so the next hit counts.
        level.Host.RunSeconds(2.05f);
        Assert.False(cart.Invincible, "the grace period ends after 2 s");
        cart.TakeDamage();
        Assert.Equal(1, cart.PlayerHealth);
        Assert.Equal(1f, damaged.GetLayerWeight(PlayerController3.DamagedLookLayer));

        level.Host.RunSeconds(2.05f);
        cart.TakeDamage();
        Assert.Equal(0, cart.PlayerHealth);
        Assert.True(cart.IsDead);
        // No frame runs between the hit and this check, so the run has to end within the
        // TakeDamage call itself.
        Assert.True(level.Host.Log.Has(GameOverLine), "the last heart is an impact death");
        Assert.False(cart.PlayerModel!.Enabled);
    }

    [Fact]
    public void The_grace_period_blinks_the_model_shown_0125_s_hidden_00625_s_and_ends_shown()
    {
        using var level = Rolling();
        var cart = level.Cart;
        var model = cart.PlayerModel!;
        cart.TakeDamage();
        var hidden = 0;
        var wasShown = true;
        var start = level.Host.Engine.Time.GameTime;
        // Runs past the 2 s of grace so that the state after the last blink is seen too.
        while (level.Host.Engine.Time.GameTime - start < 2.2)
        {
            level.Host.Frame();
            // Counts only the change from shown to hidden, so one blink lasting several frames
            // counts once.
            if (wasShown && !model.Enabled)
            {
                hidden++;
            }
            wasShown = model.Enabled;
        }
        // One blink takes 0.125 + 0.0625 = 0.1875 s, and 2 ÷ 0.1875 is about 10.7, hence 10 or 11.
        Assert.InRange(hidden, 10, 11);
        Assert.True(model.Enabled, "shown at the end");
        Assert.False(cart.Invincible);
    }

    [Fact]
    public void With_the_flashes_assist_on_the_grace_period_keeps_the_model_shown_and_still_protects_the_cart()
    {
        using var level = Rolling();
        AssistSettings.Set(level.Host.Engine.Settings, AssistSettings.NoFlashesKey, true);
        var cart = level.Cart;
        var model = cart.PlayerModel!;
        cart.TakeDamage();
        var start = level.Host.Engine.Time.GameTime;
        // Stops short of 2 s so that the hit after the loop still lands inside the grace period.
        while (level.Host.Engine.Time.GameTime - start < 1.9)
        {
            level.Host.Frame();
            Assert.True(model.Enabled, $"hidden {level.Host.Engine.Time.GameTime - start:0.00} s into the grace period");
            Assert.True(cart.Invincible);
        }
        cart.TakeDamage();
        Assert.Equal(2, cart.PlayerHealth);
    }

    [Fact]
    public void A_damage_volume_takes_a_heart_and_says_so_only_when_one_is_lost()
    {
        using var level = Rolling((scene, track) =>
        {
            // The second volume is 6 m further on, close enough to be crossed during the grace
            // period from the first: two volumes, but one heart and one log line.
            HazardVolumes.Damage(scene, null, new Vector3(0f, 0.6f, 20f), new Vector3(2f, 2f, 1f));
            HazardVolumes.Damage(scene, null, new Vector3(0f, 0.6f, 26f), new Vector3(2f, 2f, 1f));
        });
        var cart = level.Cart;
        Assert.True(level.RunUntil(() => level.CartTransform.Position.Z > 30f, 5f));
        Assert.Equal(2, cart.PlayerHealth);
        Assert.Equal(1, level.Host.Log.Count("Damage!"));
    }

    [Theory]
    [InlineData(false, 0.0)]
    [InlineData(true, 0.5)]
    public void An_impact_death_ends_the_run_at_once_and_a_falling_death_half_a_second_later(bool falling, double delay)
    {
        using var level = Rolling();
        var cart = level.Cart;
        var died = level.Host.Engine.Time.GameTime;
        cart.DisableControls();
        cart.GameOver(falling);
        Assert.True(cart.IsDead);
        // A falling cart stays visible until the run ends, while an impact hides it at once.
        Assert.Equal(falling, cart.PlayerModel!.Enabled);
        Assert.True(level.RunUntil(() => level.Host.Log.Has(GameOverLine), 2f));
        // Compared to one decimal, which absorbs the frame or so by which the log line may be
        // noticed late.
        Assert.Equal(delay, level.Host.Engine.Time.GameTime - died, 1);
        Assert.False(cart.PlayerModel.Enabled, "hidden when the run ends");
        Assert.Equal(0f, cart.MoveSpeed);
    }

    [Theory]
    [InlineData(false, PlayerController3.GibletSpawnerPath)]
    [InlineData(true, PlayerController3.FallingLanternPath)]
    public void Without_its_wreck_templates_a_death_says_so_once_spawns_nothing_and_still_ends_the_run(bool falling, string path)
    {
        using var level = new CartLevel(Flat, wreckTemplates: false);
        level.Go();
        level.Host.RunSeconds(0.3f);
        level.Cart.DisableControls();
        level.Cart.GameOver(falling);
        Assert.True(level.RunUntil(() => level.Host.Log.Has(GameOverLine), 2f), "the run never ended");
        // Keeps running after the end so that a late second message, spawn or game over would be
        // caught below.
        level.Host.RunSeconds(2f);
        Assert.Equal(1, level.Host.Log.Count("No template at " + path + ": nothing spawned"));
        Assert.Equal(1, level.Host.Log.Count(GameOverLine));
        Assert.Null(level.Host.Engine.Find("player_lantern_falling-death"));
        Assert.Empty(level.Host.Engine.FindAll<PlayerGibletSpawner>());
        Assert.False(level.Cart.PlayerModel!.Enabled, "the wreck's cart still shows");
    }

    [Fact]
    public void A_dead_cart_takes_no_damage_and_the_run_ends_once()
    {
        using var level = Rolling();
        var cart = level.Cart;
        cart.AddGold(57);
        cart.GameOver(false);
        cart.TakeDamage();
        cart.GameOver(false);
        level.Host.Frame();
        // Still three hearts: GameOver takes none itself, and the hit that follows it is ignored.
        Assert.Equal(3, cart.PlayerHealth);
        Assert.Equal(1, level.Host.Log.Count(GameOverLine));
        Assert.Equal(57, level.Manager.GetTotalGold());
    }

    /// <summary>
    /// The amounts tell truncation from rounding: 57 × 1.1 = 62.7 pays 62, and 123 × 1.2 = 147.6
    /// pays 147. The distances test the steps: 499 still pays the plain amount, 500 the raised one,
    /// and 1499 the same as 1000.
    /// </summary>
    [Theory]
    [InlineData(123, 1000f, 147)]
    [InlineData(123, 1499f, 147)]
    [InlineData(57, 499f, 57)]
    [InlineData(57, 500f, 62)]
    public void Multiplied_gold_is_truncated(int gold, float distance, int paid)
    {
        using var level = new CartLevel(Flat);
        level.Cart.CurrentGold = gold;
        level.Cart.GoldMultiplier = PlayerController3.MultiplierFor(distance);
        Assert.Equal(paid, level.Cart.MultiplyGold());
    }
}
