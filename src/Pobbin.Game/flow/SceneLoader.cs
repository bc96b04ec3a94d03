using Pobbin.Engine;

/// <summary>
/// Loads every scene beside the persistent one and unloads them again: keeps the list of what it
/// loaded, tells the gameplay manager when each load has finished, and reloads the current level on
/// request. Scene names are short names; the loader puts them under "Scenes/".
/// </summary>
public sealed class SceneLoader : Behaviour
{
    /// <summary>The folder every scene path starts with.</summary>
    public const string SceneFolder = "Scenes/";

    /// <summary>The HUD's scene name.</summary>
    public const string HudScene = "HUD_Scene";

    /// <summary>Load <see cref="FirstLevelToLoad"/> as soon as the loader is enabled.</summary>
    public bool GoToNewLevelOnStart;

    /// <summary>Passed on with the first load (the manager's level type decides about the HUD).</summary>
    public bool ForceHUDToLoadOnFirstLevelLoaded;

    /// <summary>The first scene after start-up.</summary>
    public string FirstLevelToLoad = "DEBUG_LevelMenu";

    /// <summary>The title scene.</summary>
    public string MainMenuScreen = "MainMenu";

    /// <summary>The map scene story and boss levels return to.</summary>
    public string MapScreen = "DEBUG_LevelMenu";

    /// <summary>The last scene loaded by a load, restart, map or title change (never the HUD).</summary>
    public string CurrentLevel = "";

    /// <summary>The manager, taken from this object when enabled.</summary>
    public GameplayManager? GM;

    /// <summary>The HUD scene has finished loading since the last unload of everything.</summary>
    public bool HUDLoaded;

    /// <summary>"Scenes/" + name of every scene this loader loaded and has not unloaded, in load order.</summary>
    public List<string> AllLoadedScenes = [];

    protected override void OnEnabled()
    {
        AllLoadedScenes = [];
        GM = GetComponent<GameplayManager>();
        Log.Info("SceneLoader enabled");
        if (GoToNewLevelOnStart)
        {
            StartSequence(GoToFirstLevelRoutine());
        }
    }

    /// <summary>Loads a scene beside the others.</summary>
    public void LoadScene(string _Name) => StartSequence(LoadSceneRoutine(_Name));

    /// <summary>Loads the HUD, unless it is loaded already (asked once per level).</summary>
    public void LoadHUD()
    {
        if (!HUDLoaded)
        {
            StartSequence(LoadHUDRoutine());
        }
    }

    /// <summary>Unloads everything this loader loaded; the persistent scene stays.</summary>
    public void UnloadAllScenes()
    {
        foreach (var path in AllLoadedScenes)
        {
            Engine.Scenes.Unload(path);
        }
        AllLoadedScenes = [];
        HUDLoaded = false;
        GM?.ForgetHUD();
        Log.Info("Unloaded all active scenes");
    }

    /// <summary>Unloads one scene, if this loader loaded it.</summary>
    public void UnloadScene(string _Name)
    {
        var path = SceneFolder + _Name;
        if (AllLoadedScenes.Remove(path))
        {
            Engine.Scenes.Unload(path);
            Log.Info("Unloaded scene " + _Name);
        }
    }

    /// <summary>Unloads everything and loads the current level again.</summary>
    public void RestartLevel()
    {
        UnloadAllScenes();
        StartSequence(LoadSceneRoutine(CurrentLevel));
    }

    /// <summary>Loads the map scene.</summary>
    public void GoToMap() => StartSequence(LoadSceneRoutine(MapScreen));

    /// <summary>Unloads everything and loads the title scene.</summary>
    public void GoToMainMenu()
    {
        UnloadAllScenes();
        StartSequence(LoadSceneRoutine(MainMenuScreen));
    }

    /// <summary>True when a scene of this short name can be loaded.</summary>
    public bool SceneExists(string _Name) => Engine.Scenes.IsRegistered(SceneFolder + _Name);

    private IEnumerator<Wait> GoToFirstLevelRoutine()
    {
        yield return Wait.EndOfFrame;
        GM?.GoToLevel(FirstLevelToLoad, ForceHUDToLoadOnFirstLevelLoaded);
    }

    private IEnumerator<Wait> LoadSceneRoutine(string name)
    {
        yield return Wait.EndOfFrame;
        var load = Engine.Scenes.LoadAdditive(SceneFolder + name);
        while (!load.IsDone)
        {
            yield return Wait.EndOfFrame;
        }
        AllLoadedScenes.Add(SceneFolder + name);
        CurrentLevel = name;
        GM?.OnSceneLoaded(name);
        Log.Info("Loaded scene " + name + " additive");
    }

    private IEnumerator<Wait> LoadHUDRoutine()
    {
        var load = Engine.Scenes.LoadAdditive(SceneFolder + HudScene);
        while (!load.IsDone)
        {
            yield return Wait.EndOfFrame;
        }
        AllLoadedScenes.Add(SceneFolder + HudScene);
        Log.Info("Loaded HUD");
        HUDLoaded = true;
        GM?.OnSceneLoaded(HudScene);
    }
}
