namespace Pobbin.Engine.Physics;

/// <summary>How a force or torque given to a <see cref="RigidBody"/> acts.</summary>
public enum ForceMode
{
    /// <summary>A continuous push in newtons (newton-metres for torque), applied over the next physics step.</summary>
    Force,

    /// <summary>An instant kick in newton-seconds: velocity changes at once by impulse ÷ mass.</summary>
    Impulse,
}
