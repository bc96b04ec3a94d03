using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pobbin.Engine.Physics;

/// <summary>A box collider of a given size (local units, scaled with its object) around its centre.</summary>
public sealed class BoxCollider : Collider
{
    [Setting]
    private Vector3 size = Vector3.One;

    /// <summary>Edge lengths of the box in the object's local space. Default 1 × 1 × 1.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    internal override void CreateShapes(Vector3 scale, Vector3 position, Quaternion rotation, List<RigidBodyShape> into)
    {
        var extent = Vector3.Max(Vector3.Abs(size) * Magnitude(scale), new Vector3(1e-4f));
        AddPlaced(new ColliderBoxShape(this, extent), position, rotation, into);
    }
}
