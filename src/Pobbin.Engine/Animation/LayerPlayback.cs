using System.Numerics;

namespace Pobbin.Engine.Animation;

/// <summary>Where one layer of a controller is: its state, the time in it, and the blend into the next.</summary>
internal struct LayerPlayback
{
    public int State;
    public float Time;
    public int Next;
    public float NextTime;
    public float BlendElapsed;
    public float BlendDuration;
    public float Weight;
    public bool Entered;

    /// <summary>What each binding showed when the blend began (for what the outgoing clip does not drive).</summary>
    public Vector4[] Snapshot;
}
