using Pobbin.Content.Templates;
using Pobbin.Content.Tools;
using Pobbin.Engine;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Cart;

/// <summary>
/// A level built from a route card by the track builder and the level rig, on a headless host,
/// with the wreck's templates registered and a gameplay manager the cart reports to. The cart starts on the first straight, halted, as the
/// countdown leaves it; <see cref="Go"/> sets it rolling as "GO!" does.
/// </summary>
public sealed class CartLevel : IDisposable
{
    public CartLevel(string card, Action<PlayerController3>? cart = null, Action<LevelAttributes>? level = null, Action<Scene, BuiltTrack>? dress = null, bool wreckTemplates = true)
    {
        Host = new HeadlessHost();
        if (wreckTemplates)
        {
            WreckTemplates.Register(Host.Engine.Resources);
            GibletSpawnerTemplate.Register(Host.Engine.Resources);
        }
        var trace = TrackPath.FromCard(card);
        Assert.True(trace.Ok, string.Join("\n", trace.Errors));
        Host.LoadScene("CartTestLevel", scene =>
        {
            Track = TrackBuilder.Build(scene, trace.Path!, seed: 3);
            Rig = LevelRig.Build(scene, Track, level, cart);
            dress?.Invoke(scene, Track);
            Manager = scene.Create("GameManager").Add<GameplayManager>();
        });
        Host.Frame();
        // The manager hears of the level as the loader reports it: it finds the cart, dresses it
        // and reads the level's type.
        Manager.OnSceneLoaded("CartTestLevel");
    }

    public HeadlessHost Host { get; }

    public BuiltTrack Track { get; private set; } = null!;

    public LevelRigParts Rig { get; private set; } = null!;

    public PlayerController3 Cart => Rig.Cart;

    /// <summary>A manager beside the level (no loader, music or HUD), told of the cart's events.</summary>
    public GameplayManager Manager { get; private set; } = null!;

    public Transform CartTransform => Rig.Player.Transform;

    /// <summary>Readies the cart and starts it rolling, as the countdown does.</summary>
    public void Go()
    {
        Cart.PrepareToStart();
        Cart.DisableControls();
        Cart.EnableControls();
        Cart.StartFromStop(false);
    }

    /// <summary>Runs physics steps one frame at a time until the condition holds (at most the given seconds).</summary>
    public bool RunUntil(Func<bool> condition, float seconds = 10f) => Host.RunUntil(condition, seconds);

    public void Dispose() => Host.Dispose();
}
