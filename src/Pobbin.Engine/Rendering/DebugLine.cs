using System.Numerics;

namespace Pobbin.Engine.Rendering;

/// <summary>One debug line: its ends in world space, its colour and the real seconds it has left.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color, float SecondsLeft);
