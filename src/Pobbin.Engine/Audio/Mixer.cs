using System.Numerics;

namespace Pobbin.Engine.Audio;

/// <summary>
/// The software mixer: a fixed pool of voices rendered in blocks of <see cref="AudioFormat.BlockFrames"/>
/// frames into 48 kHz interleaved stereo float, each voice scaled by its level, distance, pan, fade
/// and bus, then a peak limiter on the master so the output never reaches full scale. Nothing in
/// <see cref="Render"/> allocates. It runs on the game thread (see the desktop output for why).
/// </summary>
public sealed partial class Mixer
{
    private const float DefaultThreshold = 0.89f;

    private readonly Voice[] voices;
    private readonly float[] mix = new float[AudioFormat.BlockFrames * AudioFormat.Channels];
    private readonly float[] streamScratch = new float[AudioFormat.BlockFrames * AudioFormat.Channels];
    private readonly float releaseCoefficient = MathF.Exp(-1f / (0.15f * AudioFormat.SampleRate));
    private readonly float residualDecay = MathF.Exp(-1f / (0.004f * AudioFormat.SampleRate));
    private float residualLeft;
    private float residualRight;
    private int voiceLimit;
    private float limiterEnvelope;

    /// <summary>A mixer with a pool of <paramref name="capacity"/> voices.</summary>
    public Mixer(int capacity = 64)
    {
        voices = new Voice[Math.Max(1, capacity)];
        for (var i = 0; i < voices.Length; i++)
        {
            voices[i] = new Voice();
        }
        voiceLimit = Math.Min(48, voices.Length);
    }

    /// <summary>
    /// The most voices that sound at once; a new sound beyond it takes the place of the quietest
    /// lower-or-equal priority voice (or is dropped when it would be the quietest itself).
    /// </summary>
    public int VoiceLimit
    {
        get => voiceLimit;
        set => voiceLimit = Math.Clamp(value, 1, voices.Length);
    }

    /// <summary>The level the limiter holds the output under (0.89 ≈ −1 dBFS).</summary>
    public float LimiterThreshold { get; set; } = DefaultThreshold;

    /// <summary>Voices sounding now (not counting stopped ones finishing their one-block ramp).</summary>
    public int ActiveVoiceCount
    {
        get
        {
            var n = 0;
            foreach (var v in voices)
            {
                if (v.Active && !v.Detached)
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>Voices in use, including stopped ones finishing their ramp.</summary>
    internal int BusyVoiceCount
    {
        get
        {
            var n = 0;
            foreach (var v in voices)
            {
                if (v.Active)
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>The voice in slot <paramref name="index"/> of the pool (for inspecting its state).</summary>
    internal Voice VoiceAt(int index) => voices[index];

    /// <summary>The size of the voice pool.</summary>
    internal int Capacity => voices.Length;

    /// <summary>Frames rendered since the mixer was made.</summary>
    public long FramesRendered { get; private set; }

    /// <summary>Renders <c>output.Length / 2</c> frames of interleaved stereo.</summary>
    public void Render(Span<float> output)
    {
        var frames = output.Length / AudioFormat.Channels;
        var done = 0;
        while (done < frames)
        {
            var n = Math.Min(AudioFormat.BlockFrames, frames - done);
            var block = mix.AsSpan(0, n * AudioFormat.Channels);
            block.Clear();
            for (var i = 0; i < voices.Length; i++)
            {
                var voice = voices[i];
                if (voice.Active)
                {
                    RenderVoice(voice, block, n);
                }
            }
            AddResidual(block);
            Limit(block, output.Slice(done * AudioFormat.Channels, n * AudioFormat.Channels));
            done += n;
        }
        FramesRendered += frames;
    }

    internal VoiceHandle Start(
        EventDescription description,
        AudioBus bus,
        float volume,
        float rate,
        bool paused,
        bool is3D,
        Vector3 position,
        IStreamSource? stream,
        in Listener listener)
    {
        // The newcomer is weighed as it will be heard: a loud sound far away is a quiet one.
        var heard = Attenuation(is3D, position, description.MinDistance, description.MaxDistance, listener, out _);
        var index = FindSlot(description.Priority, volume * heard * bus.EffectiveVolume * (description.Sample?.Peak ?? 1f));
        if (index < 0)
        {
            return VoiceHandle.None;
        }
        var voice = voices[index];
        if (voice.Active)
        {
            Evict(voice); // a slot whose sound was still ramping out
        }
        voice.Reset();
        voice.Generation++;
        voice.Active = true;
        voice.Sample = stream == null ? description.Sample : null;
        voice.Stream = stream;
        voice.Bus = bus;
        voice.Volume = volume;
        voice.Rate = rate;
        voice.Paused = paused;
        voice.Priority = description.Priority;
        voice.Is3D = is3D;
        voice.Position = position;
        voice.MinDistance = description.MinDistance;
        voice.MaxDistance = description.MaxDistance;
        Spatialise(voice, listener);
        return new VoiceHandle(index, voice.Generation);
    }

    internal Voice? Get(VoiceHandle handle)
    {
        if ((uint)handle.Index >= (uint)voices.Length)
        {
            return null;
        }
        var voice = voices[handle.Index];
        return voice.Active && voice.Generation == handle.Generation && !voice.Detached ? voice : null;
    }

    /// <summary>
    /// Fades a voice out over <paramref name="seconds"/>. With 0 it ends within one block and counts
    /// as stopped at once (the short ramp only avoids a click).
    /// </summary>
    internal static void Stop(Voice voice, float seconds)
    {
        if (seconds <= 0f || voice.Paused)
        {
            // A paused sound has nothing to fade: it is gone at once.
            voice.Detached = true;
        }
        var frames = Math.Max(AudioFormat.BlockFrames, seconds * AudioFormat.SampleRate);
        var step = voice.Fade / frames;
        if (!voice.Stopping || step > voice.FadeStep)
        {
            voice.FadeStep = step;
        }
        voice.Stopping = true;
    }

    /// <summary>Ends every voice within one block.</summary>
    public void StopAll()
    {
        foreach (var voice in voices)
        {
            if (voice.Active)
            {
                Stop(voice, 0f);
            }
        }
    }

    internal void UpdateSpatial(in Listener listener)
    {
        foreach (var voice in voices)
        {
            if (voice.Active && voice.Is3D)
            {
                Spatialise(voice, listener);
            }
        }
    }

    private static void Spatialise(Voice voice, in Listener listener)
    {
        voice.Spatial = Attenuation(voice.Is3D, voice.Position, voice.MinDistance, voice.MaxDistance, listener, out var pan);
        voice.PanLeft = Math.Min(1f, 1f - pan);
        voice.PanRight = Math.Min(1f, 1f + pan);
    }

    /// <summary>The level a sound at <paramref name="position"/> is heard at (0 to 1) and its pan (−0.8 left to 0.8 right).</summary>
    private static float Attenuation(bool is3D, Vector3 position, float minDistance, float maxDistance, in Listener listener, out float pan)
    {
        pan = 0f;
        if (!is3D || !listener.Present)
        {
            return 1f;
        }
        var offset = position - listener.Position;
        var distance = offset.Length();
        if (distance > 1e-4f)
        {
            // Never fully one-sided: a sound to the side still reaches both ears.
            pan = Math.Clamp(Vector3.Dot(offset / distance, listener.Right), -1f, 1f) * 0.8f;
        }
        var min = Math.Max(0.01f, minDistance);
        var max = Math.Max(min + 0.01f, maxDistance);
        if (distance <= min)
        {
            return 1f;
        }
        if (distance >= max)
        {
            return 0f;
        }
        // Inverse-distance fall-off, eased to exactly zero at the far limit.
        return min / distance * (1f - (distance - min) / (max - min));
    }

    private int FindSlot(int priority, float loudness)
    {
        var sounding = 0;
        var free = -1;
        var ending = -1;
        var victim = -1;
        for (var i = 0; i < voices.Length; i++)
        {
            var v = voices[i];
            if (!v.Active)
            {
                if (free < 0)
                {
                    free = i;
                }
                continue;
            }
            if (v.Detached)
            {
                ending = i;
                continue;
            }
            sounding++;
            if (victim < 0 || IsWeaker(v, voices[victim]))
            {
                victim = i;
            }
        }
        if (sounding < voiceLimit && (free >= 0 || ending >= 0))
        {
            // Under the limit: a free slot, or else one whose sound is only ramping out.
            return free >= 0 ? free : ending;
        }
        if (victim < 0)
        {
            return -1;
        }
        var weakest = voices[victim];
        if (priority < weakest.Priority || (priority == weakest.Priority && loudness <= weakest.Loudness))
        {
            return -1; // the new sound would be the quietest: drop it instead
        }
        // The stolen voice fades out over one block in its own slot; the new one needs another.
        Stop(weakest, 0f);
        if (free >= 0)
        {
            return free;
        }
        Evict(weakest);
        return victim;
    }

    private static bool IsWeaker(Voice a, Voice b) =>
        a.Priority < b.Priority || (a.Priority == b.Priority && a.Loudness < b.Loudness);

    /// <summary>
    /// Sets the voice's gain ramp towards its level for the coming block. False when the voice is
    /// paused and silent: it is held where it is (or gone, if it was stopped) and plays nothing.
    /// </summary>
    private static bool PrepareRamp(Voice voice)
    {
        var gain = voice.Paused ? 0f : voice.Volume * voice.Spatial * voice.Bus.EffectiveVolume;
        var targetLeft = gain * voice.PanLeft;
        var targetRight = gain * voice.PanRight;
        if (voice.Paused && voice.CurrentLeft == 0f && voice.CurrentRight == 0f)
        {
            if (voice.Stopping)
            {
                voice.Reset();
            }
            return false; // held where it is until resumed
        }
        if (targetLeft != voice.TargetLeft || targetRight != voice.TargetRight)
        {
            // A new level is reached over one block of frames, however few frames this call
            // renders: a device asking for a handful at a time must not turn the ramp into a step.
            voice.TargetLeft = targetLeft;
            voice.TargetRight = targetRight;
            voice.StepLeft = (targetLeft - voice.CurrentLeft) / AudioFormat.BlockFrames;
            voice.StepRight = (targetRight - voice.CurrentRight) / AudioFormat.BlockFrames;
            voice.RampFrames = AudioFormat.BlockFrames;
        }
        return true;
    }

    private void RenderVoice(Voice voice, Span<float> block, int frames)
    {
        if (!PrepareRamp(voice))
        {
            return;
        }
        var ramp = new GainRamp(voice);
        var fade = voice.Fade;
        var fadeStep = voice.Stopping ? voice.FadeStep : 0f;
        var ended = false;
        if (voice.Stream != null)
        {
            var scratch = streamScratch.AsSpan(0, frames * AudioFormat.Channels);
            scratch.Clear();
            var produced = voice.Stream.Render(scratch);
            for (var i = 0; i < produced; i++)
            {
                ramp.Next();
                fade -= fadeStep;
                if (fade <= 0f)
                {
                    ended = true;
                    break;
                }
                var l = scratch[2 * i] * ramp.Left * fade;
                var r = scratch[2 * i + 1] * ramp.Right * fade;
                block[2 * i] += l;
                block[2 * i + 1] += r;
                voice.LastLeft = l;
                voice.LastRight = r;
            }
            ended |= produced < frames;
        }
        else
        {
            ended = MixSample(voice, block, frames, ref ramp, ref fade, fadeStep);
        }
        ramp.Store(voice);
        voice.Fade = fade;
        if (ended || fade <= 0f)
        {
            voice.Reset();
        }
    }

    private static bool MixSample(Voice voice, Span<float> block, int frames, ref GainRamp ramp, ref float fade, float fadeStep)
    {
        var sample = voice.Sample!;
        var data = sample.Samples;
        var length = data.Length;
        var loopStart = sample.LoopStart;
        var looping = sample.Looping;
        var cursor = voice.Cursor;
        var rate = (double)Math.Clamp(voice.Rate, 0.05f, 8f);
        var ended = false;
        var lastLeft = voice.LastLeft;
        var lastRight = voice.LastRight;
        for (var i = 0; i < frames; i++)
        {
            var index = (int)cursor;
            if (index >= length)
            {
                if (!looping)
                {
                    ended = true;
                    break;
                }
                cursor = loopStart + (cursor - length) % (length - loopStart);
                index = (int)cursor;
            }
            var next = index + 1;
            var b = next < length ? data[next] : looping ? data[loopStart] : 0f;
            var a = data[index];
            var s = a + (b - a) * (float)(cursor - index);
            ramp.Next();
            fade -= fadeStep;
            if (fade <= 0f)
            {
                ended = true;
                break;
            }
            lastLeft = s * ramp.Left * fade;
            lastRight = s * ramp.Right * fade;
            block[2 * i] += lastLeft;
            block[2 * i + 1] += lastRight;
            cursor += rate;
        }
        voice.Cursor = cursor;
        voice.LastLeft = lastLeft;
        voice.LastRight = lastRight;
        return ended;
    }

    /// <summary>
    /// Frees a slot whose sound is still audible. Its last output level is carried on by itself
    /// and dies away over a few milliseconds, so the cut is a short fade instead of a click.
    /// </summary>
    private void Evict(Voice voice)
    {
        residualLeft += voice.LastLeft;
        residualRight += voice.LastRight;
        voice.Reset();
    }

    private void AddResidual(Span<float> block)
    {
        if (residualLeft == 0f && residualRight == 0f)
        {
            return;
        }
        var left = residualLeft;
        var right = residualRight;
        for (var i = 0; i < block.Length; i += 2)
        {
            block[i] += left;
            block[i + 1] += right;
            left *= residualDecay;
            right *= residualDecay;
        }
        // Below any audible level: stop rather than creep through denormal numbers.
        residualLeft = Math.Abs(left) < 1e-7f ? 0f : left;
        residualRight = Math.Abs(right) < 1e-7f ? 0f : right;
    }

    private void Limit(ReadOnlySpan<float> block, Span<float> output)
    {
        // A peak limiter with instant attack: the gain falls as soon as a peak would pass the
        // threshold and recovers over ~150 ms, so loud pile-ups duck instead of clipping.
        var threshold = Math.Clamp(LimiterThreshold, 0.1f, 0.99f);
        var envelope = limiterEnvelope;
        for (var i = 0; i < block.Length; i += 2)
        {
            var l = block[i];
            var r = block[i + 1];
            if (!float.IsFinite(l) || !float.IsFinite(r))
            {
                l = 0f;
                r = 0f;
            }
            var peak = Math.Max(Math.Abs(l), Math.Abs(r));
            envelope = peak > envelope ? peak : peak + (envelope - peak) * releaseCoefficient;
            var gain = envelope > threshold ? threshold / envelope : 1f;
            output[i] = l * gain;
            output[i + 1] = r * gain;
        }
        limiterEnvelope = float.IsFinite(envelope) ? envelope : 0f;
    }
}
