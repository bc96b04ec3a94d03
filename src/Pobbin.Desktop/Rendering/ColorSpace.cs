using System.Numerics;
using EngineColor = Pobbin.Engine.Color;

namespace Pobbin.Desktop.Rendering;

/// <summary>
/// Game colours are picked as they look on screen; lighting sums them in linear light (gamma 2, as
/// the shader uses). These are the conversions the shader's uniforms need (the shader decodes
/// surface colours itself).
/// </summary>
public static class ColorSpace
{
    /// <summary>A screen colour's RGB in linear light, times a brightness.</summary>
    public static Vector3 Linear(EngineColor color, float intensity = 1f) =>
        new Vector3(Decode(color.R), Decode(color.G), Decode(color.B)) * intensity;

    /// <summary>A colour as raylib's bytes (clamped).</summary>
    public static Raylib_cs.Color ToRaylib(EngineColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    private static float Decode(float c) => c <= 0f ? 0f : c * c;
}
