/*
 * Builds the effect samples from layered synth recipes and registers them as playable events in a
 * sound bank. Register runs through the sounds in turn and passes most of them to Ui or World,
 * which render the recipe at once and differ in how the event is placed. Coin, Ticker, Crackles
 * and Pluck supply layers or envelopes that several recipes reuse, while RegisterRolling registers
 * its event directly because it needs live parameters. No state is kept here: the results live in
 * the bank, and a recipe's layer list has to be complete before it is handed over for rendering.
 */
using Pobbin.Engine.Audio;

namespace Pobbin.Content.Audio;

/// <summary>
/// The recipes of every sound effect. Interface sounds play at the listener; the cart's, hazards'
/// and scenery's sounds sit in the world.
/// </summary>
internal static class SoundEffects
{
    /// <summary>
    /// Struck-sound envelope in attack, decay, sustain, release order: a 2 ms attack, then a fall
    /// towards a sustain of zero. A layer held longer than the decay only adds silence, and one
    /// held for less goes into its release early. In the menu click, a 0.02 s duration cuts into a
    /// 0.03 s decay, so the 0.03 s release ends the sound at about 0.05 s.
    /// </summary>
    private static Envelope Pluck(float decay, float release = 0.05f) => new(0.002f, decay, 0f, release);

    /// <summary>
    /// Fills the bank with one event per sound path. The number passed beside each path is the
    /// event's playback volume; it is separate from the Volume of each layer, which balances the
    /// layers inside the sample.
    /// </summary>
    public static void Register(SoundBank bank)
    {
        // The sine doubles the square an octave up (1760 Hz over 880 Hz) and decays faster, which
        // brightens only the start of the beep.
        Ui(bank, SoundPaths.Countdown, 0.8f, new SoundRecipe
        {
            Peak = 0.55f,
            EchoDelay = 0.11f,
            EchoFeedback = 0.2f,
            EchoMix = 0.25f,
            Layers =
            [
                new SynthLayer { Wave = Waveform.Square, Frequency = 880f, Duration = 0.11f, Envelope = new(0.002f, 0.05f, 0.7f, 0.07f), LowPass = 5000f },
                new SynthLayer { Wave = Waveform.Sine, Frequency = 1760f, Duration = 0.08f, Envelope = Pluck(0.1f), Volume = 0.25f },
            ],
        });
        // Its lead sits at 1760 Hz, an octave above the 880 Hz of the countdown beep, so the two
        // are heard as a pair; retune them together. The other layers, near 1109, 1319 and 440 Hz,
        // complete an A major chord under it.
        Ui(bank, SoundPaths.CountdownEnd, 0.85f, new SoundRecipe
        {
            Peak = 0.65f,
            EchoDelay = 0.15f,
            EchoFeedback = 0.3f,
            Layers =
            [
                new SynthLayer { Wave = Waveform.Square, PulseWidth = 0.25f, Frequency = 1760f, Duration = 0.42f, Envelope = new(0.003f, 0.15f, 0.6f, 0.3f), LowPass = 6000f, VibratoRate = 7f, VibratoDepth = 0.15f },
                new SynthLayer { Wave = Waveform.Square, PulseWidth = 0.25f, Frequency = 1108.73f, Duration = 0.42f, Envelope = new(0.003f, 0.15f, 0.6f, 0.3f), LowPass = 5000f, Volume = 0.35f },
                new SynthLayer { Wave = Waveform.Triangle, Frequency = 1318.51f, Duration = 0.42f, Envelope = new(0.003f, 0.15f, 0.6f, 0.3f), Volume = 0.35f },
                new SynthLayer { Wave = Waveform.Sine, Frequency = 440f, Duration = 0.3f, Envelope = new(0.003f, 0.2f, 0.5f, 0.3f), Volume = 0.4f },
            ],
        });
        // Both sweeps rise by the same ratio over the same 0.5 s, so the triangle stays an octave
        // above the sine throughout. Changing one end frequency alone would make them drift apart.
        Ui(bank, SoundPaths.SineUp, 0.7f, new SoundRecipe
        {
            Peak = 0.55f,
            EchoDelay = 0.1f,
            Layers =
            [
                new SynthLayer { Wave = Waveform.Sine, Frequency = 300f, FrequencyEnd = 1400f, Duration = 0.5f, Envelope = new(0.01f, 0.1f, 0.8f, 0.15f) },
                new SynthLayer { Wave = Waveform.Triangle, Frequency = 600f, FrequencyEnd = 2800f, Duration = 0.5f, Envelope = new(0.05f, 0.1f, 0.6f, 0.15f), Volume = 0.15f },
            ],
        });
        // Four pitches share a 0.3 s loop, so a tick starts every 0.075 s. The sample loops, so
        // the sound lasts until it is stopped, unlike the one-shot sounds around it.
        Ui(bank, SoundPaths.DistanceTally, 0.55f, Ticker(0.3f, [1200f, 1500f, 1200f, 1800f], Waveform.Square, 0.5f));
        // Three pitches in 0.2 s give a tick about every 0.067 s, slightly faster than the
        // distance tally, and the narrower 0.25 pulse width gives it a thinner tone.
        Ui(bank, SoundPaths.GoldTally, 0.5f, Ticker(0.2f, [1975.5f, 2637f, 2349.3f], Waveform.Square, 0.25f));
        // The notes are held for only 0.05 s, far less than their decay, so the long releases
        // produce the bell-like ring. The triangle enters 0.07 s later, a fifth above the first
        // note (1568 Hz against 1046.5 Hz).
        Ui(bank, SoundPaths.DistanceTallyComplete, 0.8f, new SoundRecipe
        {
            Peak = 0.6f,
            EchoDelay = 0.12f,
            Layers =
            [
                new SynthLayer { Wave = Waveform.Sine, Frequency = 1046.5f, Duration = 0.05f, Envelope = new(0.002f, 0.6f, 0f, 0.5f) },
                new SynthLayer { Wave = Waveform.Sine, Frequency = 2093f, Duration = 0.05f, Envelope = new(0.002f, 0.3f, 0f, 0.3f), Volume = 0.25f },
                new SynthLayer { Wave = Waveform.Triangle, Frequency = 1568f, Delay = 0.07f, Duration = 0.05f, Envelope = new(0.002f, 0.6f, 0f, 0.5f), Volume = 0.45f },
            ],
        });
        // The coin's second note starts at 0.07 s near 1318.5 Hz; the sine joins at 0.08 s an
        // octave above it, at 2637 Hz. Its delay therefore depends on the step length set in Coin.
        Ui(bank, SoundPaths.GoldTallyComplete, 0.8f, new SoundRecipe
        {
            Peak = 0.6f,
            EchoDelay = 0.1f,
            Layers =
            [
                Coin(987.77f, 0f, 0.35f),
                new SynthLayer { Wave = Waveform.Sine, Frequency = 2637f, Delay = 0.08f, Duration = 0.05f, Envelope = new(0.002f, 0.5f, 0f, 0.4f), Volume = 0.3f },
            ],
        });
        // The two stepped layers must keep equal step counts and lengths, because their notes
        // harmonise pair by pair: C over G, E over C, G over E, then C over G. The saw bass and
        // the noise crash wait 0.33 s, which is three steps of 0.11 s, so they land exactly on the
        // fourth step, the top C. A change to StepSeconds needs the same change in both delays.
        Ui(bank, SoundPaths.HiScore, 0.9f, new SoundRecipe
        {
            Peak = 0.7f,
            EchoDelay = 0.14f,
            EchoFeedback = 0.3f,
            Layers =
            [
                new SynthLayer { Wave = Waveform.Square, PulseWidth = 0.3f, Frequency = 523.25f, Steps = [0, 4, 7, 12, 7, 12], StepSeconds = 0.11f, Duration = 1.1f, Envelope = new(0.003f, 0.2f, 0.7f, 0.4f), LowPass = 4500f, VibratoRate = 6f, VibratoDepth = 0.12f },
                new SynthLayer { Wave = Waveform.Triangle, Frequency = 392f, Steps = [0, 5, 9, 12, 9, 12], StepSeconds = 0.11f, Duration = 1.1f, Envelope = new(0.003f, 0.2f, 0.7f, 0.4f), Volume = 0.4f },
                new SynthLayer { Wave = Waveform.Saw, Frequency = 130.81f, Delay = 0.33f, Duration = 0.8f, Envelope = new(0.01f, 0.3f, 0.6f, 0.4f), LowPass = 900f, Volume = 0.3f },
                new SynthLayer { Wave = Waveform.Noise, Delay = 0.33f, Duration = 0.02f, Envelope = Pluck(0.25f, 0.2f), HighPass = 6000f, Volume = 0.15f },
            ],
        });
        // A slow 0.2 s attack and an opening filter make the noise swell rather than strike. The
        // triangle ping starts at 0.3 s, just before the swell's 0.32 s duration ends, so it seems
        // to be released by it.
        Ui(bank, SoundPaths.MultiplierAppear, 0.75f, new SoundRecipe
        {
            Peak = 0.5f,
            Layers =
            [
                new SynthLayer { Wave = Waveform.Noise, Duration = 0.32f, Envelope = new(0.2f, 0.1f, 0.5f, 0.15f), LowPass = 400f, LowPassEnd = 6000f, Volume = 0.8f },
                new SynthLayer { Wave = Waveform.Sine, Frequency = 600f, FrequencyEnd = 1200f, Duration = 0.32f, Envelope = new(0.2f, 0.1f, 0.6f, 0.12f), Volume = 0.35f },
                new SynthLayer { Wave = Waveform.Triangle, Frequency = 2093f, Delay = 0.3f, Duration = 0.05f, Envelope = Pluck(0.3f, 0.25f), Volume = 0.3f },
            ],
        });
        // A short falling thud comes first, and the arpeggio waits 0.08 s so that its first note
        // isn't buried. Its four steps of 0.05 s take 0.2 s and so fit inside the 0.25 s duration;
        // more steps would need a longer one.
        Ui(bank, SoundPaths.MultiplierApply, 0.85f, new SoundRecipe
        {
            Peak = 0.65f,
            EchoDelay = 0.09f,
            Layers =
            [
                new SynthLayer { Wave = Waveform.Square, Frequency = 300f, FrequencyEnd = 150f, Duration = 0.06f, Envelope = Pluck(0.08f), LowPass = 2500f, Volume = 0.6f },
                new SynthLayer { Wave = Waveform.Noise, Duration = 0.03f, Envelope = Pluck(0.05f), LowPass = 4000f, Volume = 0.4f },
                new SynthLayer { Wave = Waveform.Square, PulseWidth = 0.25f, Frequency = 1046.5f, Steps = [0, 7, 12, 19], StepSeconds = 0.05f, Delay = 0.08f, Duration = 0.25f, Envelope = new(0.002f, 0.2f, 0.5f, 0.2f), LowPass = 6000f, Volume = 0.5f },
            ],
        });
        // Five coins start 0.06 s apart on rising pitches. Each coin moves to its second note
        // after 0.07 s, so neighbouring coins overlap into a cascade. The last one lasts 0.3 s
        // instead of 0.12 s, to let the run settle.
        Ui(bank, SoundPaths.AddGold, 0.85f, new SoundRecipe
        {
            Peak = 0.6f,
            EchoDelay = 0.08f,
            Layers = [Coin(987.77f, 0f, 0.12f), Coin(1174.7f, 0.06f, 0.12f), Coin(1318.5f, 0.12f, 0.12f), Coin(1568f, 0.18f, 0.12f), Coin(1975.5f, 0.24f, 0.3f)],
        });
        // Two falling buzzes, the second lower than the first. The first is over at about 0.15 s
        // (0.11 s held plus a 0.04 s release) and the second starts at 0.16 s, so a longer first
        // buzz would close the gap that separates them.
        Ui(bank, SoundPaths.StoreError, 0.75f, new SoundRecipe
        {
            Peak = 0.55f,
            Layers =
            [
                new SynthLayer { Wave = Waveform.Square, Frequency = 220f, FrequencyEnd = 180f, Duration = 0.11f, Envelope = new(0.002f, 0.05f, 0.8f, 0.04f), LowPass = 2000f },
                new SynthLayer { Wave = Waveform.Square, Frequency = 196f, FrequencyEnd = 160f, Delay = 0.16f, Duration = 0.16f, Envelope = new(0.002f, 0.05f, 0.8f, 0.06f), LowPass = 1800f },
            ],
        });
        // The sine's 0.21 s delay is three steps of 0.07 s, so it rings exactly on the arpeggio's
        // fourth note, an octave above it (3135.96 Hz over about 1568 Hz). Keep the delay in line
        // with StepSeconds.
        Ui(bank, SoundPaths.StorePurchase, 0.85f, new SoundRecipe
        {
            Peak = 0.65f,
            EchoDelay = 0.12f,
            EchoFeedback = 0.3f,
            Layers =
            [
                new SynthLayer { Wave = Waveform.Noise, Duration = 0.04f, Envelope = Pluck(0.06f), HighPass = 3000f, Volume = 0.35f },
                new SynthLayer { Wave = Waveform.Square, PulseWidth = 0.25f, Frequency = 783.99f, Steps = [0, 4, 7, 12], StepSeconds = 0.07f, Duration = 0.45f, Envelope = new(0.002f, 0.2f, 0.5f, 0.3f), LowPass = 5000f, Volume = 0.5f },
                new SynthLayer { Wave = Waveform.Sine, Frequency = 3135.96f, Delay = 0.21f, Duration = 0.05f, Envelope = Pluck(0.6f, 0.5f), Volume = 0.3f },
            ],
        });
        Ui(bank, SoundPaths.MenuClick, 0.6f, new SoundRecipe
        {
            Peak = 0.5f,
            Layers =
            [
                new SynthLayer { Wave = Waveform.Sine, Frequency = 1500f, FrequencyEnd = 900f, Duration = 0.02f, Envelope = Pluck(0.03f, 0.03f) },
                new SynthLayer { Wave = Waveform.Noise, Duration = 0.008f, Envelope = Pluck(0.01f, 0.01f), HighPass = 4000f, Volume = 0.3f },
            ],
        });
        // A lower and quieter partner of the menu click: its sweep starts at 900 Hz, where the
        // click's sweep ends, and falls to 550 Hz.
        Ui(bank, SoundPaths.MenuBack, 0.55f, new SoundRecipe
        {
            Peak = 0.45f,
            Layers =
            [
                new SynthLayer { Wave = Waveform.Sine, Frequency = 900f, FrequencyEnd = 550f, Duration = 0.03f, Envelope = Pluck(0.04f, 0.03f) },
                new SynthLayer { Wave = Waveform.Noise, Duration = 0.008f, Envelope = Pluck(0.01f, 0.01f), HighPass = 3000f, Volume = 0.25f },
            ],
        });

        // Both layers rise by the same ratio, about 2.9, and start and end an octave apart; the
        // sine gets there sooner and gives the jump its body.
        World(bank, SoundPaths.Jump, 0.7f, new SoundRecipe
        {
            Peak = 0.55f,
            Layers =
            [
                new SynthLayer { Wave = Waveform.Square, PulseWidth = 0.3f, PulseWidthEnd = 0.5f, Frequency = 180f, FrequencyEnd = 520f, Duration = 0.15f, Envelope = new(0.003f, 0.08f, 0.6f, 0.06f), LowPass = 3500f },
                new SynthLayer { Wave = Waveform.Sine, Frequency = 90f, FrequencyEnd = 260f, Duration = 0.12f, Envelope = new(0.003f, 0.08f, 0.5f, 0.05f), Volume = 0.5f },
            ],
        });
        World(bank, SoundPaths.SideJump, 0.65f, new SoundRecipe
        {
            Peak = 0.45f,
            Layers =
            [
                new SynthLayer { Wave = Waveform.Noise, Duration = 0.14f, Envelope = new(0.03f, 0.05f, 0.6f, 0.08f), LowPass = 2500f, LowPassEnd = 800f, HighPass = 400f },
                new SynthLayer { Wave = Waveform.Square, PulseWidth = 0.25f, Frequency = 300f, FrequencyEnd = 440f, Duration = 0.08f, Envelope = Pluck(0.08f), LowPass = 2000f, Volume = 0.3f },
            ],
        });
        // Three parts make the landing: a sine dropping to 45 Hz for weight, noise with a closing
        // filter for the impact, and a faint high-passed square for a metallic tick.
        World(bank, SoundPaths.Land, 0.75f, new SoundRecipe
        {
            Peak = 0.6f,
            Layers =
            [
                new SynthLayer { Wave = Waveform.Sine, Frequency = 140f, FrequencyEnd = 45f, Duration = 0.12f, Envelope = new(0.001f, 0.1f, 0.2f, 0.08f) },
                new SynthLayer { Wave = Waveform.Noise, Duration = 0.06f, Envelope = Pluck(0.07f), LowPass = 900f, LowPassEnd = 200f, Volume = 0.7f },
                new SynthLayer { Wave = Waveform.Square, Frequency = 900f, Duration = 0.02f, Envelope = Pluck(0.03f), HighPass = 1500f, Volume = 0.12f },
            ],
        });
        World(bank, SoundPaths.DamageImpact, 0.9f, new SoundRecipe
        {
            Peak = 0.75f,
            Layers =
            [
                new SynthLayer { Wave = Waveform.Noise, Duration = 0.2f, Envelope = new(0.001f, 0.15f, 0.2f, 0.1f), LowPass = 3000f, LowPassEnd = 500f },
                new SynthLayer { Wave = Waveform.Square, Frequency = 300f, FrequencyEnd = 80f, Duration = 0.2f, Envelope = new(0.001f, 0.15f, 0.3f, 0.08f), LowPass = 2000f, Volume = 0.5f },
                new SynthLayer { Wave = Waveform.Sine, Frequency = 90f, FrequencyEnd = 50f, Duration = 0.15f, Envelope = Pluck(0.2f, 0.1f), Volume = 0.7f },
            ],
        });
        // Held in a list rather than written inline, because generated crackles are appended to
        // the blast and the rumble.
        var explosion = new List<SynthLayer>
        {
            new() { Wave = Waveform.Noise, Duration = 0.5f, Envelope = new(0.002f, 0.6f, 0.3f, 0.6f), LowPass = 4000f, LowPassEnd = 150f },
            new() { Wave = Waveform.Sine, Frequency = 90f, FrequencyEnd = 30f, Duration = 0.5f, Envelope = new(0.002f, 0.4f, 0.3f, 0.3f), Volume = 0.8f },
        };
        // This has to come before the World call, which renders at once. Six crackles after 0.12 s
        // put the first between 0.15 and 0.24 s and the last between 0.30 and 0.84 s, over the
        // fading blast.
        explosion.AddRange(Crackles(0.12f, 6, 3000f, 7));
        World(bank, SoundPaths.DeathExplosion, 1f, new SoundRecipe { Peak = 0.8f, EchoDelay = 0.18f, EchoFeedback = 0.35f, Layers = explosion });
        World(bank, SoundPaths.Gold, 0.8f, new SoundRecipe
        {
            Peak = 0.5f,
            Layers =
            [
                Coin(987.77f, 0f, 0.3f),
                new SynthLayer { Wave = Waveform.Triangle, Frequency = 1975.5f, Steps = [0, 5], StepSeconds = 0.07f, Duration = 0.2f, Envelope = new(0.001f, 0.2f, 0.3f, 0.15f), Volume = 0.2f },
            ],
        });
        // Both layers run the same eight steps, so the sine stays an octave above the triangle;
        // edit the two step lists together. Eight steps of 0.045 s take 0.36 s of the 0.45 s
        // duration.
        World(bank, SoundPaths.Diamond, 0.75f, new SoundRecipe
        {
            Peak = 0.6f,
            EchoDelay = 0.09f,
            EchoFeedback = 0.45f,
            EchoMix = 0.5f,
            Layers =
            [
                new SynthLayer { Wave = Waveform.Triangle, Frequency = 1046.5f, Steps = [0, 4, 7, 11, 12, 16, 19, 24], StepSeconds = 0.045f, Duration = 0.45f, Envelope = new(0.002f, 0.2f, 0.6f, 0.3f) },
                new SynthLayer { Wave = Waveform.Sine, Frequency = 2093f, Steps = [0, 4, 7, 11, 12, 16, 19, 24], StepSeconds = 0.045f, Duration = 0.45f, Envelope = new(0.002f, 0.2f, 0.5f, 0.3f), Volume = 0.25f },
            ],
        });
        // Thirteen steps of 0.04 s climb a two-octave major run in 0.52 s, inside the 0.6 s
        // duration. The narrowing pulse width thins the tone as it climbs, while the sine glides
        // up one octave below.
        World(bank, SoundPaths.PowerUp, 0.8f, new SoundRecipe
        {
            Peak = 0.6f,
            EchoDelay = 0.1f,
            Layers =
            [
                new SynthLayer { Wave = Waveform.Square, PulseWidth = 0.4f, PulseWidthEnd = 0.12f, Frequency = 523.25f, Steps = [0, 2, 4, 5, 7, 9, 11, 12, 14, 16, 17, 19, 24], StepSeconds = 0.04f, Duration = 0.6f, Envelope = new(0.002f, 0.2f, 0.7f, 0.3f), LowPass = 5000f, VibratoRate = 8f, VibratoDepth = 0.2f },
                new SynthLayer { Wave = Waveform.Sine, Frequency = 261.63f, FrequencyEnd = 523.25f, Duration = 0.5f, Envelope = new(0.01f, 0.2f, 0.6f, 0.3f), Volume = 0.35f },
            ],
        });
        RegisterRolling(bank);

        var barrel = new List<SynthLayer>
        {
            new() { Wave = Waveform.Noise, Duration = 0.04f, Envelope = Pluck(0.05f), HighPass = 1500f, LowPass = 7000f, Volume = 0.8f },
            new() { Wave = Waveform.Noise, Duration = 0.3f, Envelope = new(0.002f, 0.35f, 0.2f, 0.3f), LowPass = 2000f, LowPassEnd = 200f, Seed = 99 },
            new() { Wave = Waveform.Sine, Frequency = 70f, FrequencyEnd = 35f, Duration = 0.3f, Envelope = Pluck(0.4f, 0.2f), Volume = 0.8f },
        };
        // Five crackles after 0.05 s, so the first falls between 0.08 and 0.17 s. The lower 1200
        // Hz high-pass leaves them heavier than the 3000 Hz ones of the death explosion.
        barrel.AddRange(Crackles(0.05f, 5, 1200f, 31));
        World(bank, SoundPaths.BarrelExplode, 1f, new SoundRecipe { Peak = 0.8f, EchoDelay = 0.15f, EchoFeedback = 0.25f, Layers = barrel });
        World(bank, SoundPaths.BarrierBreak, 0.9f, new SoundRecipe
        {
            Peak = 0.75f,
            Layers =
            [
                new SynthLayer { Wave = Waveform.Noise, Duration = 0.3f, Envelope = new(0.001f, 0.3f, 0.1f, 0.2f), LowPass = 6000f, LowPassEnd = 800f },
                new SynthLayer { Wave = Waveform.Square, PulseWidth = 0.2f, Frequency = 420f, FrequencyEnd = 300f, Duration = 0.25f, Envelope = Pluck(0.3f, 0.2f), HighPass = 800f, Volume = 0.35f },
                new SynthLayer { Wave = Waveform.Square, PulseWidth = 0.35f, Frequency = 637f, Duration = 0.2f, Envelope = Pluck(0.25f, 0.2f), HighPass = 1000f, Volume = 0.25f },
                new SynthLayer { Wave = Waveform.Sine, Frequency = 110f, FrequencyEnd = 55f, Duration = 0.15f, Envelope = Pluck(0.2f, 0.1f), Volume = 0.5f },
            ],
        });
        // The layers form a timeline: whistle and hiss for 0.6 s, a short pause, then the burst at
        // 0.7 s. The delays are absolute within the sample, so a longer whistle means moving the
        // burst and the crackles too.
        var firework = new List<SynthLayer>
        {
            new() { Wave = Waveform.Sine, Frequency = 800f, FrequencyEnd = 2400f, Duration = 0.6f, Envelope = new(0.05f, 0.2f, 0.6f, 0.05f), Volume = 0.2f },
            new() { Wave = Waveform.Noise, Duration = 0.6f, Envelope = new(0.1f, 0.2f, 0.5f, 0.05f), HighPass = 3000f, Volume = 0.08f },
            new() { Wave = Waveform.Noise, Delay = 0.7f, Duration = 0.4f, Envelope = new(0.001f, 0.4f, 0.2f, 0.4f), LowPass = 3000f, LowPassEnd = 300f, Seed = 7 },
        };
        // Counting from 0.85 s, the first of the eight crackles comes at 0.88 s at the earliest,
        // after the burst at 0.7 s has been heard on its own.
        firework.AddRange(Crackles(0.85f, 8, 4000f, 11));
        // The only call here that replaces World's default distances of 12 and 90, since a
        // firework goes off far from the listener and still has to be heard.
        World(bank, SoundPaths.Firework, 0.8f, new SoundRecipe { Peak = 0.7f, EchoDelay = 0.25f, EchoFeedback = 0.4f, Layers = firework }, minDistance: 30f, maxDistance: 200f);
        // The grinding layers last 0.9 s plus a 0.1 s release, so they fall silent at 1.0 s,
        // exactly when the two delayed layers strike as the door's closing thud. Change these
        // times together.
        World(bank, SoundPaths.Door, 0.8f, new SoundRecipe
        {
            Peak = 0.6f,
            Layers =
            [
                new SynthLayer { Wave = Waveform.Noise, Duration = 0.9f, Envelope = new(0.1f, 0.2f, 0.7f, 0.1f), LowPass = 300f },
                new SynthLayer { Wave = Waveform.Square, Frequency = 60f, Duration = 0.9f, Envelope = new(0.1f, 0.2f, 0.6f, 0.1f), LowPass = 200f, Volume = 0.3f },
                new SynthLayer { Wave = Waveform.Sine, Frequency = 120f, FrequencyEnd = 50f, Delay = 1f, Duration = 0.1f, Envelope = Pluck(0.25f, 0.15f), Volume = 0.9f },
                new SynthLayer { Wave = Waveform.Noise, Delay = 1f, Duration = 0.05f, Envelope = Pluck(0.08f), LowPass = 1500f, Volume = 0.5f },
            ],
        });
        // Adds a further group of effects to the same bank, so a caller needs only this one
        // Register call.
        ForemanSounds.Register(bank);
    }

    /// <summary>
    /// Renders the cart's rolling loop and registers it with parameters that gate its volume and
    /// bend its pitch while it plays. The three bed layers use a flat envelope (no decay, full
    /// sustain, no release) and last 3 s, longer than the 1.2 s loop, so none of them fades inside
    /// it.
    /// </summary>
    private static void RegisterRolling(SoundBank bank)
    {
        // Wheels on rails: a low rumble, a hum, and the double clack of each rail joint.
        var layers = new List<SynthLayer>
        {
            new() { Wave = Waveform.Noise, Duration = 3f, Envelope = new(0.001f, 0f, 1f, 0f), LowPass = 220f, Seed = 4242 },
            new() { Wave = Waveform.Saw, Frequency = 55f, Duration = 3f, Envelope = new(0.001f, 0f, 1f, 0f), LowPass = 300f, Volume = 0.12f, VibratoRate = 3.33f, VibratoDepth = 0.2f },
            new() { Wave = Waveform.Noise, Duration = 3f, Envelope = new(0.001f, 0f, 1f, 0f), HighPass = 2500f, LowPass = 6000f, Volume = 0.03f, Seed = 77 },
        };
        // Two pairs of clacks, each 0.12 s apart. The pairs start at 0.05 and 0.65 s, half of the
        // 1.2 s loop apart, so the gap across the loop point (0.65 to 1.25 s) is also 0.6 s and
        // the rhythm stays even.
        foreach (var at in new[] { 0.05f, 0.17f, 0.65f, 0.77f })
        {
            // The seed comes from the start time, so each clack gets its own noise: 0.05 s gives
            // 50 + 1 = 51. The added one keeps the seed above zero even for a clack at time zero.
            layers.Add(new SynthLayer { Wave = Waveform.Noise, Delay = at, Duration = 0.008f, Envelope = Pluck(0.03f, 0.02f), HighPass = 1200f, LowPass = 5000f, Volume = 0.5f, Seed = (uint)(at * 1000) + 1 });
            layers.Add(new SynthLayer { Wave = Waveform.Sine, Frequency = 180f, FrequencyEnd = 90f, Delay = at, Duration = 0.02f, Envelope = Pluck(0.04f, 0.02f), Volume = 0.35f });
        }
        // The loop length is tied to the layers: in 1.2 s the 55 Hz hum completes 66 whole cycles
        // and its 3.33 Hz vibrato almost exactly four, so both come back to about where they
        // began. Another length needs new clack times and a fresh check of these two rates.
        var loop = new SoundRecipe { Looping = true, LoopSeconds = 1.2f, Peak = 0.5f, Layers = layers }.Render();
        // Registered directly because World takes no parameters; the distances are therefore left
        // at the event's own defaults. The active parameter works as a switch: above 0.5 the
        // volume factor is 1, and at 0.5 or below it is 0. Tilt is clamped to -1 to 1 before it
        // bends the pitch, so the factor stays between about 0.67 and 1.49, with 1 on level track.
        bank.Register(SoundPaths.CartRolling, new EventDescription
        {
            Sample = loop,
            Volume = 0.7f,
            Is3D = true,
            FadeOutSeconds = 0.25f,
            Parameters =
            [
                new EventParameter(SoundPaths.ActiveParameter, 1f, ParameterTarget.Volume, static v => v > 0.5f ? 1f : 0f),
                // Downhill (positive) speeds the wheels up; a full slope is a fifth higher.
                new EventParameter(SoundPaths.TiltParameter, 0f, ParameterTarget.Pitch, static t => MathF.Pow(2f, Math.Clamp(t, -1f, 1f) * 0.58f)),
            ],
        });
    }

    /// <summary>
    /// Two-note chime: after 0.07 s the pitch steps up five semitones, a fourth, so 987.77 Hz moves
    /// to about 1318.5 Hz. A duration below 0.07 s would end the held part before the second note
    /// begins.
    /// </summary>
    private static SynthLayer Coin(float frequency, float delay, float duration) => new()
    {
        Wave = Waveform.Square,
        PulseWidth = 0.25f,
        Frequency = frequency,
        Steps = [0, 5],
        StepSeconds = 0.07f,
        Delay = delay,
        Duration = duration,
        Envelope = new(0.001f, 0.2f, 0.35f, 0.15f),
        LowPass = 7000f,
    };

    /// <summary>
    /// Builds a looping run of short ticks, one for each pitch, spread evenly over the loop. An
    /// empty pitch array gives a loop without layers.
    /// </summary>
    private static SoundRecipe Ticker(float loopSeconds, float[] pitches, Waveform wave, float width)
    {
        var layers = new List<SynthLayer>();
        for (var i = 0; i < pitches.Length; i++)
        {
            // Tick i starts at i/n of the loop, so the gap from the last tick to the restart
            // equals the others: three pitches in 0.2 s start at 0, 0.067 and 0.133 s. Multiplying
            // by the float first avoids an integer division that would put them all at zero. Each
            // tick lasts about 0.04 s with its release, so many more pitches in the same loop
            // would make them overlap.
            layers.Add(new SynthLayer
            {
                Wave = wave,
                PulseWidth = width,
                Frequency = pitches[i],
                Delay = loopSeconds * i / pitches.Length,
                Duration = 0.02f,
                Envelope = Pluck(0.025f, 0.02f),
                LowPass = 6000f,
            });
        }
        return new SoundRecipe { Looping = true, LoopSeconds = loopSeconds, Peak = 0.4f, Layers = layers };
    }

    /// <summary>
    /// Yields short noise bursts at irregular times after start, for debris and sparks. The seed
    /// fixes the whole pattern, and since the generator is created inside the iterator, each
    /// enumeration replays the same one. A count of zero yields nothing.
    /// </summary>
    private static IEnumerable<SynthLayer> Crackles(float start, int count, float highPass, uint seed)
    {
        var random = new SongRandom(seed);
        var at = start;
        for (var i = 0; i < count; i++)
        {
            // The gap is added before the burst is made, so none falls on start itself; gaps run
            // from 0.03 s to just under 0.12 s. Each burst draws three numbers, for gap, duration
            // and volume in that order, so an extra draw or a new order changes the pattern of
            // every sound that uses this method.
            at += 0.03f + random.NextFloat() * 0.09f;
            // Each burst gets its own noise seed, consecutive within a call: seed 7 gives 217, 218
            // and so on. The factor of 31 keeps the ranges of nearby seeds apart for up to 31
            // bursts.
            yield return new SynthLayer
            {
                Wave = Waveform.Noise,
                Delay = at,
                Duration = 0.006f + random.NextFloat() * 0.01f,
                Envelope = Pluck(0.03f, 0.03f),
                HighPass = highPass,
                Volume = 0.25f + random.NextFloat() * 0.3f,
                Seed = seed * 31 + (uint)i,
            };
        }
    }

    /// <summary>
    /// Renders right away and registers a sound without a world position, with a 0.1 s fade when it
    /// is stopped. Changing the recipe afterwards has no effect on the registered event.
    /// </summary>
    private static void Ui(SoundBank bank, string path, float volume, SoundRecipe recipe) =>
        bank.Register(path, new EventDescription { Sample = recipe.Render(), Volume = volume, FadeOutSeconds = 0.1f });

    /// <summary>
    /// Same immediate rendering as Ui, but the event is marked 3D and carries the distances that
    /// govern how it is heard from afar. The defaults suit sounds near the cart; pass larger ones
    /// for something that must carry.
    /// </summary>
    private static void World(SoundBank bank, string path, float volume, SoundRecipe recipe, float minDistance = 12f, float maxDistance = 90f) =>
        bank.Register(path, new EventDescription { Sample = recipe.Render(), Volume = volume, Is3D = true, MinDistance = minDistance, MaxDistance = maxDistance, FadeOutSeconds = 0.15f });
}
