using Pobbin.Autoplay;
using Pobbin.Engine.Testing;
using Pobbin.Game.Tests.Flow;

namespace Pobbin.Game.Tests.Autoplay;

/// <summary>
/// A level ridden by the bot in the running game, from the countdown under the HUD to the flag:
/// <see cref="ToGoal"/> fails the test unless the cart reaches the goal alive with every heart, and
/// keeps what the ride's checks look at (when the cart first rolled, the diamonds, the bot).
/// </summary>
public sealed class BotRide : IDisposable
{
    private double rolledAtGameTime = double.NaN;
    private double rolledAtRealTime = double.NaN;

    private BotRide(RunningGame game, string where)
    {
        Game = game;
        Where = where;
        Bot = Host.Engine.GetModule<AutoplayModule>();
    }

    public RunningGame Game { get; }

    public HeadlessHost Host => Game.Host;

    public AutoplayModule Bot { get; }

    /// <summary>The level and seed, to start every failure message with.</summary>
    public string Where { get; }

    public PlayerController3 Cart { get; private set; } = null!;

    /// <summary>The level's diamonds as they stood when the cart appeared (a taken one is inactive).</summary>
    public List<CollectibleController> Diamonds { get; private set; } = [];

    /// <summary>Game-clock seconds from "GO!" (the cart first rolling) to now.</summary>
    public double SecondsFromGo => Host.Engine.Time.GameTime - rolledAtGameTime;

    /// <summary>Real-clock seconds from "GO!" to now.</summary>
    public double RealSecondsFromGo => Host.Engine.Time.RealTime - rolledAtRealTime;

    /// <summary>How hard the ride was, from "GO!" to the flag; null unless the ride was asked to measure it.</summary>
    public DifficultyMeter? Meter { get; private set; }

    /// <summary>Which of the three diamonds the HUD counted.</summary>
    public bool[] DiamondsCounted
    {
        get
        {
            var counter = Game.Manager.pauseController!.DiamondCounter!;
            return [counter.Diamond1Collected, counter.Diamond2Collected, counter.Diamond3Collected];
        }
    }

    /// <summary>
    /// Starts <paramref name="level"/> with the bot on <paramref name="seed"/> and rides it for at most
    /// <paramref name="maxSeconds"/>. <paramref name="reseedRandom"/> seeds the shared random too (the
    /// rams' crossing times are drawn from it); <paramref name="framesPerSecond"/> 0 keeps the host's rate;
    /// <paramref name="measure"/> watches the ride with a <see cref="DifficultyMeter"/> from "GO!".
    /// </summary>
    public static BotRide ToGoal(string level, ulong seed, float maxSeconds, bool reseedRandom = false, float framesPerSecond = 0f, bool measure = false)
    {
        var game = new RunningGame(beforeStart: reseedRandom ? engine => engine.Random.Reseed(seed) : null, firstScene: level);
        var ride = new BotRide(game, $"{level} on seed {seed}");
        if (framesPerSecond > 0f)
        {
            ride.Host.FrameTime = 1f / framesPerSecond;
        }
        ride.Bot.Seed(seed);
        ride.Ride(maxSeconds, measure);
        return ride;
    }

    public void Dispose() => Game.Dispose();

    private void Ride(float maxSeconds, bool measure)
    {
        PlayerController3? cart = null;
        var ended = Host.RunUntil(() =>
        {
            if (cart == null && (cart = Host.Engine.Find("Player")?.Get<PlayerController3>()) != null)
            {
                Diamonds = Host.Engine.FindAll<CollectibleController>().FindAll(c => c.ItemType == CollectibleType.Diamond);
            }
            if (double.IsNaN(rolledAtGameTime) && cart is { Stopped: false })
            {
                rolledAtGameTime = Host.Engine.Time.GameTime;
                rolledAtRealTime = Host.Engine.Time.RealTime;
                Meter = measure ? new DifficultyMeter(Host.Engine, cart, Bot) : null;
            }
            else
            {
                Meter?.Frame();
            }
            return (cart != null && cart.IsDead) || Host.Log.Has(LevelGoalController.CompleteLine);
        }, maxSeconds);
        Assert.True(ended, $"{Where}: the run neither ended nor reached the goal; the cart is at {cart?.Transform.Position}");
        Assert.False(cart!.IsDead, $"{Where}: died at {cart.Transform.Position} with {cart.PlayerHealth} hearts");
        Assert.Equal(3, cart.PlayerHealth);
        Cart = cart;
    }
}
