using Pobbin.Autoplay;
using Pobbin.Content;
using Pobbin.Content.Levels;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;

/// <summary>
/// The endless cave ridden by the bot from a fresh game on one seed, with the game's fingerprint
/// (every object's place and turn, the gold, the distance, the hearts) taken once a second of play.
/// </summary>
internal static class EndlessFingerprints
{
    public static List<ulong> Ride(ulong seed, int seconds)
    {
        using var host = new HeadlessHost(seed: seed);
        GameContent.Register(host.Engine);
        host.Engine.GetModule<RenderWorld>().Screen.SetSize(540, 972);
        host.Engine.GetModule<AutoplayModule>().Seed(seed);
        GameContent.Start(host.Engine, EndlessCave.Name);
        PlayerController3? cart = null;
        if (!host.RunUntil(() => (cart ??= host.Engine.Find("Player")?.Get<PlayerController3>()) is { Stopped: false }, 30f))
        {
            throw new InvalidOperationException("the cart never rolled");
        }
        var prints = new List<ulong>(seconds);
        for (var s = 0; s < seconds && !cart!.IsDead; s++)
        {
            host.RunSeconds(1f);
            var hash = new SceneHash();
            hash.AddScenes(host.Engine);
            hash.Add(cart.GetCurrentGold());
            hash.Add(cart.GetDistanceTraveled());
            hash.Add(cart.PlayerHealth);
            prints.Add(hash.Value);
        }
        return prints;
    }
}
