/*
 * Turns a SongPlan into step-timed notes on a MusicTrack, either as a looping piece (Compose) or
 * as a four-bar ending that does not loop (ComposeEnding). Both create a Band, which registers the
 * instruments on the track and writes the pad, arpeggio, bass and drum parts bar by bar. Compose
 * also gets one four-bar melody per progression from ComposeMelody, with steps counted from zero,
 * and copies it to the start of each matching section. Chords and melodies stay scale degrees
 * until PitchOf converts them. Melody choices come from one generator seeded by the plan, so the
 * order of draws shapes the tune.
 */
using Pobbin.Engine.Audio;

namespace Pobbin.Content.Audio;

/// <summary>
/// Writes a <see cref="MusicTrack"/> from a <see cref="SongPlan"/>: drums, bass, pad chords,
/// arpeggios and a lead melody over the plan's progressions. Melodies are composed once per
/// section as a two-bar phrase and its answer (the same rhythm and contour moved along the chords,
/// ending on a chord tone), so every return of a section is recognisably the same tune.
/// </summary>
internal static class SongComposer
{
    /// <summary>
    /// Steps in a bar, which makes a four-bar section 64 steps. The rhythm strings span two bars
    /// and the drum strings one, and the band's loops use a literal 16, so all of them depend on
    /// this value.
    /// </summary>
    private const int Bar = 16;
    /// <summary>
    /// Applies to the looped part alone; the intro does not count towards it.
    /// </summary>
    private const double MinimumLoopSeconds = 48;

    /// <summary>
    /// In all three pools an x starts a note and each dash holds it one step longer. Each pattern
    /// spans 32 steps, starts on step 0 and has its last onset in the second bar, so the answer's
    /// final note falls under the fourth chord.
    /// </summary>
    private static readonly string[] DenseRhythms =
    [
        "x-x-x-x-x-x-x---x-x-x-x-x-------",
        "x--x--x-x-x-x---x--x--x-x-------",
        "x-xxx-x-x---x-x-x-xxx-x-x-------",
    ];

    private static readonly string[] MediumRhythms =
    [
        "x---x-x-x---x---x---x-x-x-------",
        "x-----x-x---x-x-x-----x-x-x-----",
        "x--x--x---x-x---x--x--x---------",
    ];

    private static readonly string[] SparseRhythms =
    [
        "x-------x---x---x-------x-------",
        "x-----x-----x---x-------x---x---",
        "x-----------x-x-x---------------",
    ];

    /// <summary>The drum parts by style: kick, snare, closed hat, open hat, clank (one bar each).</summary>
    private static readonly Dictionary<string, string[]> DrumStyles = new(StringComparer.Ordinal)
    {
        ["rock"] = ["x.......x.x.....", "....x.......x...", "x.x.x.x.x.x.x.x.", "................", "................"],
        ["four"] = ["x...x...x...x...", "....x.......x...", "o.o.o.o.o.o.o.o.", "..x...x...x...x.", "................"],
        ["halftime"] = ["x.........x.....", "........x.......", "x...o...x...o...", "..............o.", "................"],
        ["shuffle"] = ["x.....x...x.....", "....x.......x..o", "x..o.ox..o.ox..o", "................", "................"],
        ["drive"] = ["x.x...x.x.x...x.", "....x.......x...", "xoxoxoxoxoxoxoxo", "................", "................"],
        ["sparse"] = ["x.......o.......", "............o...", "....o.......o...", "................", "................"],
        ["machine"] = ["x...x...x...x...", "....x.......x...", "xoxoxoxoxoxoxoxo", "................", "..x.....x.x....."],
        ["march"] = ["x...x...x...x...", "....x..o....x.oo", "x.o.x.o.x.o.x.o.", "................", "................"],
    };

    public static MusicTrack Compose(SongPlan plan, string name, bool withIntro = true)
    {
        var track = new MusicTrack(name, plan.Bpm)
        {
            Key = Scales.KeyName(plan.Root, plan.Scale),
            EchoSeconds = (float)(60.0 / plan.Bpm * 0.75), // a dotted eighth: echoes fall between the notes
            EchoFeedback = plan.Echo,
            Volume = plan.Volume,
            Swing = plan.Swing,
        };
        // Must come before any note is added, because the constructor registers the instruments
        // whose numbers the notes carry.
        var band = new Band(track, plan);
        var random = new SongRandom(plan.Seed);
        // The three melodies draw from the same generator by reference, in this order, so one more
        // draw in an earlier melody changes the later ones. The intro draws nothing, so a track
        // has the same tunes with or without it.
        var melodyA = ComposeMelody(plan, plan.ProgressionA, ref random);
        var melodyB = ComposeMelody(plan, plan.ProgressionB, ref random);
        // A density of 0.1 selects the sparse rhythms whatever the plan's own density, which keeps
        // the C sections thin.
        var counterC = ComposeMelody(plan with { Density = 0.1f }, plan.ProgressionC, ref random);

        var bar = 0;
        if (withIntro && plan.IntroBars > 0)
        {
            // The intro builds in halves. With four bars, bars 0 and 1 have the pad and a sparse
            // arpeggio, bar 2 has the full arpeggio and light drums, and bar 3 swaps the drums for
            // a fill that leads into the loop.
            for (var i = 0; i < plan.IntroBars; i++)
            {
                var degree = plan.ProgressionA[i % 4];
                band.Pad(bar, degree);
                band.Arpeggio(bar, degree, sparse: i < plan.IntroBars / 2);
                if (i == plan.IntroBars - 1)
                {
                    band.Fill(bar);
                }
                else if (i >= plan.IntroBars / 2)
                {
                    band.Drums(bar, "halftime", light: true);
                }
                bar++;
            }
        }
        // A four-bar intro puts the loop start at step 64; without an intro it is 0.
        track.LoopStartStep = bar * Bar;
        band.ResetVoicing();

        var form = plan.Form;
        // Each letter stands for four bars. At 156 BPM with four steps to the beat a section lasts
        // about 6.2 seconds, so a seven-letter form (about 43 seconds) gains one more letter. An
        // odd length gains an A and an even one a B, so added sections alternate.
        while ((form.Length * 4) * Bar * track.SecondsPerStep < MinimumLoopSeconds)
        {
            form += form.Length % 2 == 0 ? "B" : "A";
        }
        var previous = ' ';
        foreach (var section in form)
        {
            var progression = section switch
            {
                'B' => plan.ProgressionB,
                'C' => plan.ProgressionC,
                _ => plan.ProgressionA,
            };
            for (var i = 0; i < 4; i++)
            {
                var degree = progression[i];
                // The last bar looks back to this section's own first chord, not to the chord of
                // the section that follows.
                var next = progression[(i + 1) % 4];
                var last = i == 3;
                // C is the breakdown: held bass and light drums under the bell melody. The other
                // sections play the plan's bass and drums, with no arpeggio in A, a full one in B
                // and a sparse one in D.
                switch (section)
                {
                    case 'C':
                        band.Pad(bar, degree);
                        band.Arpeggio(bar, degree, sparse: false);
                        band.BassLine(bar, degree, next, "long");
                        band.Drums(bar, plan.Drums, light: true);
                        break;
                    default:
                        band.Pad(bar, degree);
                        if (section != 'A')
                        {
                            band.Arpeggio(bar, degree, sparse: section == 'D');
                        }
                        band.BassLine(bar, degree, next, plan.Bass);
                        // The fill replaces the drum pattern in the fourth bar of B; playing both
                        // would double the hits.
                        if (last && section == 'B')
                        {
                            band.Fill(bar);
                        }
                        else
                        {
                            band.Drums(bar, plan.Drums, light: false);
                        }
                        break;
                }
                bar++;
            }
            // The bar counter has already moved past this section, so its first step lies four
            // bars back.
            var start = (bar - 4) * Bar;
            var melody = section switch
            {
                'B' => melodyB,
                'C' => counterC,
                _ => melodyA,
            };
            // D has no material of its own: it takes the A progression and melody, and raises the
            // melody an octave.
            var octave = section == 'D' ? 12 : 0;
            var instrument = section == 'C' ? band.Bell : band.Lead;
            foreach (var note in melody)
            {
                // Melody notes are stored with steps from 0 to 63 and a placeholder instrument of
                // 0; the copy gets the real position and voice, so the stored melody can be used
                // again.
                track.AddNote(note with { Step = note.Step + start, Pitch = note.Pitch + octave, Instrument = instrument });
                if (section == previous && section != 'C')
                {
                    // A section heard twice in a row gets a second voice a third below the tune.
                    track.AddNote(note with { Step = note.Step + start, Pitch = ThirdBelow(plan, note.Pitch) + octave, Instrument = band.Bell, Velocity = note.Velocity * 0.8f });
                }
            }
            previous = section;
        }
        track.EndStep = bar * Bar;
        return track;
    }

    /// <summary>A short ending that plays out: a cadence to the tonic and a held chord.</summary>
    public static MusicTrack ComposeEnding(SongPlan plan, string name)
    {
        var track = new MusicTrack(name, plan.Bpm) { Key = Scales.KeyName(plan.Root, plan.Scale), Loops = false, EchoSeconds = (float)(60.0 / plan.Bpm * 0.75), EchoFeedback = plan.Echo, Volume = plan.Volume };
        var band = new Band(track, plan);
        // Scale degrees counted from zero: the chords on the fourth, the fifth and the tonic, one
        // per bar, with the tonic's pad held for two bars.
        var cadence = new[] { 3, 4, 0 };
        for (var i = 0; i < cadence.Length; i++)
        {
            var held = i == cadence.Length - 1;
            band.Pad(i, cadence[i], held ? 2 * Bar : Bar);
            band.BassLine(i, cadence[i], 0, held ? "long" : plan.Bass);
            band.Arpeggio(i, cadence[i], sparse: held);
            if (!held)
            {
                band.Drums(i, plan.Drums, light: i == 0);
            }
        }
        // The lead walks up the tonic chord and holds the top note.
        var top = band.Pitch(7, 0);
        // Over a major scale with root 70 these notes are 74, 77 and 81, leading into 82. They
        // start at steps 26, 28 and 30, so the top note lands with the tonic chord at step 32 and
        // lasts until the end at step 64.
        track.AddNote(new MusicNote(2 * Bar - 6, 2, band.Lead, band.Pitch(2, 0), 0.8f));
        track.AddNote(new MusicNote(2 * Bar - 4, 2, band.Lead, band.Pitch(4, 0), 0.8f));
        track.AddNote(new MusicNote(2 * Bar - 2, 2, band.Lead, band.Pitch(6, 0), 0.8f));
        track.AddNote(new MusicNote(2 * Bar, 2 * Bar, band.Lead, top, 0.9f));
        track.AddNote(new MusicNote(2 * Bar, 1, band.Kick, 0, 1f));
        track.AddNote(new MusicNote(2 * Bar, 1, band.Open, 0, 0.8f));
        track.EndStep = 4 * Bar;
        return track;
    }

    /// <summary>
    /// Builds 64 steps of melody: a rhythm is picked and parsed into onsets, the first two bars get
    /// their degrees from a bounded random walk, and the last two bars reuse the onsets with the
    /// degrees shifted. The progression needs four chords, one per bar.
    /// </summary>
    private static List<MusicNote> ComposeMelody(SongPlan plan, int[] progression, ref SongRandom random)
    {
        // A density of 0.7 takes the dense pool, 0.55 the medium and 0.25 the sparse.
        var pool = plan.Density >= 0.66f ? DenseRhythms : plan.Density >= 0.33f ? MediumRhythms : SparseRhythms;
        var rhythm = pool[random.Below(pool.Length)];
        var onsets = new List<(int Step, int Length)>();
        for (var i = 0; i < rhythm.Length; i++)
        {
            if (rhythm[i] != 'x')
            {
                continue;
            }
            var length = 1;
            // Counts the dashes after the x, so "x---" becomes one note of length 4 and "xx" two
            // notes of length 1.
            while (i + length < rhythm.Length && rhythm[i + length] == '-')
            {
                length++;
            }
            onsets.Add((i, length));
        }

        // The call: chord tones on the strong beats, steps in between.
        var degrees = new List<int>();
        var current = 4 + random.Below(3);
        foreach (var (step, _) in onsets)
        {
            var chord = progression[step / Bar];
            // Steps 0, 8, 16 and 24 snap to the chord of their bar. This also settles the starting
            // degree, since every rhythm has an onset at step 0.
            if (step % 8 == 0)
            {
                current = NearestChordTone(current, chord, ref random);
            }
            else
            {
                var move = random.Chance(0.2f) ? 2 : 1;
                // Below degree 3 the walk must rise and from 10 upwards it must fall; between them
                // it is an even chance. This keeps the tune within reach of the lead's range.
                var up = current < 3 || (current < 10 && random.Chance(0.5f));
                current += up ? move : -move;
            }
            degrees.Add(current);
        }

        var notes = new List<MusicNote>();
        for (var i = 0; i < onsets.Count; i++)
        {
            notes.Add(new MusicNote(onsets[i].Step, onsets[i].Length, 0, PitchOf(plan, degrees[i]), Accent(onsets[i].Step)));
        }

        // The answer: the same rhythm and contour moved by the chords' distance, resolving at the end.
        // Moved by the nearest way (a sixth up is a third down), so the answer stays in the call's range.
        var shift = ((progression[2] - progression[0]) % 7 + 10) % 7 - 3;
        // The shift always lies between -3 and 3. For the progression 0, 4, 5, 3 the distance from
        // first to third chord is 5, and (5 + 10) % 7 - 3 gives -2, the same chord reached
        // downwards.
        for (var i = 0; i < onsets.Count; i++)
        {
            var step = onsets[i].Step + 2 * Bar;
            var chord = progression[step / Bar];
            var degree = degrees[i] + shift;
            // Folds stray notes back by an octave of seven degrees: 12 becomes 5, and -2 also
            // becomes 5.
            if (degree > 11)
            {
                degree -= 7;
            }
            else if (degree < -1)
            {
                degree += 7;
            }
            var length = onsets[i].Length;
            if (i == onsets.Count - 1)
            {
                // The final note goes to the nearest root of the fourth chord and is stretched to
                // one step before the section ends: an onset at step 56 gets length 7.
                degree = NearestChordTone(degree, chord, ref random, rootOnly: true);
                length = 4 * Bar - step - 1;
            }
            else if (onsets[i].Step % 8 == 0)
            {
                // The shift matches the third chord but not necessarily the fourth, so strong
                // beats are snapped again. In 0, 4, 5, 3 the second chord shifted by -2 is 2,
                // while the fourth is 3.
                degree = NearestChordTone(degree, chord, ref random);
            }
            notes.Add(new MusicNote(step, length, 0, PitchOf(plan, degree), Accent(step)));
        }
        return notes;
    }

    /// <summary>
    /// Velocity by position in the bar: loudest on steps 0 and 8, a little softer on 4 and 12,
    /// softest elsewhere.
    /// </summary>
    private static float Accent(int step) => step % 8 == 0 ? 0.95f : step % 4 == 0 ? 0.85f : 0.72f;

    /// <summary>
    /// Searches the chord's root, third and fifth (or only the root) over four octaves and returns
    /// the closest degree from -2 to 12.
    /// </summary>
    private static int NearestChordTone(int degree, int chord, ref SongRandom random, bool rootOnly = false)
    {
        var best = degree;
        var bestDistance = int.MaxValue;
        for (var octave = -1; octave <= 2; octave++)
        {
            for (var tone = 0; tone < (rootOnly ? 1 : 3); tone++)
            {
                var candidate = chord + tone * 2 + octave * 7;
                if (candidate < -2 || candidate > 12)
                {
                    continue;
                }
                // Doubling the distance leaves room for a random 1 that can only settle ties. From
                // degree 3 over chord 0, both 2 and 4 cost 2 or 3; the lower is tried first and
                // wins unless it alone draws the extra 1.
                var distance = Math.Abs(candidate - degree) * 2 + (random.Chance(0.3f) ? 1 : 0);
                if (distance < bestDistance)
                {
                    bestDistance = distance;
                    best = candidate;
                }
            }
        }
        return best;
    }

    /// <summary>
    /// Goes back from pitch to degree so that the third follows the scale. In C major with root 72,
    /// pitch 76 is degree 2 and gives 72, while 72 gives 69. A pitch outside the scale simply drops
    /// three semitones.
    /// </summary>
    private static int ThirdBelow(SongPlan plan, int pitch)
    {
        var offset = pitch - plan.Root;
        var octave = (int)Math.Floor(offset / 12.0);
        var index = Array.IndexOf(plan.Scale, offset - octave * 12);
        return index < 0 ? pitch - 3 : PitchOf(plan, octave * 7 + index - 2);
    }

    private static int PitchOf(SongPlan plan, int degree)
    {
        // Floor, not integer division, keeps the index from 0 to 6 below the tonic. In major,
        // degree -1 gives octave -1 and index 6, so root 72 yields 71; truncation would leave an
        // index of -1.
        var octave = (int)Math.Floor(degree / 7.0);
        var index = degree - octave * 7;
        return plan.Root + 12 * octave + plan.Scale[index];
    }

    /// <summary>The instruments of one track and the parts they play.</summary>
    private sealed class Band
    {
        /// <summary>
        /// Degree offsets for the three positions of a triad. The later ones move the root, then
        /// the third, up by seven degrees.
        /// </summary>
        private static readonly int[][] Inversions = [[0, 2, 4], [2, 4, 7], [4, 7, 9]];

        private readonly MusicTrack track;
        private readonly SongPlan plan;
        /// <summary>
        /// Pitches of the latest pad chord, which the next Pad call measures against, so pads must
        /// be written in playing order. Null means there is nothing to lead from.
        /// </summary>
        private int[]? lastChord;

        public Band(MusicTrack track, SongPlan plan)
        {
            this.track = track;
            this.plan = plan;
            // AddInstrument returns the number that notes use to name their voice, so a Band's
            // properties are valid only for the track it was built on.
            Lead = track.AddInstrument(new MusicInstrument
            {
                Name = "lead",
                Wave = plan.LeadWave,
                PulseWidth = plan.LeadPulseWidth,
                DetuneCents = plan.LeadWave == Waveform.Saw ? 8f : 0f,
                Envelope = new Envelope(0.008f, 0.2f, 0.65f, 0.12f),
                LowPass = plan.LeadCutoff,
                FilterEnvelope = 1500f,
                Volume = 0.2f,
                Pan = 0.1f,
                EchoSend = 0.3f,
                VibratoRate = 5.5f,
                VibratoDepth = plan.LeadVibrato,
            });
            Bell = track.AddInstrument(new MusicInstrument
            {
                Name = "bell",
                Wave = Waveform.Triangle,
                Envelope = new Envelope(0.002f, 0.5f, 0.15f, 0.4f),
                Volume = 0.16f,
                Pan = -0.15f,
                EchoSend = 0.45f,
            });
            BassVoice = track.AddInstrument(new MusicInstrument
            {
                Name = "bass",
                Wave = plan.BassWave,
                PulseWidth = 0.5f,
                Envelope = new Envelope(0.004f, 0.18f, 0.6f, 0.06f),
                LowPass = 500f,
                FilterEnvelope = 1400f,
                Volume = 0.34f,
            });
            PadVoice = track.AddInstrument(new MusicInstrument
            {
                Name = "pad",
                Wave = plan.PadWave,
                DetuneCents = 12f,
                Envelope = new Envelope(0.35f, 0.6f, 0.7f, 0.5f),
                LowPass = 1100f,
                Volume = 0.075f,
                Pan = -0.25f,
                EchoSend = 0.15f,
            });
            ArpVoice = track.AddInstrument(new MusicInstrument
            {
                Name = "arp",
                Wave = plan.ArpWave,
                PulseWidth = 0.25f,
                Envelope = new Envelope(0.002f, 0.12f, 0.05f, 0.08f),
                LowPass = 2600f,
                FilterEnvelope = 1800f,
                Volume = 0.1f,
                Pan = 0.35f,
                EchoSend = 0.35f,
            });
            Kick = track.AddInstrument(new MusicInstrument { Name = "kick", Drum = DrumKit.Kick, Volume = 0.55f });
            Snare = track.AddInstrument(new MusicInstrument { Name = "snare", Drum = DrumKit.Snare, Volume = 0.38f, Pan = -0.05f, EchoSend = 0.08f });
            Closed = track.AddInstrument(new MusicInstrument { Name = "hat", Drum = DrumKit.HatClosed, Volume = 0.22f, Pan = 0.25f });
            Open = track.AddInstrument(new MusicInstrument { Name = "open hat", Drum = DrumKit.HatOpen, Volume = 0.2f, Pan = 0.25f });
            Clank = track.AddInstrument(new MusicInstrument { Name = "clank", Drum = DrumKit.Clank, Volume = 0.2f, Pan = -0.3f, EchoSend = 0.2f });
            TomVoice = track.AddInstrument(new MusicInstrument { Name = "tom", Drum = DrumKit.Tom, Volume = 0.35f, Pan = -0.1f });
        }

        public int Lead { get; }
        public int Bell { get; }
        public int BassVoice { get; }
        public int PadVoice { get; }
        public int ArpVoice { get; }
        public int Kick { get; }
        public int Snare { get; }
        public int Closed { get; }
        public int Open { get; }
        public int Clank { get; }
        public int TomVoice { get; }

        public int Pitch(int degree, int octaveShift) => PitchOf(plan, degree) + 12 * octaveShift;

        /// <summary>Forgets the last chord's voicing (the loop starts as if from nothing, with or without an intro).</summary>
        public void ResetVoicing() => lastChord = null;

        public void Pad(int bar, int degree, int length = Bar)
        {
            // Voice leading: of the chord's three positions, take the one nearest the last chord,
            // so the pad glides between chords instead of jumping.
            int[] best = [];
            var bestMove = int.MaxValue;
            // Six candidates in all: three positions, each also tried an octave lower.
            foreach (var shift in new[] { -7, 0 })
            {
                foreach (var tones in Inversions)
                {
                    var chord = new int[3];
                    var move = 0;
                    for (var i = 0; i < 3; i++)
                    {
                        chord[i] = Pitch(degree + tones[i] + shift, -1);
                        // Without a last chord the pad aims half an octave below the tonic. With
                        // root 72 in major, chord 0 settles on 60, 64, 67; chord 4 then takes 59,
                        // 62, 67, a total move of 3 semitones, where its root position would move
                        // 15.
                        move += lastChord == null ? Math.Abs(chord[i] - (plan.Root - 6)) : Math.Abs(chord[i] - lastChord[i]);
                    }
                    if (move < bestMove)
                    {
                        bestMove = move;
                        best = chord;
                    }
                }
            }
            lastChord = best;
            foreach (var pitch in best)
            {
                // One step short of the full length, which leaves a small gap before the next
                // chord.
                track.AddNote(new MusicNote(bar * Bar, length - 1, PadVoice, pitch, 0.9f));
            }
        }

        public void Arpeggio(int bar, int degree, bool sparse)
        {
            // Both shapes have eight entries, so a full bar of sixteen notes plays the shape twice
            // and a sparse bar of eight plays it once.
            int[] tones = plan.Arp == "updown" ? [0, 2, 4, 7, 9, 7, 4, 2] : [0, 2, 4, 7, 0, 2, 4, 7];
            var stride = sparse ? 2 : 1;
            for (var i = 0; i < 16; i += stride)
            {
                var tone = tones[(i / stride) % tones.Length];
                // An octave under the lead, so the two never mask each other.
                track.AddNote(new MusicNote(bar * Bar + i, 1, ArpVoice, Pitch(degree + tone, -1), i % 4 == 0 ? 0.9f : 0.65f));
            }
        }

        public void BassLine(int bar, int degree, int nextDegree, string style)
        {
            var at = bar * Bar;
            // The upper chords sit below the tonic, so the bass stays low and moves by small steps.
            var drop = ((degree % 7) + 7) % 7 >= 4 ? -1 : 0;
            // With root 72 in major, chord 3 gives 53, but chord 4 drops the extra octave to 43
            // instead of climbing to 55.
            var root = Pitch(degree, -2 + drop);
            var fifth = Pitch(degree + 4, -2 + drop);
            switch (style)
            {
                case "long":
                    track.AddNote(new MusicNote(at, Bar - 1, BassVoice, root, 0.8f));
                    break;
                case "eighths":
                    for (var i = 0; i < 16; i += 2)
                    {
                        var pitch = i == 14 ? fifth : root;
                        track.AddNote(new MusicNote(at + i, 1, BassVoice, pitch, i % 4 == 0 ? 1f : 0.75f));
                    }
                    break;
                case "octave":
                    for (var i = 0; i < 16; i += 2)
                    {
                        track.AddNote(new MusicNote(at + i, 1, BassVoice, i % 4 == 0 ? root : root + 12, 0.9f));
                    }
                    break;
                case "sixteenths":
                    for (var i = 0; i < 16; i++)
                    {
                        track.AddNote(new MusicNote(at + i, 1, BassVoice, i == 14 ? fifth : root, i % 4 == 0 ? 1f : 0.55f));
                    }
                    break;
                case "walking":
                {
                    var third = Pitch(degree + 2, -2 + drop);
                    // Only the walking style uses the next chord: its last note is one scale step
                    // above that chord's root, in the octave chosen for the current chord.
                    var approach = Pitch(nextDegree + 1, -2 + drop);
                    track.AddNote(new MusicNote(at, 3, BassVoice, root, 1f));
                    track.AddNote(new MusicNote(at + 4, 3, BassVoice, third, 0.8f));
                    track.AddNote(new MusicNote(at + 8, 3, BassVoice, fifth, 0.85f));
                    track.AddNote(new MusicNote(at + 12, 3, BassVoice, approach, 0.8f));
                    break;
                }
                // Also catches any style name not listed above.
                default: // "rootfifth"
                    track.AddNote(new MusicNote(at, 4, BassVoice, root, 1f));
                    track.AddNote(new MusicNote(at + 6, 2, BassVoice, root, 0.8f));
                    track.AddNote(new MusicNote(at + 8, 4, BassVoice, fifth, 0.9f));
                    track.AddNote(new MusicNote(at + 12, 2, BassVoice, root + 12, 0.8f));
                    track.AddNote(new MusicNote(at + 14, 2, BassVoice, fifth, 0.75f));
                    break;
            }
        }

        public void Drums(int bar, string style, bool light)
        {
            // An unknown style plays as rock. The names are matched case-sensitively.
            var parts = DrumStyles.TryGetValue(style, out var found) ? found : DrumStyles["rock"];
            var at = bar * Bar;
            if (light)
            {
                // Light drums keep just one kick on the downbeat and the style's closed hat, so in
                // a light bar the style changes nothing but the hat pattern.
                track.AddNote(new MusicNote(at, 1, Kick, 0, 0.8f));
                Hits(at, parts[2], Closed, 0.7f);
                return;
            }
            Hits(at, parts[0], Kick, 1f);
            Hits(at, parts[1], Snare, 1f);
            Hits(at, parts[2], Closed, 1f);
            Hits(at, parts[3], Open, 1f);
            Hits(at, parts[4], Clank, 1f);
        }

        public void Fill(int bar)
        {
            var at = bar * Bar;
            // The same fill serves every style. The hats stop after step 6, and toms and snare
            // take over the second half, with two adjacent snare hits running into the next bar.
            Hits(at, "x.......x.......", Kick, 1f);
            Hits(at, "....x.....o.x.xx", Snare, 1f);
            Hits(at, "........x.x.....", TomVoice, 1f);
            Hits(at, "x.x.x.x.........", Closed, 1f);
        }

        private void Hits(int at, string pattern, int instrument, float scale)
        {
            for (var i = 0; i < pattern.Length; i++)
            {
                // An x is a full hit, an o a soft one and any other character a rest. The scale
                // multiplies this, so a soft hat in a light bar comes to 0.55 × 0.7 = 0.385.
                var velocity = pattern[i] switch
                {
                    'x' => 1f,
                    'o' => 0.55f,
                    _ => 0f,
                };
                if (velocity > 0)
                {
                    track.AddNote(new MusicNote(at + i, 1, instrument, 0, velocity * scale));
                }
            }
        }
    }
}
