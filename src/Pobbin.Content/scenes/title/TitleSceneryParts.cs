using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Scenes.Title;

/// <summary>What <see cref="TitleScenery.Build"/> made that the title screen wires up.</summary>
public sealed class TitleSceneryParts(PlayerController3 demoCart, SceneObject warpPoint, AnimationController menuCamera, Camera camera, PlayerDummyController oreCart)
{
    /// <summary>The demo cart riding the loop; the title screen prepares it and teleports it to <see cref="WarpPoint"/> when the intro is skipped.</summary>
    public PlayerController3 DemoCart { get; } = demoCart;

    /// <summary>"DummyPlayerWarpPoint_JumpTrack": where a skipped intro puts the demo cart, in view of the title shot.</summary>
    public SceneObject WarpPoint { get; } = warpPoint;

    /// <summary>The menu camera's flights: the intro as its entry clip, "SkipToTitle" and "ToMainMenu".</summary>
    public AnimationController MenuCamera { get; } = menuCamera;

    /// <summary>The menu camera itself.</summary>
    public Camera Camera { get; } = camera;

    /// <summary>The ore cart riding the line across the meadow: a demo cart of the second kind, driven by its line's volumes alone.</summary>
    public PlayerDummyController OreCart { get; } = oreCart;
}
