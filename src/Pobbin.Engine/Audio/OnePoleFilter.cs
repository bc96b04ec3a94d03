namespace Pobbin.Engine.Audio;

/// <summary>
/// A one-pole low-pass filter (6 dB per octave); its high-pass output is the input minus the
/// low-pass. Cheap enough to sweep every sample.
/// </summary>
public struct OnePoleFilter
{
    private float state;
    private float coefficient;
    private float cutoff;

    /// <summary>A filter at this cutoff in Hz.</summary>
    public OnePoleFilter(float cutoffHz)
    {
        state = 0;
        cutoff = -1;
        coefficient = 1;
        SetCutoff(cutoffHz);
    }

    /// <summary>Moves the cutoff (recomputes only when it changed).</summary>
    public void SetCutoff(float cutoffHz)
    {
        if (cutoffHz == cutoff)
        {
            return;
        }
        cutoff = cutoffHz;
        var hz = Math.Clamp(cutoffHz, 1f, AudioFormat.SampleRate * 0.49f);
        coefficient = 1f - MathF.Exp(-2f * MathF.PI * hz / AudioFormat.SampleRate);
    }

    /// <summary>Filters one sample, returning the low-pass output.</summary>
    public float LowPass(float input)
    {
        state += coefficient * (input - state);
        return state;
    }

    /// <summary>Filters one sample, returning the high-pass output.</summary>
    public float HighPass(float input) => input - LowPass(input);
}
