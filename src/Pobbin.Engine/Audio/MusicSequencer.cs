/*
 * Turns a list of timed notes into stereo sound, one frame at a time. The constructor converts
 * steps to sample times; Render then starts the notes that are due, sums the active voices, feeds
 * the echo and calls Advance, which moves the clock, wraps the loop or counts down the tail. Skip
 * drives the same clock and StartNote but moves the voices in batches without making samples. Both
 * share the position, next-note index and voice array, so calls to them can be mixed. The scan for
 * due notes stops at the first one still ahead, so the notes must come in time order.
 */
namespace Pobbin.Engine.Audio;

/// <summary>
/// Plays a <see cref="MusicTrack"/> in real time: notes start at their steps (sample-exact), each on
/// one of a fixed set of synth voices, through a shared stereo echo. One sequencer per playing
/// instance; everything it needs is allocated when it is made, none of it while rendering.
/// </summary>
public sealed class MusicSequencer : ISkippableStream
{
    /// <summary>
    /// When this many notes sound at once, StartNote reuses the quietest voice for the next one.
    /// </summary>
    private const int MaxNotes = 32;
    private const int FilterUpdateInterval = 32;

    private readonly MusicTrack track;
    private readonly MusicNote[] notes;
    /// <summary>
    /// Start times in samples, index for index with notes; fractions are kept so rounding does not
    /// add up over a long track.
    /// </summary>
    private readonly double[] noteTimes;
    private readonly NoteVoice[] voices = new NoteVoice[MaxNotes];
    private readonly double samplesPerStep;
    private readonly double endSample;
    private readonly double loopStartSample;
    private readonly int loopStartIndex;
    private readonly float[] echoLeft;
    private readonly float[] echoRight;
    private readonly float echoFeedback;
    private OnePoleFilter echoDamping;
    private int echoPosition;
    private double position;
    private int nextNote;
    /// <summary>
    /// Set when the clock passes the end of a track that does not loop. Finished follows only after
    /// tailFrames has run down, and no new notes start in between.
    /// </summary>
    private bool ended;
    private int tailFrames;

    /// <summary>A sequencer at the start of <paramref name="track"/>.</summary>
    public MusicSequencer(MusicTrack track)
    {
        this.track = track;
        // The notes are copied here, so later changes to the track's list go unheard, while its
        // volume and instruments are still read from the track during play.
        notes = [.. track.Notes];
        samplesPerStep = track.SecondsPerStep * AudioFormat.SampleRate;
        noteTimes = new double[notes.Length];
        for (var i = 0; i < notes.Length; i++)
        {
            noteTimes[i] = track.StepTime(notes[i].Step) * samplesPerStep;
        }
        endSample = track.EndStep * samplesPerStep;
        // A loop start beyond the end is pulled back to the end, giving an empty loop that Advance
        // treats as no loop.
        loopStartSample = Math.Min(track.LoopStartStep, track.EndStep) * samplesPerStep;
        loopStartIndex = 0;
        // Finds the first note at or after the loop start, where playback resumes after a wrap.
        // This relies on the notes being sorted by step.
        while (loopStartIndex < notes.Length && notes[loopStartIndex].Step < track.LoopStartStep)
        {
            loopStartIndex++;
        }
        // The buffer length is the echo delay: 1.5 seconds at 48 kHz is 72000 frames.
        var echoFrames = Math.Max(1, (int)(Math.Clamp(track.EchoSeconds, 0.01f, 1.5f) * AudioFormat.SampleRate));
        echoLeft = new float[echoFrames];
        echoRight = new float[echoFrames];
        // Kept below 1 so each pass round the echo is quieter than the last and the tail dies
        // away.
        echoFeedback = Math.Clamp(track.EchoFeedback, 0f, 0.9f);
        echoDamping = new OnePoleFilter(3500f);
        for (var i = 0; i < voices.Length; i++)
        {
            voices[i].Filter = new OnePoleFilter(20000f);
        }
    }

    /// <summary>The seconds played since the start (wrapping at the loop).</summary>
    public double PositionSeconds => position / AudioFormat.SampleRate;

    /// <summary>True once a non-looping track has played out completely.</summary>
    public bool Finished { get; private set; }

    /// <summary>The index of the next note to start (its place in the track's notes).</summary>
    internal int NextNoteIndex => nextNote;

    /// <summary>The level of synth voice <paramref name="slot"/>, or −1 when it is free.</summary>
    internal float VoiceLevel(int slot) => voices[slot].Active ? voices[slot].Level() : -1f;

    /// <summary>How many synth voices the sequencer has.</summary>
    internal static int VoiceCount => MaxNotes;

    /// <inheritdoc />
    public int Render(Span<float> output)
    {
        var frames = output.Length / 2;
        var volume = track.Volume;
        for (var f = 0; f < frames; f++)
        {
            if (Finished)
            {
                // A short count tells the mixer that the stream has ended, and it then frees the
                // voice playing it.
                return f;
            }
            if (!ended)
            {
                // Several notes may fall due on one frame. A fractional time waits for the next
                // whole frame: before any loop wrap, a note at 100.5 starts when position is 101.
                while (nextNote < notes.Length && noteTimes[nextNote] <= position)
                {
                    StartNote(in notes[nextNote]);
                    nextNote++;
                }
            }
            var left = 0f;
            var right = 0f;
            var send = 0f;
            for (var v = 0; v < voices.Length; v++)
            {
                // Taken by reference because NoteVoice is a struct; a copy would lose the advanced
                // cursor, envelope and phase.
                ref var voice = ref voices[v];
                if (!voice.Active)
                {
                    continue;
                }
                var sample = NextSample(ref voice);
                left += sample * voice.GainLeft;
                right += sample * voice.GainRight;
                send += sample * voice.EchoSend;
            }
            // Read before the slot is overwritten, so these values are exactly one buffer length
            // old.
            var delayedLeft = echoLeft[echoPosition];
            var delayedRight = echoRight[echoPosition];
            // Ping-pong: the echo bounces between the speakers.
            echoLeft[echoPosition] = send + echoDamping.LowPass(delayedRight) * echoFeedback;
            // With feedback 0.5, a send of 1 returns on the left at 1 after one delay, on the
            // right at 0.5 after two, and on the left again at 0.25 after three, less the damping.
            echoRight[echoPosition] = delayedLeft * echoFeedback;
            if (++echoPosition == echoLeft.Length)
            {
                echoPosition = 0;
            }
            // Adds to the buffer instead of replacing it, so the caller must clear it first, as
            // the mixer does with its scratch.
            output[2 * f] += (left + delayedLeft * 0.6f) * volume;
            output[2 * f + 1] += (right + delayedRight * 0.6f) * volume;
            Advance();
        }
        return frames;
    }

    /// <inheritdoc />
    public int Skip(int frames)
    {
        // The step clock runs frame by frame, so notes start and the loop wraps on the very frames
        // Render would use; the synth voices are moved on in one go between those frames.
        var pending = 0;
        var passed = 0;
        for (; passed < frames; passed++)
        {
            if (Finished)
            {
                break;
            }
            if (!ended && nextNote < notes.Length && noteTimes[nextNote] <= position)
            {
                // Older voices must catch up before a note starts: StartNote picks a slot by their
                // current levels, and the new note must not be moved on by frames that came before
                // it.
                SkipVoices(pending);
                pending = 0;
                while (nextNote < notes.Length && noteTimes[nextNote] <= position)
                {
                    StartNote(in notes[nextNote]);
                    nextNote++;
                }
            }
            // Counted after the starts, so a new note also passes the frame it starts on, as it
            // does in Render.
            pending++;
            Advance();
        }
        SkipVoices(pending);
        if (passed > 0)
        {
            // What the echo held was never heard: it starts again from silence.
            Array.Clear(echoLeft);
            Array.Clear(echoRight);
            echoPosition = 0;
        }
        return passed;
    }

    private void SkipVoices(int frames)
    {
        if (frames <= 0)
        {
            return;
        }
        for (var v = 0; v < voices.Length; v++)
        {
            ref var voice = ref voices[v];
            if (voice.Active)
            {
                SkipVoice(ref voice, frames);
            }
        }
    }

    /// <summary>
    /// Moves on only what decides a voice's level and lifetime, plus the vibrato phase. Oscillators
    /// and filter stay put, since neither affects which slot is reused or when a note ends.
    /// </summary>
    private static void SkipVoice(ref NoteVoice voice, int frames)
    {
        var instrument = voice.Instrument!;
        if (instrument.Drum != null)
        {
            // Render ends a drum on the first frame its cursor stands at the end.
            var length = instrument.Drum.Samples.Length;
            var left = length - voice.DrumCursor;
            // With 10 samples left, skipping 10 leaves the drum active at its end and skipping 11
            // frees it, because NextSample needs one more call to notice the end.
            if (frames > left)
            {
                voice.DrumCursor = Math.Max(voice.DrumCursor, length);
                voice.Active = false;
                return;
            }
            voice.DrumCursor += frames;
            return;
        }
        // With 5 gate frames left and 8 to skip, the envelope moves 4 frames open, is released,
        // then moves the other 4, matching NextSample, which releases before the fifth step.
        if (voice.GateFrames > 0 && voice.GateFrames <= frames)
        {
            // The gate closes on its frame before that frame's envelope step.
            var open = voice.GateFrames - 1;
            voice.Envelope.Skip(open);
            voice.Envelope.ReleaseGate();
            voice.Envelope.Skip(frames - open);
            voice.GateFrames = 0;
        }
        else
        {
            if (voice.GateFrames > 0)
            {
                voice.GateFrames -= frames;
            }
            voice.Envelope.Skip(frames);
        }
        if (!voice.Envelope.IsActive)
        {
            voice.Active = false;
            return;
        }
        if (instrument.VibratoDepth > 0)
        {
            // Only the fraction of a cycle is kept: 5 Hz over 12000 frames at 48 kHz is 1.25
            // cycles, so a phase of 0 becomes 0.25.
            var phase = voice.VibratoPhase + (double)instrument.VibratoRate / AudioFormat.SampleRate * frames;
            voice.VibratoPhase = (float)(phase - Math.Floor(phase));
        }
    }

    private void Advance()
    {
        if (ended)
        {
            if (--tailFrames <= 0)
            {
                Finished = true;
            }
            return;
        }
        position += 1;
        if (position < endSample)
        {
            return;
        }
        // The loop needs some length; an empty one takes the ending path below.
        if (track.Loops && endSample > loopStartSample)
        {
            // The overshoot is carried into the next pass to keep the tempo exact: with an end at
            // 1000.5 and a loop start at 0, position 1001 becomes 0.5. Voices still sounding ring
            // on across the wrap.
            position = loopStartSample + (position - endSample);
            nextNote = loopStartIndex;
            return;
        }
        ended = true;
        // Let the last notes ring and the echo die away before reporting the end.
        tailFrames = (int)(1.5f * AudioFormat.SampleRate);
    }

    private void StartNote(in MusicNote note)
    {
        // The cast makes a negative index huge, so one comparison rejects both bad ends. The note
        // is passed over silently.
        if ((uint)note.Instrument >= (uint)track.Instruments.Count)
        {
            return;
        }
        // The first free slot wins; otherwise the quietest voice is cut off and replaced, the
        // lowest slot winning a tie.
        var slot = -1;
        var quietest = float.MaxValue;
        for (var i = 0; i < voices.Length; i++)
        {
            if (!voices[i].Active)
            {
                slot = i;
                break;
            }
            var level = voices[i].Level();
            if (level < quietest)
            {
                quietest = level;
                slot = i;
            }
        }
        var instrument = track.Instruments[note.Instrument];
        ref var voice = ref voices[slot];
        voice.Active = true;
        voice.Instrument = instrument;
        voice.Velocity = Math.Clamp(note.Velocity, 0f, 1f) * instrument.Volume;
        // A balance, not a cross-fade: centre leaves both sides at 1, and a pan of 0.5 gives left
        // 0.5 and right 1.
        voice.GainLeft = Math.Min(1f, 1f - instrument.Pan);
        voice.GainRight = Math.Min(1f, 1f + instrument.Pan);
        voice.EchoSend = instrument.EchoSend;
        if (instrument.Drum != null)
        {
            voice.DrumCursor = 0;
            // Tone fields may still hold an earlier note's values; they go unread because
            // NextSample, SkipVoice and Level all test for a drum first.
            return;
        }
        // Equal temperament around note 69 at 440 Hz: 81 gives 880 Hz and 60 about 261.6 Hz.
        voice.Frequency = (float)(440.0 * Math.Pow(2, (note.Pitch - 69) / 12.0));
        voice.Detune = instrument.DetuneCents != 0 ? (float)Math.Pow(2, instrument.DetuneCents / 1200.0) : 1f;
        voice.Osc1 = new Oscillator(instrument.Wave, instrument.PulseWidth, (uint)(slot * 7919 + 17));
        voice.Osc2 = new Oscillator(instrument.SecondWave ?? instrument.Wave, instrument.PulseWidth, (uint)(slot * 104729 + 3));
        voice.Envelope = instrument.Envelope;
        voice.Envelope.Trigger();
        voice.GateFrames = (int)(note.Length * samplesPerStep);
        voice.VibratoPhase = 0;
        voice.FilterCounter = 0;
        // A fresh filter: what the slot played before must not bleed into this note's attack.
        voice.Filter = new OnePoleFilter(instrument.LowPass > 0 ? instrument.LowPass + instrument.FilterEnvelope : 20000f);
    }

    private static float NextSample(ref NoteVoice voice)
    {
        var instrument = voice.Instrument!;
        if (instrument.Drum != null)
        {
            var drum = instrument.Drum.Samples;
            if (voice.DrumCursor >= drum.Length)
            {
                voice.Active = false;
                return 0;
            }
            return drum[voice.DrumCursor++] * voice.Velocity;
        }
        // Testing before decrementing stops the count at zero, so the gate is released once only.
        if (voice.GateFrames > 0 && --voice.GateFrames == 0)
        {
            voice.Envelope.ReleaseGate();
        }
        var level = voice.Envelope.Next();
        if (!voice.Envelope.IsActive)
        {
            voice.Active = false;
            return 0;
        }
        var frequency = voice.Frequency;
        if (instrument.VibratoDepth > 0)
        {
            voice.VibratoPhase += instrument.VibratoRate / AudioFormat.SampleRate;
            if (voice.VibratoPhase >= 1)
            {
                voice.VibratoPhase -= 1;
            }
            // A depth of 1 swings the frequency by 5.78 percent each way, so 440 Hz moves between
            // about 414.6 and 465.4 Hz.
            frequency *= 1f + 0.0578f * instrument.VibratoDepth * MathF.Sin(voice.VibratoPhase * 2 * MathF.PI);
        }
        var sample = voice.Osc1.Next(frequency);
        if (instrument.DetuneCents != 0)
        {
            sample = (sample + voice.Osc2.Next(frequency * voice.Detune)) * 0.6f;
        }
        if (instrument.LowPass > 0)
        {
            // StartNote zeroes the counter, so a note's first frame sets the cutoff; later frames
            // reuse it until the counter runs out, sparing a recalculation per sample.
            if (voice.FilterCounter-- <= 0)
            {
                voice.FilterCounter = FilterUpdateInterval;
                // With LowPass 800, FilterEnvelope 2000 and level 0.5, the cutoff is 1800 Hz.
                voice.Filter.SetCutoff(instrument.LowPass + instrument.FilterEnvelope * level);
            }
            sample = voice.Filter.LowPass(sample);
        }
        return sample * level * voice.Velocity;
    }

    private struct NoteVoice
    {
        public bool Active;
        public MusicInstrument? Instrument;
        public Oscillator Osc1;
        public Oscillator Osc2;
        public Envelope Envelope;
        public OnePoleFilter Filter;
        public float Frequency;
        public float Detune;
        public float Velocity;
        public float GainLeft;
        public float GainRight;
        public float EchoSend;
        public float VibratoPhase;
        public int GateFrames;
        public int DrumCursor;
        public int FilterCounter;

        /// <summary>
        /// Ranks voices for reuse. A drum counts by the share still to play, ignoring velocity:
        /// length 1000 with the cursor at 750 gives 0.25. The Max avoids dividing by zero for an
        /// empty hit.
        /// </summary>
        public readonly float Level() => Instrument?.Drum != null
            ? 1f - DrumCursor / (float)Math.Max(1, Instrument.Drum.Length)
            : Envelope.Level * Velocity;
    }
}
