using Pobbin.Content;
using Pobbin.Content.Levels;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;

namespace Pobbin.Autoplay;

/// <summary>
/// Lets the bot try a level headless, as a player would meet it: the whole game in a throwaway data
/// folder (nothing of the player's record is touched), started on the level, the countdown, the
/// HUD, and the bot on the controls; the ride is watched from "GO!" to the goal or the crash.
/// </summary>
public static class LevelTrial
{
    /// <summary>How long the cart may take to set off after the level is asked for.</summary>
    public const float StartSeconds = 30f;

    /// <summary>The riding time allowed: a minute, and a second for every 4 m of route (the cart rolls at about 12 m/s).</summary>
    public static float AllowedSeconds(float routeLength) => 60f + (routeLength / 4f);

    /// <summary>Rides <paramref name="level"/>, whose route is <paramref name="routeLength"/> metres long, with the bot on <paramref name="seed"/>.</summary>
    public static LevelTrialResult Ride(LevelEntry level, float routeLength, ulong seed = 1)
    {
        using var host = new HeadlessHost(seed: seed);
        var engine = host.Engine;
        GameContent.Register(engine);
        engine.Scenes.Register(level.Path, level.Build);
        engine.GetModule<RenderWorld>().Screen.SetSize(540, 972);
        var manager = GameContent.Start(engine, level.Name);
        engine.GetModule<AutoplayModule>().Seed(seed);
        if (!host.RunUntil(() => manager.Player is { MoveSpeed_Current: > 0f }, StartSeconds))
        {
            return new LevelTrialResult(LevelTrialEnd.NeverStarted, 0.0, null, 0, 0f, FirstFault(host) ?? "the cart never set off");
        }
        var cart = manager.Player!;
        var clearance = new HazardClearance();
        clearance.Gather(engine);
        var start = engine.Time.GameTime;
        var ended = host.RunUntil(() =>
        {
            clearance.Measure(cart);
            return manager.RunEnded || cart.IsDead;
        }, AllowedSeconds(routeLength));
        var end = !ended ? LevelTrialEnd.TimedOut : cart.IsDead ? LevelTrialEnd.Crashed : LevelTrialEnd.Goal;
        var closest = clearance.Closest == float.MaxValue ? (float?)null : clearance.Closest;
        return new LevelTrialResult(end, engine.Time.GameTime - start, closest, cart.PlayerHealth, cart.GetDistanceTraveled());
    }

    private static string? FirstFault(HeadlessHost host)
    {
        foreach (var (level, message) in host.Log.Lines)
        {
            if (level == LogLevel.Error)
            {
                return message;
            }
        }
        return null;
    }
}
