using Pobbin.Engine.Audio;

namespace Pobbin.Content.Audio;

/// <summary>
/// The Foreman's sounds, made from a gruff low voice (saw waves under a dark filter with a breath of
/// noise) and the iron of his hammer. He stands well ahead of the cart and is loud, so they carry
/// further than the cart's own sounds.
/// </summary>
internal static class ForemanSounds
{
    private const float MinDistance = 25f;
    private const float MaxDistance = 160f;

    public static void Register(SoundBank bank)
    {
        // The wind-up's shout, "HRRAAH!": a rising, growling vowel.
        World(bank, SoundPaths.ForemanShout, 0.95f, new SoundRecipe
        {
            Peak = 0.75f,
            EchoDelay = 0.16f,
            EchoFeedback = 0.25f,
            EchoMix = 0.3f,
            Layers =
            [
                Voice(0f, 0.55f, 105f, 150f, 1400f, 800f),
                Voice(0f, 0.55f, 210f, 300f, 1100f, 700f, 0.25f),
                new SynthLayer { Wave = Waveform.Noise, Duration = 0.12f, Envelope = new(0.01f, 0.1f, 0.3f, 0.1f), HighPass = 400f, LowPass = 2500f, Volume = 0.35f, Seed = 501 },
            ],
        });
        // The hammer rushing down through the air.
        World(bank, SoundPaths.ForemanWhoosh, 0.8f, new SoundRecipe
        {
            Peak = 0.6f,
            Layers =
            [
                new SynthLayer { Wave = Waveform.Noise, Duration = 0.22f, Envelope = new(0.16f, 0.05f, 0.6f, 0.08f), HighPass = 150f, LowPass = 300f, LowPassEnd = 3200f, Seed = 502 },
                new SynthLayer { Wave = Waveform.Sine, Frequency = 90f, FrequencyEnd = 160f, Duration = 0.22f, Envelope = new(0.15f, 0.05f, 0.5f, 0.05f), Volume = 0.3f },
            ],
        });
        // The blow: a deep thud of the ground and the ring of iron on iron, echoing down the mine.
        var slam = new List<SynthLayer>
        {
            new() { Wave = Waveform.Sine, Frequency = 75f, FrequencyEnd = 28f, Duration = 0.45f, Envelope = new(0.001f, 0.4f, 0.2f, 0.3f), Volume = 1f },
            new() { Wave = Waveform.Noise, Duration = 0.25f, Envelope = new(0.001f, 0.25f, 0.1f, 0.2f), LowPass = 3000f, LowPassEnd = 180f, Volume = 0.8f, Seed = 503 },
            new() { Wave = Waveform.Square, PulseWidth = 0.2f, Frequency = 412f, Duration = 0.6f, Envelope = new(0.001f, 0.7f, 0f, 0.5f), HighPass = 700f, Volume = 0.3f },
            new() { Wave = Waveform.Square, PulseWidth = 0.35f, Frequency = 653f, Duration = 0.5f, Envelope = new(0.001f, 0.6f, 0f, 0.4f), HighPass = 900f, Volume = 0.22f },
            new() { Wave = Waveform.Sine, Frequency = 1297f, Duration = 0.7f, Envelope = new(0.001f, 0.9f, 0f, 0.6f), Volume = 0.18f },
        };
        World(bank, SoundPaths.ForemanSlam, 1f, new SoundRecipe { Peak = 0.85f, EchoDelay = 0.2f, EchoFeedback = 0.35f, EchoMix = 0.35f, Layers = slam });
        // Struck: a short pained "OOF!".
        World(bank, SoundPaths.ForemanGrunt, 0.95f, new SoundRecipe
        {
            Peak = 0.75f,
            EchoDelay = 0.14f,
            EchoFeedback = 0.2f,
            Layers =
            [
                Voice(0f, 0.28f, 150f, 85f, 900f, 450f),
                Voice(0f, 0.28f, 300f, 170f, 700f, 400f, 0.2f),
                new SynthLayer { Wave = Waveform.Noise, Duration = 0.08f, Envelope = Pluck(0.1f), LowPass = 1500f, Volume = 0.45f, Seed = 504 },
            ],
        });
        // Beaten: a long groan sinking away, then the crash of the giant hitting the ground.
        var defeat = new List<SynthLayer>
        {
            Voice(0f, 1.4f, 140f, 62f, 1000f, 380f, 1f, vibrato: 0.45f),
            Voice(0f, 1.4f, 280f, 124f, 800f, 350f, 0.22f, vibrato: 0.45f),
            new() { Wave = Waveform.Noise, Delay = 1.6f, Duration = 0.6f, Envelope = new(0.001f, 0.6f, 0.2f, 0.5f), LowPass = 3000f, LowPassEnd = 140f, Volume = 0.9f, Seed = 505 },
            new() { Wave = Waveform.Sine, Delay = 1.6f, Frequency = 60f, FrequencyEnd = 24f, Duration = 0.7f, Envelope = new(0.001f, 0.5f, 0.3f, 0.4f), Volume = 1f },
            new() { Wave = Waveform.Square, PulseWidth = 0.25f, Delay = 1.62f, Frequency = 380f, Duration = 0.4f, Envelope = new(0.001f, 0.5f, 0f, 0.4f), HighPass = 700f, Volume = 0.2f },
        };
        var random = new SongRandom(506);
        var at = 1.7f;
        for (var i = 0; i < 7; i++)
        {
            at += 0.04f + (random.NextFloat() * 0.08f);
            defeat.Add(new SynthLayer { Wave = Waveform.Noise, Delay = at, Duration = 0.01f + (random.NextFloat() * 0.02f), Envelope = Pluck(0.05f, 0.04f), HighPass = 900f, LowPass = 4000f, Volume = 0.3f, Seed = 600 + (uint)i });
        }
        World(bank, SoundPaths.ForemanDefeat, 1f, new SoundRecipe { Peak = 0.85f, EchoDelay = 0.22f, EchoFeedback = 0.35f, EchoMix = 0.3f, Layers = defeat });
        // The gloat: a booming "HO! HO! HO! HO!", each lower than the last.
        var laugh = new List<SynthLayer>();
        float[] pitches = [128f, 120f, 112f, 100f];
        for (var i = 0; i < pitches.Length; i++)
        {
            var delay = i * 0.24f;
            laugh.Add(Voice(delay, 0.15f, pitches[i] * 1.08f, pitches[i], 1100f, 700f));
            laugh.Add(Voice(delay, 0.15f, pitches[i] * 2.16f, pitches[i] * 2f, 900f, 600f, 0.25f));
            laugh.Add(new SynthLayer { Wave = Waveform.Noise, Delay = delay, Duration = 0.05f, Envelope = Pluck(0.06f), HighPass = 500f, LowPass = 2500f, Volume = 0.3f, Seed = 700 + (uint)i });
        }
        World(bank, SoundPaths.ForemanLaugh, 0.95f, new SoundRecipe { Peak = 0.75f, EchoDelay = 0.15f, EchoFeedback = 0.25f, EchoMix = 0.3f, Layers = laugh });
    }

    /// <summary>One vowel of his voice: a saw gliding between two pitches under a filter closing from one cut-off to another.</summary>
    private static SynthLayer Voice(float delay, float duration, float from, float to, float open, float closed, float volume = 1f, float vibrato = 0.2f) => new()
    {
        Wave = Waveform.Saw,
        Delay = delay,
        Frequency = from,
        FrequencyEnd = to,
        Duration = duration,
        Envelope = new(0.02f, 0.1f, 0.8f, 0.12f),
        LowPass = open,
        LowPassEnd = closed,
        VibratoRate = 7f,
        VibratoDepth = vibrato,
        Volume = volume,
    };

    private static Envelope Pluck(float decay, float release = 0.05f) => new(0.002f, decay, 0f, release);

    private static void World(SoundBank bank, string path, float volume, SoundRecipe recipe) =>
        bank.Register(path, new EventDescription { Sample = recipe.Render(), Volume = volume, Is3D = true, MinDistance = MinDistance, MaxDistance = MaxDistance, FadeOutSeconds = 0.15f });
}
