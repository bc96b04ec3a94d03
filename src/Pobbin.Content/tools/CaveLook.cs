using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Tools;

/// <summary>The cave's air and light: a warm dim glow from above, dark brown fog swallowing the distance.</summary>
public static class CaveLook
{
    /// <summary>The colour the far cave fades to: the camera rig's backdrop.</summary>
    public static readonly Color Darkness = CameraRig.CaveBackdrop;

    /// <summary>Sets the render world's ambient light and fog.</summary>
    public static void Apply(RenderWorld world)
    {
        world.AmbientColor = Color.FromHex("#3b2e29");
        world.FogEnabled = true;
        world.FogColor = Darkness;
        world.FogStart = 12f;
        world.FogEnd = 70f;
    }
}
