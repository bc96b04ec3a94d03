using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Pobbin.Autoplay;
using Pobbin.Content.Levels;
using Pobbin.Engine.Physics;
using Pobbin.Engine.UI;
using Pobbin.Game.Tests.Flow;

namespace Pobbin.Game.Tests.Endless;

/// <summary>
/// The endless cave in the running game, under its HUD, ridden by the bot as a player would: from
/// the level select's button, through the countdown, 2,000 m of generated track, and, once the bot
/// lets go, a death and the results that pay the run's gold times its multiplier into the save.
/// </summary>
public sealed class EndlessRideTests
{
    private static readonly string[] Gimmicks = ["Stops_", "Doors_", "Obstructions_", "Springs_"];

    /// <summary>
    /// Three rides; two are held to one gimmick (the designer's override), the third changes
    /// gimmick by chance, so between them every gimmick's chunks are ridden.
    /// </summary>
    [Fact]
    public void The_bot_rides_two_kilometres_on_three_seeds_meeting_every_gimmick_then_dies_and_the_gold_is_paid_times_the_multiplier()
    {
        var met = new HashSet<string>();
        foreach (var (seed, gimmick) in new[] { (1UL, ActiveGimmick.Obstruction), (2UL, ActiveGimmick.Springs), (3UL, ActiveGimmick.None) })
        {
            Ride(seed, gimmick, met);
        }
        Assert.Equal(Gimmicks.Order(), met.Order());
    }

    /// <summary>
    /// The kill floor keeps under the cart however far it has come and however high the track has
    /// climbed or fallen: after a ride the bot lets go just before a gap, and the cart rolls into
    /// it and dies a falling death in the floor, some way below the track it fell from.
    /// </summary>
    [Theory]
    [InlineData(300f)]
    [InlineData(1200f)]
    public void A_cart_falling_into_a_gap_anywhere_along_the_ride_dies_in_the_kill_floor(float metres)
    {
        using var game = new RunningGame(firstScene: EndlessCave.Name);
        var host = game.Host;
        var bot = host.Engine.GetModule<AutoplayModule>();
        bot.Seed(1);
        var scanner = new TrackScanner(host.Engine.GetModule<PhysicsWorld>());
        PlayerController3? cart = null;
        var edge = Vector3.Zero;
        Assert.True(host.RunUntil(() =>
        {
            cart ??= host.Engine.Find("Player")?.Get<PlayerController3>();
            if (cart == null || cart.IsDead || cart.DistanceTraveled < metres || !cart.Grounded || cart.JumpHeld)
            {
                return cart != null && cart.IsDead;
            }
            var ahead = scanner.Scan(cart.Transform.Position, Vector3.UnitX, 0f, 30f);
            if (ahead is { Kind: TrackAheadKind.Gap, Solid: false } && ahead.EdgeDistance < 4f && ahead.LandingStart - ahead.EdgeDistance > 5f && MathF.Abs(ahead.LandingHeight) < 0.5f)
            {
                bot.Enabled = false;
                edge = cart.Transform.Position;
            }
            return !bot.Enabled;
        }, 200f) && !cart!.IsDead, $"the bot did not ride {metres} m to a gap");
        Assert.True(host.RunUntil(() => cart.IsDead, 5f), $"the cart fell into the gap after {edge} without dying: now at {cart.Transform.Position}");
        Assert.InRange(cart.Transform.Position.Y, edge.Y - EndlessMode_KillFloor.DefaultDepth - 4f, edge.Y - 5f);
        Assert.True(host.RunUntil(() => host.Find("Pobbin_Corner").Get<Pobbin.Engine.Animation.AnimationController>()!.CurrentStateName(0) == "Enter_GameOver_Fall", 5f), "not a falling death");
    }

    private static void Ride(ulong seed, ActiveGimmick gimmick, HashSet<string> met)
    {
        var step = $"seed {seed}, override {gimmick}";
        using var game = new RunningGame();
        var host = game.Host;
        var bot = host.Engine.GetModule<AutoplayModule>();
        bot.Seed(seed);
        // From the level select, as a player picks the endless level.
        host.Find("Level_" + EndlessCave.Name).Get<DEBUG_LevelSelectButton>()!.GoToLevel();
        PlayerController3? cart = null;
        EndlessMode_TrackGroupSpawner? spawner = null;
        var hurtAt = new List<float>();
        var health = -1;
        var rode = host.RunUntil(() =>
        {
            cart ??= host.Engine.Find("Player")?.Get<PlayerController3>();
            spawner ??= host.Engine.FindFirst<EndlessMode_TrackGroupSpawner>();
            if (spawner != null)
            {
                spawner.OverrideGimmick = gimmick;
            }
            if (cart == null)
            {
                return false;
            }
            if (health >= 0 && cart.PlayerHealth < health)
            {
                hurtAt.Add(cart.DistanceTraveled);
            }
            health = cart.PlayerHealth;
            return cart.IsDead || cart.DistanceTraveled >= 2000f;
        }, 400f);
        Assert.True(rode && !cart!.IsDead, $"{step}: the ride ended at {cart?.DistanceTraveled} m, dead: {cart?.IsDead}");
        Assert.True(hurtAt.Count == 0, $"{step}: hurt at {string.Join(", ", hurtAt)} m");
        Assert.Equal(3, cart!.PlayerHealth);
        foreach (var placed in spawner!.SpawnedPieces)
        {
            if (placed.Transform.Position.X < cart.Transform.Position.X)
            {
                var name = placed.Get<EndlessMode_TrackChunkInfo>()!.PrefabName;
                met.UnionWith(Array.FindAll(Gimmicks, g => name.StartsWith(g, StringComparison.Ordinal)));
            }
        }
        Assert.True(cart.GoldMultiplier > 1f, $"{step}: the multiplier is still {cart.GoldMultiplier} at 2,000 m");
        Assert.True(cart.CurrentGold > 0, $"{step}: no gold picked up in 2,000 m");

        // The bot lets go: the cart runs into the next hazard or gap and the run ends.
        bot.Enabled = false;
        var distanceDisplay = host.Find("EndlessMode_DistanceDisplay").Get<TextLabel>()!;
        Assert.True(host.RunUntil(() => cart.IsDead, 60f), $"{step}: the cart did not die without the bot");
        var metres = (int)cart.GetDistanceTraveled();
        var paid = cart.MultiplyGold();
        Assert.Equal((int)(cart.CurrentGold * cart.GoldMultiplier), paid);
        var screen = host.Find("GameOverScreen_Endless").Get<Pobbin.Engine.Animation.AnimationController>()!;
        var sawRecord = false;
        Assert.True(host.RunUntil(() =>
        {
            sawRecord |= screen.CurrentStateName(screen.GetLayerIndex("Record")) == "NewHiScore";
            return screen.CurrentStateName(screen.GetLayerIndex("Buttons")) == "Buttons_Enter";
        }, 60f), $"{step}: the results never showed their buttons");
        // The wreck rolling on after the end adds nothing: the tally, the record kept and the one saved are where the cart died.
        var shown = (int)cart.GetDistanceTraveled();
        Assert.Equal(metres, shown);
        Assert.Equal(shown, game.Manager.GetEndlessModeHighScore());
        Assert.Equal($"{shown} M", host.Find("GameOverScreen_Endless_FinalDistance").Get<TextLabel>()!.Text);
        Assert.Equal($"{shown}  M", distanceDisplay.Text);
        Assert.Equal(paid.ToString(CultureInfo.InvariantCulture), host.Find("GameOver_GoldCollected").Get<TextLabel>()!.Text);
        Assert.True(sawRecord, $"{step}: the first run's record was not shown as one");

        // Written to the save: the gold paid, and the distance as the new record.
        var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(host.DataFolder, "Pobbin_SaveData.json"))).RootElement;
        Assert.Equal(paid, saved.GetProperty("TotalGold").GetInt32());
        Assert.Equal(shown, saved.GetProperty("EndlessModeHighScore").GetInt32());
    }
}
