using System.Numerics;
using Pobbin.Engine.Particles;
using Raylib_cs;

namespace Pobbin.Desktop.Rendering;

/// <summary>
/// Draws particles as camera-facing quads through raylib's batch: tinted by their material's colour
/// and picture, blended by alpha, tested against depth but not written to it, so they never cut
/// holes in each other or in transparent surfaces behind them.
/// </summary>
public sealed class ParticleDrawer
{
    private const int Quads = 0x0007;

    /// <summary>Particles drawn in the last camera pass.</summary>
    public int Drawn { get; private set; }

    /// <summary>Draws every live system a camera sees (the 3D matrices must be set).</summary>
    public void Draw(ParticleModule module, Vector3 right, Vector3 up, int cullingMask, in Frustum frustum)
    {
        Drawn = 0;
        var systems = module.Systems;
        if (systems.Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.AliveCount == 0 || (cullingMask & (1 << system.SceneObject.Layer)) == 0)
            {
                continue;
            }
            DrawSystem(system, right, up, frustum);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawSystem(ParticleSystem system, Vector3 right, Vector3 up, in Frustum frustum)
    {
        var material = system.Material;
        var tint = material?.Color ?? Pobbin.Engine.Color.White;
        var texture = material?.Picture != null ? GpuPicture.For(material.Picture).Texture.Id : Rlgl.GetTextureIdDefault();
        var positions = system.Positions;
        var sizes = system.Sizes;
        var colors = system.Colors;
        Rlgl.SetTexture(texture);
        Rlgl.Begin(Quads);
        for (var i = 0; i < positions.Length; i++)
        {
            var half = sizes[i] * 0.5f;
            var p = positions[i];
            if (half <= 0f || !frustum.Intersects(p, half))
            {
                continue;
            }
            var (r, g, b, a) = (colors[i] * tint).ToBytes();
            if (a == 0)
            {
                continue;
            }
            var dx = right * half;
            var dy = up * half;
            Rlgl.Color4ub(r, g, b, a);
            Corner(p - dx + dy, 0f, 0f);
            Corner(p - dx - dy, 0f, 1f);
            Corner(p + dx - dy, 1f, 1f);
            Corner(p + dx + dy, 1f, 0f);
            Drawn++;
        }
        Rlgl.End();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
