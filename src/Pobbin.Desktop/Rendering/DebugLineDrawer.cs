using Pobbin.Engine.Rendering;
using Raylib_cs;

namespace Pobbin.Desktop.Rendering;

/// <summary>Draws the engine's debug lines through raylib's batch, depth-tested (the 3D matrices must be set).</summary>
public static class DebugLineDrawer
{
    private const int Lines = 0x0001;

    /// <summary>Draws every current debug line.</summary>
    public static void Draw(DebugLines debug)
    {
        var lines = debug.Lines;
        if (lines.Length == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(Lines);
        foreach (var line in lines)
        {
            var (r, g, b, a) = line.Color.ToBytes();
            Rlgl.Color4ub(r, g, b, a);
            Rlgl.Vertex3f(line.From.X, line.From.Y, line.From.Z);
            Rlgl.Vertex3f(line.To.X, line.To.Y, line.To.Z);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
    }
}
