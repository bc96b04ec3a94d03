using Pobbin.Autoplay;
using Pobbin.Content;
using Pobbin.Content.Levels;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;

/// <summary>
/// How hard each story level is for the bot, on three seeds, as <see cref="DifficultyMeter"/> sees
/// it from "GO!" to the flag: the share of frames with a needed action on each seed and their mean
/// (the figure the levels are ordered by), the presses a minute (mean), the closest call to a hazard
/// (the least over the seeds), the metres ridden between manoeuvres (the fewest, the tenth
/// percentile and the median over the seeds) and the seconds played. A markdown table. Run with:
/// dotnet run -c Release --project bench/Pobbin.Bench.Level -- difficulty [LEVEL ...]
/// </summary>
internal static class DifficultyRide
{
    private static readonly ulong[] Seeds = [1UL, 2UL, 3UL];

    public static void PrintAll(string[] only)
    {
        Console.WriteLine("| # | Level | needed, seed 1 | seed 2 | seed 3 | mean | presses / min | closest call (m) | least spacing (m) | spacing p10 (m) | median spacing (m) | seconds |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|");
        var place = 0;
        foreach (var level in LevelList.Levels)
        {
            if (level.Type != LevelTypes.Story)
            {
                continue;
            }
            place++;
            if (only.Length > 0 && Array.IndexOf(only, level.Name) < 0)
            {
                continue;
            }
            var needed = new double[Seeds.Length];
            var mean = 0.0;
            var perMinute = 0.0;
            var seconds = 0.0;
            var closest = float.MaxValue;
            var spacings = new List<float>();
            for (var s = 0; s < Seeds.Length; s++)
            {
                var ride = Ride(level.Name, Seeds[s]);
                needed[s] = ride.NeededShare;
                mean += ride.NeededShare / Seeds.Length;
                perMinute += ride.PressesPerMinute / Seeds.Length;
                seconds += ride.Seconds / Seeds.Length;
                closest = MathF.Min(closest, ride.ClosestCall);
                spacings.AddRange(ride.Spacings);
            }
            spacings.Sort();
            var margin = closest == float.MaxValue ? "none" : closest.ToString("F2");
            Console.WriteLine($"| {place} | {level.Title} | {needed[0]:P1} | {needed[1]:P1} | {needed[2]:P1} | {mean:P1} | {perMinute:F0} | {margin} | {spacings[0]:F1} | {spacings[spacings.Count / 10]:F1} | {spacings[spacings.Count / 2]:F1} | {seconds:F0} |");
        }
    }

    private static RideDifficulty Ride(string level, ulong seed)
    {
        using var host = new HeadlessHost(seed: seed);
        GameContent.Register(host.Engine);
        host.Engine.GetModule<RenderWorld>().Screen.SetSize(540, 972);
        // The rams' crossing times are drawn from the shared random: the seed sets them too.
        host.Engine.Random.Reseed(seed);
        var manager = GameContent.Start(host.Engine, level);
        var bot = host.Engine.GetModule<AutoplayModule>();
        bot.Seed(seed);
        if (!host.RunUntil(() => manager.Player is { Stopped: false }, 60f))
        {
            throw new InvalidOperationException($"{level}: the cart never set off (seed {seed})");
        }
        var cart = manager.Player!;
        var meter = new DifficultyMeter(host.Engine, cart, bot);
        var hurtAt = "";
        var cleared = host.RunUntil(() =>
        {
            meter.Frame();
            if (hurtAt.Length == 0 && cart.PlayerHealth < 3)
            {
                hurtAt = $"; first hurt at {cart.Transform.Position}";
            }
            return manager.RunEnded;
        }, 300f);
        if (!cleared || cart.IsDead || cart.PlayerHealth < 3)
        {
            throw new InvalidOperationException($"{level}: the bot did not reach the goal unhurt (seed {seed}){hurtAt}");
        }
        return meter.Result();
    }
}
