using System.Numerics;

namespace Pobbin.Engine.Animation;

/// <summary>A value at a time of a clip, and how the curve moves on from it to the next key.</summary>
public readonly record struct Keyframe(float Time, Vector4 Value, Ease Ease = Ease.Linear);
