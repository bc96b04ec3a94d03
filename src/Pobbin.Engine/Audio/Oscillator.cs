namespace Pobbin.Engine.Audio;

/// <summary>
/// One band-limited oscillator (poly-BLEP on the square and saw edges, so high notes do not alias
/// into a harsh fizz). A struct kept inside its owner; no allocation.
/// </summary>
public struct Oscillator
{
    private double phase;
    private uint noiseState;

    /// <summary>The shape.</summary>
    public Waveform Wave;

    /// <summary>The duty cycle of <see cref="Waveform.Square"/>, 0.05 to 0.95.</summary>
    public float PulseWidth;

    /// <summary>A new oscillator at phase 0; <paramref name="seed"/> picks the noise stream.</summary>
    public Oscillator(Waveform wave, float pulseWidth = 0.5f, uint seed = 0x9E3779B9u)
    {
        Wave = wave;
        PulseWidth = pulseWidth;
        phase = 0;
        noiseState = seed == 0 ? 1u : seed;
    }

    /// <summary>The next sample (−1 to 1) at <paramref name="frequency"/> Hz.</summary>
    public float Next(float frequency)
    {
        var dt = (double)frequency / AudioFormat.SampleRate;
        if (dt < 0)
        {
            dt = 0;
        }
        else if (dt > 0.45)
        {
            dt = 0.45;
        }
        var p = phase;
        float value;
        switch (Wave)
        {
            case Waveform.Sine:
                value = (float)Math.Sin(p * (2 * Math.PI));
                break;
            case Waveform.Square:
            {
                var width = Math.Clamp(PulseWidth, 0.05f, 0.95f);
                value = p < width ? 1f : -1f;
                value += PolyBlep(p, dt);
                var q = p - width;
                if (q < 0)
                {
                    q += 1;
                }
                value -= PolyBlep(q, dt);
                value -= 2 * width - 1; // a narrow pulse is mostly low: remove its offset
                break;
            }
            case Waveform.Saw:
                value = (float)(2 * p - 1) - PolyBlep(p, dt);
                break;
            case Waveform.Triangle:
                value = (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p);
                break;
            default:
                value = NextNoise();
                break;
        }
        phase = p + dt;
        if (phase >= 1)
        {
            phase -= 1;
        }
        return value;
    }

    private float NextNoise()
    {
        // xorshift32: cheap, repeatable white noise.
        var x = noiseState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        noiseState = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }

    private static float PolyBlep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0;
        }
        if (t < dt)
        {
            t /= dt;
            return (float)(t + t - t * t - 1);
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return (float)(t * t + t + t + 1);
        }
        return 0;
    }
}
