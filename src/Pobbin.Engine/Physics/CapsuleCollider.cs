using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pobbin.Engine.Physics;

/// <summary>
/// A capsule collider: a cylinder with round ends along one local axis. <see cref="Height"/> is the
/// whole length, ends included; the radius scales with the larger of the two other axes.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [Setting]
    private float radius = 0.5f;
    [Setting]
    private float height = 2f;
    [Setting]
    private CapsuleDirection direction = CapsuleDirection.Y;

    /// <summary>Radius in local space. Default 0.5.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Total length in local space, round ends included. Default 2.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeChanged();
        }
    }

    /// <summary>The local axis the capsule runs along. Default Y.</summary>
    public CapsuleDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            ShapeChanged();
        }
    }

    // The physics capsule runs along its own y axis; turn it onto the chosen one.
    internal override Quaternion AxisRotation => direction switch
    {
        CapsuleDirection.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        CapsuleDirection.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override void CreateShapes(Vector3 scale, Vector3 position, Quaternion rotation, List<RigidBodyShape> into)
    {
        var s = Magnitude(scale);
        var (along, across) = direction switch
        {
            CapsuleDirection.X => (s.X, MathF.Max(s.Y, s.Z)),
            CapsuleDirection.Z => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        var r = MathF.Max(MathF.Abs(radius) * across, 1e-4f);
        var length = MathF.Max(MathF.Abs(height) * along - 2f * r, 0f);
        AddPlaced(new ColliderCapsuleShape(this, r, length), position, rotation, into);
    }
}
