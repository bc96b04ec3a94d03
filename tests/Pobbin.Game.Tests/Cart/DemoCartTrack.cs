using Pobbin.Content.Tools;
using Pobbin.Engine;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Cart;

/// <summary>
/// A built track with a demo cart of the second kind at its start: the level's cart body tagged
/// "Player_Dummy" with a <see cref="PlayerDummyController"/> on it, its own forward reference, and
/// no gameplay manager. With <c>startMoving</c> it sets off as it is made.
/// </summary>
public sealed class DemoCartTrack : IDisposable
{
    public DemoCartTrack(string card, bool startMoving = true, Action<Scene, BuiltTrack>? dress = null)
    {
        Host = new HeadlessHost();
        var trace = TrackPath.FromCard(card);
        Assert.True(trace.Ok, string.Join("\n", trace.Errors));
        Host.LoadScene("DemoCartTrack", scene =>
        {
            Track = TrackBuilder.Build(scene, trace.Path!, seed: 3);
            dress?.Invoke(scene, Track);
            var start = Track.Path.Start;
            var (body, _, _) = LevelRig.CartBody(scene, "DemoCart", "Player_Dummy", start.Position, start.Rotation);
            Cart = body.Add<PlayerDummyController>(c =>
            {
                c.ForwardRef = Track.ForwardRef.Transform;
                c.StartMoving = startMoving;
            });
        });
        Host.Frame();
    }

    public HeadlessHost Host { get; }

    public BuiltTrack Track { get; private set; } = null!;

    public PlayerDummyController Cart { get; private set; } = null!;

    public Transform CartTransform => Cart.Transform;

    public void Dispose() => Host.Dispose();
}
