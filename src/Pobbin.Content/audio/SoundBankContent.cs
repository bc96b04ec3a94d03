using Pobbin.Engine.Audio;

namespace Pobbin.Content.Audio;

/// <summary>
/// The game's sound bank: every sound effect and music track, registered in an audio engine at
/// start-up. The effects are rendered and the music composed once per process and shared by every
/// engine; music is generated as it plays.
/// </summary>
public static class SoundBankContent
{
    private static readonly Lazy<SoundBank> Built = new(Build);

    /// <summary>The music bus.</summary>
    public const string MusicBus = "Bus:/Music";

    /// <summary>The sound-effect bus.</summary>
    public const string SfxBus = "Bus:/SFX";

    /// <summary>Registers the buses, the effects and the music in <paramref name="audio"/>.</summary>
    public static void Register(AudioEngine audio)
    {
        audio.AddBus(MusicBus);
        audio.AddBus(SfxBus);
        var built = Built.Value;
        foreach (var path in built.Paths())
        {
            audio.Bank.Register(path, built.Find(path)!);
        }
    }

    /// <summary>Composes every music track, by track name (the event path is the music path and the name).</summary>
    public static Dictionary<string, MusicTrack> ComposeMusic()
    {
        var tracks = new Dictionary<string, MusicTrack>(StringComparer.Ordinal)
        {
            [MusicNames.Title] = SongComposer.Compose(MusicPlans.Title, MusicNames.Title, withIntro: true),
            [MusicNames.TitleNoIntro] = SongComposer.Compose(MusicPlans.Title, MusicNames.TitleNoIntro, withIntro: false),
            [MusicNames.EndlessResults] = SongComposer.Compose(MusicPlans.Results, MusicNames.EndlessResults),
            [MusicNames.EndlessResultsEnd] = SongComposer.ComposeEnding(MusicPlans.Results, MusicNames.EndlessResultsEnd),
        };
        foreach (var plan in MusicPlans.Levels)
        {
            tracks[plan.Name] = SongComposer.Compose(plan, plan.Name);
        }
        return tracks;
    }

    private static SoundBank Build()
    {
        var bank = new SoundBank();
        SoundEffects.Register(bank);
        foreach (var (name, track) in ComposeMusic())
        {
            RegisterMusic(bank, name, track);
        }
        return bank;
    }

    private static void RegisterMusic(SoundBank bank, string name, MusicTrack track) =>
        bank.Register(MusicNames.MusicPath + name, new EventDescription
        {
            Stream = () => new MusicSequencer(track),
            Bus = MusicBus,
            Volume = 0.8f, // under the effects: a pickup or a jump must cut through the band
            Priority = 10,
            FadeOutSeconds = 1.5f,
        });
}
