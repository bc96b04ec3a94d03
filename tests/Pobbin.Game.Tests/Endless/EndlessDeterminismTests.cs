using Pobbin.Autoplay;
using Pobbin.Content.Levels;
using Pobbin.Engine.Physics;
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

    /// <summary>The endless cave held to its obstructions: crates and barrels knocked loose from the first chunks on.</summary>
    private const string Obstructions = "EndlessPreview_Obstruction";

    [Fact]
    public void Two_rides_on_one_seed_agree_bit_for_bit_every_second_and_another_seed_does_not()
    {
        var first = Fingerprints(seed: 3, EndlessCave.Name);
        var second = Fingerprints(seed: 3, EndlessCave.Name);
        AssertAgree(first, second, "the two rides on seed 3");
        var other = Fingerprints(seed: 4, EndlessCave.Name);
        Assert.NotEqual(first[^1], other[^1]);
    }

    /// <summary>
    /// The knocked-loose debris tumbles and piles up against itself, so how the physics orders its
    /// contacts shows in every piece's pose; a fresh process orders anything kept by hash differently.
    /// </summary>
    [Fact]
    public void A_ride_through_falling_debris_agrees_bit_for_bit_every_second_in_another_process()
    {
        var here = Fingerprints(seed: 3, Obstructions, out var mostLoose);
        Assert.True(mostLoose >= 10, $"the ride never had more than {mostLoose} loose pieces at once: it tests too little of the physics");
        var there = RideInChildProcess.Fingerprints(seed: 3, Obstructions);
        AssertAgree(here, there, "the ride in this process and the ride in a child process");
    }

    private static void AssertAgree(List<ulong> a, List<ulong> b, string rides)
    {
        Assert.Equal(a.Count, b.Count);
        for (var s = 0; s < a.Count; s++)
        {
            Assert.True(a[s] == b[s], $"{rides} parted at second {s + 1}: {a[s]:X16} against {b[s]:X16}");
        }
    }

    /// <summary>One fingerprint per second of play from "GO!", for <see cref="Seconds"/> seconds.</summary>
    internal static List<ulong> Fingerprints(ulong seed, string scene) => Fingerprints(seed, scene, out _);

    /// <summary>The same, with the most loose (dynamic) pieces in play at any of those seconds.</summary>
    internal static List<ulong> Fingerprints(ulong seed, string scene, out int mostLoose)
    {
        using var game = new RunningGame(beforeStart: engine => engine.Random.Reseed(seed), firstScene: scene);
        var host = game.Host;
        host.Engine.GetModule<AutoplayModule>().Seed(seed);
        PlayerController3? cart = null;
        Assert.True(host.RunUntil(() => (cart ??= host.Engine.Find("Player")?.Get<PlayerController3>()) is { Stopped: false }, 20f), "the cart never rolled");
        var prints = new List<ulong>(Seconds);
        mostLoose = 0;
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
            mostLoose = Math.Max(mostLoose, LoosePieces(host));
        }
        return prints;
    }

    private static int LoosePieces(HeadlessHost host)
    {
        var loose = 0;
        foreach (var scene in host.Engine.Scenes.Loaded)
        {
            foreach (var root in scene.RootObjects)
            {
                foreach (var body in root.GetAllInChildren<RigidBody>())
                {
                    loose += body.IsKinematic ? 0 : 1;
                }
            }
        }
        return loose;
    }
}
