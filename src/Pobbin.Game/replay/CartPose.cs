using System.Numerics;

/// <summary>Where the cart was at the start of one physics step of a run, and which actions were down in the step before.</summary>
public readonly record struct CartPose(Vector3 Position, Quaternion Rotation, CartKeys Keys);
