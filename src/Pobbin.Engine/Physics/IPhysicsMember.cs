namespace Pobbin.Engine.Physics;

/// <summary>A component the physics world lists: a static collider or a rigid body.</summary>
internal interface IPhysicsMember
{
    PhysicsEntry Entry { get; }
}
