namespace Pobbin.Engine.Audio;

/// <summary>
/// A short feedback echo with a darkening filter in the loop, so repeats get softer and duller like
/// a real room. Mono in, mono out; the delay line is allocated once.
/// </summary>
public sealed class Echo
{
    private readonly float[] line;
    private readonly int delayFrames;
    private readonly float feedback;
    private readonly float mix;
    private OnePoleFilter damping;
    private int position;

    /// <summary>An echo of <paramref name="delaySeconds"/>, each repeat scaled by <paramref name="feedback"/>.</summary>
    public Echo(float delaySeconds, float feedback, float mix, float dampingHz = 5000f)
    {
        delayFrames = Math.Max(1, (int)(Math.Clamp(delaySeconds, 0.001f, 2f) * AudioFormat.SampleRate));
        line = new float[delayFrames];
        this.feedback = Math.Clamp(feedback, 0f, 0.95f);
        this.mix = Math.Clamp(mix, 0f, 1f);
        damping = new OnePoleFilter(dampingHz);
    }

    /// <summary>The seconds until the repeats have fallen below −60 dB.</summary>
    public float TailSeconds => feedback <= 0.001f
        ? delayFrames / (float)AudioFormat.SampleRate
        : delayFrames / (float)AudioFormat.SampleRate * MathF.Log(0.001f) / MathF.Log(feedback);

    /// <summary>Processes one sample: the dry input plus the echoes.</summary>
    public float Process(float input)
    {
        var delayed = line[position];
        line[position] = input + damping.LowPass(delayed) * feedback;
        position++;
        if (position == delayFrames)
        {
            position = 0;
        }
        return input + delayed * mix;
    }
}
