using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pobbin.Engine.Physics;

/// <summary>
/// A triangle-mesh collider for static track and scenery (also usable on kinematic moving track).
/// Each triangle is solid from its front only (see <see cref="CollisionMesh"/>): bodies, rays and
/// sphere casts coming from behind pass through it. It has no volume, so it gives a rigid body no
/// mass of its own.
/// </summary>
public sealed class MeshCollider : Collider
{
    [Setting]
    private CollisionMesh? mesh;

    private bool warned;

    /// <summary>The shared triangles. A collider without a mesh takes no part in physics.</summary>
    public CollisionMesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            ShapeChanged();
        }
    }

    internal override void CreateShapes(Vector3 scale, Vector3 position, Quaternion rotation, List<RigidBodyShape> into)
    {
        if (mesh == null)
        {
            if (!warned)
            {
                warned = true;
                Engine.Log.Info($"MeshCollider on {SceneObject.Name} has no mesh: it takes no part in physics");
            }
            return;
        }
        var atOrigin = position.LengthSquared() < 1e-12f && MathF.Abs(rotation.W) > 1f - 1e-7f;
        var triangles = atOrigin ? mesh.ForScale(scale) : mesh.Build(scale, position, rotation);
        for (var i = 0; i < triangles.Indices.Length; i++)
        {
            into.Add(new ColliderTriangleShape(this, triangles, i));
        }
    }
}
