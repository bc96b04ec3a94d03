using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Audio;

/// <summary>
/// The game's music and the effects the gameplay manager forwards: a main music instance (level or
/// title) and a second one (the endless results, over the fading main music), a level's track picked
/// from its list, and the two volume buses with their stored settings.
/// </summary>
public sealed class MusicManager : Behaviour
{
    /// <summary>The music bus.</summary>
    public const string MusicBusPath = "Bus:/Music";

    /// <summary>The sound-effect bus.</summary>
    public const string SFXBusPath = "Bus:/SFX";

    /// <summary>The stored setting of the music volume.</summary>
    public const string MusicVolumeKey = "MusicVolume";

    /// <summary>The stored setting of the sound-effect volume.</summary>
    public const string SFXVolumeKey = "SFXVolume";

    /// <summary>The main music instance.</summary>
    public EventInstance? ActiveBGM;

    /// <summary>The second music instance.</summary>
    public EventInstance? ActiveBGM_Alt;

    /// <summary>The last effect instance made by <see cref="PlaySFX"/>.</summary>
    public EventInstance? ActiveSFX;

    /// <summary>Put before every track name to make its event path.</summary>
    public string MusicPath = "";

    /// <summary>The music bus, taken on the first frame.</summary>
    public AudioBus? MusicBus;

    /// <summary>The sound-effect bus, taken on the first frame.</summary>
    public AudioBus? SFXBus;

    /// <summary>The index of the last track taken from a level's list.</summary>
    public int CurrentTrackIndex;

    private AudioEngine Audio => Engine.GetModule<AudioEngine>();

    protected override void OnFirstFrame()
    {
        MusicBus = Audio.GetBus(MusicBusPath);
        SFXBus = Audio.GetBus(SFXBusPath);
        Log.Info("Music bus loaded - set to " + MusicBus);
        Log.Info("SFX bus loaded - set to " + SFXBus);
        // The stored volumes reach the buses here rather than through a menu slider: a slider that
        // already shows the stored value never reports a change, and the bus would stay at full.
        MusicBus.Volume = StoredVolume(MusicVolumeKey);
        SFXBus.Volume = StoredVolume(SFXVolumeKey);
    }

    /// <summary>Makes the main instance the named track (an empty name is ignored; the old instance plays on).</summary>
    public void LoadMusic(string _TrackName)
    {
        if (string.IsNullOrEmpty(_TrackName))
        {
            return;
        }
        ActiveBGM = Audio.CreateInstance(MusicPath + _TrackName);
        Log.Info("Loaded music track " + _TrackName);
    }

    /// <summary>Makes the second instance the named track.</summary>
    public void LoadMusic_Alt(string _TrackName)
    {
        if (string.IsNullOrEmpty(_TrackName))
        {
            return;
        }
        ActiveBGM_Alt = Audio.CreateInstance(MusicPath + _TrackName);
        Log.Info("Loaded music track " + _TrackName + " (alt)");
    }

    public void StartMusic()
    {
        ActiveBGM?.Start();
        Log.Info("Starting BGM");
    }

    public void StartMusic_Alt()
    {
        ActiveBGM_Alt?.Start();
        Log.Info("Starting alt BGM");
    }

    public void PauseMusic() => ActiveBGM?.SetPaused(true);

    public void UnpauseMusic() => ActiveBGM?.SetPaused(false);

    public void StopMusic(bool _FadeOut) => ActiveBGM?.Stop(_FadeOut);

    public void StopMusic_Alt(bool _FadeOut) => ActiveBGM_Alt?.Stop(_FadeOut);

    /// <summary>Sets the music bus and stores the volume (kept within 0 to 1).</summary>
    public void SetMusicVolume(float _Volume) => SetVolume(MusicBusPath, MusicVolumeKey, _Volume);

    /// <summary>Sets the sound-effect bus and stores the volume (kept within 0 to 1).</summary>
    public void SetSFXVolume(float _Volume) => SetVolume(SFXBusPath, SFXVolumeKey, _Volume);

    /// <summary>
    /// Makes the instance the first <see cref="PlaySFX"/> of a sound will start (as a level loads),
    /// so that first play in a ride makes none; it plays nothing until then.
    /// </summary>
    public void PrepareSFX(string _Path)
    {
        if (!CanStartAgain(_Path))
        {
            ActiveSFX = Audio.CreateInstance(_Path);
        }
    }

    /// <summary>Plays an effect by event path; the position is not applied (the effect sounds at the listener).</summary>
    public void PlaySFX(string _Path, Vector3 _Position)
    {
        if (!CanStartAgain(_Path))
        {
            ActiveSFX = Audio.CreateInstance(_Path);
        }
        ActiveSFX!.Start();
    }

    // The last sound starts again on its own instance once it has finished, so a ride's side jumps
    // make no instance each; a sound still playing is left to finish under a new one.
    private bool CanStartAgain(string _Path) =>
        ActiveSFX is { IsPlaying: false, IsReleased: false } && string.Equals(ActiveSFX.Path, _Path ?? "", StringComparison.Ordinal);

    /// <summary>Loads a random track of a level's list.</summary>
    public void PickRandomizedMusic(List<string> _Tracks)
    {
        if (_Tracks.Count == 0)
        {
            Log.Info("ERROR: Tried to load a randomized track from a track list with 0 tracks!");
            return;
        }
        CurrentTrackIndex = Random.Range(0, _Tracks.Count);
        Log.Info($"Music selected from {_Tracks.Count} tracks is {_Tracks[CurrentTrackIndex]}");
        LoadMusic(_Tracks[CurrentTrackIndex]);
    }

    /// <summary>Loads the track at an index of a level's list (the index kept within the list).</summary>
    public void LoadTrackAtIndex(List<string> _Tracks, int _Index)
    {
        if (_Tracks.Count == 0)
        {
            Log.Info("ERROR: Tried to load a specified track from a track list with 0 tracks!");
            return;
        }
        CurrentTrackIndex = Math.Clamp(_Index, 0, _Tracks.Count - 1);
        LoadMusic(_Tracks[CurrentTrackIndex]);
    }

    /// <summary>Loads the track after the last one taken, round to the first after the last.</summary>
    public void LoadNextTrackInSequence(List<string> _Tracks)
    {
        if (_Tracks.Count == 0)
        {
            Log.Info("ERROR: Tried to load the next track in a sequence from a track list with 0 tracks!");
            return;
        }
        CurrentTrackIndex = CurrentTrackIndex + 1 >= _Tracks.Count ? 0 : CurrentTrackIndex + 1;
        LoadMusic(_Tracks[CurrentTrackIndex]);
    }

    private void SetVolume(string busPath, string key, float volume)
    {
        if (float.IsNaN(volume))
        {
            Log.Warning(key + " refused a value that is not a number");
            return;
        }
        volume = Math.Clamp(volume, 0f, 1f);
        Audio.GetBus(busPath).Volume = volume;
        Engine.Settings.SetFloat(key, volume);
    }

    // A volume never stored (a settings file lost beside an existing save) plays at full, as a new game does.
    private float StoredVolume(string key) => Math.Clamp(Engine.Settings.GetFloat(key, 1f), 0f, 1f);
}
