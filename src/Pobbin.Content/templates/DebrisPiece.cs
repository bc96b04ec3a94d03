using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Templates;

/// <summary>
/// What every flying piece of a broken thing is made of: its model on a dynamic body with a box
/// collider fitted to it, on the "Track_JumpThru" layer so it lands on the track and rolls off it but
/// never pushes the cart.
/// </summary>
public static class DebrisPiece
{
    /// <summary>Dresses <paramref name="root"/> as a piece of <paramref name="mass"/> kilos.</summary>
    public static void Build(SceneObject root, Mesh mesh, Material[] materials, float mass)
    {
        root.Layer = Layers.TrackJumpThru;
        root.Add<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Materials = materials;
        });
        root.Add<RigidBody>(b =>
        {
            b.Mass = mass;
            b.AngularDrag = 0.3f;
        });
        root.Add<BoxCollider>(c =>
        {
            // A thin piece (a plank, a hoop) still gets a box the solver can hold.
            c.Center = mesh.Bounds.Center;
            c.Size = Vector3.Max(mesh.Bounds.Size, new Vector3(0.04f));
        });
    }
}
