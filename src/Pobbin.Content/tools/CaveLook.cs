using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Tools;

/// <summary>The cave's air and light on their own, for scenes without a level rig: a warm dim glow from above, dark brown fog swallowing the distance.</summary>
public static class CaveLook
{
    /// <summary>The colour the far cave fades to: the camera rig's backdrop.</summary>
    public static readonly Color Darkness = CameraRig.CaveBackdrop;

    /// <summary>Sets the render world's ambient light and fog as the cave theme does (<see cref="ThemeLook.Cave"/>).</summary>
    public static void Apply(RenderWorld world)
    {
        var cave = ThemeLook.Cave;
        world.AmbientColor = cave.Ambient;
        world.FogEnabled = true;
        world.FogColor = cave.Fog;
        world.FogStart = cave.FogStart;
        world.FogEnd = cave.FogEnd;
    }
}
