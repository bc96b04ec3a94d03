/*
 * Checks single HUD parts by calling the manager directly, with no cart and without waiting for
 * the countdown. Hearts are read by their active flag, diamonds by picture, scale and animator
 * state, and the endless labels by their text. The level type or diamond colour a test needs goes
 * into the HudGame constructor, since the level's settings are fixed before the HUD is hooked up.
 */
using Pobbin.Engine.UI;

namespace Pobbin.Game.Tests.Hud;

public sealed class HudPartsTests
{
    [Fact]
    public void Two_damage_at_once_hides_two_hearts_and_damage_past_zero_keeps_them_hidden()
    {
        using var hud = new HudGame();
        hud.Manager.TakeDamage(2);
        var hearts = hud.Manager.HealthBar!;
        Assert.True(hearts.Heart1!.SceneObject.ActiveSelf);
        Assert.False(hearts.Heart2!.SceneObject.ActiveSelf);
        Assert.False(hearts.Heart3!.SceneObject.ActiveSelf);
        Assert.False(hud.Manager.NoDamage);
        hud.Manager.TakeDamage(3);
        Assert.False(hearts.Heart1.SceneObject.ActiveSelf);
        // Health is not held at zero: it starts at 3, and 3 - 2 - 3 gives -2.
        Assert.Equal(-2, hud.Manager.HealthBar!.Health);
    }

    /// <summary>
    /// The number is the index of the expected picture; GoldRush expects index 0, the default look.
    /// </summary>
    [Theory]
    [InlineData(DiamondColors.Red, 1)]
    [InlineData(DiamondColors.Purple, 5)]
    [InlineData(DiamondColors.GoldRush, 0)]
    [InlineData(DiamondColors.Teal, 7)]
    public void The_diamond_icons_take_the_level_colour_and_gold_rush_shows_the_default(DiamondColors color, int look)
    {
        using var hud = new HudGame(color: color);
        var expected = Pobbin.Content.Pictures.HudSprites.Diamond(look);
        foreach (var name in (ReadOnlySpan<string>)["hud_diamond_1", "hud_diamond_2", "hud_diamond_3"])
        {
            // Compares by reference, so the icons must use the very picture object that HudSprites
            // hands out for that index.
            Assert.Same(expected, hud.Host.Find(name).Get<Image>()!.Picture);
        }
    }

    [Fact]
    public void A_diamond_lights_its_icon_all_three_fire_AllDiamondsCollected_a_second_later_and_a_bad_number_is_logged()
    {
        using var hud = new HudGame();
        var counter = hud.Animator("Diamond_Counter");
        hud.Manager.CollectDiamond(4);
        hud.Host.Frame();
        Assert.True(hud.Host.Log.Has("ERROR: Invalid diamond number! Number should be 1, 2, or 3; number given was 4"));
        // The rejected 4 above must not count towards the three, nor stop the valid numbers after
        // it.
        hud.Manager.CollectDiamond(1);
        hud.Manager.CollectDiamond(2);
        hud.Manager.CollectDiamond(3);
        hud.Host.RunSeconds(0.5f);
        Assert.Equal(1f, hud.Host.Find("hud_diamond_3").Transform.LocalScale.X, 2);
        // Half a second after the third diamond the counter has not reacted yet; the check below
        // falls at 1.1 s, just past the one-second delay.
        Assert.Equal("Start", counter.CurrentStateName(counter.GetLayerIndex("All")));
        hud.Host.RunSeconds(0.6f);
        Assert.Equal("AllDiamondsCollected", counter.CurrentStateName(counter.GetLayerIndex("All")));
    }

    [Fact]
    public void Endless_labels_read_distance_record_and_multiplier_and_the_popup_names_the_500_m_mark()
    {
        using var hud = new HudGame(LevelTypes.Endless);
        hud.Manager.SetNewEndlessModeHighScore(300);
        // One metre either side of the record of 300: 299 is no new high score, 301 is.
        hud.Manager.UpdateEndlessModeDistance(299);
        Assert.False(hud.Manager.CheckIfNewHiScore());
        hud.Manager.UpdateEndlessModeDistance(301);
        Assert.True(hud.Manager.CheckIfNewHiScore());
        Assert.Equal("301  M", hud.Host.Find("EndlessMode_DistanceDisplay").Get<TextLabel>()!.Text);

        hud.Manager.UpdateEndlessModeDistance(1003);
        hud.Manager.UpdateGoldMultiplier(1.1f);
        Assert.Equal("x 1.1", hud.Host.Find("EndlessMode_DistanceMultiplier").Get<TextLabel>()!.Text);
        // The popup names the mark that was passed, not the distance: 1003 m reads as 1000.
        Assert.Equal("1000 M!", hud.Host.Find("EndlessMode_DistanceMultiplierPopup_Text").Get<TextLabel>()!.Text);
        hud.Manager.UpdateGoldMultiplier(2f);
        // A whole multiplier keeps its decimal, so 2 reads "x 2.0".
        Assert.Equal("x 2.0", hud.Host.Find("EndlessMode_DistanceMultiplier").Get<TextLabel>()!.Text);
    }
}
