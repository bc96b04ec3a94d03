using Pobbin.Engine;

// Level changes: restart, go to a level, the map, the title screen; and the interstitial chance.
public sealed partial class GameplayManager
{
    /// <summary>The chance value after start-up and after every advertisement shown.</summary>
    public float BaseShowAdChance = 5f;

    /// <summary>The current chance value, compared with a roll of 1 to 9; grows with every roll that shows nothing.</summary>
    public float ShowAdChance;

    /// <summary>Set when the advertising service reports an interstitial closed; consumed by the advertisement sequence.</summary>
    public bool InterstitialAdClosed;

    /// <summary>
    /// True from the start of a level change until its scene lifts the curtain: a second change asked
    /// for meanwhile (a double click, a key held down) is refused instead of loading two levels.
    /// </summary>
    public bool LevelChangeInProgress;

    // Each level change has a number; the curtain remembers the last one it was lifted for, so an
    // advertisement closed after a new scene has shown itself does not drop the curtain over it.
    private int levelChangeNumber;
    private int curtainLiftedForChange;

    private IAdvertisingService Ads => Engine.Advertising;

    /// <summary>
    /// Goes to a level by scene name; an unknown name, or the HUD's, goes to the level select
    /// instead. Whether the HUD comes too is the level's own type's to say, not
    /// <paramref name="_NeedsHUD"/>'s.
    /// </summary>
    public void GoToLevel(string _Level, bool _NeedsHUD)
    {
        if (!BeginLevelChange())
        {
            return;
        }
        var target = LevelOrLevelSelect(_Level);
        if (target == null)
        {
            LevelChangeInProgress = false;
            return;
        }
        StopMusic(true);
        StartSequence(GoToLevelRoutine(target));
    }

    /// <summary>Loads the current level again.</summary>
    public void RestartLevel()
    {
        if (!BeginLevelChange())
        {
            return;
        }
        StopMusic(true);
        StartSequence(RestartLevelRoutine());
    }

    /// <summary>Goes to the map (the level select).</summary>
    public void GoToMap()
    {
        if (!BeginLevelChange())
        {
            return;
        }
        StopMusic(true);
        StartSequence(GoToMapRoutine());
    }

    /// <summary>Goes to the title screen (to the level select while the game has no title scene).</summary>
    public void GoToMainMenu()
    {
        if (sceneLoader != null && !sceneLoader.SceneExists(sceneLoader.MainMenuScreen))
        {
            Log.Error($"There is no title scene {sceneLoader.MainMenuScreen} - going to the level select instead");
            GoToLevel(sceneLoader.MapScreen, false);
            return;
        }
        if (!BeginLevelChange())
        {
            return;
        }
        StopMusic(true);
        StopMusic_Alt(true);
        StartSequence(GoToMainMenuRoutine());
    }

    /// <summary>The advertising service reports an interstitial closed.</summary>
    public void InterstitialAdCompletedHandler(string _AdNetwork, string _Placement)
    {
        InterstitialAdClosed = true;
        Log.Info("Interstitial ad has been closed.");
    }

    private bool BeginLevelChange()
    {
        if (LevelChangeInProgress)
        {
            Log.Info("A level change is already in progress - ignoring another");
            return false;
        }
        LevelChangeInProgress = true;
        levelChangeNumber++;
        return true;
    }

    // The scene a level change goes to: the one asked for, or the level select for a name the game
    // has no scene of (a level list entry with a typo) and for the HUD, which comes only beside a
    // level; either would leave the player under the curtain. Null when there is no level select.
    private string? LevelOrLevelSelect(string level)
    {
        if (sceneLoader == null)
        {
            return level;
        }
        var problem = level == SceneLoader.HudScene ? $"{level} is not a level"
            : !sceneLoader.SceneExists(level) ? $"There is no scene {level}"
            : null;
        if (problem == null)
        {
            return level;
        }
        var map = sceneLoader.MapScreen;
        if (!sceneLoader.SceneExists(map))
        {
            Log.Error($"{problem}, nor is there the level select {map} - staying here");
            return null;
        }
        Log.Error($"{problem} - going to the level select instead");
        return map;
    }

    private void CurtainLifted()
    {
        curtainLiftedForChange = levelChangeNumber;
        LevelChangeInProgress = false;
    }

    // Whatever paused the game (a pause menu, the debug menu) goes with the scenes, and nothing in
    // the next one would start the clock again: a restart's short scaled wait would never end, and
    // a level would arrive frozen with its countdown unable to run.
    private void UnloadOldScenes()
    {
        sceneLoader?.UnloadAllScenes();
        Time.TimeScale = 1f;
    }

    private void LogWhyNoAd() =>
        Log.Info($"New startup? {(NewStartup ? "True" : "False")}; interstitial ads ready? {(Ads.IsInterstitialReady ? "True" : "False")}");

    private IEnumerator<Wait> GoToLevelRoutine(string level)
    {
        loadingScreenController?.LoadingScreenEnter(LoadingScreens.Cave);
        yield return Wait.RealSeconds(0.5f);
        UnloadOldScenes();
        sceneLoader?.LoadScene(level);
    }

    private IEnumerator<Wait> RestartLevelRoutine()
    {
        loadingScreenController?.LoadingScreenEnter(LoadingScreens.Cave);
        yield return Wait.RealSeconds(0.75f);
        yield return Wait.EndOfFrame;
        UnloadOldScenes();
        if (Ads.AdsRemoved || NewStartup || !Ads.IsInterstitialReady)
        {
            LogWhyNoAd();
        }
        else
        {
            StartSequence(TryShowAd());
        }
        yield return Wait.Seconds(0.2f);
        sceneLoader?.RestartLevel();
    }

    // The level and its HUD go before the map comes: left running under it, the cart would roll on
    // into a kill volume and put a game over on top of the map.
    private IEnumerator<Wait> GoToMapRoutine()
    {
        loadingScreenController?.LoadingScreenEnter(LoadingScreens.Cave);
        yield return Wait.RealSeconds(0.75f);
        UnloadOldScenes();
        sceneLoader?.GoToMap();
    }

    private IEnumerator<Wait> GoToMainMenuRoutine()
    {
        loadingScreenController?.LoadingScreenEnter(LoadingScreens.Cave);
        yield return Wait.RealSeconds(0.75f);
        yield return Wait.EndOfFrame;
        UnloadOldScenes();
        if (Ads.AdsRemoved)
        {
            Log.Info("Ads removed - not showing ad");
        }
        else
        {
            StartSequence(TryShowAd());
        }
        yield return Wait.Seconds(0.2f);
        sceneLoader?.GoToMainMenu();
    }

    // Runs beside the level change: the new scene loads while the advertisement shows.
    private IEnumerator<Wait> TryShowAd()
    {
        if (NewStartup || !Ads.IsInterstitialReady)
        {
            LogWhyNoAd();
            yield break;
        }
        var roll = Random.Range(1, 10);
        if (ShowAdChance < roll)
        {
            ShowAdChance += 1f;
            yield break;
        }
        var change = levelChangeNumber;
        loadingScreenController?.LoadingScreenExit_Immediate();
        Ads.ShowInterstitial();
        while (!InterstitialAdClosed)
        {
            yield return Wait.EndOfFrame;
        }
        ForceUnpauseGame();
        InterstitialAdClosed = false;
        yield return Wait.Seconds(0.05f);
        // Only while neither this change nor a later one has lifted the curtain yet.
        if (curtainLiftedForChange < change)
        {
            loadingScreenController?.LoadingScreenEnter_Immediate();
        }
        ShowAdChance = BaseShowAdChance;
    }
}
