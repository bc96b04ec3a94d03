namespace Pobbin.Engine.Audio;

// Moving the mix on when nobody hears it: every voice's position, ramp and fade, one-shot ends and
// the music's timing advance frame by frame as in Render, only no sample is read, synthesised or
// written. Streams that cannot skip are rendered into scratch and dropped.
public sealed partial class Mixer
{
    /// <summary>
    /// Advances <paramref name="frames"/> frames as <see cref="Render"/> would, without producing
    /// output: for a sink that throws the mix away.
    /// </summary>
    public void Skip(int frames)
    {
        var done = 0;
        while (done < frames)
        {
            var n = Math.Min(AudioFormat.BlockFrames, frames - done);
            for (var i = 0; i < voices.Length; i++)
            {
                var voice = voices[i];
                if (voice.Active)
                {
                    SkipVoice(voice, n);
                }
            }
            done += n;
        }
        SkipResidualAndLimiter(frames);
        FramesRendered += Math.Max(0, frames);
    }

    private void SkipVoice(Voice voice, int frames)
    {
        if (!PrepareRamp(voice))
        {
            return;
        }
        var ramp = new GainRamp(voice);
        var fade = voice.Fade;
        var fadeStep = voice.Stopping ? voice.FadeStep : 0f;
        bool ended;
        if (voice.Stream != null)
        {
            var produced = SkipStream(voice.Stream, frames);
            ended = AdvanceRampAndFade(produced, ref ramp, ref fade, fadeStep) || produced < frames;
        }
        else
        {
            ended = AdvanceSample(voice, frames, ref ramp, ref fade, fadeStep);
        }
        ramp.Store(voice);
        voice.Fade = fade;
        if (ended || fade <= 0f)
        {
            voice.Reset();
        }
    }

    private int SkipStream(IStreamSource stream, int frames)
    {
        if (stream is ISkippableStream skippable)
        {
            return skippable.Skip(frames);
        }
        var scratch = streamScratch.AsSpan(0, frames * AudioFormat.Channels);
        scratch.Clear();
        return stream.Render(scratch);
    }

    private static bool AdvanceRampAndFade(int frames, ref GainRamp ramp, ref float fade, float fadeStep)
    {
        for (var i = 0; i < frames; i++)
        {
            ramp.Next();
            fade -= fadeStep;
            if (fade <= 0f)
            {
                return true;
            }
        }
        return false;
    }

    private static bool AdvanceSample(Voice voice, int frames, ref GainRamp ramp, ref float fade, float fadeStep)
    {
        var sample = voice.Sample!;
        var length = sample.Samples.Length;
        var loopStart = sample.LoopStart;
        var looping = sample.Looping;
        var cursor = voice.Cursor;
        var rate = (double)Math.Clamp(voice.Rate, 0.05f, 8f);
        var ended = false;
        for (var i = 0; i < frames; i++)
        {
            if ((int)cursor >= length)
            {
                if (!looping)
                {
                    ended = true;
                    break;
                }
                cursor = loopStart + (cursor - length) % (length - loopStart);
            }
            ramp.Next();
            fade -= fadeStep;
            if (fade <= 0f)
            {
                ended = true;
                break;
            }
            cursor += rate;
        }
        voice.Cursor = cursor;
        return ended;
    }

    private void SkipResidualAndLimiter(int frames)
    {
        if (frames <= 0)
        {
            return;
        }
        // Both only shape what is heard and die away over silence: decayed in one step.
        var decay = MathF.Pow(residualDecay, frames);
        residualLeft = Math.Abs(residualLeft * decay) < 1e-7f ? 0f : residualLeft * decay;
        residualRight = Math.Abs(residualRight * decay) < 1e-7f ? 0f : residualRight * decay;
        var envelope = limiterEnvelope * MathF.Pow(releaseCoefficient, frames);
        limiterEnvelope = envelope < 1e-7f ? 0f : envelope;
    }
}
