using Pobbin.Autoplay;
using Pobbin.Content.Levels;
using Pobbin.Engine.Testing;
using Pobbin.Game.Tests.Flow;

namespace Pobbin.Game.Tests.Endless;

/// <summary>
/// The same seed and the same inputs give the same game: a minute of the endless cave ridden by the
/// bot (whose presses follow from what it sees, so the same game gives the same presses), with the
/// game's fingerprint — every object's place and turn, the gold, the distance — taken once a second.
/// </summary>
public sealed class EndlessDeterminismTests
{
    private const int Seconds = 60;

    [Fact]
    public void Two_rides_on_one_seed_agree_bit_for_bit_every_second_and_another_seed_does_not()
    {
        var first = Fingerprints(seed: 3);
        var second = Fingerprints(seed: 3);
        for (var s = 0; s < Seconds; s++)
        {
            Assert.True(first[s] == second[s], $"the two rides on seed 3 parted at second {s + 1}: {first[s]:X16} against {second[s]:X16}");
        }
        var other = Fingerprints(seed: 4);
        Assert.NotEqual(first[^1], other[^1]);
    }

    /// <summary>One fingerprint per second of play from "GO!", for <see cref="Seconds"/> seconds.</summary>
    internal static List<ulong> Fingerprints(ulong seed)
    {
        using var game = new RunningGame(beforeStart: engine => engine.Random.Reseed(seed), firstScene: EndlessCave.Name);
        var host = game.Host;
        host.Engine.GetModule<AutoplayModule>().Seed(seed);
        PlayerController3? cart = null;
        Assert.True(host.RunUntil(() => (cart ??= host.Engine.Find("Player")?.Get<PlayerController3>()) is { Stopped: false }, 20f), "the cart never rolled");
        var prints = new List<ulong>(Seconds);
        for (var s = 0; s < Seconds; s++)
        {
            host.RunSeconds(1f);
            Assert.False(cart!.IsDead, $"seed {seed}: the cart died at second {s + 1}, {cart.Transform.Position}");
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
