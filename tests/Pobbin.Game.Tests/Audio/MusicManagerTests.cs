/*
 * Tests how the game's music manager loads, sequences, plays and stores its sound settings, mostly
 * inside a RunningGame. Calls go either straight to MusicManager or through the game's manager,
 * and the results are read from the active instances, the audio buses, the settings and the log.
 * One test runs two games over the same data folder to show that choices survive a restart. The
 * last test needs no game: it puts the effect players on one object and checks which sounds they
 * start.
 */
using System.Numerics;
using Pobbin.Content.Audio;
using Pobbin.Engine;
using Pobbin.Engine.Audio;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;
using Pobbin.Game.Tests.Flow;

namespace Pobbin.Game.Tests.Audio;

public sealed class MusicManagerTests
{
    private static MusicManager Music(RunningGame game) => game.Manager.GetComponent<MusicManager>()!;

    [Theory]
    [InlineData(7, 2, "BGM_Snow")]
    [InlineData(-1, 0, "BGM_Cave")]
    [InlineData(1, 1, "BGM_Forest")]
    public void A_track_index_outside_the_list_is_kept_within_it(int index, int taken, string loaded)
    {
        using var game = new RunningGame();
        var music = Music(game);
        // Three tracks give the indices 0 to 2, so 7 is held to 2 and -1 to 0; neither wraps
        // round.
        music.LoadTrackAtIndex([MusicNames.Cave, MusicNames.Forest, MusicNames.Snow], index);
        Assert.Equal(taken, music.CurrentTrackIndex);
        Assert.Equal(MusicNames.MusicPath + loaded, music.ActiveBGM!.Path);
        Assert.True(game.Log.Has("Loaded music track " + loaded));
    }

    [Fact]
    public void Empty_track_lists_are_reported_and_leave_the_loaded_track()
    {
        using var game = new RunningGame();
        var music = Music(game);
        music.LoadMusic(MusicNames.Cave);
        var cave = music.ActiveBGM;
        // A track is loaded first so that there is something to lose. Each of the four empty
        // requests must return without replacing it, and Assert.Same demands the very same
        // instance, not just an equal path.
        music.PickRandomizedMusic([]);
        music.LoadTrackAtIndex([], 0);
        music.LoadNextTrackInSequence([]);
        music.LoadMusic("");
        Assert.Same(cave, music.ActiveBGM);
        Assert.True(game.Log.Has("ERROR: Tried to load a randomized track from a track list with 0 tracks!"));
        Assert.True(game.Log.Has("ERROR: Tried to load a specified track from a track list with 0 tracks!"));
        Assert.True(game.Log.Has("ERROR: Tried to load the next track in a sequence from a track list with 0 tracks!"));
    }

    [Fact]
    public void A_random_pick_from_one_track_always_plays_it_and_a_sequence_goes_round()
    {
        using var game = new RunningGame();
        var music = Music(game);
        music.PickRandomizedMusic([MusicNames.Boss]);
        Assert.True(game.Log.Has("Music selected from 1 tracks is BGM_Boss"));
        Assert.Equal(0, music.CurrentTrackIndex);

        // The pick left the index at 0, and the sequence moves on from there even though the list
        // is a new one: the first call goes to 1, Desert, and the second passes the end and
        // returns to 0, Cave.
        List<string> two = [MusicNames.Cave, MusicNames.Desert];
        music.LoadNextTrackInSequence(two);
        music.LoadNextTrackInSequence(two);
        Assert.Equal(0, music.CurrentTrackIndex);
        Assert.Equal(MusicNames.MusicPath + MusicNames.Cave, music.ActiveBGM!.Path);
    }

    [Fact]
    public void The_manager_plays_stops_and_pauses_music_through_the_music_manager()
    {
        using var game = new RunningGame();
        var music = Music(game);
        game.Manager.PlayMusic(MusicNames.Title);
        game.Manager.PlayMusic_Alt(MusicNames.EndlessResults);
        // An empty name must leave the title music playing. The alternate track has its own slot,
        // so starting it does not replace the main one either.
        game.Manager.PlayMusic("");
        Assert.True(music.ActiveBGM!.IsPlaying);
        Assert.True(music.ActiveBGM_Alt!.IsPlaying);
        Assert.Equal(MusicNames.MusicPath + MusicNames.Title, music.ActiveBGM.Path);
        Assert.True(game.Log.Has("Loaded music track BGM_Endless_Results (alt)"));
        Assert.True(game.Log.Has("Starting alt BGM"));

        game.Manager.PlaySFX(SoundPaths.Countdown, new Vector3(4f, 0f, 9f));
        Assert.Equal(SoundPaths.Countdown, music.ActiveSFX!.Path);
        Assert.True(music.ActiveSFX.IsPlaying);

        game.Manager.PauseMusic();
        Assert.True(music.ActiveBGM.IsPaused);
        game.Manager.UnpauseMusic();
        Assert.False(music.ActiveBGM.IsPaused);

        // With true the music fades, so one frame later it is still Stopping. The alternate track
        // is stopped with false and must be silent within a tenth of a second.
        game.Manager.StopMusic(true);
        game.Host.Frame();
        Assert.Equal(PlaybackState.Stopping, music.ActiveBGM.State);   // fading out
        game.Manager.StopMusic_Alt(false);
        game.Host.RunSeconds(0.1f);
        Assert.False(music.ActiveBGM_Alt.IsPlaying);
    }

    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.5f, 0f)]
    public void Volumes_set_the_bus_and_are_stored_within_0_to_1(float asked, float kept)
    {
        using var game = new RunningGame();
        var audio = game.Host.Engine.GetModule<AudioEngine>();
        // The same request goes to both volumes, and the kept value is checked in two places: on
        // the bus, where it is heard, and in the settings. A request of 1.7 becomes 1 and -0.5
        // becomes 0 in both.
        game.Manager.SetMusicVolume(asked);
        game.Manager.SetSFXVolume(asked);
        Assert.Equal(kept, audio.GetBus(MusicManager.MusicBusPath).Volume);
        Assert.Equal(kept, audio.GetBus(MusicManager.SFXBusPath).Volume);
        Assert.Equal(kept, game.Host.Engine.Settings.GetFloat("MusicVolume"));
        Assert.Equal(kept, game.Host.Engine.Settings.GetFloat("SFXVolume"));
    }

    [Fact]
    public void The_volumes_and_the_quality_chosen_in_one_run_are_in_force_from_the_start_of_the_next()
    {
        // A fresh folder name for each run keeps saved data from earlier or parallel tests out of
        // the result.
        var folder = Path.Combine(Path.GetTempPath(), "pobbin-volumes-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first game is disposed at the end of this block, before the second opens the
            // same folder.
            using (var first = new RunningGame(dataFolder: folder))
            {
                // Zero is a useful value to save, since a reader that took it for "not set" would
                // bring back some other volume.
                first.Manager.SetMusicVolume(0f);
                first.Manager.SetSFXVolume(0.25f);
                first.Manager.SetGFXQuality(true);     // from High round to Low
            }

            // Without settling, the quality can be checked before this test runs a frame; the
            // volumes are checked after just one. This game is disposed on leaving the try block,
            // so the folder is no longer in use by it when the finally block deletes it.
            using var next = new RunningGame(dataFolder: folder, settle: false);
            Assert.Equal("Low", next.Host.Engine.GetModule<RenderWorld>().Quality.Current.Name);
            next.Host.Frame();
            var audio = next.Host.Engine.GetModule<AudioEngine>();
            Assert.Equal(0f, audio.GetBus(MusicManager.MusicBusPath).Volume);
            Assert.Equal(0.25f, audio.GetBus(MusicManager.SFXBusPath).Volume);
            Assert.True(next.Log.Has("Save data loaded"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Every_effect_player_finds_its_sound_in_the_bank()
    {
        using var host = new HeadlessHost();
        // The bank has to be registered before any player asks for a sound, because the players
        // look their events up in it.
        SoundBankContent.Register(host.Engine.GetModule<AudioEngine>());
        var players = host.LoadScene("Effects", scene =>
        {
            var o = scene.Create("Speaker");
            o.Add<PlayerSFX>();
            o.Add<HazardSFX>();
            o.Add<ScenerySFX>();
            o.Add<UI_SFX>();
            o.Add<SFXEvent>();
            o.Add<AuloSoundEvent>();
        }).RootObjects[0];
        var mixer = host.Engine.GetModule<AudioEngine>().Mixer;

        // The players take different forms of name: most of these calls pass a bare event name
        // that the component completes with its own folder, SFX_Jump_Land takes none, and
        // AuloSoundEvent is given a SoundPaths value that comes back unchanged as the event's
        // path.
        players.Get<PlayerSFX>()!.PlaySFX("SFX_Jump");
        players.Get<HazardSFX>()!.PlaySFX(SoundPaths.BarrelExplodeName);
        players.Get<ScenerySFX>()!.PlaySFX("sfx_door");
        players.Get<UI_SFX>()!.PlaySFX("sfx_click");
        players.Get<SFXEvent>()!.SFX_Jump_Land();
        players.Get<AuloSoundEvent>()!.PlaySFX(SoundPaths.Firework);

        Assert.Equal(
            [SoundPaths.Jump, SoundPaths.BarrelExplode, SoundPaths.Door, SoundPaths.MenuClick, SoundPaths.Land, SoundPaths.Firework],
            host.Sounds.ConvertAll(s => s.Path));
        // No frame runs between the calls, so the six sounds are still sounding together and each
        // must hold a voice of its own.
        Assert.Equal(6, mixer.ActiveVoiceCount);
        Assert.Equal(SoundPaths.Firework, players.Get<AuloSoundEvent>()!.MyEvent!.Path);
        Assert.DoesNotContain(host.Log.Lines, l => l.Level != LogLevel.Info);
    }
}
