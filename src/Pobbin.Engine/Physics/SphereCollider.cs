using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pobbin.Engine.Physics;

/// <summary>A sphere collider; its radius scales with the largest axis of its object's scale.</summary>
public sealed class SphereCollider : Collider
{
    [Setting]
    private float radius = 0.5f;

    /// <summary>Radius in the object's local space. Default 0.5.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    internal override void CreateShapes(Vector3 scale, Vector3 position, Quaternion rotation, List<RigidBodyShape> into) =>
        AddPlaced(new ColliderSphereShape(this, RadiusAt(scale)), position, rotation, into);

    // A ball at its body's origin stays there at any scale: only its radius follows.
    internal override bool CanRescale => Shapes.Count == 1 && Shapes[0] is ColliderSphereShape && Center == Vector3.Zero;

    internal override void Rescale(Vector3 scale) => ((ColliderSphereShape)Shapes[0]).Radius = RadiusAt(scale);

    private float RadiusAt(Vector3 scale)
    {
        var s = Magnitude(scale);
        return MathF.Max(MathF.Abs(radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 1e-4f);
    }
}
