using Pobbin.Engine;
using Pobbin.Engine.Rendering;

/// <summary>Hides a marker that is only there to lay the scene out (a trigger's outline, a path point).</summary>
public sealed class DoNotRenderOnPlay : Behaviour
{
    protected override void OnFirstFrame()
    {
        var mesh = GetComponent<MeshRenderer>();
        if (mesh != null)
        {
            mesh.Enabled = false;
        }
    }
}
