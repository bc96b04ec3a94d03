using Pobbin.Content.Scenes.Title;
using Pobbin.Content.Templates;
using Pobbin.Engine;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Scenes;

/// <summary>The title's world on a headless host, its demo cart ready as the title screen leaves it on its first frame.</summary>
public sealed class TitleWorld : IDisposable
{
    public TitleWorld(bool prepare = true, bool manager = false)
    {
        Host = new HeadlessHost();
        if (manager)
        {
            CostumeTemplates.Register(Host.Engine.Resources);
        }
        Host.LoadScene("Title", scene =>
        {
            Parts = TitleScenery.Build(scene.Create("TitleScenery"));
            if (manager)
            {
                Manager = scene.Create("GameManager").Add<GameplayManager>();
            }
        });
        Host.Frame();
        if (prepare)
        {
            Cart.PrepareToStart();
        }
    }

    public HeadlessHost Host { get; }

    public TitleSceneryParts Parts { get; private set; } = null!;

    /// <summary>A gameplay manager beside the scenery, when asked for (the costume's record).</summary>
    public GameplayManager? Manager { get; private set; }

    public PlayerController3 Cart => Parts.DemoCart;

    public Transform CartTransform => Parts.DemoCart.Transform;

    public Transform CameraTransform => Parts.Camera.Transform;

    public void Dispose() => Host.Dispose();
}
