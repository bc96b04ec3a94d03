using System.Numerics;

namespace Pobbin.Engine.Audio;

/// <summary>Where the ears are this frame.</summary>
internal readonly record struct Listener(bool Present, Vector3 Position, Vector3 Right);
