namespace Pobbin.Engine.Physics;

/// <summary>The short way from the engine to its physics world.</summary>
public static class PhysicsExtensions
{
    /// <summary>The engine's physics world (made on first use).</summary>
    public static PhysicsWorld Physics(this GameEngine engine) => engine.GetModule<PhysicsWorld>();
}
