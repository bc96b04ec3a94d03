using Pobbin.Content.Scenes.Title;
using Pobbin.Engine;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Scenes;

/// <summary>The title's world on a headless host, its demo cart ready as the title screen leaves it on its first frame.</summary>
public sealed class TitleWorld : IDisposable
{
    public TitleWorld(bool prepare = true)
    {
        Host = new HeadlessHost();
        Host.LoadScene("Title", scene => Parts = TitleScenery.Build(scene.Create("TitleScenery")));
        Host.Frame();
        if (prepare)
        {
            Cart.PrepareToStart();
        }
    }

    public HeadlessHost Host { get; }

    public TitleSceneryParts Parts { get; private set; } = null!;

    public PlayerController3 Cart => Parts.DemoCart;

    public Transform CartTransform => Parts.DemoCart.Transform;

    public Transform CameraTransform => Parts.Camera.Transform;

    public void Dispose() => Host.Dispose();
}
