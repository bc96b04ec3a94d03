using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Tools;

/// <summary>The cave's air and light: a warm dim glow from above, dark brown fog swallowing the distance.</summary>
public static class CaveLook
{
    /// <summary>The colour the far cave fades to (a camera's clear colour should match).</summary>
    public static readonly Color Darkness = Color.FromHex("#120d0b");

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
