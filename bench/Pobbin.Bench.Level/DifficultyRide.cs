using System.Numerics;
using Pobbin.Autoplay;
using Pobbin.Content;
using Pobbin.Content.Levels;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;

/// <summary>
/// How hard each story level is for the bot, on three seeds: the share of frames from "GO!" to the
/// flag in which it is busy (the cart in the air from a jump or a hop), the needed actions a minute,
/// and how close together they come: the metres ridden from one action to the next, the fewest
/// (its closest call), the tenth percentile and the median. Two presses within a metre (two lanes
/// hopped at once, a jump pressed again as it lands) are one manoeuvre. Run with: dotnet run -c Release --project bench/Pobbin.Bench.Level -- difficulty
/// </summary>
internal static class DifficultyRide
{
    private const float OneManoeuvre = 1f;

    private static readonly ulong[] Seeds = [1UL, 2UL, 3UL];

    public static void PrintAll()
    {
        Console.WriteLine("level | busy frames | actions a minute | closest call (m) | spacing 10th pct (m) | median spacing (m) | seconds");
        foreach (var level in LevelList.Levels)
        {
            if (level.Type != LevelTypes.Story)
            {
                continue;
            }
            var busy = 0.0;
            var perMinute = 0.0;
            var closest = float.MaxValue;
            var spacings = new List<float>();
            var seconds = 0.0;
            foreach (var seed in Seeds)
            {
                var ride = Ride(level.Name, seed);
                busy += ride.Busy / Seeds.Length;
                perMinute += ride.PerMinute / Seeds.Length;
                seconds += ride.Seconds / Seeds.Length;
                closest = MathF.Min(closest, ride.Closest);
                spacings.AddRange(ride.Spacings);
            }
            spacings.Sort();
            Console.WriteLine($"{level.Name} | {busy:P0} | {perMinute:F0} | {closest:F1} | {spacings[spacings.Count / 10]:F1} | {spacings[spacings.Count / 2]:F1} | {seconds:F0}");
        }
    }

    private static (double Busy, double PerMinute, float Closest, List<float> Spacings, double Seconds) Ride(string level, ulong seed)
    {
        using var host = new HeadlessHost(seed: seed);
        GameContent.Register(host.Engine);
        host.Engine.GetModule<RenderWorld>().Screen.SetSize(540, 972);
        var manager = GameContent.Start(host.Engine, level);
        var bot = host.Engine.GetModule<AutoplayModule>();
        bot.Seed(seed);
        if (!host.RunUntil(() => manager.CountdownRunning, 30f))
        {
            throw new InvalidOperationException($"{level}: the countdown never started");
        }
        var frames = 0;
        var busyFrames = 0;
        var rolled = 0f;
        var closest = float.MaxValue;
        var spacings = new List<float>();
        var actions = bot.Jumps + bot.Hops;
        var firstActions = actions;
        var last = Vector3.Zero;
        var started = false;
        var startedAt = 0.0;
        var cleared = host.RunUntil(() =>
        {
            var cart = manager.Player;
            if (cart == null)
            {
                return false;
            }
            var at = cart.Transform.Position;
            if (!started)
            {
                if (cart.Stopped)
                {
                    last = at;
                    return false;
                }
                started = true;
                startedAt = host.Engine.Time.GameTime;
                firstActions = bot.Jumps + bot.Hops;
                actions = firstActions;
            }
            frames++;
            var grounded = cart.IsGrounded();
            if (!grounded)
            {
                busyFrames++;
            }
            var step = at - last;
            rolled += new Vector2(step.X, step.Z).Length();
            var now = bot.Jumps + bot.Hops;
            if (now != actions && rolled < OneManoeuvre)
            {
                actions = now;
            }
            else if (now != actions)
            {
                // The first action of the ride has none before it to measure from.
                if (actions != firstActions)
                {
                    closest = MathF.Min(closest, rolled);
                    spacings.Add(rolled);
                }
                actions = now;
                rolled = 0f;
            }
            last = at;
            return manager.RunEnded;
        }, 300f);
        if (!cleared || manager.Player == null || manager.Player.IsDead)
        {
            throw new InvalidOperationException($"{level}: the bot did not reach the goal (seed {seed})");
        }
        var seconds = host.Engine.Time.GameTime - startedAt;
        return ((double)busyFrames / frames, (actions - firstActions) / (seconds / 60.0), closest, spacings, seconds);
    }
}
