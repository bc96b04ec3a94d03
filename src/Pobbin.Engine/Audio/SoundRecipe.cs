namespace Pobbin.Engine.Audio;

/// <summary>
/// A sound effect as a small recipe: layers of synthesised voices, an optional short echo, and a
/// loop flag. <see cref="Render"/> turns it into a <see cref="SampleBuffer"/> once, at start-up;
/// playing it afterwards costs only a buffer read.
/// </summary>
public sealed class SoundRecipe
{
    /// <summary>The layers, mixed together.</summary>
    public IReadOnlyList<SynthLayer> Layers { get; init; } = [];

    /// <summary>Echo delay in seconds; 0 is no echo.</summary>
    public float EchoDelay { get; init; }

    /// <summary>The level of each echo repeat relative to the one before.</summary>
    public float EchoFeedback { get; init; } = 0.35f;

    /// <summary>The level of the echoes against the dry sound.</summary>
    public float EchoMix { get; init; } = 0.4f;

    /// <summary>The peak the rendered sound is scaled to (sounds of a bank sit at consistent levels).</summary>
    public float Peak { get; init; } = 0.7f;

    /// <summary>
    /// Loops: the buffer is <see cref="LoopSeconds"/> long and its end is cross-faded into its
    /// start, so it repeats without a click. A layer meant to sound throughout gets a duration of
    /// at least the loop's length; shorter layers (ticks, clacks) play once per loop.
    /// </summary>
    public bool Looping { get; init; }

    /// <summary>The length of a looping sound.</summary>
    public float LoopSeconds { get; init; } = 1f;

    /// <summary>Renders the recipe.</summary>
    public SampleBuffer Render()
    {
        var fade = Looping ? Math.Min(0.25f, LoopSeconds * 0.25f) : 0f;
        float seconds;
        if (Looping)
        {
            seconds = LoopSeconds + fade;
        }
        else
        {
            seconds = 0.01f;
            foreach (var layer in Layers)
            {
                seconds = Math.Max(seconds, layer.EndSeconds);
            }
            if (EchoDelay > 0)
            {
                seconds += Math.Min(2f, new Echo(EchoDelay, EchoFeedback, EchoMix).TailSeconds);
            }
        }
        var frames = (int)(seconds * AudioFormat.SampleRate) + 1;
        var samples = new float[frames];
        var loopFrames = (int)(LoopSeconds * AudioFormat.SampleRate);
        float[]? hits = null;
        foreach (var layer in Layers)
        {
            if (Looping && layer.Delay + layer.Duration < LoopSeconds)
            {
                // Short sounds inside a loop (clacks, ticks) wrap around its end instead of being
                // cross-faded, so one at the very start keeps its attack.
                hits ??= new float[loopFrames + (int)(Math.Min(2f, layer.EndSeconds) * AudioFormat.SampleRate) + 1];
                if (hits.Length < loopFrames + (int)(layer.EndSeconds * AudioFormat.SampleRate) + 1)
                {
                    Array.Resize(ref hits, loopFrames + (int)(layer.EndSeconds * AudioFormat.SampleRate) + 1);
                }
                RenderLayer(layer, hits);
            }
            else
            {
                RenderLayer(layer, samples);
            }
        }
        if (EchoDelay > 0)
        {
            var echo = new Echo(EchoDelay, EchoFeedback, EchoMix);
            for (var i = 0; i < frames; i++)
            {
                samples[i] = echo.Process(samples[i]);
            }
        }
        if (Looping)
        {
            samples = CrossFadeLoop(samples, loopFrames, (int)(fade * AudioFormat.SampleRate));
            if (hits != null)
            {
                for (var i = 0; i < hits.Length; i++)
                {
                    samples[i % loopFrames] += hits[i];
                }
            }
        }
        else
        {
            FadeEdges(samples);
        }
        Normalise(samples, Peak);
        return new SampleBuffer(samples, Looping);
    }

    private static void RenderLayer(SynthLayer layer, float[] output)
    {
        var osc = new Oscillator(layer.Wave, layer.PulseWidth, layer.Seed);
        var env = layer.Envelope;
        env.Trigger();
        var lowPass = new OnePoleFilter(layer.LowPass > 0 ? layer.LowPass : 20000f);
        var lowPass2 = lowPass;
        var highPass = new OnePoleFilter(layer.HighPass > 0 ? layer.HighPass : 1f);
        var start = (int)(layer.Delay * AudioFormat.SampleRate);
        var gate = Math.Max(1, (int)(layer.Duration * AudioFormat.SampleRate));
        var end = Math.Min(output.Length, start + gate + (int)(layer.Envelope.Release * AudioFormat.SampleRate) + 1);
        var sweep = !float.IsNaN(layer.FrequencyEnd) && layer.FrequencyEnd > 0 && layer.Frequency > 0;
        var sweepRatio = sweep ? Math.Log(layer.FrequencyEnd / layer.Frequency) : 0;
        var filterSweep = layer.LowPass > 0 && !float.IsNaN(layer.LowPassEnd) && layer.LowPassEnd > 0;
        var filterRatio = filterSweep ? Math.Log(layer.LowPassEnd / layer.LowPass) : 0;
        var widthSweep = !float.IsNaN(layer.PulseWidthEnd);
        var stepFrames = Math.Max(1, (int)(layer.StepSeconds * AudioFormat.SampleRate));
        for (var i = start; i < end; i++)
        {
            var n = i - start;
            if (n == gate)
            {
                env.ReleaseGate();
            }
            var t = Math.Min(1.0, n / (double)gate);
            var frequency = sweep ? layer.Frequency * Math.Exp(sweepRatio * t) : layer.Frequency;
            if (layer.Steps.Length > 0)
            {
                var step = Math.Min(layer.Steps.Length - 1, n / stepFrames);
                frequency *= Math.Pow(2, layer.Steps[step] / 12.0);
            }
            if (layer.VibratoDepth > 0)
            {
                frequency *= Math.Pow(2, layer.VibratoDepth / 12.0 * Math.Sin(2 * Math.PI * layer.VibratoRate * n / AudioFormat.SampleRate));
            }
            if (widthSweep)
            {
                osc.PulseWidth = (float)(layer.PulseWidth + (layer.PulseWidthEnd - layer.PulseWidth) * t);
            }
            var sample = osc.Next((float)frequency);
            if (layer.LowPass > 0)
            {
                if (filterSweep)
                {
                    var cutoff = (float)(layer.LowPass * Math.Exp(filterRatio * t));
                    lowPass.SetCutoff(cutoff);
                    lowPass2.SetCutoff(cutoff);
                }
                // Two poles: steep enough to turn noise into rumble.
                sample = lowPass2.LowPass(lowPass.LowPass(sample));
            }
            if (layer.HighPass > 0)
            {
                sample = highPass.HighPass(sample);
            }
            output[i] += sample * env.Next() * layer.Volume;
        }
    }

    private static float[] CrossFadeLoop(float[] samples, int loopFrames, int fadeFrames)
    {
        // The tail past the loop end fades into the head, so the wrap-around is seamless.
        var result = new float[loopFrames];
        Array.Copy(samples, result, loopFrames);
        for (var i = 0; i < fadeFrames && loopFrames + i < samples.Length; i++)
        {
            var w = i / (float)fadeFrames;
            result[i] = result[i] * w + samples[loopFrames + i] * (1 - w);
        }
        return result;
    }

    private static void FadeEdges(float[] samples)
    {
        // A few milliseconds of fade at the very end: no click if a layer is cut by the buffer end.
        var n = Math.Min(samples.Length, 96);
        for (var i = 0; i < n; i++)
        {
            samples[samples.Length - 1 - i] *= i / (float)n;
        }
    }

    private static void Normalise(float[] samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }
        if (max <= 1e-6f || peak <= 0)
        {
            return;
        }
        var scale = peak / max;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= scale;
        }
    }
}
