using System.Numerics;

namespace Pobbin.Engine.Input;

/// <summary>One finger on the screen: its id, position in screen pixels (y down) and phase this frame.</summary>
public readonly record struct Touch(int Id, Vector2 Position, TouchPhase Phase);
