using System.Numerics;
using Pobbin.Autoplay;
using Pobbin.Content.Levels;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Input;
using Pobbin.Engine.UI;

namespace Pobbin.Game.Tests.Flow;

/// <summary>
/// Practice played as a player plays it: switched on on the world map, a story level ridden by the
/// bot, a checkpoint set with the key, the bot letting go until the cart dies, the cart back at the
/// checkpoint, and the bot riding on from there to the flag. The save holds gold and a best of one
/// star for the level beforehand; nothing of either changes.
/// </summary>
public sealed class PracticeTests
{
    /// <summary>(level, metres ridden before the checkpoint, whether the checkpoint must be where a hop is open)</summary>
    public static TheoryData<string, float, bool> Rides => new()
    {
        { FirstJumps.Entry.Name, 60f, false },
        { ThreeRailPass.Entry.Name, 40f, true },
    };

    [Theory]
    [MemberData(nameof(Rides))]
    public void A_death_in_practice_returns_to_the_checkpoint_and_the_level_is_finished_from_there_keeping_nothing(string level, float metres, bool onASideTrack)
    {
        var saved = JsonRecordsSave(level);
        using var game = new RunningGame(beforeStart: e => File.WriteAllText(e.DataFolderPath + SaveFileStore.FileName, saved));
        var host = game.Host;
        var ui = new Pobbin.Engine.Testing.UIDriver(host);
        var bot = host.Engine.GetModule<AutoplayModule>();
        bot.Seed(3);
        var savedText = File.ReadAllText(host.DataFolder + "/" + SaveFileStore.FileName);

        // 1. On the world map: practice on, then the level.
        ui.Click("Button_Practice");
        Assert.Equal("Practice: On", host.Find("Button_Practice").FindChild("Text")!.Get<TextLabel>()!.Text);
        host.Find("Level_" + level).Get<DEBUG_LevelSelectButton>()!.GoToLevel();
        PlayerController3? cart = null;
        Assert.True(host.RunUntil(() => (cart = game.Manager.Player) != null && game.Manager.HUDHookedUp && !cart.Stopped, 15f), "1: the level never started");
        Assert.True(game.Manager.PracticeInPlay);
        Assert.True(host.Find("Practice").ActiveSelf, "1: the practice tag is not on the HUD");

        // 2. The checkpoint, set with the key where the cart rolls.
        Assert.True(host.RunUntil(() => cart!.DistanceTraveled >= metres && cart.CanTakeCheckpoint && (!onASideTrack || cart.CanJumpLeft || cart.CanJumpRight), 60f), "2: the bot never reached a place for the checkpoint");
        ui.TapKey(Key.C);
        var checkpoint = game.Manager.Checkpoint;
        Assert.True(checkpoint.IsSet, "2: the key set no checkpoint");
        var flag = host.Find("CheckpointFlag").Get<AnimationController>()!;
        Assert.Equal("CheckpointSet", flag.CurrentStateName(0));
        var at = checkpoint.Cart.Position;
        var gold = checkpoint.Cart.Gold;
        var heading = checkpoint.Cart.ForwardRefRotation;

        // 3. The bot lets go: the cart dies, and is back at the checkpoint with every heart.
        Assert.True(host.RunUntil(() => cart!.DistanceTraveled >= metres + 15f, 30f), "3: the bot stopped riding");
        bot.Enabled = false;
        Assert.True(host.RunUntil(() => cart!.IsDead, 60f), "3: the cart did not die without the bot");
        Assert.True(host.RunUntil(() => game.Manager.PracticeReturns == 1, 5f), "3: the cart was not put back");
        Assert.False(cart!.IsDead);
        Assert.Equal(3, cart.PlayerHealth);
        Assert.True(Vector3.Distance(at, cart.Transform.Position) < 0.01f, $"3: the cart is at {cart.Transform.Position}, not at the checkpoint {at}");
        Assert.Equal(heading, cart.ForwardRef!.Rotation);
        Assert.Equal(gold, cart.CurrentGold);
        Assert.Equal(gold.ToString(System.Globalization.CultureInfo.InvariantCulture), host.Find("GoldCounter").Get<TextLabel>()!.Text);
        Assert.False(game.Manager.RunEnded);
        Assert.Equal(savedText, File.ReadAllText(host.DataFolder + "/" + SaveFileStore.FileName));

        // The camera frames the cart again within a second.
        host.RunSeconds(1f);
        var rig = cart.GameCam!.Transform.Position;
        Assert.True(Vector3.Distance(rig, cart.Transform.Position + cart.GameCam.FollowOffset) < 3f, $"3: the camera rig is at {rig}, the cart at {cart.Transform.Position}");

        // 4. The bot rides on from the checkpoint to the flag: a practice clear, nothing kept.
        bot.Enabled = true;
        Assert.True(host.RunUntil(() => game.Manager.RunEnded || cart.IsDead, 180f) && !cart.IsDead, "4: the bot did not reach the flag from the checkpoint");
        Assert.True(host.RunUntil(() => host.Find("StageClearScreen").Get<AnimationController>()!.IsInState("Shown"), 10f), "4: no stage clear");
        Assert.Equal("Practice Clear!", host.Find("StageClearScreen").FindChild("Title")!.Get<TextLabel>()!.Text);
        host.RunSeconds(8f);
        Assert.Equal("Practice: nothing is kept", host.Find("StarsPanel_Text").Get<TextLabel>()!.Text);
        Assert.Equal(1, game.Manager.GetBestStars(level));
        Assert.Equal(1234, game.Manager.GetTotalGold());
        Assert.Equal(savedText, File.ReadAllText(host.DataFolder + "/" + SaveFileStore.FileName));
    }

    /// <summary>
    /// A press in the air sets nothing and says why on the HUD; a death with no checkpoint starts
    /// the level again, still as practice, with no game over and nothing banked or saved.
    /// </summary>
    [Fact]
    public void A_press_in_a_jump_sets_no_checkpoint_and_a_death_before_any_starts_the_level_again()
    {
        var level = FirstJumps.Entry.Name;
        using var game = new RunningGame(beforeStart: e => File.WriteAllText(e.DataFolderPath + SaveFileStore.FileName, JsonRecordsSave(level)));
        var host = game.Host;
        var ui = new Pobbin.Engine.Testing.UIDriver(host);
        var bot = host.Engine.GetModule<AutoplayModule>();
        bot.Seed(3);
        var savedText = File.ReadAllText(host.DataFolder + "/" + SaveFileStore.FileName);
        ui.Click("Button_Practice");
        host.Find("Level_" + level).Get<DEBUG_LevelSelectButton>()!.GoToLevel();
        PlayerController3? cart = null;
        Assert.True(host.RunUntil(() => (cart = game.Manager.Player) != null && game.Manager.HUDHookedUp && !cart.Stopped, 15f), "the level never started");

        Assert.True(host.RunUntil(() => cart!.HasJumped && !cart.Grounded, 60f), "the bot never jumped");
        ui.TapKey(Key.C);
        Assert.False(game.Manager.Checkpoint.IsSet);
        Assert.Equal(GameplayManager.CheckpointRefusedHint, host.Find("TutorialText").Get<TextLabel>()!.Text);

        bot.Enabled = false;
        Assert.True(host.RunUntil(() => cart!.IsDead, 60f), "the cart did not die without the bot");
        Assert.True(host.RunUntil(() => game.Log.Count($"Loaded scene {level} additive") == 2 && !game.Manager.LevelChangeInProgress, 10f), "the level did not start again");
        Assert.True(game.Log.Has("Practice: no checkpoint set - the level starts again"));
        Assert.True(game.Manager.PracticeInPlay);
        Assert.False(game.Log.Contains("Game data saved"));
        Assert.Equal(savedText, File.ReadAllText(host.DataFolder + "/" + SaveFileStore.FileName));
    }

    private static string JsonRecordsSave(string level)
    {
        var record = new PlayerSaveData { TotalGold = 1234, BestStars = new LevelStarTable() };
        record.BestStars.Stars[level] = 1;
        return Pobbin.Engine.JsonRecords.Write(record);
    }
}
