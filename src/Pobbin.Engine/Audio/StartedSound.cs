using System.Numerics;

namespace Pobbin.Engine.Audio;

/// <summary>
/// One start of a known event, as the audio journal keeps it: the event path, the world position
/// it was started at (null for a sound at the listener), and when (real seconds since start, and
/// the frame).
/// </summary>
public readonly record struct StartedSound(string Path, Vector3? Position, double Time, int Frame);
