using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

/// <summary>
/// The one behaviour that outlives every scene change, on the persistent "GameManager" object beside
/// the scene loader, the music manager and the loading curtain. It hears of every finished scene
/// load, lifts the curtain over the new scene, relays music, volume, quality and sound requests, and
/// runs the level changes.
/// </summary>
public sealed partial class GameplayManager : Behaviour
{
    /// <summary>The level-select scene (also the map).</summary>
    public const string LevelMenuScene = "DEBUG_LevelMenu";

    /// <summary>The title scene.</summary>
    public const string MainMenuScene = "MainMenu";

    /// <summary>Scene loading; taken from this object when not set.</summary>
    public SceneLoader? sceneLoader;

    /// <summary>Music and sound; taken from this object when not set.</summary>
    public MusicManager? musicManager;

    /// <summary>The loading curtain; taken from this object when not set.</summary>
    public LoadingScreenController? loadingScreenController;

    protected override void OnCreated()
    {
        // As soon as the manager exists, before the host opens its window: the window's
        // anti-aliasing follows the level in force then and is fixed once it is open.
        StoredQualityLevel.Restore(Engine.Settings, Engine.GetModule<RenderWorld>().Quality, Log);
        AssistSettings.Repair(Engine.Settings, Log);
    }

    protected override void OnEnabled()
    {
        if (sceneLoader == null)
        {
            sceneLoader = GetComponent<SceneLoader>();
            Log.Info("Assigned sceneLoader as " + sceneLoader);
        }
        if (musicManager == null)
        {
            musicManager = GetComponent<MusicManager>();
            Log.Info("Assigned musicManager as " + musicManager);
        }
        if (loadingScreenController == null)
        {
            loadingScreenController = GetComponent<LoadingScreenController>();
            Log.Info("Assigned loadingScreenController as " + loadingScreenController);
        }
        Engine.Advertising.InterstitialClosed += InterstitialAdCompletedHandler;
    }

    protected override void OnDisabled()
    {
        Engine.Advertising.InterstitialClosed -= InterstitialAdCompletedHandler;
    }

    protected override void OnFirstFrame()
    {
        Time.TargetFrameRate = 60;
        Log.Info("GameplayManager initialized");
        ShowAdChance = BaseShowAdChance;
        PrepareRecord();
    }

    // ---- called by the scene loader ----------------------------------------------------------------

    /// <summary>A scene has finished loading (its short name).</summary>
    public void OnSceneLoaded(string _SceneName) => StartSequence(OnSceneLoadedRoutine(_SceneName));

    // ---- music, sound and options ----------------------------------------------------------------

    public void SetMusicVolume(float _Volume) => musicManager?.SetMusicVolume(_Volume);

    public void SetSFXVolume(float _Volume) => musicManager?.SetSFXVolume(_Volume);

    public void PauseMusic() => musicManager?.PauseMusic();

    public void UnpauseMusic() => musicManager?.UnpauseMusic();

    /// <summary>Loads a track as the main music and starts it (an empty name is ignored).</summary>
    public void PlayMusic(string _TrackName)
    {
        if (string.IsNullOrEmpty(_TrackName) || musicManager == null)
        {
            return;
        }
        musicManager.LoadMusic(_TrackName);
        musicManager.StartMusic();
    }

    /// <summary>Loads a track as the second music and starts it (an empty name is ignored).</summary>
    public void PlayMusic_Alt(string _TrackName)
    {
        if (string.IsNullOrEmpty(_TrackName) || musicManager == null)
        {
            return;
        }
        musicManager.LoadMusic_Alt(_TrackName);
        musicManager.StartMusic_Alt();
    }

    public void StopMusic(bool _FadeOut) => musicManager?.StopMusic(_FadeOut);

    public void StopMusic_Alt(bool _FadeOut) => musicManager?.StopMusic_Alt(_FadeOut);

    /// <summary>Plays an effect by event path.</summary>
    public void PlaySFX(string _Path, Vector3 _Position) => musicManager?.PlaySFX(_Path, _Position);

    /// <summary>Steps the graphics quality up (round from the top to the bottom) or down, and stores it.</summary>
    public void SetGFXQuality(bool _Up)
    {
        var quality = Engine.GetModule<RenderWorld>().Quality;
        var n = quality.Count;
        var c = quality.CurrentIndex;
        var next = _Up ? (c == n - 1 ? 0 : c + 1) : (c == 0 ? n - 1 : c - 1);
        quality.SetLevel(next, applyExpensiveChanges: true);
        Engine.Settings.SetInt(StoredQualityLevel.Key, quality.CurrentIndex);
    }

    // ---- start-up ------------------------------------------------------------------------------------

    // The record and the three stored settings are made ready at start-up, whatever scene comes
    // first: a start on the level select (or straight into a level) must find a record to dress the
    // cart from and volumes that were written, not zeros that would mute both buses.
    private void PrepareRecord()
    {
        EnsureRecordLoaded();
        var settings = Engine.Settings;
        if (!settings.HasKey(MusicManager.MusicVolumeKey))
        {
            settings.SetFloat(MusicManager.MusicVolumeKey, 1f);
        }
        if (!settings.HasKey(MusicManager.SFXVolumeKey))
        {
            settings.SetFloat(MusicManager.SFXVolumeKey, 1f);
        }
        if (!settings.HasKey(StoredQualityLevel.Key))
        {
            settings.SetInt(StoredQualityLevel.Key, Engine.GetModule<RenderWorld>().Quality.CurrentIndex);
        }
    }

    // ---- sequences ---------------------------------------------------------------------------------

    private IEnumerator<Wait> OnSceneLoadedRoutine(string sceneName)
    {
        var isHud = sceneName == SceneLoader.HudScene;
        var waitsForHud = false;
        if (isHud)
        {
            StartSequence(HookupHUD());
        }
        else if (sceneName == MainMenuScene)
        {
            MainMenuLoaded();
        }
        else if (IsLevel(sceneName))
        {
            FindLevelObjects(sceneName);
            waitsForHud = RequestHUD();
        }
        yield return Wait.RealSeconds(0.5f);
        if (!isHud)
        {
            var scene = Engine.Scenes.Find(SceneLoader.SceneFolder + sceneName);
            if (scene != null)
            {
                Engine.Scenes.SetActive(scene);
            }
            Engine.SettleHeap(); // the curtain is still down: the collection the load has due comes now, not in play
            loadingScreenController?.LoadingScreenExit();
            CurtainLifted();
        }
        if (sceneName is LevelMenuScene or MainMenuScene)
        {
            musicManager?.StartMusic();
        }
        if (waitsForHud)
        {
            yield return Wait.For(StartSequence(StartWhenHUDHookedUp()));
        }
    }
}
