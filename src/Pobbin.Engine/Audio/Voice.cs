/*
 * Holds the state of one mixer voice in plain fields: its source, read position, levels, pan, fade
 * and place in space. The only logic is a loudness product over some of those fields and a reset
 * that clears most of them between sounds. The rest must be set from outside.
 */
using System.Numerics;

namespace Pobbin.Engine.Audio;

/// <summary>One playing sound in the mixer. Voices are pre-allocated and reused.</summary>
internal sealed class Voice
{
    public int Generation;
    public bool Active;
    public SampleBuffer? Sample;
    public IStreamSource? Stream;
    /// <summary>
    /// Null until assigned, and Loudness dereferences it, so set it before reading that.
    /// </summary>
    public AudioBus Bus = null!;
    public double Cursor;
    public float Rate = 1f;
    public float Volume = 1f;
    public float Spatial = 1f;
    public float PanLeft = 1f;
    public float PanRight = 1f;
    public float CurrentLeft;
    public float CurrentRight;
    public float TargetLeft;
    public float TargetRight;
    public float StepLeft;
    public float StepRight;
    public int RampFrames;
    public float LastLeft;
    public float LastRight;
    public bool Paused;
    public bool Stopping;
    public bool Detached;
    public float Fade = 1f;
    public float FadeStep;
    public int Priority;
    public bool Is3D;
    public Vector3 Position;
    public float MinDistance;
    public float MaxDistance;

    /// <summary>How loud the voice is now, for choosing which to steal.</summary>
    public float Loudness => Volume * Spatial * Fade * Bus.EffectiveVolume * (Sample?.Peak ?? 1f);

    /// <summary>
    /// Leaves Generation, Bus, Position, MinDistance and MaxDistance as the last sound had them.
    /// </summary>
    public void Reset()
    {
        Active = false;
        // Drops the buffer reference; without a sample Loudness counts the peak as 1.
        Sample = null;
        Stream = null;
        Cursor = 0;
        Rate = 1f;
        Volume = 1f;
        Spatial = 1f;
        PanLeft = 1f;
        PanRight = 1f;
        // Gains restart at 0, unlike the factors above, which restart at a neutral 1.
        CurrentLeft = 0f;
        CurrentRight = 0f;
        TargetLeft = 0f;
        TargetRight = 0f;
        StepLeft = 0f;
        StepRight = 0f;
        RampFrames = 0;
        LastLeft = 0f;
        LastRight = 0f;
        Paused = false;
        Stopping = false;
        Detached = false;
        Fade = 1f;
        FadeStep = 0f;
        Priority = 0;
        Is3D = false;
    }
}
