using System.Numerics;
using Pobbin.Autoplay;
using Pobbin.Content;
using Pobbin.Content.Levels;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;

// How hard each story level is for the autoplay bot, as three figures from "GO!" to the flag on
// three seeds: the closest call (the least gap, in metres, ever left between the cart's box and a
// damage or kill volume's box along the axis that separates them; the least over the seeds), the
// share of frames the cart spends off the rails (jumping, hopping, dropping; the mean), and the
// bot's presses (jumps and hops) a minute (the mean). A level with a small margin, a large share
// and many presses leaves a player little slack. Run with:
// dotnet run -c Release --project bench/Pobbin.Bench.Difficulty [LEVEL ...]
ulong[] seeds = [1UL, 2UL, 3UL];
var cartHalf = new Vector3(0.5f, 0.55f, 0.7f);

Console.WriteLine("| # | Level | closest call (m) | off the rails | presses / min | hazards met / min | seconds |");
Console.WriteLine("|---|---|---|---|---|---|---|");
var place = 0;
foreach (var level in LevelList.Levels)
{
    if (level.Type != LevelTypes.Story)
    {
        continue;
    }
    place++;
    if (args.Length > 0 && Array.IndexOf(args, level.Name) < 0)
    {
        continue;
    }
    var closest = float.MaxValue;
    var share = 0.0;
    var presses = 0.0;
    var met = 0.0;
    var seconds = 0.0;
    foreach (var seed in seeds)
    {
        var ride = Ride(level.Name, seed, cartHalf);
        closest = MathF.Min(closest, ride.Closest);
        share += ride.OffRails / seeds.Length;
        presses += ride.PressesPerMinute / seeds.Length;
        met += ride.HazardsPerMinute / seeds.Length;
        seconds += ride.Seconds / seeds.Length;
    }
    var margin = closest == float.MaxValue ? "none" : closest.ToString("F2");
    Console.WriteLine($"| {place} | {level.Title} | {margin} | {share:P0} | {presses:F0} | {met:F1} | {seconds:F0} |");
}

static (float Closest, double OffRails, double PressesPerMinute, double HazardsPerMinute, double Seconds) Ride(string level, ulong seed, Vector3 cartHalf)
{
    using var host = new HeadlessHost(seed: seed);
    GameContent.Register(host.Engine);
    host.Engine.GetModule<RenderWorld>().Screen.SetSize(540, 972);
    host.Engine.Random.Reseed(seed);
    var manager = GameContent.Start(host.Engine, level);
    var bot = host.Engine.GetModule<AutoplayModule>();
    bot.Seed(seed);
    if (!host.RunUntil(() => manager.Player != null && manager.Player.MoveSpeed_Current > 0f, 60f))
    {
        throw new InvalidOperationException($"{level}: the cart never set off (seed {seed})");
    }
    var cart = manager.Player!;
    var volumes = new List<BoxCollider>();
    foreach (var box in host.Engine.FindAll<BoxCollider>())
    {
        var o = box.SceneObject;
        if (box.IsTrigger && o.Name != "KillFloor" && (o.Get<PlayerDamageTrigger>() != null || o.Get<PlayerKillTrigger>() != null))
        {
            volumes.Add(box);
        }
    }
    var closest = float.MaxValue;
    var near = new HashSet<BoxCollider>();
    var frames = 0;
    var off = 0;
    var startJumps = bot.Jumps + bot.Hops;
    var start = host.Engine.Time.GameTime;
    var hurtAt = "";
    var done = host.RunUntil(() =>
    {
        frames++;
        if (hurtAt.Length == 0 && cart.PlayerHealth < 3)
        {
            hurtAt = $" first hurt at {cart.Transform.Position}, {host.Engine.Time.GameTime - start:F1} s from GO";
        }
        if (!cart.Grounded)
        {
            off++;
        }
        var centre = cart.Transform.TransformPoint(new Vector3(0f, 0.6f, 0f));
        foreach (var box in volumes)
        {
            if (!box.SceneObject.ActiveInHierarchy || !box.Enabled)
            {
                continue;
            }
            var t = box.Transform;
            var local = Vector3.Transform(centre - t.Position, Quaternion.Inverse(t.Rotation)) - box.Center;
            var half = box.Size * t.LossyScale / 2f;
            var gap = MathF.Max(MathF.Abs(local.X) - half.X - cartHalf.X, MathF.Max(MathF.Abs(local.Y) - half.Y - cartHalf.Y, MathF.Abs(local.Z) - half.Z - cartHalf.Z));
            closest = MathF.Min(closest, gap);
            if (gap < 1f)
            {
                near.Add(box);
            }
        }
        return manager.RunEnded;
    }, 300f);
    if (!done || cart.IsDead || cart.PlayerHealth < 3)
    {
        throw new InvalidOperationException($"{level}: the bot did not reach the goal unhurt (seed {seed}){hurtAt}");
    }
    var played = host.Engine.Time.GameTime - start;
    var minutes = played / 60.0;
    return (closest, off / (double)frames, (bot.Jumps + bot.Hops - startJumps) / minutes, near.Count / minutes, played);
}
