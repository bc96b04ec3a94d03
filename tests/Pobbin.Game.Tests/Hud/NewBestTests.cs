/*
 * Checks when a stage clear replaces a level's stored best stars, and that the save file and the
 * badge agree with it. A clear is set up by collecting diamonds and taking damage, then ended with
 * LevelComplete. The manager's StarLevels decides whether the scene keeps stars at all, so each
 * test sets it before the clear.
 */
namespace Pobbin.Game.Tests.Hud;

public sealed class NewBestTests
{
    /// <summary>(the level's best before, all diamonds, no damage, is it a new best, the best after)</summary>
    public static TheoryData<int, bool, bool, bool, int> Clears => new()
    {
        { 0, false, false, true, 1 },
        { 1, true, false, true, 2 },
        { 2, false, true, false, 2 },
        { 2, true, true, true, 4 },
        { 4, true, true, false, 4 },
    };

    /// <summary>
    /// A clear earns 1 star, 1 more for all diamonds, 1 more for no damage, and 4 in all for both.
    /// Only beating the old best counts: 2 stars over a best of 1 is new, 2 over 2 is not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Clears))]
    public void A_stage_clear_keeps_and_saves_a_new_best_and_shows_the_badge_only_then(int before, bool allDiamonds, bool noDamage, bool newBest, int after)
    {
        using var hud = new HudGame();
        hud.Manager.StarLevels = [HudGame.Level];
        if (before > 0)
        {
            hud.Manager.KeepBestStars(HudGame.Level, before);
        }
        hud.RunToGo();
        hud.Manager.CollectDiamond(1);
        hud.Manager.CollectDiamond(2);
        if (allDiamonds)
        {
            hud.Manager.CollectDiamond(3);
        }
        if (!noDamage)
        {
            hud.Manager.TakeDamage(1);
        }
        hud.Host.RunSeconds(1.2f);
        // Read before the clear, so the comparisons below show that the clear saves this total and
        // leaves it unchanged.
        var gold = hud.Manager.GetTotalGold();

        hud.Manager.LevelComplete();

        // Kept and on disk as the stage clear begins, before a player could quit from its screen.
        Assert.Equal(after, hud.Manager.GetBestStars(HudGame.Level));
        var saved = Pobbin.Engine.JsonRecords.Read<PlayerSaveData>(File.ReadAllText(hud.Host.DataFolder + "/Pobbin_SaveData.json"));
        Assert.Equal(after, saved.BestStars!.Stars[HudGame.Level]);
        Assert.Equal(gold, saved.TotalGold);

        Assert.True(hud.Host.RunUntil(() => hud.Shows("Button_Exit_StageClear"), 12f), "the stage clear's buttons never came");
        var badge = hud.Host.Find("NewBest").Transform.LocalScale.X;
        // The badge object is there either way; its scale tells whether it was shown.
        Assert.True(newBest ? badge > 0.9f : badge < 0.01f, $"the badge's scale is {badge}");
        Assert.Equal(newBest, hud.Hud.NewBestStars);
        Assert.Equal(newBest ? 1 : 0, hud.Host.Log.Count("New best!"));
        Assert.Equal(gold, hud.Manager.GetTotalGold());
    }

    [Fact]
    public void A_stage_clear_in_a_scene_that_is_not_on_the_map_keeps_no_stars()
    {
        using var hud = new HudGame();
        // Names a different scene, so the running level is not among those that keep stars.
        hud.Manager.StarLevels = ["Cave_Elsewhere"];
        hud.RunToGo();

        hud.Manager.LevelComplete();

        // The clear screen must still run to its buttons when no stars are kept.
        Assert.True(hud.Host.RunUntil(() => hud.Shows("Button_Exit_StageClear"), 12f), "the stage clear's buttons never came");
        Assert.Equal(0, hud.Manager.GetTotalBestStars());
        Assert.False(hud.Hud.NewBestStars);
        Assert.True(hud.Host.Log.Has($"Stage clear in \"{HudGame.Level}\", which keeps no stars"));
    }
}
